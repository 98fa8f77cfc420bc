using System.Numerics;
using Hopline.Content.GamePlay;
using Hopline.Content.GamePlay.Features;
using Hopline.Core;
using Hopline.Engine.Input;
using Hopline.Engine.Physics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Host.Testing;
using Hopline.Scoring;

namespace Hopline.Tests.Game.Core;

/// <summary>Jumps around a graze, counted as a player sees them, played on the stage set.</summary>
public sealed class GrazeCountingTests
{
    /// <summary>A tap this long before the rope reaches the bottom puts the character well up as it passes.</summary>
    private const float GoodLead = PlaySetBuilder.JumpSpeed / 9.81f - 0.12f;

    private sealed class StageRun : IDisposable
    {
        public StageRun()
        {
            Host = new HeadlessHost(scenes => scenes.Register(GamePlayScene.Name, GamePlayScene.Build));
            Host.Load(GamePlayScene.Name).Step(2);
            Host.Press(Key.Space);
            Host.Press(Key.Enter);
            Host.Wait(3.8f);
            Character = Host.FindObject("CharacterStages");
            Rope = Host.FindObject("RopeStages").GetComponent<rotatearound>()!;
            Passes = Character.GetComponent<RopePassDetector>()!;
            Hit = Character.GetComponent<RopeCollusionDetection>()!;
            Cut = Character.GetComponent<MeshCut>()!;
            Feet = Character.GetComponent<JumpHandler>()!.Check!;
            Passes.Cleared.AddListener(() => Cleared++);
            Hit.Detect.AddListener(() => HitAngles.Add(Angle));
            Cut.Renponse.AddListener(() => Grazes++);
            Cut.death.AddListener(() => Deaths++);
        }

        public HeadlessHost Host { get; }
        public GameObject Character { get; }
        public rotatearound Rope { get; }
        public RopePassDetector Passes { get; }
        public RopeCollusionDetection Hit { get; }
        public MeshCut Cut { get; }
        public groundcheck Feet { get; }
        public int Cleared { get; private set; }
        public int Grazes { get; private set; }
        public int Deaths { get; private set; }
        public List<float> HitAngles { get; } = [];

        public float Angle => RopeAngles.FromBottom(Rope.transform.Position);

        public float SecondsToBottom => RopeAngles.SecondsUntilBottom(Angle, RopeAngles.CounterClockwiseSpeed(Rope));

        /// <summary>The soles' height above the base: the feet volume follows the mesh's lowest point.</summary>
        public float Soles => Feet.transform.Position.Y - PlaySetBuilder.GroundTop;

        /// <summary>Waits for the rope's next approach and taps <paramref name="lead"/> seconds before it reaches the bottom.</summary>
        public void TapBeforeBottom(float lead)
        {
            Host.StepUntil(() => Feet.isgrounded, maxSeconds: 3f);
            Host.StepUntil(() => SecondsToBottom > lead, maxSeconds: 3f);
            Host.StepUntil(() => SecondsToBottom <= lead, maxSeconds: 3f);
            Host.Press(Key.W);
        }

        /// <summary>Runs until the rope has crossed the bottom and left the character.</summary>
        public void FinishPass()
        {
            Host.StepUntil(() => Passes.IsPassing, maxSeconds: 3f);
            Host.StepUntil(() => !Passes.IsPassing, maxSeconds: 3f);
        }

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(-0.1f)] // late: the rope clips the rising feet
    [InlineData(-0.12f)]
    [InlineData(0.4f)] // early: the feet come down onto the rope
    public void A_graze_leaves_the_character_standing_on_its_mount_and_the_next_good_tap_counts(float early)
    {
        using var run = new StageRun();
        run.TapBeforeBottom(GoodLead);
        run.FinishPass();
        Assert.Equal(1, run.Cleared);

        run.TapBeforeBottom(GoodLead + early);
        double hitAt = double.NaN;
        run.Hit.Detect.AddListener(() => hitAt = run.Host.Engine.Time.Time);
        float highest = 0f;
        float furthestAside = 0f;
        double immuneUntil = double.NaN;
        // Until the character is back on the base after the grazed pass, before the next pass comes.
        int groundedFrames = 0;
        for (int frame = 0; frame < 90 && groundedFrames < 10; frame++)
        {
            groundedFrames = !double.IsNaN(hitAt) && !run.Passes.IsPassing && run.Feet.isgrounded ? groundedFrames + 1 : 0;
            run.Host.Step();
            highest = MathF.Max(highest, run.Character.transform.Position.Y - PlaySetBuilder.GroundTop);
            furthestAside = MathF.Max(furthestAside, MathF.Abs(run.Character.transform.Position.X));
            if (!double.IsNaN(hitAt) && double.IsNaN(immuneUntil) && !run.Hit.notallow)
            {
                immuneUntil = run.Host.Engine.Time.Time;
                Assert.False(run.Passes.IsPassing, "the immunity ended before the rope left the character");
            }
        }

        Assert.Equal((1, 0), (run.Grazes, run.Deaths));
        Assert.Equal(1, run.Cleared);
        // The piece that flies off neither pushes the character above a plain jump's top nor drags it off its mount.
        Assert.InRange(highest, 0f, 0.65f);
        Assert.InRange(furthestAside, 0f, 0.02f);
        // It stands on its cut soles, on the base, and casts its shadow there.
        Assert.True(run.Feet.isgrounded);
        Assert.InRange(run.Soles, -0.03f, 0.03f);
        Transform shadow = run.Character.transform.Parent!.Find("CharacterShadow")!;
        Assert.True(shadow.LocalScale.X > 0.9f, $"shadow scale {shadow.LocalScale.X}");
        // The immunity covered only the rest of that pass.
        Assert.InRange(immuneUntil - hitAt, 0.0, RunCoreFeature.HitImmunitySeconds);

        run.TapBeforeBottom(GoodLead);
        run.FinishPass();
        Assert.Equal(2, run.Cleared);
        Assert.Single(run.HitAngles);
    }

    /// <summary>
    /// The character held in the air (soles this high, this far aside); the rope turns clockwise as
    /// seen from the front, so past the bottom it moves to negative x.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.7f, 1, 0)] // well up: counted, once the rope has left it
    [InlineData(-0.7f, 0.35f, 0, 1)] // up as the rope crosses the bottom, but in its way just after: a cut, no jump
    public void A_pass_is_a_jump_only_once_the_rope_has_left_the_character_untouched(float aside, float soles, int jumps, int hits)
    {
        using var run = new StageRun();
        run.Host.StepUntil(() => run.Angle < 180f && run.Angle > 90f, maxSeconds: 3f);
        Rigidbody body = run.Character.GetComponent<Rigidbody>()!;
        body.constraints = RigidbodyConstraints.FreezeAll;
        body.velocity = Vector3.Zero;
        run.Character.transform.Position = new Vector3(aside, PlaySetBuilder.GroundTop + soles, 0f);
        float ropeXAtCount = float.NaN;
        run.Passes.Cleared.AddListener(() => ropeXAtCount = run.Rope.transform.Position.X);

        run.Host.StepUntil(() => run.Passes.IsPassing, maxSeconds: 3f);
        Assert.Equal(0, run.Cleared);
        run.Host.Wait(0.4f);

        Assert.Equal(jumps, run.Cleared);
        Assert.Equal(hits, run.HitAngles.Count);
        // A hit past the bottom: the rope had gone under the character when it cut it.
        Assert.All(run.HitAngles, angle => Assert.InRange(angle, 270f, 360f));
        if (jumps > 0)
        {
            Bounds character = run.Character.GetComponent<CapsuleCollider>()!.bounds;
            Assert.True(ropeXAtCount < character.Min.X, $"counted with the rope at x {ropeXAtCount}, the body from {character.Min.X}");
        }
    }
}
