namespace Hopline.Ads;

/// <summary>
/// One of AdMob's two interstitial slots (codes 1 and 2): the ordinary interstitial or the house
/// interstitial, an AdMob unit serving the maker's own campaigns. Requested once at
/// initialisation, and again 5 s after every show attempt; nothing reloads it after a failed load.
/// </summary>
internal sealed class AdmobInterstitialSource(KorviSdk sdk, AdMob adMob, bool house) : IAdSource
{
    /// <summary>Whether the slot has made its one initial request.</summary>
    public bool Initialized { get; private set; }

    public string LookingFor => house ? "Looking for Admob House" : "Looking for Admob Interstitial";

    public bool IsReady => (house ? adMob.houseInterstitial : adMob.interstitial)?.IsLoaded() == true;

    private string Unit => house ? sdk.idsInUse.AdmobHouseInterstitialID : sdk.idsInUse.AdmobInterstitialID;

    public void Initialize()
    {
        if (!Initialized)
        {
            Request();
            Initialized = true;
        }
    }

    public bool Show()
    {
        bool shown = house ? adMob.ShowHouseInterstitial() : adMob.ShowInterstitial();
        sdk.Invoke(house ? nameof(KorviSdk.DelayedAdmobHouseInterstitialReload) : nameof(KorviSdk.DelayedAdmobInterstitialReload), 5f);
        return shown;
    }

    public void Request()
    {
        if (house)
        {
            adMob.RequestHouseInterstitial(Unit);
        }
        else
        {
            adMob.RequestInterstitial(Unit);
        }
    }
}
