namespace Hopline.Ads;

/// <summary>The network's single rewarded-video object, shared by every request.</summary>
public interface IRewardBasedVideoAd
{
    event Action? OnAdLoaded;

    event Action<string>? OnAdFailedToLoad;

    event Action? OnAdOpening;

    event Action? OnAdStarted;

    event Action? OnAdClosed;

    event Action? OnAdLeavingApplication;

    event Action<Reward>? OnAdRewarded;

    void LoadAd(string adUnitId);

    bool IsLoaded();

    void Show();
}
