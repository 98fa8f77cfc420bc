namespace Hopline.Ads.Simulated;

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
