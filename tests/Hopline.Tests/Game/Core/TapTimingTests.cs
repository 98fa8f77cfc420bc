using Hopline.Core;
using Hopline.Engine.Input;
using Hopline.Host.Testing;

namespace Hopline.Tests.Game.Core;

/// <summary>A tap is judged by the moment it happened, not by the frame that noticed it.</summary>
public sealed class TapTimingTests
{
    /// <summary>
    /// The same tap moments, before the rope's pass under the character, judged alike at 30, 60
    /// and 144 frames a second. A tap 145 ms ahead is clean, 20 to 30 ms from the late edge: seen
    /// a frame late and jumped from then, at 30 frames a second it grazed.
    /// </summary>
    [Theory]
    [InlineData(0.0, TimedStageRun.Judgement.Cut)]
    [InlineData(0.1, TimedStageRun.Judgement.Graze)]
    [InlineData(0.145, TimedStageRun.Judgement.Clean)]
    [InlineData(0.24, TimedStageRun.Judgement.Clean)]
    public void A_tap_is_judged_the_same_at_every_frame_rate(double lead, TimedStageRun.Judgement expected)
    {
        foreach (int framesPerSecond in new[] { 30, 60, 144 })
        {
            using var run = new TimedStageRun(framesPerSecond);
            TimedStageRun.Judgement judged = run.TapBeforePass(lead);
            Assert.True(judged == expected, $"a tap {lead * 1000:0} ms before the pass at {framesPerSecond} frames a second: {judged}, not {expected}");
        }
    }

    [Fact]
    public void A_press_carries_its_age_into_the_frame_that_notices_it_and_no_further()
    {
        using var host = new HeadlessHost();
        host.Engine.Input.InjectKey(Key.W, 0.012f);
        host.Engine.Input.InjectTap(ageSeconds: 0.004f);
        host.Step();
        Assert.Equal(0.012f, host.Engine.Input.PressAge);
        Assert.Equal(0.012f, PlayerTap.SecondsSince(host.Engine.Input, host.Engine.Time), 5);
        host.Step();
        Assert.Equal(0f, host.Engine.Input.PressAge);

        // A device time older than the frame is held to the frame; a paused game saw no time pass.
        host.Engine.Input.InjectTap(ageSeconds: 5f);
        host.Step();
        Assert.Equal(HeadlessHost.FrameSeconds, PlayerTap.SecondsSince(host.Engine.Input, host.Engine.Time), 5);
        host.Engine.Time.TimeScale = 0f;
        host.Engine.Input.InjectTap(ageSeconds: 0.01f);
        host.Step();
        Assert.Equal(0f, PlayerTap.SecondsSince(host.Engine.Input, host.Engine.Time));
    }
}
