namespace Hopline.Ads.Simulated;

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
