using System.Numerics;
using Hopline.Engine.Physics;
using Hopline.Engine.Scenes;

namespace Hopline.Tests.Engine.Physics;

/// <summary>Turns its object about the world origin every frame, as the game's rope driver does.</summary>
internal sealed class Turner : Component
{
    public float degreesPerSecond = 1000f;

    protected override void Update() => transform.RotateAround(Vector3.Zero, -Vector3.UnitZ, degreesPerSecond * Time.DeltaTime);
}

/// <summary>Moves its kinematic body a fixed step along x every fixed step.</summary>
internal sealed class Pusher : Component
{
    public float stride = 0.8f;

    protected override void FixedUpdate()
    {
        Rigidbody body = GetComponent<Rigidbody>()!;
        body.MovePosition(body.position + new Vector3(stride, 0f, 0f));
    }
}

public class SweptMotionTests
{
    private const float FrameSeconds = 1f / 30f;
    private const float RopeRadius = 3f;
    private const float DegreesPerFrame = 1000f * FrameSeconds;

    /// <summary>
    /// The rope's circle (radius 3 about the origin, in the x-y plane) passes through the
    /// character's legs at its bottom. The rope starts <paramref name="startDegrees"/> round from
    /// the bottom, coming down on the +x side.
    /// </summary>
    private static PhysicsStage RopeAndCharacter(float startDegrees)
    {
        return new PhysicsStage(scene =>
        {
            PhysicsStage.Ground(scene, top: -3.4f);
            GameObject character = PhysicsStage.Body(scene, "character", new Vector3(0f, -2.6f, 0f), out Rigidbody body);
            body.constraints = (RigidbodyConstraints)120;
            CapsuleCollider capsule = character.AddComponent<CapsuleCollider>();
            capsule.radius = 0.3f;
            capsule.height = 1.6f;
            character.AddComponent<ContactLog>();

            GameObject rope = scene.CreateObject("rope");
            rope.Tag = "Rope";
            float radians = startDegrees * MathF.PI / 180f;
            rope.transform.Position = new Vector3(RopeRadius * MathF.Sin(radians), -RopeRadius * MathF.Cos(radians), 0f);
            rope.transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians);
            CapsuleCollider strand = rope.AddComponent<CapsuleCollider>();
            strand.isTrigger = true;
            strand.direction = 2;
            strand.radius = 0.05f;
            strand.height = 2f;
            rope.AddComponent<Turner>();
        });
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(8f)]
    [InlineData(DegreesPerFrame / 2f)]
    [InlineData(25f)]
    public void A_rope_turning_1000_degrees_a_second_at_30_fps_hits_a_standing_character_once_a_turn(float phase)
    {
        using PhysicsStage stage = RopeAndCharacter(100f + phase);
        ContactLog character = stage.Get<ContactLog>("character");

        stage.Frames(12, FrameSeconds);

        Assert.Equal(1, character.Count("TriggerEnter rope"));
        Assert.Equal(1, character.Count("TriggerExit rope"));
        Assert.Equal(["Rope"], character.EnteredTags);
    }

    [Fact]
    public void A_rope_whose_frames_fall_either_side_of_the_character_still_hits_it()
    {
        // Frames land 16.7 degrees either side of the bottom: 0.86 from the character's middle,
        // clear of its 0.3 radius, so only the motion between them meets the legs.
        using PhysicsStage stage = RopeAndCharacter(2f * DegreesPerFrame + DegreesPerFrame / 2f);
        Collider rope = stage.Get<Collider>("rope");
        Collider legs = stage.Get<Collider>("character");
        var seenOverlapping = new List<int>();

        for (int frame = 0; frame < 6; frame++)
        {
            stage.Frames(1, FrameSeconds);
            if (Overlap(rope.bounds, legs.bounds))
            {
                seenOverlapping.Add(frame);
            }
        }

        Assert.Empty(seenOverlapping);
        Assert.Equal(1, stage.Get<ContactLog>("character").Count("TriggerEnter rope"));
    }

    [Fact]
    public void A_rope_parked_back_across_the_character_does_not_sweep_through_it()
    {
        using PhysicsStage stage = RopeAndCharacter(170f);
        stage.Frames(2, FrameSeconds);
        GameObject rope = stage.Object("rope");
        rope.GetComponent<Turner>()!.enabled = false;

        // Parked on the far side, 30 degrees past the bottom: from any pose the rope had since
        // the last step, the short way round passes through the character.
        float park = -30f * MathF.PI / 180f;
        rope.transform.Position = new Vector3(RopeRadius * MathF.Sin(park), -RopeRadius * MathF.Cos(park), 0f);
        rope.transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, park);
        stage.Frames(6, FrameSeconds);

        Assert.DoesNotContain(stage.Get<ContactLog>("character").Events, e => e.Contains("rope", StringComparison.Ordinal));
    }

    [Fact]
    public void A_fast_kinematic_wall_pushes_a_ball_ahead_of_it_instead_of_passing_through()
    {
        using var stage = new PhysicsStage(scene =>
        {
            PhysicsStage.Ground(scene);
            PhysicsStage.Body(scene, "ball", new Vector3(0f, 0.25f, 0f), out _).AddComponent<SphereCollider>().radius = 0.25f;
            GameObject wall = PhysicsStage.Body(scene, "wall", new Vector3(-2f, 1f, 0f), out Rigidbody body);
            body.isKinematic = true;
            wall.AddComponent<BoxCollider>().size = new Vector3(0.1f, 2f, 2f);
            wall.AddComponent<Pusher>();
        });
        Rigidbody ball = stage.Get<Rigidbody>("ball");
        Rigidbody wall = stage.Get<Rigidbody>("wall");

        // The wall steps 0.8 a step: from -0.4 to 0.4, clear of the ball (0.3 with the wall's half width) either side.
        stage.Steps(6);

        Assert.True(wall.position.X > 1f, $"wall at {wall.position}");
        Assert.True(ball.position.X > wall.position.X + 0.29f, $"ball at {ball.position}, wall at {wall.position}");
        Assert.True(ball.velocity.X > 10f, $"ball moving at {ball.velocity}");
    }

    private static bool Overlap(Hopline.Engine.Rendering.Bounds a, Hopline.Engine.Rendering.Bounds b) =>
        a.Min.X <= b.Max.X && b.Min.X <= a.Max.X && a.Min.Y <= b.Max.Y && b.Min.Y <= a.Max.Y && a.Min.Z <= b.Max.Z && b.Min.Z <= a.Max.Z;
}
