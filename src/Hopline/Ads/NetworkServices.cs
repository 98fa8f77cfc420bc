using Hopline.Platform.Rendering;
using Hopline.Platform.Scenes;

namespace Hopline.Ads;

// The ad networks as the adapters reach them. On a phone each is the network's own library;
// in this game they are simulated in-process (Ads/Simulated) and show their ads in the window.

/// <summary>A reward an ad network grants for a video watched to the end.</summary>
public sealed record Reward(string Type, double Amount);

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

/// <summary>The parts of a native ad that a layout registers, so the network counts views and clicks.</summary>
public enum NativeAdPart
{
    Icon,
    AdChoices,
    Image,
    Headline,
    Body,
    Price,
    Store,
    CallToAction,
    Advertiser,
}

public interface INativeAppInstallAd
{
    Texture GetAdChoicesLogoTexture();

    Texture GetIconTexture();

    string GetHeadlineText();

    string GetBodyText();

    string GetCallToActionText();

    string GetPrice();

    string GetStore();

    List<Texture> GetImageTextures();

    bool Register(NativeAdPart part, GameObject shownBy);
}

public interface INativeContentAd
{
    Texture GetAdChoicesLogoTexture();

    string GetAdvertiserText();

    string GetBodyText();

    string GetHeadlineText();

    List<Texture> GetImageTextures();

    Texture GetLogoTexture();

    bool Register(NativeAdPart part, GameObject shownBy);
}

/// <summary>The receiving side of a native-ad request.</summary>
public sealed record NativeAdHandlers(Action<string> Failed, Action<INativeAppInstallAd> AppInstallLoaded, Action<INativeContentAd> ContentLoaded);

public interface IAdMobService
{
    IBannerView CreateBanner(string adUnitId, BannerSize size, AdPosition position);

    IInterstitialAd CreateInterstitial(string adUnitId);

    IRewardBasedVideoAd RewardBasedVideo { get; }

    /// <summary>Whether native ads are served at all; when not, a native request is only logged.</summary>
    bool ServesNativeAds { get; }

    void LoadNativeAd(string adUnitId, NativeAdHandlers handlers);
}

/// <summary>What the Mobvista service reports when a rewarded video closes.</summary>
public sealed record MobvistaRewardData(bool converted, string rewardName, string rewardAmount)
{
    public override string ToString() => $"converted: {converted}, reward: {rewardAmount} {rewardName}";
}

public sealed record MobvistaInterstitialInfo(string adUnitId, string adCategory);

public interface IMobvistaService
{
    event Action? onInterstitialLoadedEvent;

    event Action<string>? onInterstitialFailedEvent;

    event Action? onInterstitialShownEvent;

    event Action<string>? onInterstitialShownFailedEvent;

    event Action? onInterstitialClickedEvent;

    event Action? onInterstitialDismissedEvent;

    event Action<string>? onRewardedVideoLoadedEvent;

    event Action<string>? onRewardedVideoFailedEvent;

    event Action<string>? onRewardedVideoShownFailedEvent;

    event Action? onRewardedVideoShownEvent;

    event Action<string>? onRewardedVideoClickedEvent;

    event Action<MobvistaRewardData>? onRewardedVideoClosedEvent;

    void initMVSDK(string appId, string apiKey);

    void loadInterstitialPluginsForAdUnits(IReadOnlyList<MobvistaInterstitialInfo> units);

    void requestInterstitialAd(string unitId);

    void showInterstitialAd(string unitId);

    void loadRewardedVideoPluginsForAdUnits(IReadOnlyList<string> unitIds);

    void requestRewardedVideo(string unitId);

    bool isVideoReadyToPlay(string unitId);

    void showRewardedVideo(string unitId, string rewardId, string userId);

    void cleanVideoFileCache(string unitId);
}

/// <summary>How a video of the video ad network ended.</summary>
public enum ShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}

/// <summary>The engine maker's video ad network: placements "video" and "rewardedVideo".</summary>
public interface IVideoAdNetwork
{
    string Name { get; }

    bool isSupported { get; }

    bool isInitialized { get; }

    void Initialize(string gameId);

    bool IsReady(string placementId);

    void Show(string placementId, Action<ShowResult>? resultCallback);
}

/// <summary>The house cross-promotion interstitial the ad layer shows for its own slot.</summary>
public interface IKorviInterstitial
{
    void showKorviAds();
}

/// <summary>The identifiers a debug build uses instead of the ones passed in.</summary>
public sealed record AdMobTestUnits(string Banner, string Interstitial, string Rewarded);

public sealed record MobvistaTestSettings(string AppId, string ApiKey, string InterstitialUnit, string RewardedUnit);
