using System.Globalization;
using Hopline.Engine.Logging;

namespace Hopline.Ads;

/// <summary>
/// Wraps AdMob for <see cref="KorviSdk"/>: one banner, the ordinary and the house interstitial
/// slots, the shared rewarded video and the hand-over of native ads. Callbacks only log, raise
/// the interstitial actions or set flags.
/// </summary>
public sealed class AdMob
{
    private readonly IAdMobService service;
    private readonly DebugLog log;
    private readonly Action giveReward;
    private readonly AdMobTestUnits? testUnits;

    /// <summary>The handlers of each slot's ad, made with the ad: a reload that renews the ad keeps them, so it makes nothing.</summary>
    private InterstitialHandlers? interstitialHandlers;
    private InterstitialHandlers? houseInterstitialHandlers;

    public IBannerView? bannerView;
    public IInterstitialAd? interstitial;
    public IInterstitialAd? houseInterstitial;
    public IRewardBasedVideoAd? rewardBasedVideo;
    public bool isAdmobRewardedLoadedEvent;

    /// <summary>The last rewarded request ended without a video; nothing is on its way until the next request.</summary>
    public bool isAdmobRewardedFailedEvent;
    public INativeAppInstallAd? appInstallAd;
    public INativeContentAd? contentAd;
    public bool appInstallAdLoaded;
    public bool contentAdLoaded;

    /// <param name="giveReward">The one reward callback of the ad layer.</param>
    /// <param name="testUnits">AdMob's published test units, used instead of the ids passed in (debug builds); null uses the ids passed in.</param>
    public AdMob(IAdMobService service, DebugLog log, Action giveReward, AdMobTestUnits? testUnits)
    {
        this.service = service;
        this.log = log;
        this.giveReward = giveReward;
        this.testUnits = testUnits;
    }

    public event Action? InterstitialShown;

    public event Action? InterstitialClosed;

    public event Action? InterstitialFailed;

    public event Action? InterstitialLoaded;

    public void RequestBanner(string adID, BannerSize size, AdPosition position)
    {
        bannerView = service.CreateBanner(testUnits?.Banner ?? adID, size, position);
        bannerView.OnAdLoaded += () => log.Log("OnAdLoaded event received.");
        bannerView.OnAdFailedToLoad += message => log.Log("Interstitial Failed to load: " + message);
        bannerView.OnAdOpening += () => log.Log("HandleAdOpened event received");
        bannerView.OnAdClosed += () => log.Log("HandleAdClosed event received");
        bannerView.OnAdLeavingApplication += () => log.Log("HandleAdLeftApplication event received");
        bannerView.LoadAd();
    }

    public void ShowAdmobBanner() => bannerView?.Show();

    public void HideAdmobBanner() => bannerView?.Hide();

    public void RequestInterstitial(string adUnitId) => interstitial = CreateInterstitial(adUnitId, interstitial, ref interstitialHandlers);

    public void RequestHouseInterstitial(string adUnitId) => houseInterstitial = CreateInterstitial(adUnitId, houseInterstitial, ref houseInterstitialHandlers);

    public bool ShowInterstitial()
    {
        if (interstitial is null || !interstitial.IsLoaded())
        {
            return false;
        }
        interstitial.Show();
        return true;
    }

    public bool ShowHouseInterstitial()
    {
        if (houseInterstitial is null || !houseInterstitial.IsLoaded())
        {
            log.Log("Admob house false");
            return false;
        }
        log.Log("Admob house true");
        houseInterstitial.Show();
        return true;
    }

    public void RequestRewardBasedVideo(string adUnitId)
    {
        isAdmobRewardedLoadedEvent = false;
        isAdmobRewardedFailedEvent = false;
        if (rewardBasedVideo is null)
        {
            // The object is shared: its handlers are added on the first request only, so each event runs them once.
            rewardBasedVideo = service.RewardBasedVideo;
            rewardBasedVideo.OnAdLoaded += () =>
            {
                log.Log("HandleRewardBasedVideoLoaded Callback event received");
                log.Log("Admob Rewarded interstitial is completly loaded.");
                isAdmobRewardedLoadedEvent = true;
            };
            rewardBasedVideo.OnAdFailedToLoad += message =>
            {
                log.Log("HandleRewardBasedVideoFailedToLoad event received with message: " + message);
                isAdmobRewardedFailedEvent = true;
            };
            rewardBasedVideo.OnAdOpening += () => log.Log("HandleRewardBasedVideoOpened event received");
            rewardBasedVideo.OnAdStarted += () => log.Log("HandleRewardBasedVideoStarted event received");
            rewardBasedVideo.OnAdClosed += () => log.Log("HandleRewardBasedVideoClosed event received");
            rewardBasedVideo.OnAdLeavingApplication += () => log.Log("HandleRewardBasedVideoLeftApplication event received");
            rewardBasedVideo.OnAdRewarded += reward =>
            {
                log.Log("Admob: HandleRewardBasedVideoRewarded event received for " + reward.Amount.ToString(CultureInfo.InvariantCulture) + " " + reward.Type);
                giveReward();
            };
        }
        rewardBasedVideo.LoadAd(testUnits?.Rewarded ?? adUnitId);
    }

    /// <summary>Asks for a native ad when the service serves them; the handlers below receive it.</summary>
    public void RequestNativeAdvanced(string AdUnitID)
    {
        log.Log("Native Advance request Builder..");
        if (service.ServesNativeAds)
        {
            service.LoadNativeAd(AdUnitID, new NativeAdHandlers(HandleNativeAdFailedToLoad, HandleAppInstallAdLoaded, HandleContentAdLoaded));
        }
    }

    private void HandleNativeAdFailedToLoad(string message)
    {
        log.Log("Native ad failed to load: " + message);
        appInstallAdLoaded = false;
        contentAdLoaded = false;
    }

    private void HandleAppInstallAdLoaded(INativeAppInstallAd ad)
    {
        log.Log("App install ad loaded.");
        appInstallAd = ad;
        appInstallAdLoaded = true;
    }

    private void HandleContentAdLoaded(INativeContentAd ad)
    {
        log.Log("Content ad loaded.");
        contentAd = ad;
        contentAdLoaded = true;
    }

    /// <summary>
    /// A slot's new ad: the slot's last one made fresh again when it has failed or closed (the
    /// simulated network's), else a new one from the service, with its own handlers.
    /// </summary>
    private IInterstitialAd CreateInterstitial(string adUnitId, IInterstitialAd? last, ref InterstitialHandlers? handlers)
    {
        string unit = testUnits?.Interstitial ?? adUnitId;
        IInterstitialAd ad;
        if (last is not null && handlers?.Ad == last && last.TryRenew(unit))
        {
            ad = last;
        }
        else
        {
            ad = service.CreateInterstitial(unit);
            handlers = new InterstitialHandlers(this, ad);
        }
        ad.OnAdLoaded += handlers.Loaded;
        ad.OnAdOpening += handlers.Opening;
        ad.OnAdClosed += handlers.Closed;
        ad.OnAdFailedToLoad += handlers.Failed;
        ad.LoadAd();
        return ad;
    }

    private void RaiseInterstitialLoaded()
    {
        InterstitialLoaded?.Invoke();
        log.Log("Interstitial is Loaded Now, Ready To be Displayed");
    }

    private void RaiseInterstitialShown()
    {
        InterstitialShown?.Invoke();
        log.Log("Interstitial is Opened");
    }

    private void RaiseInterstitialClosed()
    {
        InterstitialClosed?.Invoke();
        log.Log("Interstitial is Closed");
    }

    private void RaiseInterstitialFailed(string failedLine)
    {
        InterstitialFailed?.Invoke();
        log.Log(failedLine);
    }

    /// <summary>What one interstitial ad's events do, made once for the ad, its failure's line included.</summary>
    private sealed class InterstitialHandlers
    {
        public InterstitialHandlers(AdMob owner, IInterstitialAd ad)
        {
            Ad = ad;
            string failedLine = "Interstitial is Failed" + ad;
            Loaded = owner.RaiseInterstitialLoaded;
            Opening = owner.RaiseInterstitialShown;
            Closed = owner.RaiseInterstitialClosed;
            Failed = _ => owner.RaiseInterstitialFailed(failedLine);
        }

        public IInterstitialAd Ad { get; }

        public Action Loaded { get; }

        public Action Opening { get; }

        public Action Closed { get; }

        public Action<string> Failed { get; }
    }
}
