/*
 * Carries the run's frame figures as an immutable record and turns them into JSON through
 * ToJsonLine; the output keys come from the attributes, so renaming a property leaves them
 * unchanged.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Hopline.Host;

/// <summary>The figures <c>--stats</c> prints at exit, one JSON object on one line.</summary>
public sealed record FrameStatsReport(
    [property: JsonPropertyName("frames")] int Frames,
    [property: JsonPropertyName("wallSeconds")] double WallSeconds,
    [property: JsonPropertyName("frameMsMean")] double FrameMsMean,
    [property: JsonPropertyName("frameMsP99")] double FrameMsP99,
    [property: JsonPropertyName("updateMsMean")] double UpdateMsMean,
    [property: JsonPropertyName("drawMsMean")] double DrawMsMean,
    [property: JsonPropertyName("peakManagedMB")] double PeakManagedMB,
    [property: JsonPropertyName("allocatedBytesPerFrame")] double AllocatedBytesPerFrame,
    [property: JsonPropertyName("frameMsMedian")] double FrameMsMedian,
    [property: JsonPropertyName("inputLagMsMean")] double InputLagMsMean = 0,
    [property: JsonPropertyName("inputLagMsP99")] double InputLagMsP99 = 0)
{
    /// <summary>
    /// The serializer's default options do not indent, which keeps the object on one line; they
    /// also refuse NaN and infinity, so each double must be finite or this throws.
    /// </summary>
    public string ToJsonLine() => JsonSerializer.Serialize(this);
}
