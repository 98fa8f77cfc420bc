using Hopline.Engine.Logging;

namespace Hopline.Ads;

/// <summary>AdMob's rewarded video (code 4): requested once at initialisation, and again at once after every show attempt.</summary>
internal sealed class AdmobRewardedSource(KorviSdk sdk, AdMob adMob, DebugLog log) : IRewardedAdSource
{
    /// <summary>Whether the video has made its one initial request.</summary>
    public bool Initialized { get; private set; }

    public string Name => "Admob";

    public string LookingFor => "Looking for Admob Rewarded";

    public bool IsReady => adMob.isAdmobRewardedLoadedEvent;

    public void Initialize()
    {
        if (!Initialized)
        {
            adMob.RequestRewardBasedVideo(sdk.idsInUse.AdmobRewardedID);
            Initialized = true;
        }
    }

    public bool Show()
    {
        bool shown = false;
        if (adMob.rewardBasedVideo is { } video && video.IsLoaded())
        {
            video.Show();
            shown = true;
        }
        adMob.RequestRewardBasedVideo(sdk.idsInUse.AdmobRewardedID);
        return shown;
    }

    public void RequestAgainIfFailed()
    {
        if (adMob.isAdmobRewardedFailedEvent)
        {
            log.Log("Admob rewarded video failed to load: requesting it again");
            adMob.RequestRewardBasedVideo(sdk.idsInUse.AdmobRewardedID);
        }
    }
}
