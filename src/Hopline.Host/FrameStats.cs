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
    [property: JsonPropertyName("peakManagedMB")] double PeakManagedMB)
{
    public string ToJsonLine() => JsonSerializer.Serialize(this);
}

/// <summary>
/// Collects the timings of each frame: the whole frame (including the wait for the next one),
/// the engine's update (components, physics, tweens) and the backend's drawing, and the peak of
/// managed memory. Frame times are all kept, so the 99th percentile is exact.
/// </summary>
public sealed class FrameStats
{
    private const double BytesPerMegabyte = 1024d * 1024d;

    private readonly List<double> frameMs = [];
    private double updateMsSum;
    private double drawMsSum;
    private long peakManagedBytes;

    public int Frames => frameMs.Count;

    public void Record(double totalMs, double updateMs, double drawMs, long managedBytes)
    {
        frameMs.Add(totalMs);
        updateMsSum += updateMs;
        drawMsSum += drawMs;
        peakManagedBytes = Math.Max(peakManagedBytes, managedBytes);
    }

    /// <param name="wallSeconds">Real time from the first frame's start to the last frame's end.</param>
    public FrameStatsReport Report(double wallSeconds)
    {
        int n = frameMs.Count;
        return new FrameStatsReport(
            n,
            Round(wallSeconds),
            Round(n == 0 ? 0 : frameMs.Average()),
            Round(Percentile(frameMs, 0.99)),
            Round(n == 0 ? 0 : updateMsSum / n),
            Round(n == 0 ? 0 : drawMsSum / n),
            Round(peakManagedBytes / BytesPerMegabyte));
    }

    /// <summary>The nearest-rank percentile: the smallest sample that at least that fraction of the samples do not exceed.</summary>
    public static double Percentile(IReadOnlyCollection<double> samples, double fraction)
    {
        if (samples.Count == 0)
        {
            return 0;
        }
        double[] sorted = samples.Order().ToArray();
        int rank = (int)Math.Ceiling(fraction * sorted.Length);
        return sorted[Math.Clamp(rank, 1, sorted.Length) - 1];
    }

    private static double Round(double value) => Math.Round(value, 3);
}
