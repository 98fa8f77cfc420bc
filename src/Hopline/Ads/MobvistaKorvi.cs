using Hopline.Engine.Logging;

namespace Hopline.Ads;

/// <summary>
/// Wraps the Mobvista service for <see cref="KorviSdk"/>: one interstitial unit and one rewarded
/// unit, two "loaded" flags the ad layer tests before showing, and the reward hand-over.
/// </summary>
public sealed class MobvistaKorvi
{
    private const string Divider = "\n------------------------------";

    /// <summary>Starts every event line; a line of a fixed event is one constant text.</summary>
    private const string EventPrefix = "Mobvsita: ";

    private readonly IMobvistaService service;
    private readonly DebugLog log;
    private readonly Action giveReward;
    private readonly MobvistaTestSettings? testSettings;

    public bool MobvistaConfigured;
    public bool MobvistaInterstitialLoaded;
    public bool isMobvistaRewardedLoaded;
    public string InterstitialID = "";

    /// <summary>The last interstitial request ended without an ad; nothing is on its way until the unit is requested again.</summary>
    public bool MobvistaInterstitialLoadFailed;

    /// <summary>The last rewarded request ended without a video; nothing is on its way until the unit is requested again.</summary>
    public bool MobvistaRewardedLoadFailed;
    public string RewardUnitID = "";

    /// <param name="testSettings">Used instead of the values passed in (debug builds); null uses the values passed in.</param>
    public MobvistaKorvi(IMobvistaService service, DebugLog log, Action giveReward, MobvistaTestSettings? testSettings)
    {
        this.service = service;
        this.log = log;
        this.giveReward = giveReward;
        this.testSettings = testSettings;
    }

    /// <summary>Configures the service the first time a unit is readied; without the app id or the key the network never loads.</summary>
    public void ConfigureOnce(string appId, string apiKey)
    {
        if (MobvistaConfigured)
        {
            return;
        }
        if (appId.Length == 0 || apiKey.Length == 0)
        {
            log.Log("Mobvista Essentials Missing");
            return;
        }
        initMobvistaConfig(appId, apiKey);
    }

    public void initMobvistaConfig(string appid, string apikey)
    {
        service.onInterstitialLoadedEvent += () =>
        {
            log.Log(EventPrefix + "onInterstitialLoadedEvent" + Divider);
            MobvistaInterstitialLoaded = true;
        };
        service.onInterstitialFailedEvent += message =>
        {
            EventLog("onInterstitialFailedEvent: ", message);
            MobvistaInterstitialLoadFailed = true;
        };
        service.onInterstitialShownEvent += () => log.Log(EventPrefix + "onInterstitialShownEvent" + Divider);
        service.onInterstitialShownFailedEvent += unit => EventLog("onInterstitialShownFailedEvent: ", unit);
        service.onInterstitialClickedEvent += () => log.Log(EventPrefix + "onInterstitialClickedEvent" + Divider);
        service.onInterstitialDismissedEvent += () =>
        {
            log.Log(EventPrefix + "onInterstitialDismissedEvent" + Divider);
            MobvistaInterstitialLoaded = false;
        };
        service.onRewardedVideoLoadedEvent += unit =>
        {
            EventLog("onRewardedVideoLoadedEvent: ", unit);
            isMobvistaRewardedLoaded = true;
        };
        service.onRewardedVideoFailedEvent += message =>
        {
            EventLog("onRewardedVideoFailedEvent: ", message);
            MobvistaRewardedLoadFailed = true;
        };
        service.onRewardedVideoShownFailedEvent += unit => EventLog("onRewardedVideoShownFailedEvent: ", unit);
        service.onRewardedVideoShownEvent += () => log.Log(EventPrefix + "onRewardedVideoShownEvent" + Divider);
        service.onRewardedVideoClickedEvent += text => EventLog("onRewardedVideoClickedEvent: ", text);
        service.onRewardedVideoClosedEvent += OnRewardedVideoClosed;

        string usedAppId = testSettings?.AppId ?? appid;
        service.initMVSDK(usedAppId, testSettings?.ApiKey ?? apikey);
        // The API key is a secret of the build: it is never logged.
        log.Log("Mobvista Configured + Appid " + usedAppId);
        MobvistaConfigured = true;
    }

    public void initializeMobVistaInterstitial(string unitId)
    {
        service.loadInterstitialPluginsForAdUnits([new MobvistaInterstitialInfo(InterstitialUnit(unitId), "all")]);
        log.Log("Initializing mobvista");
    }

    public void requestMobVistaInterstitial(string unitId)
    {
        InterstitialID = InterstitialUnit(unitId);
        MobvistaInterstitialLoadFailed = false;
        service.requestInterstitialAd(InterstitialID);
        log.Log("Requesting mobvista Interstitail  ID is : ", InterstitialID);
    }

    public void showInterstitial(string unitId)
    {
        service.showInterstitialAd(InterstitialUnit(unitId));
        log.Log("Displaying mobvista");
    }

    public void ReloadMobVistaInterstitial()
    {
        MobvistaInterstitialLoadFailed = false;
        service.requestInterstitialAd(InterstitialID);
    }

    public void initializeMobVistaRewarded(string unitId) => service.loadRewardedVideoPluginsForAdUnits([RewardedUnit(unitId)]);

    public void requestMobVistaRewarded(string unitId)
    {
        RewardUnitID = RewardedUnit(unitId);
        MobvistaRewardedLoadFailed = false;
        service.requestRewardedVideo(RewardUnitID);
        log.Log("Requesting MobvistaReward ID : ", RewardUnitID);
    }

    public void ShowMobVistaRewarded(string unitId)
    {
        string unit = RewardedUnit(unitId);
        if (service.isVideoReadyToPlay(unit))
        {
            service.showRewardedVideo(unit, "1", "1");
        }
    }

    public void ReloadMobVistaRewarded()
    {
        MobvistaRewardedLoadFailed = false;
        service.requestRewardedVideo(RewardUnitID);
    }

    public void clearCacheRewardedVideo() => service.cleanVideoFileCache(RewardUnitID);

    private void OnRewardedVideoClosed(MobvistaRewardData data)
    {
        isMobvistaRewardedLoaded = false;
        service.cleanVideoFileCache(RewardUnitID);
        if (!data.converted)
        {
            log.Log(EventPrefix + "onRewardedVideoClosedEvent: No Reward" + Divider);
            return;
        }
        EventLog("onRewardedVideoClosedEvent: " + data);
        log.Log("Mobvista Rewarde given may be!");
        giveReward();
    }

    private string InterstitialUnit(string unitId) => testSettings?.InterstitialUnit ?? unitId;

    private string RewardedUnit(string unitId) => testSettings?.RewardedUnit ?? unitId;

    private void EventLog(string text) => log.Log(EventPrefix + text + Divider);

    /// <summary>An event line with a varying part (a unit, a network's message), written as its parts.</summary>
    private void EventLog(string text, string detail) => log.Log(EventPrefix, text, detail, Divider);
}
