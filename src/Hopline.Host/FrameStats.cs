namespace Hopline.Host;

/// <summary>
/// Collects the timings of each frame: the whole frame (including the wait for the next one),
/// the engine's update (components, physics, tweens) and the backend's drawing, the peak of
/// managed memory and the managed bytes a frame allocates once warmed up. It holds a fixed
/// amount of memory however long the game runs: frame times go into a histogram with buckets
/// one percent wide, so the 99th percentile is read to within one percent. The input's lag, from
/// a press's own time to the start of the update that judged it, goes into another.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Frames left out of the allocation figure: loading, first calls compiled, caches filling.</summary>
    public const int WarmUpFrames = 300;

    private const double BytesPerMegabyte = 1024d * 1024d;

    private readonly FrameTimeHistogram frameMs = new();
    private readonly FrameTimeHistogram inputLagMs = new();
    private double updateMsSum;
    private double drawMsSum;
    private long peakManagedBytes;
    private long allocatedAtLast;
    private AllocationTally sinceFirst;
    private AllocationTally sinceWarmUp;

    public int Frames { get; private set; }

    /// <param name="allocatedBytes">The frame loop's thread's count of managed bytes allocated so far, read at the frame's end.</param>
    /// <param name="sceneLoad">
    /// The frame built a scene or started its components: building a scene allocates its objects
    /// by nature, so such a frame counts for the times but not for the bytes a frame allocates.
    /// </param>
    public void Record(double totalMs, double updateMs, double drawMs, long managedBytes, long allocatedBytes, bool sceneLoad = false)
    {
        frameMs.Add(totalMs);
        updateMsSum += updateMs;
        drawMsSum += drawMs;
        peakManagedBytes = Math.Max(peakManagedBytes, managedBytes);
        Frames++;
        long allocated = allocatedBytes - allocatedAtLast;
        allocatedAtLast = allocatedBytes;
        if (Frames > 1)
        {
            sinceFirst.Add(allocated, sceneLoad);
        }
        if (Frames > WarmUpFrames)
        {
            sinceWarmUp.Add(allocated, sceneLoad);
        }
    }

    /// <summary>A press the update now starting judges, <paramref name="lagMs"/> after it happened.</summary>
    public void RecordInputLag(double lagMs) => inputLagMs.Add(lagMs);

    /// <param name="wallSeconds">Real time from the first frame's start to the last frame's end.</param>
    public FrameStatsReport Report(double wallSeconds)
    {
        int n = Frames;
        return new FrameStatsReport(
            n,
            Round(wallSeconds),
            Round(frameMs.Mean),
            Round(frameMs.Percentile(0.99)),
            Round(n == 0 ? 0 : updateMsSum / n),
            Round(n == 0 ? 0 : drawMsSum / n),
            Round(peakManagedBytes / BytesPerMegabyte),
            Round(AllocatedBytesPerFrame()),
            Round(frameMs.Percentile(0.5)),
            Round(inputLagMs.Mean),
            Round(inputLagMs.Percentile(0.99)));
    }

    /// <summary>
    /// Bytes per frame after the warm-up, frames that loaded a scene left out; a run too short
    /// to have a warm-up is measured from the end of its first frame, and a single frame gives 0.
    /// </summary>
    private double AllocatedBytesPerFrame() => (Frames > WarmUpFrames ? sinceWarmUp : sinceFirst).PerFrame;

    /// <summary>The bytes of the frames counted and how many they were.</summary>
    private struct AllocationTally
    {
        private long bytes;
        private int frames;

        public readonly double PerFrame => frames == 0 ? 0 : bytes / (double)frames;

        public void Add(long allocated, bool leftOut)
        {
            if (!leftOut)
            {
                bytes += allocated;
                frames++;
            }
        }
    }

    private static double Round(double value) => Math.Round(value, 3);
}
