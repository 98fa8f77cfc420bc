/*
 * Drops bodies onto a ground plane, runs the physics for a set number of steps, and checks where
 * they settle, that they then stay put, and which collision messages the contact sends. A test
 * hands its scene-building callback to a PhysicsStage, fetches the bodies back by object name, and
 * only then steps the simulation. The resting tests take a pose after a settling period, step
 * further, and compare the two, so slow creep shows up as well as a wrong height. The last test
 * reads the ContactLog components on both objects in place of positions.
 */
using System.Numerics;
using Hopline.Engine.Physics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;

namespace Hopline.Tests.Engine.Physics;

public class RestingContactTests
{
    // Contacts settle 5 mm deep; a body at rest sits that much below its ideal height.
    private const float HeightTolerance = 0.008f;

    /// <summary>Shapes dropped from 2 m above their resting height, and that height.</summary>
    /// <summary>A body's shape, given to its object and body as they are built.</summary>
    public sealed record Shape(string Name, Action<GameObject, Rigidbody> Build)
    {
        /// <summary>
        /// A record's generated text would include the Build delegate; the name alone keeps a
        /// failing case readable.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The number beside a shape is the height of its centre when it rests on the ground, so it is
    /// the distance from the centre to the lowest point: 0.5 for the sphere and the box, 1 for the
    /// upright capsule.
    /// </summary>
    public static TheoryData<Shape, float> DroppedShapes => new()
    {
        { new Shape("sphere", (o, _) => o.AddComponent<SphereCollider>()), 0.5f },
        { new Shape("box", (o, _) => o.AddComponent<BoxCollider>()), 0.5f },
        {
            new Shape("box turned about y", (o, _) =>
            {
                // A turn about the vertical axis keeps the bottom face level, so the rest height
                // stays 0.5 while the contacts no longer line up with the world axes.
                o.transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f);
                o.AddComponent<BoxCollider>();
            }),
            0.5f
        },
        {
            new Shape("upright capsule, mask 120", (o, body) =>
            {
                o.AddComponent<CapsuleCollider>();
                body.constraints = (RigidbodyConstraints)120;
            }),
            1f
        },
        { new Shape("capsule lying down", (o, _) => o.AddComponent<CapsuleCollider>().direction = 0), 0.5f },
        {
            new Shape("mesh cube scaled 2", (o, _) =>
            {
                // Doubling the scale doubles the half height from 0.5 to 1, so this case fails if
                // the mesh collider ignores the object's scale.
                o.transform.LocalScale = new Vector3(2f);
                o.AddComponent<MeshFilter>().mesh = PhysicsStage.Cube();
                o.AddComponent<MeshCollider>();
            }),
            1f
        },
        {
            new Shape("mesh ball on its lowest vertex", (o, body) =>
            {
                // The ball touches the ground at a single vertex. Free to turn, it could topple
                // onto a neighbouring face, which lies nearer the centre, and come to rest below
                // 0.5.
                body.constraints = RigidbodyConstraints.FreezeRotation;
                o.AddComponent<MeshFilter>().mesh = PhysicsStage.Ball(0.5f);
                o.AddComponent<MeshCollider>();
            }),
            0.5f
        },
    };

    [Theory]
    [MemberData(nameof(DroppedShapes))]
    public void A_dropped_body_comes_to_rest_on_the_ground_and_stays_there(Shape shape, float restHeight)
    {
        using var stage = new PhysicsStage(scene =>
        {
            PhysicsStage.Ground(scene);
            // The start is off centre in x and z so that the last two checks can tell a body that
            // kept its place from one that was pulled to the origin.
            GameObject o = PhysicsStage.Body(scene, "body", new Vector3(0.3f, restHeight + 2f, -0.2f), out Rigidbody body);
            shape.Build(o, body);
        });
        Rigidbody body = stage.Get<Rigidbody>("body");

        // The collision message test allows 15 to 30 steps for a fall of about 1 m. A fall of 2 m
        // takes about 1.4 times as long, which leaves over 100 of these steps for settling.
        stage.Steps(150);
        Vector3 settled = body.position;
        Quaternion settledTurn = body.rotation;
        // The range is lopsided because contacts let a body sink but should not hold it up: a rest
        // height of 0.5 accepts 0.492 to 0.501.
        Assert.InRange(settled.Y, restHeight - HeightTolerance, restHeight + 0.001f);
        Assert.True(body.velocity.Length() < 1e-3f, $"still moving at {body.velocity}");

        stage.Steps(400);
        Assert.True(Vector3.Distance(settled, body.position) < 1e-4f, $"drifted from {settled} to {body.position}");
        // A quaternion and its negative are the same rotation, hence the absolute value. The dot
        // product is the cosine of half the angle between the two, so this limit allows a turn of
        // about 0.003 radians.
        Assert.True(MathF.Abs(Quaternion.Dot(settledTurn, body.rotation)) > 1f - 1e-6f, $"turned from {settledTurn} to {body.rotation}");
        // The drift check above only covers the time since settling; these two compare with the
        // drop point, so a sideways kick on landing fails too.
        Assert.Equal(0.3f, body.position.X, 2e-3f);
        Assert.Equal(-0.2f, body.position.Z, 2e-3f);
    }

    [Fact]
    public void A_box_dropped_on_its_edge_tips_over_and_settles_flat()
    {
        using var stage = new PhysicsStage(scene =>
        {
            PhysicsStage.Ground(scene);
            GameObject o = PhysicsStage.Body(scene, "box", new Vector3(0f, 1.5f, 0f), out _);
            // Half a radian is about 29 degrees, which leaves one edge lowest. That edge is about
            // 0.68 below the centre, so the box falls about 0.8 before it strikes.
            o.transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
            o.AddComponent<BoxCollider>();
        });
        Rigidbody box = stage.Get<Rigidbody>("box");

        stage.Steps(400);

        Assert.InRange(box.position.Y, 0.5f - HeightTolerance, 0.501f);
        Vector3 up = Vector3.Transform(Vector3.UnitY, box.rotation);
        Vector3 side = Vector3.Transform(Vector3.UnitX, box.rotation);
        // The box may tip onto either of two neighbouring faces, ending with its own y axis or its
        // own x axis vertical. The larger of the two vertical parts accepts both, and 0.999 allows
        // a tilt of about 2.5 degrees.
        float flatness = MathF.Max(MathF.Abs(up.Y), MathF.Abs(side.Y));
        Assert.True(flatness > 0.999f, $"box resting askew: up {up}, side {side}");
    }

    [Fact]
    public void A_box_dropped_on_a_resting_box_stacks_and_both_stay_put()
    {
        using var stage = new PhysicsStage(scene =>
        {
            PhysicsStage.Ground(scene);
            PhysicsStage.Body(scene, "lower", new Vector3(0f, 0.5f, 0f), out _).AddComponent<BoxCollider>();
            // The upper box falls 1 m to its resting height of 1.5, and its 0.1 offset makes the
            // stack slightly uneven.
            PhysicsStage.Body(scene, "upper", new Vector3(0.1f, 2.5f, 0f), out _).AddComponent<BoxCollider>();
        });
        Rigidbody lower = stage.Get<Rigidbody>("lower");
        Rigidbody upper = stage.Get<Rigidbody>("upper");

        stage.Steps(200);
        Vector3 lowerSettled = lower.position;
        Vector3 upperSettled = upper.position;
        stage.Steps(300);

        Assert.InRange(lowerSettled.Y, 0.5f - HeightTolerance, 0.501f);
        // The upper box sinks into the lower one, which itself sinks into the ground, so the
        // allowance below the ideal height is doubled: 1.484 to 1.501.
        Assert.InRange(upperSettled.Y, 1.5f - 2f * HeightTolerance, 1.501f);
        Assert.True(Vector3.Distance(lowerSettled, lower.position) < 1e-3f, $"lower box drifted to {lower.position}");
        Assert.True(Vector3.Distance(upperSettled, upper.position) < 1e-3f, $"upper box drifted to {upper.position}");
    }

    [Fact]
    public void Touching_sends_collision_enter_once_then_stay_every_step_then_exit_to_every_component_of_both_objects()
    {
        using var stage = new PhysicsStage(scene =>
        {
            PhysicsStage.Ground(scene).AddComponent<ContactLog>();
            GameObject ball = PhysicsStage.Body(scene, "ball", new Vector3(0f, 1.5f, 0f), out _);
            ball.AddComponent<SphereCollider>();
            ball.AddComponent<ContactLog>();
            // The second log on the same object shows that messages reach every component and not
            // just the first one found.
            ball.AddComponent<ContactLog>();
        });
        Rigidbody ball = stage.Get<Rigidbody>("ball");
        ContactLog[] ballLogs = [.. stage.Object("ball").Components.OfType<ContactLog>()];
        ContactLog groundLog = stage.Get<ContactLog>("ground");

        int landing = stage.StepUntil(() => ballLogs[0].Events.Count > 0);
        Vector3 impactSpeed = ballLogs[0].EnterRelativeVelocity;
        stage.Steps(10);
        // The upward speed breaks the contact, and the ten steps after it end before the ball
        // lands again; a second landing would add another Enter and fail the counts.
        ball.velocity = new Vector3(0f, 6f, 0f);
        stage.Steps(10);

        foreach (ContactLog log in ballLogs)
        {
            Assert.Equal("CollisionEnter ground", log.Events[0]);
            Assert.Equal(1, log.Count("CollisionEnter ground"));
            Assert.Equal(1, log.Count("CollisionExit ground"));
            int exitAt = log.Events.IndexOf("CollisionExit ground");
            Assert.All(log.Events.Skip(1).Take(exitAt - 1), e => Assert.Equal("CollisionStay ground", e));
            // Enter sits at index 0, so exitAt - 1 is the number of Stays between it and Exit.
            // With one on the landing step, ten at rest and one on the step the ball leaves, that
            // is 12, and the range allows one either way.
            Assert.InRange(exitAt - 1, 11, 13);
        }
        Assert.Equal(1, groundLog.Count("CollisionEnter ball"));
        Assert.Equal(1, groundLog.Count("CollisionExit ball"));
        // The ball fell about 1 m: it met the ground at about 4.4 m/s, the ground coming up at it.
        Assert.InRange(impactSpeed.Y, 3.5f, 5f);
        Assert.InRange(landing, 15, 30);
        // The normal points towards the object that receives the message, so the ball is given up
        // and the ground is given down for the same contact.
        Assert.True(Vector3.Dot(ballLogs[0].FirstNormal, Vector3.UnitY) > 0.99f, $"ball's normal {ballLogs[0].FirstNormal}");
        Assert.True(Vector3.Dot(groundLog.FirstNormal, -Vector3.UnitY) > 0.99f, $"ground's normal {groundLog.FirstNormal}");
        // The collision passed to a component describes the other side: the ground must be handed
        // the ball's collider and body, not its own.
        Assert.Same(stage.Object("ball").GetComponent<SphereCollider>(), groundLog.LastCollision!.collider);
        Assert.Same(ball, groundLog.LastCollision.rigidbody);
    }
}
