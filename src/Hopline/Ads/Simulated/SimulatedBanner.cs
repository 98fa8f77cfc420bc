using Hopline.Engine.Scenes;

namespace Hopline.Ads.Simulated;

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
