using Hopline.Platform;
using Hopline.Platform.Scenes;
using Hopline.Platform.UI;

namespace Hopline.Ads;

/// <summary>
/// The game's ad layer: one object kept for the whole run of the program. At each interstitial
/// opportunity it walks an ad sequence whose position lives in the saved state, so the rotation
/// continues across launches; it initialises the networks the sequences name, shows rewarded
/// videos by a fixed priority and hands the reward to the game, and owns the banner, the store
/// links and the staging of native ads. Before it initialises anything, it fetches the
/// sequence override (KorviSdk.Override.cs).
/// </summary>
public sealed partial class KorviSdk : Component
{
    public const string BundleIdentifierKey = "Game:BundleIdentifier";
    public const string SequenceKeyPrefix = "CurrentSequence";

    // ----- settings (the scene's) -----

    public string JsonAddress = "";
    public List<AdSequence> adSequences = [];
    public bool admobBanner;
    public BannerSize admobBannerSize = BannerSize.SmartBanner;
    public AdPosition admobBannerPosition = AdPosition.Bottom;
    public AndroidStore androidStore = AndroidStore.Google;

    public string gpMoreFunURL = "";
    public string gpRateUsURL = "";
    public string gpAdmobBannerID = "";
    public string gpAdmobInterstitialID = "";
    public string gpAdmobHouseInterstitialID = "";
    public string gpAdmobRewardedID = "";
    public string gpVideoAdsID = "";
    public string gpNativeAdvancedID = "";
    public string gpMobVistaAppID = "";
    public string gpMobVistaApiKey = "";
    public string gpMobVistaInterstitialID = "";
    public string gpMobVistaRewardedID = "";

    public string amRateUsURL = "";
    public string amAdmobBannerID = "";
    public string amAdmobInterstitialID = "";
    public string amAdmobHouseInterstitialID = "";
    public string amAdmobRewardedID = "";

    public string aSMoreFunURL = "";
    public string aSRateUsURL = "";
    public string aSAdmobBannerID = "";
    public string aSAdmobInterstitialID = "";
    public string aSAdmobHouseInterstitialID = "";
    public string aSAdmobRewardedID = "";
    public string aSVideoAdsID = "";
    public string aSNativeAdvancedID = "";
    public string asMobVistaAppID = "";
    public string asMobVistaApiKey = "";
    public string asMobVistaInterstitialID = "";
    public string asMobVistaRewardedID = "";

    /// <summary>The template of the house interstitial, copied at initialisation.</summary>
    public GameObject? KorviCrossPromo;

    public AdSequence RewPriority = new();

    // ----- state -----

    public bool initialized;
    public string bundleIdentifier = "";
    public string store = "";

    public string admobBannerID = "";
    public string admobInterstitialID = "";
    public string admobHouseInterstitialID = "";
    public string admobRewardedID = "";
    public string videoAdsID = "";
    public string MobVistaAppID = "";
    public string MobVistaApiKey = "";
    public string MobVistaInterstitialID = "";
    public string MobVistaRewardedID = "";
    public string rateUsURL = "";
    public string moreFunURL = "";

    public bool initAdmobBanner;
    public bool initAdmobInterstitial;
    public bool initAdmobHouseInterstitial;
    public bool initAdmobRewarded;

    public InterstitalState DoneWithAds = InterstitalState.Unknown;
    public AdNetwork currNetwork;
    public IKorviInterstitial? crossPromo;
    public AdMob? adMob;
    public MobvistaKorvi? mobvista;

    /// <summary>The engine maker's video ad network, called directly.</summary>
    public IVideoAdNetwork? videoNetwork;

    public AllGamesData? Gameslist;

    /// <summary>
    /// The button whose click grants the reward a rewarded video promised (the connectivity
    /// component's continue button); the reward callback clicks it.
    /// </summary>
    public Func<Button?>? SimpleContinuebtnAvailibilty;

    /// <summary>The registered instance; when none is, the first ad layer in the loaded scenes is registered and kept across loads.</summary>
    public static KorviSdk? Instance
    {
        get
        {
            Engine? engine = Engine.Current;
            if (engine is null)
            {
                return null;
            }
            if (engine.Single<KorviSdk>() is KorviSdk registered)
            {
                return registered;
            }
            KorviSdk? found = engine.FindObjectsOfType<KorviSdk>(includeInactive: true).FirstOrDefault();
            if (found is not null)
            {
                engine.SetSingleInstance(found);
                engine.KeepAcrossLoads(found.gameObject);
            }
            return found;
        }
    }

    /// <summary>Creates the adapters the ad layer owns, on the networks given.</summary>
    public void UseNetworks(IAdMobService admobService, IMobvistaService mobvistaService, IVideoAdNetwork video, AdMobTestUnits? admobTestUnits, MobvistaTestSettings? mobvistaTestSettings)
    {
        adMob = new AdMob(admobService, Engine.Log, rewardedCompletedSuccessfulyGiveReward, admobTestUnits);
        mobvista = new MobvistaKorvi(mobvistaService, Engine.Log, rewardedCompletedSuccessfulyGiveReward, mobvistaTestSettings);
        videoNetwork = video;
    }

    protected override void Awake()
    {
        bundleIdentifier = Engine.Settings.GetString(BundleIdentifierKey, "");
        KorviSdk? registered = Engine.Single<KorviSdk>();
        if (registered is null)
        {
            Engine.SetSingleInstance(this);
            Engine.KeepAcrossLoads(gameObject);
            StartCoroutine(FetchSequenceOverride());
        }
        else if (registered != this)
        {
            Engine.Destroy(gameObject);
        }
    }

    protected override void OnEnable()
    {
        if (adMob is null)
        {
            return;
        }
        adMob.InterstitialShown += () =>
        {
            DoneWithAds = InterstitalState.Shown;
            Log("Interstial is showing sdk");
        };
        adMob.InterstitialFailed += () =>
        {
            DoneWithAds = InterstitalState.NotLoaded;
            Log("Interstial is is Unknown Condition");
        };
        adMob.InterstitialLoaded += () =>
        {
            DoneWithAds = InterstitalState.Loaded;
            Log("Sdk Interstitial Loaded");
        };
        adMob.InterstitialClosed += () =>
        {
            DoneWithAds = InterstitalState.Closed;
            Log("Interstial is closed sdk");
        };
    }

    protected override void Update()
    {
        // The network's callback only set the flag; the ad's parts are read here, on the frame loop.
        if (adMob is { appInstallAdLoaded: true })
        {
            adMob.appInstallAdLoaded = false;
            GetAppInstallData();
        }
    }

    public void initialize()
    {
        if (initialized)
        {
            return;
        }
        if (androidStore == AndroidStore.Amazon)
        {
            store = "amazon";
            rateUsURL = amRateUsURL + bundleIdentifier;
            moreFunURL = rateUsURL + "&showAll=1";
            admobBannerID = amAdmobBannerID;
            admobInterstitialID = amAdmobInterstitialID;
            admobHouseInterstitialID = amAdmobHouseInterstitialID;
            admobRewardedID = amAdmobRewardedID;
        }
        else
        {
            RequestNativeAdvanced();
            store = "google";
            moreFunURL = gpMoreFunURL;
            rateUsURL = gpRateUsURL + bundleIdentifier;
            admobBannerID = gpAdmobBannerID;
            admobInterstitialID = gpAdmobInterstitialID;
            admobHouseInterstitialID = gpAdmobHouseInterstitialID;
            admobRewardedID = gpAdmobRewardedID;
            MobVistaAppID = gpMobVistaAppID;
            MobVistaApiKey = gpMobVistaApiKey;
            MobVistaInterstitialID = gpMobVistaInterstitialID;
            MobVistaRewardedID = gpMobVistaRewardedID;
            videoAdsID = gpVideoAdsID;
        }
        if (KorviCrossPromo is not null)
        {
            GameObject copy = Engine.Instantiate(KorviCrossPromo, transform);
            copy.transform.LocalPosition = System.Numerics.Vector3.Zero;
            copy.transform.LocalRotation = System.Numerics.Quaternion.Identity;
            // The template is kept inactive so that only the copy loads and shows.
            copy.SetActive(true);
            crossPromo = copy.GetComponentInChildren<IKorviInterstitial>();
        }
        if (admobBanner)
        {
            initializeAdmobBanner();
        }
        foreach (AdSequence sequence in adSequences)
        {
            foreach (AdNetwork code in sequence.adSequence)
            {
                initAdNetwork(code);
            }
        }
        initRewPriority();
        initialized = true;
    }

    public void initRewPriority()
    {
        foreach (AdNetwork code in RewPriority.adSequence)
        {
            Log("initializing RwPriority: " + code);
            initAdNetwork(code);
        }
    }

    public void initAdNetwork(AdNetwork code)
    {
        switch (code)
        {
            case AdNetwork.ADMOBINTERSTITIAL:
                initializeAdmobInterstitial();
                break;
            case AdNetwork.ADMOBHOUSEINTERSTITIAL:
                initializeAdmobHouseInterstitial();
                break;
            case AdNetwork.ADMOBREWARDEDVIDEO:
                initializeAdmobRewardedVideo();
                break;
            case AdNetwork.VideoNetworkVideo:
            case AdNetwork.VideoNetworkRewardedVideo:
                initializeVideoAds();
                break;
            case AdNetwork.MobvistaINTERSTITIAL:
                ConfigureMobvista();
                if (MobVistaInterstitialID.Length == 0)
                {
                    Log("Mobvista ID missing");
                }
                else
                {
                    mobvista?.initializeMobVistaInterstitial(MobVistaInterstitialID);
                    Invoke(nameof(DelayedMobvistaInterStitailRequest), 5f);
                }
                break;
            case AdNetwork.MobvistaRewarded:
                initializeMobvistaRewarded();
                break;
        }
    }

    public void initializeAdmobInterstitial()
    {
        if (!initAdmobInterstitial)
        {
            adMob?.RequestInterstitial(admobInterstitialID);
            initAdmobInterstitial = true;
        }
    }

    public void initializeAdmobHouseInterstitial()
    {
        if (!initAdmobHouseInterstitial)
        {
            adMob?.RequestHouseInterstitial(admobHouseInterstitialID);
            initAdmobHouseInterstitial = true;
        }
    }

    public void initializeAdmobRewardedVideo()
    {
        if (!initAdmobRewarded)
        {
            adMob?.RequestRewardBasedVideo(admobRewardedID);
            initAdmobRewarded = true;
        }
    }

    public void initializeVideoAds()
    {
        if (videoNetwork is { isSupported: true, isInitialized: false })
        {
            videoNetwork.Initialize(videoAdsID);
        }
    }

    public void initializeMobvistaRewarded()
    {
        ConfigureMobvista();
        if (MobVistaRewardedID.Length == 0)
        {
            Log("Mobvista Rewarded Missing");
            return;
        }
        mobvista?.initializeMobVistaRewarded(MobVistaRewardedID);
        Invoke(nameof(DelayMobvistaRewardedRequest), 5f);
    }

    private void ConfigureMobvista()
    {
        if (mobvista is null || mobvista.MobvistaConfigured)
        {
            return;
        }
        if (MobVistaAppID.Length == 0 || MobVistaApiKey.Length == 0)
        {
            Log("Mobvista Essentials Missing");
        }
        else
        {
            mobvista.initMobvistaConfig(MobVistaAppID, MobVistaApiKey);
        }
    }

    // ----- delayed jobs, scheduled by name -----

    public void DelayedMobvistaInterStitailRequest()
    {
        mobvista?.requestMobVistaInterstitial(MobVistaInterstitialID);
        Log("Mobvista Reqeusted ");
    }

    public void DelayMobvistaRewardedRequest() => mobvista?.requestMobVistaRewarded(MobVistaRewardedID);

    public void DelayedAdmobInterstitialReload() => adMob?.RequestInterstitial(admobInterstitialID);

    public void DelayedAdmobHouseInterstitialReload() => adMob?.RequestHouseInterstitial(admobHouseInterstitialID);

    public void RequestNativeAdvanced() => adMob?.RequestNativeAdvanced(gpNativeAdvancedID);

    public void RequestNativeAdvancedDelayed() => Invoke(nameof(RequestNativeAdvanced), 2f);

    public void RequestMobVistaInterstitial() => mobvista?.requestMobVistaInterstitial(gpMobVistaInterstitialID);

    public void RequestMobVistaRewarded() => mobvista?.requestMobVistaRewarded(MobVistaRewardedID);

    // ----- links, banner, analytics -----

    public string RateUsURL() => rateUsURL;

    public string MoreFunURL() => moreFunURL;

    public void initializeAdmobBanner()
    {
        if (initAdmobBanner)
        {
            return;
        }
        if ((int)admobBannerSize is >= 0 and <= 4)
        {
            adMob?.RequestBanner(admobBannerID, admobBannerSize, admobBannerPosition);
        }
        initAdmobBanner = true;
    }

    public void ShowBanner()
    {
        if (adMob?.bannerView is not null)
        {
            initializeAdmobBanner();
            adMob.ShowAdmobBanner();
        }
    }

    public void HideBanner() => adMob?.HideAdmobBanner();

    public void LogScreen(string title) => Engine.Devices.Analytics.CustomEvent(title);

    public void SetGenderAge(int gender, int age)
    {
        Engine.Devices.Analytics.SetUserGender(gender);
        Engine.Devices.Analytics.SetUserBirthYear(Engine.Clock.Now.Year - age);
    }
}
