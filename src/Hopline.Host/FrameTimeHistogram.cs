namespace Hopline.Host;

/// <summary>
/// Frame times in a fixed array of buckets, each one percent wider than the one before, from a
/// microsecond to over a minute; the exact sum, smallest and largest are kept beside it.
/// </summary>
public sealed class FrameTimeHistogram
{
    private const double SmallestMs = 0.001;
    private const double Growth = 1.01;
    // 1 us * 1.01^1900 is about 160 s: room for a frame stalled by a debugger.
    private const int BucketCount = 1900;
    private static readonly double LogGrowth = Math.Log(Growth);

    private readonly long[] counts = new long[BucketCount];
    private long total;
    private double sum;
    private double smallest = double.MaxValue;
    private double largest;

    public long Count => total;

    public double Mean => total == 0 ? 0 : sum / total;

    public void Add(double ms)
    {
        ms = Math.Max(ms, 0);
        counts[BucketOf(ms)]++;
        total++;
        sum += ms;
        smallest = Math.Min(smallest, ms);
        largest = Math.Max(largest, ms);
    }

    /// <summary>
    /// The nearest-rank percentile: the top of the bucket holding the smallest sample that at
    /// least that fraction of the samples do not exceed, kept within the smallest and largest
    /// samples seen (so one sample, or samples all alike, come back exactly).
    /// </summary>
    public double Percentile(double fraction)
    {
        if (total == 0)
        {
            return 0;
        }
        long rank = Math.Clamp((long)Math.Ceiling(fraction * total), 1, total);
        long seen = 0;
        for (int i = 0; i < counts.Length; i++)
        {
            seen += counts[i];
            if (seen >= rank)
            {
                // The last bucket is open-ended: what lands there is reported as the largest seen.
                return i == BucketCount - 1 ? largest : Math.Clamp(TopOf(i), smallest, largest);
            }
        }
        return largest;
    }

    private static int BucketOf(double ms) =>
        ms <= SmallestMs ? 0 : Math.Min((int)Math.Ceiling(Math.Log(ms / SmallestMs) / LogGrowth), BucketCount - 1);

    private static double TopOf(int bucket) => SmallestMs * Math.Pow(Growth, bucket);
}
