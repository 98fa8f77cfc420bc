using Hopline.Platform.Rendering;

namespace Hopline.Ads.Simulated;

/// <summary>Mobvista simulated in the window: interstitial and rewarded-video units, with the "converted" flag on a rewarded close.</summary>
public sealed class SimulatedMobvista(AdScreen screen, SimulatedNetworkSettings settings) : IMobvistaService
{
    public const string Name = "Mobvista";
    public static readonly Color Tint = Color.FromBytes(255, 112, 67);

    private readonly HashSet<string> interstitialUnits = [];
    private readonly HashSet<string> rewardedUnits = [];
    private readonly HashSet<string> loadedInterstitials = [];
    private readonly HashSet<string> readyVideos = [];
    private bool configured;

    public event Action? onInterstitialLoadedEvent;

    public event Action<string>? onInterstitialFailedEvent;

    public event Action? onInterstitialShownEvent;

    public event Action<string>? onInterstitialShownFailedEvent;

    // Taps on the ad are not simulated.
    public event Action? onInterstitialClickedEvent
    {
        add { }
        remove { }
    }

    public event Action? onInterstitialDismissedEvent;

    public event Action<string>? onRewardedVideoLoadedEvent;

    public event Action<string>? onRewardedVideoFailedEvent;

    public event Action<string>? onRewardedVideoShownFailedEvent;

    public event Action? onRewardedVideoShownEvent;

    public event Action<string>? onRewardedVideoClickedEvent
    {
        add { }
        remove { }
    }

    public event Action<MobvistaRewardData>? onRewardedVideoClosedEvent;

    public void initMVSDK(string appId, string apiKey) => configured = appId.Length > 0 && apiKey.Length > 0;

    public void loadInterstitialPluginsForAdUnits(IReadOnlyList<MobvistaInterstitialInfo> units) =>
        interstitialUnits.UnionWith(units.Select(u => u.adUnitId));

    public void requestInterstitialAd(string unitId)
    {
        if (!configured || !interstitialUnits.Contains(unitId))
        {
            onInterstitialFailedEvent?.Invoke(configured ? $"unit {unitId} is not prepared" : "the service is not configured");
            return;
        }
        screen.Load(settings, () =>
        {
            loadedInterstitials.Add(unitId);
            onInterstitialLoadedEvent?.Invoke();
        }, message => onInterstitialFailedEvent?.Invoke(message));
    }

    public void showInterstitialAd(string unitId)
    {
        if (!loadedInterstitials.Remove(unitId)
            || !screen.Show(new AdCreative(Name, "Interstitial", unitId, 0f, Tint), _ => onInterstitialDismissedEvent?.Invoke()))
        {
            onInterstitialShownFailedEvent?.Invoke(unitId);
            return;
        }
        onInterstitialShownEvent?.Invoke();
    }

    public void loadRewardedVideoPluginsForAdUnits(IReadOnlyList<string> unitIds) => rewardedUnits.UnionWith(unitIds);

    public void requestRewardedVideo(string unitId)
    {
        if (!configured || !rewardedUnits.Contains(unitId))
        {
            onRewardedVideoFailedEvent?.Invoke(configured ? $"unit {unitId} is not prepared" : "the service is not configured");
            return;
        }
        screen.Load(settings, () =>
        {
            readyVideos.Add(unitId);
            onRewardedVideoLoadedEvent?.Invoke(unitId);
        }, message => onRewardedVideoFailedEvent?.Invoke(message));
    }

    public bool isVideoReadyToPlay(string unitId) => readyVideos.Contains(unitId);

    public void showRewardedVideo(string unitId, string rewardId, string userId)
    {
        var creative = new AdCreative(Name, "Rewarded video", unitId, settings.WatchSeconds, Tint);
        if (!readyVideos.Remove(unitId)
            || !screen.Show(creative, watched => onRewardedVideoClosedEvent?.Invoke(new MobvistaRewardData(watched, "coins", "1"))))
        {
            onRewardedVideoShownFailedEvent?.Invoke(unitId);
            return;
        }
        onRewardedVideoShownEvent?.Invoke();
    }

    /// <summary>The downloaded video is thrown away: the unit must be requested again before it can play.</summary>
    public void cleanVideoFileCache(string unitId) => readyVideos.Remove(unitId);
}
