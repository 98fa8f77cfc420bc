using System.Diagnostics;

namespace Hopline.Engine.Audio;

/// <summary>
/// Notices the sound device running out of samples. A device asks for samples at its own steady
/// rate, keeping a buffer ahead of what it plays; when it runs dry it plays silence and then asks
/// again, so the samples rendered fall behind the clock by the silence's length, for good. The
/// watch compares the two at every request, against the smallest lag of the last few seconds (a
/// window short enough that the device's clock cannot drift from ours within it).
/// </summary>
public sealed class UnderrunWatch(int sampleRate)
{
    private const double WindowSeconds = 5.0;

    /// <summary>A fall behind shorter than this is the device's own unevenness, not a silence heard.</summary>
    private const double ToleranceSeconds = 0.04;

    private long firstTimestamp = -1;
    private long rendered;
    private double baseline = double.MaxValue;
    private double windowLowest = double.MaxValue;
    private double windowStart;
    private double lastGap;
    private int count;

    /// <summary>Underruns noticed so far.</summary>
    public int Count => Volatile.Read(ref count);

    /// <summary>Frames rendered so far.</summary>
    public long RenderedFrames => Interlocked.Read(ref rendered);

    /// <summary>The last underrun's length, in milliseconds.</summary>
    public double LastGapMilliseconds => lastGap * 1000.0;

    /// <summary>The device took <paramref name="frames"/> samples at <paramref name="timestamp"/> (a <see cref="Stopwatch"/> reading).</summary>
    public void Rendered(int frames, long timestamp)
    {
        if (firstTimestamp < 0)
        {
            firstTimestamp = timestamp;
        }
        double elapsed = (timestamp - firstTimestamp) / (double)Stopwatch.Frequency;
        double lag = elapsed - rendered / (double)sampleRate;
        Interlocked.Add(ref rendered, frames);
        double reference = Math.Min(baseline, windowLowest);
        windowLowest = Math.Min(windowLowest, lag);
        if (lag > reference + ToleranceSeconds)
        {
            lastGap = lag - reference;
            Interlocked.Increment(ref count);
            // Counted once: from here on the device is that much further behind.
            baseline = lag;
            windowLowest = lag;
        }
        if (elapsed - windowStart >= WindowSeconds)
        {
            baseline = windowLowest;
            windowLowest = double.MaxValue;
            windowStart = elapsed;
        }
    }
}
