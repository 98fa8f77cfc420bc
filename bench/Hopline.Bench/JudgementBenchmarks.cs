using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hopline.Core;
using Hopline.Engine.Input;
using Hopline.Engine.Physics;
using Hopline.Engine.Scenes;
using Hopline.Host.Testing;

namespace Hopline.Bench;

/// <summary>
/// The judgement of a tap: the frame that notices a press made between two frames, the jump
/// started as if at the press (<see cref="JumpHandler"/>), and the timing of a jump as the rope
/// crosses the bottom (<see cref="JumpTiming"/>). Neither may allocate: they run at every jump.
/// </summary>
[MemoryDiagnoser]
public class JudgementBenchmarks
{
    private HeadlessHost host = null!;
    private JumpHandler jumper = null!;
    private groundcheck feet = null!;
    private Rigidbody body = null!;
    private TimingSpread spread;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(scenes => scenes.Register("jump", scene =>
        {
            GameObject start = scene.CreateObject("RopeStart");
            RopeStart gate = start.AddComponent<RopeStart>();
            GameObject character = scene.CreateObject("Character");
            Rigidbody rig = character.AddComponent<Rigidbody>();
            rig.useGravity = false;
            groundcheck check = character.AddComponent<groundcheck>();
            JumpHandler handler = character.AddComponent<JumpHandler>();
            handler.rig = rig;
            handler.Check = check;
            handler.RS = gate;
            handler.speed = 3.5f;
        }));
        host.Load("jump").Step();
        jumper = host.Find<JumpHandler>();
        feet = host.Find<groundcheck>();
        body = jumper.rig!;
        TapAged();
        if (double.IsNaN(jumper.JumpStartedAt) || body.position.Y <= 0f)
        {
            throw new InvalidOperationException("the tap did not start a caught-up jump: the benchmark would time nothing");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>A whole frame whose W press came 8 ms before it: the tap is judged, the jump started and caught up.</summary>
    [Benchmark]
    public void Frame_judging_a_tap_made_between_frames() => TapAged();

    /// <summary>A jump timed as the rope crosses the bottom: the crossing's moment from the rope's angle, the offset, the run's sums.</summary>
    [Benchmark]
    public double Timing_a_jump_at_the_rope_crossing()
    {
        double crossedAt = 10.0 - JumpTiming.SecondsSinceBottom(4f, -300f);
        float offset = JumpTiming.OffsetMs(9.75, crossedAt, JumpTiming.SecondsToTop(3.5f, -9.81f));
        spread = spread.Jumps > 1000 ? default : spread.Add(offset).CountClean();
        return spread.SpreadMs + spread.CleanShare;
    }

    private void TapAged()
    {
        // Back on the ground with the gate open, as before every jump.
        body.position = Vector3.Zero;
        body.velocity = Vector3.Zero;
        feet.isgrounded = true;
        jumper.RS!.allowit = true;
        host.Engine.Input.InjectKey(Key.W, 0.008f);
        host.Engine.Step(HeadlessHost.FrameSeconds);
    }
}
