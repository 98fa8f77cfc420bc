using Hopline.Engine.Logging;

namespace Hopline.Ads;

/// <summary>
/// Mobvista's interstitial (code 7). Each mention of the code prepares the unit again and books
/// one more request 5 s later; after a show the unit is requested again 5 s later.
/// </summary>
internal sealed class MobvistaInterstitialSource(KorviSdk sdk, MobvistaKorvi mobvista, DebugLog log) : IAdSource
{
    public string LookingFor => "Looking for MObvista inter";

    public bool IsReady => mobvista.MobvistaInterstitialLoaded;

    private string Unit => sdk.idsInUse.MobVistaInterstitialID;

    public void Initialize()
    {
        mobvista.ConfigureOnce(sdk.idsInUse.MobVistaAppID, sdk.idsInUse.MobVistaApiKey);
        if (Unit.Length == 0)
        {
            log.Log("Mobvista ID missing");
            return;
        }
        mobvista.initializeMobVistaInterstitial(Unit);
        sdk.Invoke(nameof(KorviSdk.DelayedMobvistaInterStitailRequest), 5f);
    }

    public bool Show()
    {
        if (!IsReady)
        {
            // The rotation waits on this slot, and Mobvista requests only after a show: without
            // asking again after a failed load the rotation would wait for the rest of the launch.
            if (mobvista.MobvistaInterstitialLoadFailed)
            {
                log.Log("Mobvista interstitial failed to load: requesting it again");
                Request();
            }
            return false;
        }
        mobvista.showInterstitial(Unit);
        sdk.Invoke(nameof(KorviSdk.DelayedMobvistaInterStitailRequest), 5f);
        return true;
    }

    public void Request()
    {
        mobvista.requestMobVistaInterstitial(Unit);
        log.Log("Mobvista Reqeusted ");
    }
}
