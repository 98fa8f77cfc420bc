using Hopline.Platform.Rendering;
using Hopline.Platform.Scenes;

namespace Hopline.Ads.Simulated;

/// <summary>AdMob simulated in the window: banner, interstitials, the shared rewarded video and, when enabled, native app-install ads.</summary>
public sealed class SimulatedAdMob(AdScreen screen, SimulatedNetworkSettings settings, bool servesNativeAds) : IAdMobService
{
    public const string Name = "AdMob";
    public static readonly Color Tint = Color.FromBytes(66, 133, 244);

    private SimulatedRewardedVideo? rewarded;

    public bool ServesNativeAds => servesNativeAds;

    public IRewardBasedVideoAd RewardBasedVideo => rewarded ??= new SimulatedRewardedVideo(screen, settings);

    public IBannerView CreateBanner(string adUnitId, BannerSize size, AdPosition position) =>
        new SimulatedBanner(screen, settings, adUnitId, size, position);

    public IInterstitialAd CreateInterstitial(string adUnitId) => new SimulatedInterstitial(screen, settings, adUnitId);

    public void LoadNativeAd(string adUnitId, NativeAdHandlers handlers) =>
        screen.Load(settings, () => handlers.AppInstallLoaded(new SimulatedAppInstallAd(screen.Engine.Log)), handlers.Failed);
}

public sealed class SimulatedBanner(AdScreen screen, SimulatedNetworkSettings settings, string unit, BannerSize size, AdPosition position) : IBannerView
{
    private GameObject? strip;
    private bool hidden;

    public event Action? OnAdLoaded;

    public event Action<string>? OnAdFailedToLoad;

    // A tap on the banner is not simulated, so it never opens, closes or leaves the game.
    public event Action? OnAdOpening
    {
        add { }
        remove { }
    }

    public event Action? OnAdClosed
    {
        add { }
        remove { }
    }

    public event Action? OnAdLeavingApplication
    {
        add { }
        remove { }
    }

    public BannerSize Size => size;

    public AdPosition Position => position;

    /// <summary>The strip in the window once the banner has loaded.</summary>
    public GameObject? Strip => strip;

    public void LoadAd() => screen.Load(settings, () =>
    {
        strip ??= screen.CreateBanner(SimulatedAdMob.Name, unit, size, position);
        // A banner appears as soon as it loads, unless the game hid it.
        strip.SetActive(!hidden);
        OnAdLoaded?.Invoke();
    }, message => OnAdFailedToLoad?.Invoke(message));

    public void Show()
    {
        hidden = false;
        strip?.SetActive(true);
    }

    public void Hide()
    {
        hidden = true;
        strip?.SetActive(false);
    }
}

/// <summary>
/// What AdMob's simulated interstitial and rewarded video share: one ad loaded at a time, taken
/// by the show that opens it.
/// </summary>
public abstract class SimulatedFullScreenAd
{
    private readonly AdScreen screen;
    private readonly SimulatedNetworkSettings settings;

    // The load's outcomes, made once: an ad is loaded again and again while the game is played.
    private readonly Action filled;
    private readonly Action<string> notFilled;
    private bool loaded;
    private bool loading;
    private bool open;

    protected SimulatedFullScreenAd(AdScreen screen, SimulatedNetworkSettings settings)
    {
        this.screen = screen;
        this.settings = settings;
        filled = () =>
        {
            loading = false;
            loaded = true;
            OnAdLoaded?.Invoke();
        };
        notFilled = message =>
        {
            loading = false;
            OnAdFailedToLoad?.Invoke(message);
        };
    }

    public event Action? OnAdLoaded;

    public event Action<string>? OnAdFailedToLoad;

    public event Action? OnAdOpening;

    public event Action? OnAdClosed;

    protected SimulatedNetworkSettings Settings => settings;

    public bool IsLoaded() => loaded;

    /// <summary>Neither loading, nor loaded, nor on screen: what a new ad is, and what a failed or closed one is again.</summary>
    protected bool IsSpent => !loading && !loaded && !open;

    protected void Load()
    {
        loading = true;
        screen.Load(settings, filled, notFilled);
    }

    /// <summary>Forgets every handler, as a newly made ad has none.</summary>
    protected void ForgetHandlers()
    {
        OnAdLoaded = null;
        OnAdFailedToLoad = null;
        OnAdOpening = null;
        OnAdClosed = null;
    }

    /// <summary>Shows the loaded ad, which is used up by it; false (nothing raised) when none was loaded or the screen is busy.</summary>
    protected bool Open(AdCreative creative, Action<bool> closed)
    {
        if (!loaded)
        {
            return false;
        }
        // An ad object shows once.
        loaded = false;
        if (!screen.Show(creative, closed))
        {
            return false;
        }
        open = true;
        OnAdOpening?.Invoke();
        return true;
    }

    protected void RaiseClosed()
    {
        open = false;
        OnAdClosed?.Invoke();
    }
}

public sealed class SimulatedInterstitial : SimulatedFullScreenAd, IInterstitialAd
{
    private readonly string unit;
    private readonly AdCreative creative;
    private readonly Action<bool> closed;
    private readonly string text;

    public SimulatedInterstitial(AdScreen screen, SimulatedNetworkSettings settings, string unit)
        : base(screen, settings)
    {
        this.unit = unit;
        creative = new AdCreative(SimulatedAdMob.Name, "Interstitial", unit, 0f, SimulatedAdMob.Tint);
        closed = _ => RaiseClosed();
        text = $" (AdMob interstitial {unit})";
    }

    public void LoadAd() => Load();

    public void Show() => Open(creative, closed);

    public bool TryRenew(string adUnitId)
    {
        if (!IsSpent || adUnitId != unit)
        {
            return false;
        }
        ForgetHandlers();
        return true;
    }

    public override string ToString() => text;
}

public sealed class SimulatedRewardedVideo : SimulatedFullScreenAd, IRewardBasedVideoAd
{
    private readonly Action<bool> closed;
    private AdCreative creative;

    public SimulatedRewardedVideo(AdScreen screen, SimulatedNetworkSettings settings)
        : base(screen, settings)
    {
        closed = Closed;
        creative = CreativeFor("");
    }

    public event Action? OnAdStarted;

    // The simulated video has no link out of the game.
    public event Action? OnAdLeavingApplication
    {
        add { }
        remove { }
    }

    public event Action<Reward>? OnAdRewarded;

    public void LoadAd(string adUnitId)
    {
        // Made again only for another unit: the video is loaded again after every show, in play.
        if (creative.Unit != adUnitId)
        {
            creative = CreativeFor(adUnitId);
        }
        Load();
    }

    public void Show()
    {
        if (Open(creative, closed))
        {
            OnAdStarted?.Invoke();
        }
    }

    private AdCreative CreativeFor(string unit) => new(SimulatedAdMob.Name, "Rewarded video", unit, Settings.WatchSeconds, SimulatedAdMob.Tint);

    private void Closed(bool watched)
    {
        if (watched)
        {
            OnAdRewarded?.Invoke(new Reward("coins", 1));
        }
        RaiseClosed();
    }
}

/// <summary>An app-install ad for a made-up game, with a headline and body long enough to show the layout's cuts.</summary>
public sealed class SimulatedAppInstallAd(Platform.Logging.DebugLog log) : INativeAppInstallAd
{
    private static readonly Color Tint = Color.FromBytes(52, 168, 83);

    public Texture GetAdChoicesLogoTexture() => AdPictures.Poster(Color.FromBytes(200, 200, 200), 32);

    public Texture GetIconTexture() => AdPictures.Poster(Tint, 64);

    public string GetHeadlineText() => "Skyline Stacker: build the tallest tower in town";

    public string GetBodyText() => "Stack floors, dodge the wind and reach the clouds in this relaxing one-tap tower game. Free to play, no sign-up.";

    public string GetCallToActionText() => "INSTALL";

    public string GetPrice() => "Free";

    public string GetStore() => "Google Play";

    public List<Texture> GetImageTextures() => [AdPictures.Poster(Tint, 128)];

    public bool Register(NativeAdPart part, GameObject shownBy)
    {
        log.Log($"Native ad part {part} shown by {shownBy.Name}");
        return true;
    }
}
