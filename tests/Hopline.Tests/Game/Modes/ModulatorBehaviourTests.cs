/*
 * Checks how the rope-speed modulators move the rope over time: the one-way climb, the waves
 * between two speeds, the pause at the top and the backward slips. Each test builds a
 * `ModulatorScene` around one modulator, sometimes setting its fields first, then steps frames and
 * reads the speed from the rope or from the trace. Expected values are counted in frames, so they
 * depend on the frame length and on the rate of change. Where the modulator draws at random, the
 * test checks a range instead of a value.
 */
using Hopline.Modes;

namespace Hopline.Tests.Game.Modes;

public class ModulatorBehaviourTests
{
    /// <summary>
    /// The speed change of one frame at a rate of 150 a second and 60 frames a second: 2.5.
    /// </summary>
    private const float OneStep = 150f / 60f;

    [Fact]
    public void Speedincrease_ramps_once_to_the_maximum_and_holds_even_when_started_twice()
    {
        using var scene = new ModulatorScene<Speedincrease>();
        Assert.Equal(300f, scene.Rope.speedtorotate);

        scene.Modulator.graduallyIncrease();
        scene.Modulator.graduallyIncrease();
        var trace = scene.Trace(3f);

        // From 300 to 600 takes 300 / 2.5 = 120 steps, so the first speed above 600 comes near
        // index 120. If the second start had added a second climb, it would come at about half
        // that.
        int climbing = trace.FindIndex(p => p.Speed > 600f);
        Assert.InRange(climbing, 116, 120);
        Assert.InRange(trace[^1].Speed, 600f, 600f + OneStep + 0.01f);
        Assert.All(trace.Skip(climbing), p => Assert.Equal(trace[^1].Speed, p.Speed));
    }

    [Fact]
    public void Speedincrease_after_factorreset_steps_once_and_resumes_only_when_restarted_with_allow_false()
    {
        using var scene = new ModulatorScene<Speedincrease>();
        scene.Modulator.graduallyIncrease();
        scene.Trace(0.5f);

        scene.Modulator.factorreset();
        var held = scene.Trace(1f);
        Assert.All(held, p => Assert.Equal(300f + OneStep, p.Speed, 2));

        scene.Modulator.graduallyIncrease();
        scene.Trace(0.5f);
        Assert.Equal(300f + 2 * OneStep, scene.Rope.speedtorotate, 2);

        scene.Modulator.setbool(false);
        scene.Modulator.graduallyIncrease();
        scene.Trace(0.5f);
        // Two steps were already taken, and half a second adds about thirty: 300 + 32 × 2.5 = 380.
        // The range leaves two steps on either side, and it shows that the climb goes on from
        // where it stood.
        Assert.InRange(scene.Rope.speedtorotate, 300f + 30 * OneStep, 300f + 34 * OneStep);
    }

    [Fact]
    public void setfactor_holds_the_rope_until_setStopUpdate_false()
    {
        using var scene = new ModulatorScene<Speedvariabtionreverseeffect>();
        scene.Trace(1.5f);

        scene.Modulator.setfactor(450f);
        Assert.All(scene.Trace(3f), p => Assert.Equal(450f, p.Speed));

        scene.Modulator.setStopUpdate(false);
        var moving = scene.Trace(0.5f);
        Assert.NotEqual(450f, moving[^1].Speed);
        // Half a second is about 30 steps, or 75. The absolute value is taken because the rope may
        // leave 450 upwards or downwards.
        Assert.InRange(MathF.Abs(moving[^1].Speed - 450f), 28 * OneStep, 31 * OneStep);
    }

    /// <summary>One kind of modulator, switched off and on again (its climb stays put while off, except for the plain wave).</summary>
    public sealed record Switchable(string Name, Action Run)
    {
        /// <summary>
        /// Gives each theory row a readable name in the test list.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Each row wraps its generic call in an action, since the modulator's type has to be fixed
    /// where the row is written.
    /// </summary>
    public static TheoryData<Switchable> SwitchableKinds =>
    [
        new Switchable(nameof(speedvariation), () => SwitchOffAndOn<speedvariation>(frozenWhileOff: false)),
        new Switchable(nameof(Speedvariabtionreverseeffect), () => SwitchOffAndOn<Speedvariabtionreverseeffect>(frozenWhileOff: true)),
        new Switchable(nameof(Speedvariationwithslighterrorshift), () => SwitchOffAndOn<Speedvariationwithslighterrorshift>(frozenWhileOff: true)),
    ];

    [Theory]
    [MemberData(nameof(SwitchableKinds))]
    public void A_switched_off_modulator_leaves_the_rope_alone_and_carries_on_when_switched_back_on(Switchable kind) => kind.Run();

    private static void SwitchOffAndOn<T>(bool frozenWhileOff) where T : RopeSpeedModulator, new()
    {
        using var scene = new ModulatorScene<T>();
        scene.Trace(1.5f);
        float before = scene.Modulator.factorvalue;

        scene.Modulator.gameObject.SetActive(false);
        // No modulator here would set 123, as it lies below their range, so finding it unchanged
        // shows that nothing wrote to the rope while the modulator was off.
        scene.Rope.speedtorotate = 123f;
        scene.Trace(0.5f);
        Assert.Equal(123f, scene.Rope.speedtorotate);
        // Exact equality is meant: a frozen climb is not touched at all, while the plain wave's
        // has moved on in that half second.
        Assert.Equal(frozenWhileOff, scene.Modulator.factorvalue == before);

        scene.Modulator.gameObject.SetActive(true);
        scene.Trace(0.1f);
        Assert.InRange(scene.Rope.speedtorotate, 300f, 600f);
    }

    /// <summary>
    /// Frames of a quarter second make every step exact: with a rate of 100 the climb lands on
    /// 400 exactly, and on 410 it overshoots to 425.
    /// </summary>
    [Theory]
    [InlineData(400f, 400f)]
    [InlineData(410f, 425f)]
    public void Twinkle_mode_holds_the_top_for_the_pause_then_falls_at_the_new_rate(float maxSpeed, float expectedTop)
    {
        // At 100 a second each frame adds 25, so the climb goes 300, 325, 350, 375, 400. It stops
        // there for a top of 400; for 410 it needs one more step and ends on 425.
        const float frame = 0.25f;
        using var scene = new ModulatorScene<Speedvariabtionreverseeffect>((m, _) =>
        {
            (m.myDirection, m.MinSpeed, m.MaxSpeed, m.factorvalue, m.increment) = (0, 300f, maxSpeed, 300f, 100f);
        });
        Speedvariabtionreverseeffect twinkle = scene.Modulator;

        for (int i = 0; i < 200 && !twinkle.waitIt; i++)
        {
            scene.Host.Step(1, frame);
        }
        Assert.True(twinkle.waitIt, "the climb reached the top and paused");
        Assert.Equal(expectedTop, scene.Rope.speedtorotate);
        Assert.InRange(twinkle.DelayTwinkle, 10f, 20f);
        // The rate for the fall is already drawn when the pause begins, as a whole number from 5
        // to 39.
        Assert.InRange(twinkle.increment, 5f, 39f);
        Assert.Equal(MathF.Floor(twinkle.increment), twinkle.increment);

        int pauseFrames = 0;
        // The condition runs on each frame, so it also checks that the speed holds and counts the
        // paused frames. The 30-second limit lies beyond the longest pause of 20.
        scene.Host.StepUntil(
            () =>
            {
                Assert.Equal(expectedTop, scene.Rope.speedtorotate);
                if (!twinkle.waitIt)
                {
                    return true;
                }
                pauseFrames++;
                return false;
            },
            maxSeconds: 30f,
            frame);
        Assert.InRange(pauseFrames * frame, twinkle.DelayTwinkle - frame, twinkle.DelayTwinkle + frame);

        float rate = twinkle.increment;
        var fall = scene.Trace(2f, frame);
        // Two seconds are 8 frames. Even the fastest fall, 39 a second, loses only 78 and ends at
        // 322 or higher, so the rope cannot reach its minimum of 300 and turn within the trace.
        Assert.Equal(expectedTop - fall.Count * rate * frame, fall[^1].Speed, 2);
        Assert.False(twinkle.waitIt);
        Assert.Equal(rate, twinkle.increment);
    }

    [Fact]
    public void The_slipping_rope_turns_backwards_for_half_a_second_after_some_bottoms_only()
    {
        using var scene = new ModulatorScene<Speedvariationwithslighterrorshift>((m, _) =>
        {
            (m.MinSpeed, m.MaxSpeed, m.increment, m.delay) = (300f, 420f, 150f, 0f);
        });
        var reversed = new List<bool>();
        var belowMinimum = new List<bool>();
        for (int i = 0; i < 60 * 60; i++)
        {
            scene.Host.Step();
            reversed.Add(scene.Rope.reverse);
            belowMinimum.Add(scene.Modulator.factorvalue < 300f);
        }

        var slips = new List<(int Start, int Length)>();
        for (int i = 0; i < reversed.Count; i++)
        {
            if (reversed[i] && (i == 0 || !reversed[i - 1]))
            {
                // A slip still running when the recording ends has no closing frame, so its length
                // is measured to the end of the list.
                int end = reversed.FindIndex(i, r => !r);
                slips.Add((i, (end < 0 ? reversed.Count : end) - i));
            }
        }
        // Counts only the frames that enter the stretch below 300, so a bottom lasting several
        // frames counts once.
        int bottoms = belowMinimum.Where((below, i) => below && (i == 0 || !belowMinimum[i - 1])).Count();

        // The way up and the way down are 120 each, or 48 steps, so a full wave takes a little
        // over 96 frames and 3600 frames hold about 37 bottoms.
        Assert.InRange(bottoms, 33, 40);
        Assert.InRange(slips.Count, bottoms / 4, bottoms * 3 / 4);
        // Half a second is 30 frames, give or take one. The last slip is left out because the end
        // of the run may cut it short.
        Assert.All(slips.SkipLast(1), s => Assert.InRange(s.Length, 29, 31));
        // A slip drawn at a bottom waits until the rope has turned far enough past the character
        // that its way back stays short of it: within a second of the bottom, never before it.
        Assert.All(slips, s => Assert.True(belowMinimum.Skip(Math.Max(0, s.Start - 60)).Take(Math.Min(s.Start, 60) + 1).Any(b => b), $"the slip at frame {s.Start} comes more than a second after a bottom"));
    }

    [Fact]
    public void A_rope_held_between_levels_never_starts_a_slip_nor_carries_one_into_the_next_pace()
    {
        using var scene = new ModulatorScene<Speedvariationwithslighterrorshift>((m, _) =>
        {
            (m.MinSpeed, m.MaxSpeed, m.increment, m.delay) = (300f, 420f, 150f, 0f);
        });
        // Held at the top for a minute while the speed wave goes on drawing slips at its bottoms.
        scene.Rope.levelBreak = true;
        int reversedWhileHeld = 0;
        for (int i = 0; i < 60 * 60; i++)
        {
            scene.Host.Step();
            reversedWhileHeld += scene.Rope.reverse ? 1 : 0;
        }
        Assert.Equal(0, reversedWhileHeld);

        // The pace ends while a slip waits: the next pace starts with the rope turning forward.
        scene.Rope.levelBreak = false;
        // No frame runs between the release and the switching off, so the modulator gets no chance
        // to start a waiting slip in between.
        scene.Modulator.enabled = false;
        scene.Host.Wait(2f);
        Assert.False(scene.Rope.reverse);
    }
}
