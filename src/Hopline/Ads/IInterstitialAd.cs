namespace Hopline.Ads;

public interface IInterstitialAd
{
    event Action? OnAdLoaded;

    event Action<string>? OnAdFailedToLoad;

    event Action? OnAdOpening;

    event Action? OnAdClosed;

    void LoadAd();

    bool IsLoaded();

    void Show();

    /// <summary>
    /// Makes this ad, once its load has failed or its show has closed, into the fresh ad of
    /// <paramref name="adUnitId"/> that a new one would be (nothing loaded, no handlers), so a
    /// reload need not make a new object; false, and nothing changed, while it is loading, loaded
    /// or on screen, or for another unit.
    /// </summary>
    bool TryRenew(string adUnitId);
}
