using Hopline.Engine.Logging;

namespace Hopline.Ads;

/// <summary>The video ad network's placement "rewardedVideo" (code 6): a video watched to the end pays through the ad layer's result handler.</summary>
internal sealed class VideoNetworkRewardedSource(KorviSdk sdk, IVideoAdNetwork network, DebugLog log) : VideoNetworkSource(sdk, network, log, "Rewarded"), IRewardedAdSource
{
    private readonly Action<ShowResult> resultCallback = sdk.HandleShowResult;

    public string Name => Network.Name;

    protected override string Placement => "rewardedVideo";

    protected override Action<ShowResult>? ResultCallback => resultCallback;

    /// <summary>The network loads again after every unfilled request by itself.</summary>
    public void RequestAgainIfFailed()
    {
    }
}
