namespace Hopline.Ads;

/// <summary>How a video of the video ad network ended.</summary>
public enum ShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
