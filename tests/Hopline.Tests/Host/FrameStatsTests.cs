/*
 * Pins down the numbers behind the frame statistics. FrameTimeHistogram takes samples and answers
 * percentiles to within one percent, with a mean from the true values. FrameStats is fed one
 * Record for each frame and one RecordInputLag for each key press, and Report turns them into a
 * FrameStatsReport, with the wall time passed in by the caller. ToJsonLine writes that report as
 * one line whose field order is fixed here.
 */
using System.Text.Json;
using Hopline.Host;

namespace Hopline.Tests.Host;

public sealed class FrameStatsTests
{
    /// <summary>
    /// The rank is the fraction times the count, rounded up and at least 1: 0.75 of four samples is
    /// the third, 0.5 of four is the second (2, not 2.5), and 0.0 gives the smallest. No samples
    /// give 0.
    /// </summary>
    [Theory]
    [InlineData(new double[] { }, 0.99, 0)]
    [InlineData(new double[] { 5 }, 0.99, 5)]
    [InlineData(new double[] { 3, 1, 2 }, 0.5, 2)]
    [InlineData(new double[] { 1, 2, 3, 4 }, 0.5, 2)]
    [InlineData(new double[] { 1, 2, 3, 4 }, 0.75, 3)]
    [InlineData(new double[] { 4, 3, 2, 1 }, 1.0, 4)]
    [InlineData(new double[] { 1, 2 }, 0.0, 1)]
    [InlineData(new double[] { 0, 0, 0 }, 0.99, 0)]
    public void The_percentile_is_the_nearest_rank_to_within_one_percent(double[] samples, double fraction, double expected)
    {
        var histogram = new FrameTimeHistogram();
        foreach (double sample in samples)
        {
            histogram.Add(sample);
        }

        // The answer may lie up to one percent above the true sample but not below it; for an
        // expected 0 the range shrinks to exactly 0.
        Assert.InRange(histogram.Percentile(fraction), expected, expected * 1.01);
    }

    [Fact]
    public void The_ninety_ninth_percentile_of_a_hundred_frames_skips_only_the_worst()
    {
        var stats = new FrameStats();
        for (int i = 1; i <= 100; i++)
        {
            // Sorted, the frames are 98 of 16 ms, then 40, then 500, so rank 99 is the 40.
            stats.Record(totalMs: i == 100 ? 500 : i == 99 ? 40 : 16, updateMs: 1, drawMs: 5, managedBytes: 0, allocatedBytes: 0);
        }

        Assert.InRange(stats.Report(wallSeconds: 2).FrameMsP99, 40, 40.4);
    }

    [Fact]
    public void Frame_times_from_a_microsecond_to_minutes_keep_their_order_and_the_mean_stays_exact()
    {
        var histogram = new FrameTimeHistogram();
        double[] samples = [0.0005, 0.02, 3.3, 16.7, 250, 90_000, 1e9];
        foreach (double sample in samples)
        {
            histogram.Add(sample);
        }

        // One huge sample puts the mean near 143 million, yet it must match to six decimals, which
        // rounded histogram values could not give.
        Assert.Equal(samples.Average(), histogram.Mean, precision: 6);
        // Half of seven samples is 3.5, rounded up to rank 4, which is 16.7.
        Assert.InRange(histogram.Percentile(0.5), 16.7, 16.7 * 1.01);
        Assert.Equal(1e9, histogram.Percentile(1.0));
    }

    [Fact]
    public void The_report_holds_the_means_the_peak_memory_and_the_wall_time()
    {
        // The allocatedBytes argument is a running total, so the three frames give (1300 - 1000) /
        // 2 = 150 bytes a frame. The peak memory is the first frame's 3 MB, and the update mean is
        // 6.5 / 3, rounded to 2.167.
        var stats = new FrameStats();
        stats.Record(totalMs: 10, updateMs: 1, drawMs: 4, managedBytes: 3 * 1024 * 1024, allocatedBytes: 1000);
        stats.Record(totalMs: 20, updateMs: 2, drawMs: 6, managedBytes: 5 * 1024 * 1024 / 2, allocatedBytes: 1100);
        stats.Record(totalMs: 30, updateMs: 3.5, drawMs: 8, managedBytes: 1024 * 1024, allocatedBytes: 1300);

        FrameStatsReport report = stats.Report(wallSeconds: 0.06);

        Assert.Equal(20, report.FrameMsMean);
        Assert.InRange(report.FrameMsP99, 30, 30.3);
        Assert.InRange(report.FrameMsMedian, 20, 20.2);
        // The two percentiles are approximate and already checked above, so the report's own
        // values are put in to let the rest be compared exactly.
        Assert.Equal(new FrameStatsReport(3, 0.06, 20, report.FrameMsP99, 2.167, 6, 3, 150, report.FrameMsMedian), report);
    }

    /// <summary>
    /// A single frame has no earlier total to subtract, so it reports 0. Up to the end of the
    /// warm-up the figure falls back on the warm-up frames.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(FrameStats.WarmUpFrames, 7)]
    [InlineData(FrameStats.WarmUpFrames + 50, 3)]
    public void Allocation_is_counted_per_frame_after_the_warm_up(int frames, double expectedPerFrame)
    {
        var stats = new FrameStats();
        long allocated = 0;
        for (int i = 1; i <= frames; i++)
        {
            // Warm-up frames allocate 7 bytes each, later ones 3: only the later ones count once there are any.
            allocated += i <= FrameStats.WarmUpFrames ? 7 : 3;
            stats.Record(totalMs: 16, updateMs: 1, drawMs: 1, managedBytes: 0, allocatedBytes: allocated);
        }

        Assert.Equal(expectedPerFrame, stats.Report(1).AllocatedBytesPerFrame);
    }

    /// <summary>
    /// A loading frame must leave both the sum and the frame count: counted in full it would give
    /// about 1,004 bytes a frame, and with only its bytes dropped 3.6.
    /// </summary>
    [Theory]
    [InlineData(50)]
    [InlineData(FrameStats.WarmUpFrames + 50)]
    public void Frames_that_load_a_scene_are_left_out_of_the_allocation_figure(int frames)
    {
        var stats = new FrameStats();
        long allocated = 0;
        for (int i = 1; i <= frames; i++)
        {
            // Every tenth frame loads a scene and allocates 10,000 bytes; the others allocate 4.
            bool load = i % 10 == 0;
            allocated += load ? 10_000 : 4;
            stats.Record(totalMs: 16, updateMs: 1, drawMs: 1, managedBytes: 0, allocatedBytes: allocated, sceneLoad: load);
        }

        Assert.Equal(4, stats.Report(1).AllocatedBytesPerFrame);
    }

    [Fact]
    public void No_frames_report_zeros_rather_than_dividing_by_zero()
    {
        Assert.Equal(new FrameStatsReport(0, 0, 0, 0, 0, 0, 0, 0, 0), new FrameStats().Report(0));
    }

    [Fact]
    public void The_json_line_has_the_documented_fields_in_order()
    {
        // The last three arguments are the median and the two input lag figures; they can be left
        // out, as other tests here do, and are then 0.
        string line = new FrameStatsReport(600, 10.5, 16.7, 17.25, 0.03, 6.5, 1.25, 0, 16.6, 8.25, 17.5).ToJsonLine();

        Assert.Equal(
            "{\"frames\":600,\"wallSeconds\":10.5,\"frameMsMean\":16.7,\"frameMsP99\":17.25,\"updateMsMean\":0.03,\"drawMsMean\":6.5,\"peakManagedMB\":1.25,\"allocatedBytesPerFrame\":0,\"frameMsMedian\":16.6,\"inputLagMsMean\":8.25,\"inputLagMsP99\":17.5}",
            line);
        using JsonDocument parsed = JsonDocument.Parse(line);
        Assert.Equal(600, parsed.RootElement.GetProperty("frames").GetInt32());
    }

    [Fact]
    public void The_input_lag_is_the_mean_and_99th_percentile_of_the_presses_alone()
    {
        var stats = new FrameStats();
        for (int i = 0; i < 100; i++)
        {
            stats.Record(totalMs: 16, updateMs: 1, drawMs: 1, managedBytes: 0, allocatedBytes: 0);
            // Ninety-nine presses of 4 ms and one of 40 give a mean of 436 / 100 = 4.36, while
            // rank 99 is still a 4. The 16 ms frames must not mix in.
            stats.RecordInputLag(i < 99 ? 4 : 40);
        }

        FrameStatsReport report = stats.Report(1.6);
        Assert.Equal(4.36, report.InputLagMsMean);
        Assert.InRange(report.InputLagMsP99, 3.96, 4.04);
        Assert.Equal((0, 0), (new FrameStats().Report(0).InputLagMsMean, new FrameStats().Report(0).InputLagMsP99));
    }
}
