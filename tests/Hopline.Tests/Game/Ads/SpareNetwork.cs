using Hopline.Ads;
using Hopline.Ads.Simulated;
using Hopline.Engine.Rendering;

namespace Hopline.Tests.Game.Ads;

/// <summary>
/// A network the game does not ship, as a new one would be added: a source over a network
/// simulated on the ad screen, registered with the ad layer under a spare code.
/// </summary>
internal class SpareInterstitial(AdScreen screen, SimulatedNetworkSettings settings) : IAdSource
{
    public const string Network = "Spare";
    public const AdNetwork Code = (AdNetwork)9;

    private bool loaded;

    public int Initialized { get; private set; }

    public virtual string LookingFor => "Looking for Spare interstitial";

    public bool IsReady => loaded;

    protected virtual float WatchSeconds => 0f;

    public void Initialize()
    {
        Initialized++;
        Load();
    }

    public bool Show()
    {
        if (!loaded || !screen.Show(new AdCreative(Network, "Interstitial", "spare-unit", WatchSeconds, Color.White), Closed))
        {
            return false;
        }
        loaded = false;
        return true;
    }

    protected virtual void Closed(bool watched) => Load();

    private void Load() => screen.Load(settings, () => loaded = true, _ => loaded = false);
}

/// <summary>The spare network's rewarded video: a video watched to the end pays through the ad layer's one reward callback.</summary>
internal sealed class SpareRewarded(AdScreen screen, SimulatedNetworkSettings settings, KorviSdk sdk) : SpareInterstitial(screen, settings), IRewardedAdSource
{
    public string Name => Network;

    public override string LookingFor => "Looking for Spare rewarded";

    protected override float WatchSeconds => 2f;

    public void RequestAgainIfFailed()
    {
    }

    protected override void Closed(bool watched)
    {
        if (watched)
        {
            sdk.rewardedCompletedSuccessfulyGiveReward();
        }
        base.Closed(watched);
    }
}
