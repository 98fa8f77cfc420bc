using Hopline.Engine.Logging;

namespace Hopline.Ads;

/// <summary>
/// Mobvista's rewarded video (code 8). Each mention of the code prepares the unit again and
/// books one more request 5 s later; after a show the unit is requested again 5 s later.
/// </summary>
internal sealed class MobvistaRewardedSource(KorviSdk sdk, MobvistaKorvi mobvista, DebugLog log) : IRewardedAdSource
{
    public string Name => "MobVista";

    public string LookingFor => "Looking for MObvista reward";

    public bool IsReady => mobvista.isMobvistaRewardedLoaded;

    private string Unit => sdk.idsInUse.MobVistaRewardedID;

    public void Initialize()
    {
        mobvista.ConfigureOnce(sdk.idsInUse.MobVistaAppID, sdk.idsInUse.MobVistaApiKey);
        if (Unit.Length == 0)
        {
            log.Log("Mobvista Rewarded Missing");
            return;
        }
        mobvista.initializeMobVistaRewarded(Unit);
        sdk.Invoke(nameof(KorviSdk.DelayMobvistaRewardedRequest), 5f);
    }

    public bool Show()
    {
        if (!IsReady)
        {
            RequestAgainIfFailed();
            return false;
        }
        mobvista.ShowMobVistaRewarded(Unit);
        sdk.Invoke(nameof(KorviSdk.DelayMobvistaRewardedRequest), 5f);
        return true;
    }

    public void RequestAgainIfFailed()
    {
        if (mobvista.MobvistaRewardedLoadFailed)
        {
            log.Log("Mobvista rewarded video failed to load: requesting it again");
            Request();
        }
    }

    public void Request() => mobvista.requestMobVistaRewarded(Unit);
}
