namespace Hopline.Ads;

/// <summary>
/// The house cross-promotion interstitial (code 3), made by the ad layer at initialisation from
/// its template. Its slot always counts as shown, whether or not its feed had an ad.
/// </summary>
internal sealed class HouseInterstitialSource(KorviSdk sdk) : IAdSource
{
    public string LookingFor => "Looking for Korvi Interstitial";

    public bool IsReady => sdk.crossPromo is not null;

    /// <summary>Nothing to ready: the house interstitial loads its feed by itself once it exists.</summary>
    public void Initialize()
    {
    }

    public bool Show()
    {
        if (sdk.crossPromo is not { } crossPromo)
        {
            throw new InvalidOperationException("the house interstitial does not exist yet");
        }
        crossPromo.showKorviAds();
        return true;
    }
}
