/*
 * Checks which colliders the world lets meet, by layer pair, and what its ray and overlap queries
 * find. The layer tests drop a ball and judge by its height and its ContactLog. The query tests
 * place colliders without bodies and ask the world directly, without running a step first. Box
 * builds the targets for the queries that filter by layer and trigger.
 */
using System.Numerics;
using Hopline.Engine.Physics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;

namespace Hopline.Tests.Engine.Physics;

public class LayerAndQueryTests
{
    [Theory]
    [InlineData(8, 9, 8, 9, true)]
    [InlineData(8, 9, 9, 8, true)]
    [InlineData(8, 8, 8, 8, true)]
    [InlineData(8, 9, 8, 10, false)]
    [InlineData(0, 0, 1, 2, false)]
    public void Ignored_layer_pairs_pass_through_each_other_and_the_rest_still_meet(int bodyLayer, int groundLayer, int ignoreA, int ignoreB, bool fallsThrough)
    {
        using var stage = new PhysicsStage(scene =>
        {
            PhysicsStage.Ground(scene).Layer = groundLayer;
            GameObject ball = PhysicsStage.Body(scene, "ball", new Vector3(0f, 1f, 0f), out _);
            ball.Layer = bodyLayer;
            ball.AddComponent<SphereCollider>();
            ball.AddComponent<ContactLog>();
            // The zone surrounds the ball's starting place and shares the ground's layer, so one
            // ignored pair must silence both solid and trigger contacts.
            GameObject zone = scene.CreateObject("zone");
            zone.Layer = groundLayer;
            zone.transform.Position = new Vector3(0f, 1f, 0f);
            zone.AddComponent<BoxCollider>().isTrigger = true;
        });
        // The pair is set before the first step, so no contact has been reported yet. The rows
        // also give the pair in reverse, as the order must not matter.
        stage.World.IgnoreLayerCollision(ignoreA, ignoreB);

        stage.Steps(60);

        Rigidbody ball = stage.Get<Rigidbody>("ball");
        ContactLog log = stage.Get<ContactLog>("ball");
        // The ground reaches from y = -1 to 0, so a centre below -1 has passed right through,
        // while a ball that landed rests at about 0.5.
        Assert.Equal(fallsThrough, ball.position.Y < -1f);
        Assert.Equal(fallsThrough ? 0 : 1, log.Count("CollisionEnter ground"));
        Assert.Equal(fallsThrough ? 0 : 1, log.Count("TriggerEnter zone"));
        Assert.Equal(fallsThrough, stage.World.GetIgnoreLayerCollision(bodyLayer, groundLayer));
    }

    [Fact]
    public void Layers_meet_again_once_no_longer_ignored()
    {
        using var stage = new PhysicsStage(scene =>
        {
            PhysicsStage.Ground(scene).Layer = 3;
            PhysicsStage.Body(scene, "ball", new Vector3(0f, 0.5f, 0f), out _).AddComponent<SphereCollider>();
        });
        stage.World.IgnoreLayerCollision(0, 3);
        stage.Steps(5);
        // The ball starts just touching the ground and sinks about 0.06 in five steps, to roughly
        // 0.44. That leaves it still overlapping the ground when the layers meet again.
        float sunk = stage.Get<Rigidbody>("ball").position.Y;

        stage.World.IgnoreLayerCollision(0, 3, ignore: false);
        // These steps let the ground push the ball back out to its resting height of 0.5.
        stage.Steps(60);

        Assert.True(sunk < 0.45f, $"ball at {sunk} while the layers were ignored");
        Assert.InRange(stage.Get<Rigidbody>("ball").position.Y, 0.48f, 0.501f);
    }

    /// <summary>A unit-sized shape to aim at, given its collider.</summary>
    public sealed record Target(string Name, Action<GameObject> Shape)
    {
        /// <summary>
        /// Gives each case a readable name in the test results, where the delegate would say
        /// nothing.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Each shape reaches 0.5 from its centre towards the ray, so a single expected distance, 5 -
    /// 0.5 = 4.5, fits them all.
    /// </summary>
    public static TheoryData<Target> Targets =>
    [
        new Target("box", o => o.AddComponent<BoxCollider>()),
        new Target("sphere", o => o.AddComponent<SphereCollider>()),
        new Target("capsule", o => o.AddComponent<CapsuleCollider>().direction = 0),
        new Target("mesh", o =>
        {
            o.AddComponent<MeshFilter>().mesh = PhysicsStage.Cube();
            o.AddComponent<MeshCollider>();
        }),
    ];

    [Theory]
    [MemberData(nameof(Targets))]
    public void A_ray_hits_the_near_face_of_each_shape_and_misses_past_its_range_or_facing_away(Target target)
    {
        using var stage = new PhysicsStage(scene =>
        {
            GameObject o = scene.CreateObject("target");
            o.transform.Position = new Vector3(0.2f, 0f, 5f);
            target.Shape(o);
        });
        Vector3 origin = new(0.2f, 0f, 0f);

        // The direction is deliberately 3 long: the distance must still come out as 4.5 in world
        // units, not 1.5 lengths of the direction.
        Assert.True(stage.World.Raycast(origin, Vector3.UnitZ * 3f, 10f, out RaycastHit hit));
        Assert.Equal(4.5f, hit.distance, 2e-3f);
        Assert.True(Vector3.Distance(new Vector3(0.2f, 0f, 4.5f), hit.point) < 2e-3f, $"hit at {hit.point}");
        Assert.True(Vector3.Dot(hit.normal, -Vector3.UnitZ) > 0.999f, $"normal {hit.normal}");
        Assert.Equal("target", hit.collider.gameObject.Name);
        // The range of 4.4 ends 0.1 short of the face.
        Assert.False(stage.World.Raycast(origin, Vector3.UnitZ, 4.4f, out _));
        Assert.False(stage.World.Raycast(origin, -Vector3.UnitZ, 100f, out _));
        Assert.False(stage.World.Raycast(origin + Vector3.UnitX * 3f, Vector3.UnitZ, 100f, out _));
    }

    [Fact]
    public void A_ray_takes_the_nearest_collider_it_may_see_and_skips_one_it_starts_inside()
    {
        using var stage = new PhysicsStage(scene =>
        {
            // This box contains the ray's start. It is solid and on layer 0, so it would win the
            // first three queries below if it counted.
            Box(scene, "around", Vector3.Zero, layer: 0, trigger: false);
            Box(scene, "trigger", new Vector3(0f, 0f, 2f), layer: 0, trigger: true);
            Box(scene, "masked", new Vector3(0f, 0f, 4f), layer: 5, trigger: false);
            Box(scene, "far", new Vector3(0f, 0f, 6f), layer: 0, trigger: false);
        });

        // Each set bit of the mask admits the layer of that number; the answer is the hit object's
        // name, or "none".
        string Nearest(int mask, bool triggers) =>
            stage.World.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out RaycastHit hit, mask, triggers) ? hit.collider.gameObject.Name : "none";

        Assert.Equal("trigger", Nearest(PhysicsWorld.AllLayers, triggers: true));
        Assert.Equal("masked", Nearest(PhysicsWorld.AllLayers, triggers: false));
        // Clearing bit 5 hides the masked box, so the ray goes on to the one at z = 6.
        Assert.Equal("far", Nearest(~(1 << 5), triggers: false));
        Assert.Equal("none", Nearest(1 << 7, triggers: true));
    }

    [Fact]
    public void An_overlap_ball_finds_the_colliders_it_touches_and_only_those()
    {
        using var stage = new PhysicsStage(scene =>
        {
            // Its near face is at 1.4 - 0.5 = 0.9, inside the ball of radius 1 although its centre
            // is not. The box at 1.6 begins at 1.1 and stays outside.
            Box(scene, "touching", new Vector3(1.4f, 0f, 0f), layer: 0, trigger: false);
            Box(scene, "trigger", new Vector3(0f, 1.4f, 0f), layer: 0, trigger: true);
            Box(scene, "apart", new Vector3(1.6f, 0f, 0f), layer: 0, trigger: false);
        });

        // Sorting the names keeps the test independent of the order in which the world returns
        // colliders.
        string[] Names(bool triggers) => [.. stage.World.OverlapSphere(Vector3.Zero, 1f, PhysicsWorld.AllLayers, triggers).Select(c => c.gameObject.Name).Order()];

        Assert.Equal(["touching", "trigger"], Names(triggers: true));
        Assert.Equal(["touching"], Names(triggers: false));
    }

    /// <summary>
    /// The object gets no Rigidbody, so it stays exactly where it is put.
    /// </summary>
    private static void Box(Scene scene, string name, Vector3 position, int layer, bool trigger)
    {
        GameObject o = scene.CreateObject(name);
        o.transform.Position = position;
        o.Layer = layer;
        o.AddComponent<BoxCollider>().isTrigger = trigger;
    }
}
