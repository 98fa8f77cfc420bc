using Hopline.Engine.Rendering;

namespace Hopline.Ads.Simulated;

/// <summary>Mobvista simulated in the window: interstitial and rewarded-video units, with the "converted" flag on a rewarded close.</summary>
public sealed class SimulatedMobvista(AdScreen screen, SimulatedNetworkSettings settings) : IMobvistaService
{
    public const string Name = "Mobvista";
    public static readonly Color Tint = Color.FromBytes(255, 112, 67);

    private const int UnitRoom = 4;

    private readonly HashSet<string> interstitialUnits = [];
    private readonly HashSet<string> rewardedUnits = [];
    // With room for a few units from the start: the first ad to arrive does so while the game is played.
    private readonly HashSet<string> loadedInterstitials = new(UnitRoom);
    private readonly HashSet<string> readyVideos = new(UnitRoom);

    /// <summary>Each prepared unit's load outcomes and show, made as the unit is prepared: units are requested and shown again and again in play.</summary>
    private readonly Dictionary<string, UnitLoad> interstitialLoads = [];
    private readonly Dictionary<string, UnitLoad> rewardedLoads = [];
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

    public void loadInterstitialPluginsForAdUnits(IReadOnlyList<MobvistaInterstitialInfo> units)
    {
        foreach (MobvistaInterstitialInfo unit in units)
        {
            interstitialUnits.Add(unit.adUnitId);
            InterstitialLoad(unit.adUnitId);
        }
    }

    public void requestInterstitialAd(string unitId)
    {
        if (!configured || !interstitialUnits.Contains(unitId))
        {
            onInterstitialFailedEvent?.Invoke(configured ? $"unit {unitId} is not prepared" : "the service is not configured");
            return;
        }
        UnitLoad load = InterstitialLoad(unitId);
        screen.Load(settings, load.Filled, load.NotFilled);
    }

    public void showInterstitialAd(string unitId)
    {
        UnitLoad unit = InterstitialLoad(unitId);
        if (!loadedInterstitials.Remove(unitId) || !screen.Show(unit.Creative, unit.Closed))
        {
            onInterstitialShownFailedEvent?.Invoke(unitId);
            return;
        }
        onInterstitialShownEvent?.Invoke();
    }

    public void loadRewardedVideoPluginsForAdUnits(IReadOnlyList<string> unitIds)
    {
        foreach (string unitId in unitIds)
        {
            rewardedUnits.Add(unitId);
            RewardedLoad(unitId);
        }
    }

    public void requestRewardedVideo(string unitId)
    {
        if (!configured || !rewardedUnits.Contains(unitId))
        {
            onRewardedVideoFailedEvent?.Invoke(configured ? $"unit {unitId} is not prepared" : "the service is not configured");
            return;
        }
        UnitLoad load = RewardedLoad(unitId);
        screen.Load(settings, load.Filled, load.NotFilled);
    }

    public bool isVideoReadyToPlay(string unitId) => readyVideos.Contains(unitId);

    public void showRewardedVideo(string unitId, string rewardId, string userId)
    {
        UnitLoad unit = RewardedLoad(unitId);
        if (!readyVideos.Remove(unitId) || !screen.Show(unit.Creative, unit.Closed))
        {
            onRewardedVideoShownFailedEvent?.Invoke(unitId);
            return;
        }
        onRewardedVideoShownEvent?.Invoke();
    }

    /// <summary>The downloaded video is thrown away: the unit must be requested again before it can play.</summary>
    public void cleanVideoFileCache(string unitId) => readyVideos.Remove(unitId);

    private UnitLoad InterstitialLoad(string unitId)
    {
        if (!interstitialLoads.TryGetValue(unitId, out UnitLoad? load))
        {
            load = interstitialLoads[unitId] = NewInterstitialLoad(unitId);
        }
        return load;
    }

    // Apart from the look-up: a method whose lambdas capture the unit makes their closure as it is entered.
    private UnitLoad NewInterstitialLoad(string unitId) => new(
        () =>
        {
            loadedInterstitials.Add(unitId);
            onInterstitialLoadedEvent?.Invoke();
        },
        message => onInterstitialFailedEvent?.Invoke(message),
        new AdCreative(Name, "Interstitial", unitId, 0f, Tint),
        _ => onInterstitialDismissedEvent?.Invoke());

    private UnitLoad RewardedLoad(string unitId)
    {
        if (!rewardedLoads.TryGetValue(unitId, out UnitLoad? load))
        {
            load = rewardedLoads[unitId] = NewRewardedLoad(unitId);
        }
        return load;
    }

    private UnitLoad NewRewardedLoad(string unitId) => new(
        () =>
        {
            readyVideos.Add(unitId);
            onRewardedVideoLoadedEvent?.Invoke(unitId);
        },
        message => onRewardedVideoFailedEvent?.Invoke(message),
        new AdCreative(Name, "Rewarded video", unitId, settings.WatchSeconds, Tint),
        watched => onRewardedVideoClosedEvent?.Invoke(watched ? Converted : NotConverted));

    // The outcomes of a rewarded close, made once: a close in play makes no new one.
    private static readonly MobvistaRewardData Converted = new(true, "coins", "1");
    private static readonly MobvistaRewardData NotConverted = new(false, "coins", "1");

    /// <summary>What a unit's filled and unfilled requests do, what its ad shows and what its close does.</summary>
    private sealed record UnitLoad(Action Filled, Action<string> NotFilled, AdCreative Creative, Action<bool> Closed);
}
