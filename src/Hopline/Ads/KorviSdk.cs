using Hopline.Engine;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Ads;

/// <summary>
/// The game's ad layer: one object kept for the whole run of the program. At each interstitial
/// opportunity it walks an ad sequence whose position lives in the saved state, so the rotation
/// continues across launches; it initialises the networks the sequences name, shows rewarded
/// videos by a fixed priority and hands the reward to the game, and owns the banner, the store
/// links and the staging of native ads. Before it initialises anything, it fetches the
/// sequence override (KorviSdk.Override.cs). Each network's formats are sources registered
/// under their codes (<see cref="IAdSource"/>); the named operations of each network delegate
/// to its source.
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

    /// <summary>The links and network identifiers of each store build.</summary>
    public AdStoreIds googlePlayIds = AdStoreIds.None;
    public AdStoreIds amazonIds = AdStoreIds.None;

    /// <summary>Held as settings only: the store choice covers Google and Amazon.</summary>
    public AdStoreIds appStoreIds = AdStoreIds.None;

    /// <summary>The template of the house interstitial, copied at initialisation.</summary>
    public GameObject? KorviCrossPromo;

    public AdSequence RewPriority = new();

    // ----- state -----

    public bool initialized;
    public string bundleIdentifier = "";
    public string store = "";

    /// <summary>The identifiers and links in use, made from the chosen store's at initialisation; the rating link is whole (with the bundle identifier).</summary>
    public AdStoreIds idsInUse = AdStoreIds.None;

    public bool initAdmobBanner;

    public InterstitalState DoneWithAds = InterstitalState.Unknown;
    public AdNetwork currNetwork;
    public IKorviInterstitial? crossPromo;
    public AdMob? adMob;
    public MobvistaKorvi? mobvista;

    /// <summary>The engine maker's video ad network, called directly.</summary>
    public IVideoAdNetwork? videoNetwork;

    /// <summary>Every network's formats by code: what the rotation, the initialisation and the rewarded offer reach.</summary>
    private readonly AdSources sources = new();

    // The game's own networks' sources, for the named operations that reach one of them directly.
    private AdmobInterstitialSource? admobInterstitial;
    private AdmobInterstitialSource? admobHouseInterstitial;
    private HouseInterstitialSource? house;
    private AdmobRewardedSource? admobRewarded;
    private VideoNetworkSource? video;
    private VideoNetworkRewardedSource? videoRewarded;
    private MobvistaInterstitialSource? mobvistaInterstitial;
    private MobvistaRewardedSource? mobvistaRewarded;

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
            GameEngine? engine = GameEngine.Current;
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

    /// <summary>The store's rating link (with the bundle identifier), read by the rating prompt.</summary>
    public string rateUsURL => idsInUse.RateUsURL;

    public string moreFunURL => idsInUse.MoreFunURL;

    public bool initAdmobInterstitial => admobInterstitial?.Initialized == true;

    public bool initAdmobHouseInterstitial => admobHouseInterstitial?.Initialized == true;

    public bool initAdmobRewarded => admobRewarded?.Initialized == true;

    /// <summary>
    /// Takes the scene's settings and the networks' services: creates the adapters the ad layer
    /// owns and registers each network's formats as sources under their codes.
    /// </summary>
    public void Connect(KorviSdkLinks links)
    {
        JsonAddress = links.JsonAddress;
        adSequences = links.Sequences;
        RewPriority = links.RewPriority;
        admobBanner = links.Banner.Enabled;
        admobBannerSize = links.Banner.Size;
        admobBannerPosition = links.Banner.Position;
        androidStore = links.Store;
        googlePlayIds = links.GooglePlay;
        amazonIds = links.Amazon;
        appStoreIds = links.AppStore;
        adMob = new AdMob(links.AdMob, Engine.Log, rewardedCompletedSuccessfulyGiveReward, links.Test?.AsAdMobTestUnits());
        mobvista = new MobvistaKorvi(links.Mobvista, Engine.Log, rewardedCompletedSuccessfulyGiveReward, links.Test?.AsMobvistaTestSettings());
        videoNetwork = links.VideoNetwork;

        admobInterstitial = new AdmobInterstitialSource(this, adMob, house: false);
        admobHouseInterstitial = new AdmobInterstitialSource(this, adMob, house: true);
        house = new HouseInterstitialSource(this);
        admobRewarded = new AdmobRewardedSource(this, adMob, Engine.Log);
        video = new VideoNetworkSource(this, videoNetwork, Engine.Log);
        videoRewarded = new VideoNetworkRewardedSource(this, videoNetwork, Engine.Log);
        mobvistaInterstitial = new MobvistaInterstitialSource(this, mobvista, Engine.Log);
        mobvistaRewarded = new MobvistaRewardedSource(this, mobvista, Engine.Log);
        RegisterSource(AdNetwork.ADMOBINTERSTITIAL, admobInterstitial);
        RegisterSource(AdNetwork.ADMOBHOUSEINTERSTITIAL, admobHouseInterstitial);
        RegisterSource(AdNetwork.KORVIINTERSTITIAL, house);
        RegisterSource(AdNetwork.ADMOBREWARDEDVIDEO, admobRewarded);
        RegisterSource(AdNetwork.VideoNetworkVideo, video);
        RegisterSource(AdNetwork.VideoNetworkRewardedVideo, videoRewarded);
        RegisterSource(AdNetwork.MobvistaINTERSTITIAL, mobvistaInterstitial);
        RegisterSource(AdNetwork.MobvistaRewarded, mobvistaRewarded);
    }

    /// <summary>Adds a network's format under its code, before initialisation: the rotation, the initialisation and (for a rewarded source) the rewarded offer then reach it.</summary>
    public void RegisterSource(AdNetwork code, IAdSource source) => sources.Register(code, source);

    protected override void Awake()
    {
        bundleIdentifier = Engine.Settings.GetString(BundleIdentifierKey, "");
        KorviSdk? registered = Engine.Single<KorviSdk>();
        if (registered is null)
        {
            Engine.SetSingleInstance(this);
            Engine.KeepAcrossLoads(gameObject);
            StartCoroutine(FetchSequenceOverride());
            // The reloads a show books for later, compiled now rather than at the first ad in play.
            foreach (string reload in (ReadOnlySpan<string>)[nameof(DelayedAdmobInterstitialReload), nameof(DelayedAdmobHouseInterstitialReload), nameof(DelayedMobvistaInterStitailRequest), nameof(DelayMobvistaRewardedRequest), nameof(RequestNativeAdvanced)])
            {
                Engine.DelayedCalls.Prepare(this, reload);
            }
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
        idsInUse = ChooseStore();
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
        if (sources.TryGet(code, out IAdSource? source))
        {
            source.Initialize();
        }
    }

    public void initializeAdmobInterstitial() => admobInterstitial?.Initialize();

    public void initializeAdmobHouseInterstitial() => admobHouseInterstitial?.Initialize();

    public void initializeAdmobRewardedVideo() => admobRewarded?.Initialize();

    public void initializeVideoAds() => video?.Initialize();

    public void initializeMobvistaRewarded() => mobvistaRewarded?.Initialize();

    /// <summary>The store's links and identifiers; the Amazon build carries AdMob alone (no Mobvista, no video network, no native ads).</summary>
    private AdStoreIds ChooseStore()
    {
        if (androidStore == AndroidStore.Amazon)
        {
            store = "amazon";
            string rating = amazonIds.RateUsURL + bundleIdentifier;
            return AdStoreIds.None with
            {
                RateUsURL = rating,
                MoreFunURL = rating + "&showAll=1",
                AdmobBannerID = amazonIds.AdmobBannerID,
                AdmobInterstitialID = amazonIds.AdmobInterstitialID,
                AdmobHouseInterstitialID = amazonIds.AdmobHouseInterstitialID,
                AdmobRewardedID = amazonIds.AdmobRewardedID,
            };
        }
        RequestNativeAdvanced();
        store = "google";
        return googlePlayIds with { RateUsURL = googlePlayIds.RateUsURL + bundleIdentifier };
    }

    // ----- delayed jobs, scheduled by name -----

    public void DelayedMobvistaInterStitailRequest() => mobvistaInterstitial?.Request();

    public void DelayMobvistaRewardedRequest() => mobvistaRewarded?.Request();

    public void DelayedAdmobInterstitialReload() => admobInterstitial?.Request();

    public void DelayedAdmobHouseInterstitialReload() => admobHouseInterstitial?.Request();

    public void RequestNativeAdvanced() => adMob?.RequestNativeAdvanced(googlePlayIds.NativeAdvancedID);

    public void RequestNativeAdvancedDelayed() => Invoke(nameof(RequestNativeAdvanced), 2f);

    /// <summary>Asks for the Google build's Mobvista interstitial unit, whichever store is in use.</summary>
    public void RequestMobVistaInterstitial() => mobvista?.requestMobVistaInterstitial(googlePlayIds.MobVistaInterstitialID);

    public void RequestMobVistaRewarded() => mobvistaRewarded?.Request();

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
            adMob?.RequestBanner(idsInUse.AdmobBannerID, admobBannerSize, admobBannerPosition);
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
