/*
 * Traces the rope's speed frame by frame while a single modulator drives it, and checks when the
 * speed turns and by how much it moves. A test gives its settings to ModulatorScene, which applies
 * them before the scene starts, then reads the list of times and speeds from Trace. Tests that
 * cover several kinds go through Run, which maps a kind's name to its type and gives the ramp the
 * manual start it needs. Expected speeds are counted in steps of OneStep.
 */
using Hopline.Host.Testing;
using Hopline.Modes;

namespace Hopline.Tests.Game.Modes;

public class RopeSpeedModulatorTests
{
    /// <summary>
    /// Speed change in one frame at an increment of 150 a second: 2.5.
    /// </summary>
    private const float OneStep = 150f / 60f;

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void speedvariation_climbs_from_300_to_600_in_two_seconds_and_falls_back_in_two_more(float sign)
    {
        // Placed on the rope itself, the modulator gets no obj from the scene, so the Assert.Same
        // below shows that it finds the rope unaided.
        using var scene = new ModulatorScene<speedvariation>((wave, _) =>
        {
            (wave.MinSpeed, wave.MaxSpeed, wave.factorvalue, wave.increment) = (300f * sign, 600f * sign, 300f * sign, 150f * sign);
        }, onTheRope: true);
        Assert.Same(scene.Rope, scene.Modulator.obj);

        var trace = scene.Trace(7f);

        // Holds for the negative row too, where the modulator's own values are -300: until its
        // first step, one second in, it has not written to the rope.
        Assert.All(trace.Where(p => p.Time < 0.99), p => Assert.Equal(300f, p.Speed));
        var (peakTime, peak) = trace.MaxBy(p => MathF.Abs(p.Speed));
        Assert.InRange(peakTime, 2.98, 3.04);
        // The turn comes only once the limit is reached or passed, so the speed may overshoot by
        // up to one step, to 602.5. The bottom has the same allowance.
        Assert.InRange(MathF.Abs(peak), 600f, 600f + OneStep + 0.01f);
        var (troughTime, trough) = trace.Where(p => p.Time > peakTime).MinBy(p => MathF.Abs(p.Speed));
        Assert.InRange(troughTime, 4.98, 5.06);
        Assert.InRange(MathF.Abs(trough), 300f - OneStep - 0.01f, 300f);
        Assert.True(MathF.Abs(trace[^1].Speed) > 300f + 10f * OneStep, "climbs again after the bottom");
    }

    /// <summary>
    /// These names must match the arms of Run, whose last arm takes any other name as
    /// Speedvariationwithslighterrorshift.
    /// </summary>
    public static TheoryData<string> AllKinds => new() { "Speedincrease", "speedvariation", "Speedvariabtionreverseeffect", "Speedvariationwithslighterrorshift" };

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void A_modulator_starting_above_its_maximum_turns_on_its_first_step(string kind)
    {
        var trace = Run(kind, m => m.factorvalue = 700f, 3f);

        var (topTime, top) = trace.MaxBy(p => p.Speed);
        Assert.Equal(700f + OneStep, top, 2);
        // The ramp has no way down and holds 702.5 after its single step; the other kinds lose 2.5
        // on each later frame.
        int stepsAfterTop = kind == "Speedincrease" ? 0 : trace.Count(p => p.Time > topTime);
        Assert.Equal(top - stepsAfterTop * OneStep, trace[^1].Speed, 1);
    }

    [Theory]
    [InlineData("Speedvariabtionreverseeffect")]
    [InlineData("Speedvariationwithslighterrorshift")]
    public void Starting_without_startwithfarword_falls_first(string kind)
    {
        var trace = Run(kind, m =>
        {
            // A low minimum leaves room to fall: about one second at 150 a second takes 300 to
            // roughly 150, so the speed does not turn before the trace ends.
            m.MinSpeed = 100f;
            if (m is Speedvariabtionreverseeffect reversing)
            {
                reversing.startwithfarword = false;
            }
            if (m is Speedvariationwithslighterrorshift slipping)
            {
                slipping.startwithfarword = false;
            }
        }, 2f);
        // The first step falls due one second after the modulator starts, itself a frame in.
        int steps = trace.Count(p => p.Time >= 1.0 + HeadlessHost.FrameSeconds - 1e-4);
        Assert.Equal(300f - steps * OneStep, trace[^1].Speed, 1);
    }

    /// <summary>
    /// Runs a modulator of the named kind for <paramref name="seconds"/> after <paramref name="setUp"/>
    /// and returns the rope's speed trace. Every kind takes its first step one second in: the
    /// ramp, which has no first step of its own, is started by hand then, as the scene would.
    /// </summary>
    private static List<(double Time, float Speed)> Run(string kind, Action<RopeSpeedModulator> setUp, float seconds) => kind switch
    {
        "Speedincrease" => RunRamp(setUp, seconds),
        "speedvariation" => Trace<speedvariation>(setUp, seconds),
        "Speedvariabtionreverseeffect" => Trace<Speedvariabtionreverseeffect>(setUp, seconds),
        _ => Trace<Speedvariationwithslighterrorshift>(setUp, seconds),
    };

    private static List<(double Time, float Speed)> Trace<T>(Action<RopeSpeedModulator> setUp, float seconds) where T : RopeSpeedModulator, new()
    {
        using var scene = new ModulatorScene<T>((m, _) => setUp(m));
        return scene.Trace(seconds);
    }

    /// <summary>
    /// The ramp is started between two traces, and the joined list then lines up with the other
    /// kinds, which wait one second by themselves. The given time must therefore be longer than one
    /// second.
    /// </summary>
    private static List<(double Time, float Speed)> RunRamp(Action<RopeSpeedModulator> setUp, float seconds)
    {
        using var scene = new ModulatorScene<Speedincrease>((m, _) => setUp(m));
        var trace = scene.Trace(1f);
        scene.Modulator.graduallyIncrease();
        trace.AddRange(scene.Trace(seconds - 1f));
        return trace;
    }
}
