/*
 * Checks when FramePacer sleeps and for how long, on a clock that only the tests move. Pacer hands
 * it a clock that reads now and a sleep that records the span and advances now by it. Adding to
 * now between calls stands for the work of a frame.
 */
using Hopline.Engine.Hosting;

namespace Hopline.Tests.Engine.Hosting;

public sealed class FramePacerTests
{
    private const double Frame = 1d / 60d;

    private double now;
    private readonly List<double> sleeps = [];

    private FramePacer Pacer() => new(() => now, span =>
    {
        sleeps.Add(span.TotalSeconds);
        now += span.TotalSeconds;
    });

    [Fact]
    public void Frames_start_on_a_fixed_schedule_so_a_late_wake_is_made_up()
    {
        FramePacer pacer = Pacer();
        pacer.WaitForNextFrame(60);   // the first frame sets the schedule at once
        now += 0.005;
        pacer.WaitForNextFrame(60);
        now += 0.002 + 0.005;         // woke 2 ms late, then worked 5 ms
        // The third frame is due at 33.3 ms and the clock shows 23.7 ms, so the sleep shrinks to
        // 9.7 ms and the lateness does not carry on.
        pacer.WaitForNextFrame(60);

        Assert.Equal(2, sleeps.Count);
        Assert.Equal(Frame - 0.005, sleeps[0], 6);
        Assert.Equal(Frame - 0.007, sleeps[1], 6);
        Assert.Equal(2 * Frame, now, 6);
    }

    [Fact]
    public void A_frame_late_by_less_than_a_frame_does_not_wait_and_the_next_catches_up()
    {
        FramePacer pacer = Pacer();
        pacer.WaitForNextFrame(60);
        now += Frame * 1.5;
        pacer.WaitForNextFrame(60);
        now += 0.001;
        pacer.WaitForNextFrame(60);

        double sleep = Assert.Single(sleeps);
        // The second frame came at 25 ms, after its 16.7 ms slot, without a sleep. The third waits
        // from 26 ms to 33.3 ms.
        Assert.Equal(2 * Frame - (Frame * 1.5 + 0.001), sleep, 6);
    }

    [Fact]
    public void A_stall_of_several_frames_starts_a_new_schedule_instead_of_rushing()
    {
        FramePacer pacer = Pacer();
        pacer.WaitForNextFrame(60);
        now += 0.5;
        pacer.WaitForNextFrame(60);
        double afterStall = now;
        now += 0.004;
        pacer.WaitForNextFrame(60);

        // The stall spans 30 frames; the next frame is due one frame after its end.
        Assert.Equal(afterStall + Frame, now, 6);
    }

    [Fact]
    public void No_target_means_no_waiting()
    {
        FramePacer pacer = Pacer();
        for (int i = 0; i < 3; i++)
        {
            pacer.WaitForNextFrame(0);
            now += 0.001;
        }

        Assert.Empty(sleeps);
    }
}
