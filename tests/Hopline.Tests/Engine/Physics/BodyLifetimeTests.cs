/*
 * Checks what happens to physics bodies and colliders when they are added, copied, destroyed or
 * given new values while a scene is running. A test builds its scene in the callback passed to
 * PhysicsStage, fetches the live objects by name, changes something and runs fixed steps of 0.02 s
 * before looking at positions, logged messages or settings. The resting heights follow from the
 * ground's top face at y = 0: a shape comes to rest with its centre its own half height above
 * that. The bad input test runs once for each row of BadInputs.
 */
using System.Numerics;
using Hopline.Engine.Physics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;

namespace Hopline.Tests.Engine.Physics;

public class BodyLifetimeTests
{
    [Fact]
    public void A_rigid_body_added_at_run_time_makes_its_object_fall_and_destroying_it_leaves_the_object_where_it_is()
    {
        using var stage = new PhysicsStage(scene =>
        {
            PhysicsStage.Ground(scene);
            GameObject character = scene.CreateObject("character");
            character.transform.Position = new Vector3(0f, 3f, 0f);
            character.AddComponent<CapsuleCollider>();
        });
        GameObject character = stage.Object("character");
        stage.Steps(10);
        // Exact equality holds because a collider without a Rigidbody is not moved by the physics,
        // so nothing may write to the position yet.
        Assert.Equal(3f, character.transform.Position.Y);

        Rigidbody body = character.AddComponent<Rigidbody>();
        body.constraints = (RigidbodyConstraints)120;
        stage.Steps(120);
        // Falling from 3 to about 1 takes roughly 0.64 s, or 32 steps, so 120 steps leave time to
        // settle. The range lets the capsule sink in by 0.02 but hover by only 0.001.
        Assert.InRange(character.transform.Position.Y, 0.98f, 1.001f);

        // Ten steps at 4 upwards against gravity lift the object by about 0.6, to just over the
        // 1.5 checked below. It is still rising at about 2 when the body is destroyed, so a body
        // that lingered would visibly move it on.
        body.velocity = Vector3.UnitY * 4f;
        stage.Steps(10);
        body.DestroySelf();
        // One step passes before the height is read, so the later exact comparison covers only
        // frames in which the destruction has taken effect.
        stage.Steps(1);
        float height = character.transform.Position.Y;
        stage.Steps(30);

        Assert.True(height > 1.5f, $"only rose to {height}");
        Assert.Equal(height, character.transform.Position.Y);
    }

    [Fact]
    public void A_copy_of_a_body_falls_and_touches_on_its_own_beside_the_original()
    {
        using var stage = new PhysicsStage(scene =>
        {
            PhysicsStage.Ground(scene);
            GameObject box = PhysicsStage.Body(scene, "box", new Vector3(0f, 2f, 0f), out _);
            box.AddComponent<BoxCollider>();
            box.AddComponent<ContactLog>();
        });
        GameObject original = stage.Object("box");
        stage.Steps(5);

        // The original has been falling for five steps here, so the copy is taken from a live body
        // in motion. It is then set 3 to the side, so that the two boxes cannot touch each other.
        GameObject copy = stage.Engine.Instantiate(original);
        copy.transform.Position = new Vector3(3f, 2f, 0f);
        stage.Steps(120);

        Assert.InRange(original.transform.Position.Y, 0.48f, 0.501f);
        Assert.InRange(copy.transform.Position.Y, 0.48f, 0.501f);
        Assert.Equal(3f, copy.transform.Position.X, 1e-3f);
        // Each log must hold exactly one landing: a list shared by both boxes would count two, and
        // a body missing from the physics would count none.
        Assert.Equal(1, original.GetComponent<ContactLog>()!.Count("CollisionEnter ground"));
        Assert.Equal(1, copy.GetComponent<ContactLog>()!.Count("CollisionEnter ground"));
    }

    [Fact]
    public void A_mesh_collider_keeps_the_mesh_it_joined_with_when_the_drawn_mesh_is_swapped_and_follows_a_mesh_it_is_given()
    {
        using var stage = new PhysicsStage(scene =>
        {
            PhysicsStage.Ground(scene);
            GameObject o = PhysicsStage.Body(scene, "body", new Vector3(0f, 0.5f, 0f), out Rigidbody body);
            // Without rotation the body's height depends only on the collider's half height, which
            // is what the three ranges at the end measure.
            body.constraints = RigidbodyConstraints.FreezeRotation;
            o.AddComponent<MeshFilter>().mesh = PhysicsStage.Cube();
            o.AddComponent<MeshCollider>();
        });
        GameObject o = stage.Object("body");
        MeshFilter filter = o.GetComponent<MeshFilter>()!;
        MeshCollider collider = o.GetComponent<MeshCollider>()!;

        // A wobbling copy for drawing, three times the size: the collider stays the cube.
        Mesh drawn = filter.mesh!.Copy();
        // Select builds a new array, so the cube's own vertices stay as they are while the copy
        // grows to a half height of 1.5.
        drawn.Vertices = [.. drawn.Vertices.Select(v => v * 3f)];
        filter.mesh = drawn;
        stage.Steps(60);
        float withOriginal = o.transform.Position.Y;

        // The larger shape starts about 1 deep in the ground, since the body rests at 0.5 and now
        // needs 1.5. The steps that follow give the physics time to push it out.
        collider.sharedMesh = drawn;
        stage.Steps(120);
        float withDrawn = o.transform.Position.Y;

        Mesh flat = PhysicsStage.Cube();
        flat.Vertices = [.. flat.Vertices.Select(v => new Vector3(v.X, v.Y * 0.2f, v.Z))];
        // Flattening gives a half height of 0.5 * 0.2 = 0.1, so the body has to drop again from
        // 1.5 to 0.1.
        collider.sharedMesh = flat;
        stage.Steps(120);

        Assert.InRange(withOriginal, 0.48f, 0.501f);
        Assert.InRange(withDrawn, 1.48f, 1.501f);
        Assert.InRange(o.transform.Position.Y, 0.08f, 0.101f);
    }

    /// <summary>The world and the body's parts a bad input is tried on.</summary>
    public sealed record BodyParts(PhysicsWorld World, Rigidbody Body, SphereCollider Sphere, CapsuleCollider Capsule);

    /// <summary>One refused setting or call.</summary>
    public sealed record BadInput(string Name, Action<BodyParts> Try)
    {
        /// <summary>
        /// The test runner shows this as the case's name; a record's own text would include the
        /// delegate's type instead.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Each row pairs an input with the whole log line it must cause. Lines ending in "keeping"
    /// name the value that stays, which here is the one a new component or world starts with. The
    /// ray row also asserts inside its action that nothing is hit.
    /// </summary>
    public static TheoryData<BadInput, string> BadInputs => new()
    {
        { new BadInput("mass 0", p => p.Body.mass = 0f), "Rigidbody on 'body': mass 0 is not allowed; keeping 1" },
        { new BadInput("mass NaN", p => p.Body.mass = float.NaN), "Rigidbody on 'body': mass NaN is not allowed; keeping 1" },
        { new BadInput("velocity NaN", p => p.Body.velocity = new Vector3(float.NaN, 0f, 0f)), "Rigidbody on 'body': velocity <NaN, 0, 0> is not allowed; keeping <0, 0, 0>" },
        { new BadInput("force infinite", p => p.Body.AddForce(new Vector3(0f, float.PositiveInfinity, 0f))), "Rigidbody on 'body': force <0, Infinity, 0> is not allowed; ignored" },
        { new BadInput("drag -1", p => p.Body.drag = -1f), "Rigidbody on 'body': drag -1 is not allowed; keeping 0" },
        { new BadInput("sphere radius -1", p => p.Sphere.radius = -1f), "SphereCollider on 'body': radius -1 is not allowed; keeping 0.5" },
        { new BadInput("capsule direction 3", p => p.Capsule.direction = 3), "CapsuleCollider on 'body': direction 3 is not allowed; keeping 1" },
        { new BadInput("gravity NaN", p => p.World.Gravity = new Vector3(0f, float.NaN, 0f)), "Physics gravity <0, NaN, 0> is not allowed; keeping <0, -9.81, 0>" },
        { new BadInput("layer 32", p => p.World.IgnoreLayerCollision(32, 1)), "Physics layers 32 and 1: a layer is 0 to 31; the layer matrix is unchanged" },
        { new BadInput("ray with no direction", p => Assert.False(p.World.Raycast(Vector3.Zero, Vector3.Zero, 10f, out _))), "Raycast from <0, 0, 0> along <0, 0, 0> up to 10 is not a ray; nothing is hit" },
    };

    /// <summary>Settings and calls the physics refuses: each is logged, the old value stays, and the world carries on.</summary>
    [Theory]
    [MemberData(nameof(BadInputs))]
    public void Bad_input_is_logged_and_changes_nothing(BadInput input, string line)
    {
        // There is no ground, so the fall is undisturbed and the final velocity can be predicted.
        // The object's name matters, because the expected lines quote it.
        using var stage = new PhysicsStage(scene =>
        {
            GameObject o = PhysicsStage.Body(scene, "body", new Vector3(0f, 5f, 0f), out _);
            o.AddComponent<SphereCollider>();
            o.AddComponent<CapsuleCollider>();
        });
        Rigidbody body = stage.Get<Rigidbody>("body");
        SphereCollider sphere = stage.Get<SphereCollider>("body");
        CapsuleCollider capsule = stage.Get<CapsuleCollider>("body");

        input.Try(new BodyParts(stage.World, body, sphere, capsule));
        stage.Steps(25);

        // This compares whole lines, so a message with extra or different wording does not count.
        Assert.Contains(line, stage.LogLines);
        // Every row checks all four settings, so an input that spoils a neighbouring setting fails
        // too.
        Assert.Equal((1f, 0f, 0.5f, 1), (body.mass, body.drag, sphere.radius, capsule.direction));
        // In C# a shift by 32 on an int acts as a shift by 0, so an unchecked layer 32 could end
        // up marking layers 0 and 1.
        Assert.False(stage.World.GetIgnoreLayerCollision(0, 1));
        // Still falling freely under the usual gravity: v = g t after 25 steps.
        Assert.Equal(-9.81f * 25 * PhysicsStage.Step, body.velocity.Y, 1e-3f);
        // A NaN velocity that got through would fail here, as NaN does not equal 0.
        Assert.Equal(0f, body.velocity.X);
    }
}
