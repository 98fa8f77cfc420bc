/*
 * Carries requests to the Mobvista network and brings their outcomes back as events;
 * KorviSdk.Connect wraps it in a MobvistaKorvi. Requests name a unit, but the interstitial loaded,
 * shown, clicked and dismissed events have no argument, so a handler cannot tell from them which
 * unit they concern.
 */
namespace Hopline.Ads;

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

    /// <summary>
    /// The reward data comes with the close, not in an event of its own.
    /// </summary>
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
