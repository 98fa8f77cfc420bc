/*
 * Drives one banner whose unit, size and position were fixed when IAdMobService.CreateBanner made
 * it.
 */
namespace Hopline.Ads;

public interface IBannerView
{
    event Action? OnAdLoaded;

    event Action<string>? OnAdFailedToLoad;

    event Action? OnAdOpening;

    event Action? OnAdClosed;

    event Action? OnAdLeavingApplication;

    void LoadAd();

    void Show();

    void Hide();
}
