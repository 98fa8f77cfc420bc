/*
 * Checks the frame statistics: nearest-rank percentiles, the report built from recorded frames,
 * and the line of JSON made from a report. Frames go in through Record, and Report then condenses
 * them together with the wall time it is given.
 */
using System.Text.Json;
using Hopline.Host;
using Hopline.Platform.Hosting;

namespace Hopline.Tests.Program;

public sealed class FrameStatsTests
{
    /// <summary>
    /// The rank is the fraction times the sample count, rounded up, in ascending order whatever
    /// order the samples came in: 0.75 of four samples is rank 3. Fraction 0 still yields the
    /// smallest sample, and an empty set yields 0.
    /// </summary>
    [Theory]
    [InlineData(new double[] { }, 0.99, 0)]
    [InlineData(new double[] { 5 }, 0.99, 5)]
    [InlineData(new double[] { 3, 1, 2 }, 0.5, 2)]
    [InlineData(new double[] { 1, 2, 3, 4 }, 0.5, 2)]
    [InlineData(new double[] { 1, 2, 3, 4 }, 0.75, 3)]
    [InlineData(new double[] { 4, 3, 2, 1 }, 1.0, 4)]
    [InlineData(new double[] { 1, 2 }, 0.0, 1)]
    public void The_percentile_is_the_nearest_rank(double[] samples, double fraction, double expected) =>
        Assert.Equal(expected, FrameStats.Percentile(samples, fraction));

    [Fact]
    public void The_ninety_ninth_percentile_of_a_hundred_frames_skips_only_the_worst()
    {
        var stats = new FrameStats();
        for (int i = 1; i <= 100; i++)
        {
            // Rank 0.99 x 100 = 99 lands on the 40 ms frame, just below the single 500 ms one.
            stats.Record(totalMs: i == 100 ? 500 : i == 99 ? 40 : 16, updateMs: 1, drawMs: 5, managedBytes: 0);
        }

        Assert.Equal(40, stats.Report(wallSeconds: 2).FrameMsP99);
    }

    [Fact]
    public void The_report_holds_the_means_the_peak_memory_and_the_wall_time()
    {
        var stats = new FrameStats();
        stats.Record(totalMs: 10, updateMs: 1, drawMs: 4, managedBytes: 3 * 1024 * 1024);
        stats.Record(totalMs: 20, updateMs: 2, drawMs: 6, managedBytes: 5 * 1024 * 1024 / 2);
        stats.Record(totalMs: 30, updateMs: 3.5, drawMs: 8, managedBytes: 1024 * 1024);

        FrameStatsReport report = stats.Report(wallSeconds: 0.06);

        // The update mean is 6.5 / 3, rounded to 2.167. With three frames the 99th percentile is
        // the slowest, 30, and the peak of 3 MB comes from the first frame, not the last.
        Assert.Equal(new FrameStatsReport(3, 0.06, 20, 30, 2.167, 6, 3), report);
    }

    [Fact]
    public void No_frames_report_zeros_rather_than_dividing_by_zero()
    {
        Assert.Equal(new FrameStatsReport(0, 0, 0, 0, 0, 0, 0), new FrameStats().Report(0));
    }

    [Fact]
    public void The_json_line_has_the_documented_fields_in_order()
    {
        string line = new FrameStatsReport(600, 10.5, 16.7, 17.25, 0.03, 6.5, 1.25).ToJsonLine();

        // Compared as a whole string, so a renamed, reordered or differently formatted field
        // fails.
        Assert.Equal(
            "{\"frames\":600,\"wallSeconds\":10.5,\"frameMsMean\":16.7,\"frameMsP99\":17.25,\"updateMsMean\":0.03,\"drawMsMean\":6.5,\"peakManagedMB\":1.25}",
            line);
        using JsonDocument parsed = JsonDocument.Parse(line);
        Assert.Equal(600, parsed.RootElement.GetProperty("frames").GetInt32());
    }
}
