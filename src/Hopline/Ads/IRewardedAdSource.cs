namespace Hopline.Ads;

/// <summary>A rewarded-video source: besides the rotation, the rewarded offer tests and shows the registered ones in the order they were registered.</summary>
public interface IRewardedAdSource : IAdSource
{
    /// <summary>The network's name in the offer's lines ("Checking is" + name + "Rew available").</summary>
    string Name { get; }

    /// <summary>
    /// Asks again for a video whose last load failed: the networks request after a show only, so
    /// one unfilled request would otherwise leave the network without a video for the rest of the launch.
    /// </summary>
    void RequestAgainIfFailed();
}
