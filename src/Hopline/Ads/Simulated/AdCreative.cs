using Hopline.Engine.Rendering;

namespace Hopline.Ads.Simulated;

/// <summary>What a full-screen ad shows.</summary>
/// <param name="WatchSeconds">0 for an interstitial; otherwise the video's length, which must pass for the ad to count as watched.</param>
public sealed record AdCreative(string Network, string Format, string Unit, float WatchSeconds, Color Tint)
{
    /// <summary>The format as the ad names it, made with the creative: a network keeps its creatives, so a show makes no text.</summary>
    public string FormatLabel { get; } = Format + " · test ad";
}
