/*
 * Runs one interstitial unit through the base class's load, show and close cycle, reusing the
 * creative and close callback built in the constructor.
 */
namespace Hopline.Ads.Simulated;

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

    /// <summary>
    /// On true the old handlers are gone, so subscribe again before LoadAd; on false, for an
    /// unspent ad or another unit, they stay.
    /// </summary>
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
