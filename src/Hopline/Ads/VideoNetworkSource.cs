using Hopline.Engine.Logging;

namespace Hopline.Ads;

/// <summary>
/// The video ad network's placement "video" (code 5). The network keeps one video ready per
/// placement by itself once initialised, so the source only initialises and shows.
/// </summary>
internal class VideoNetworkSource(KorviSdk sdk, IVideoAdNetwork network, DebugLog log, string kind = "Video") : IAdSource
{
    protected IVideoAdNetwork Network => network;

    /// <summary>Made with the source: the line is logged at every show, in play.</summary>
    public string LookingFor { get; } = "Looking for Looking for " + network.Name + " " + kind;

    public bool IsReady => network.IsReady(Placement);

    protected virtual string Placement => "video";

    /// <summary>What the network reports when the video ends; the plain video reports to no one.</summary>
    protected virtual Action<ShowResult>? ResultCallback => null;

    /// <summary>Both placements initialise the one network, the first time either is met.</summary>
    public void Initialize()
    {
        if (network is { isSupported: true, isInitialized: false })
        {
            network.Initialize(sdk.idsInUse.VideoAdsID);
        }
    }

    public bool Show()
    {
        bool shown = false;
        if (IsReady)
        {
            network.Show(Placement, ResultCallback);
            shown = true;
        }
        log.Log(sdk.idsInUse.VideoAdsID);
        return shown;
    }
}
