/*
 * Checks JellyPhysics, the jelly that runs without a manager: what waking does to its Rigidbody,
 * how pushes and ground contact move its vertices, and how it and the managed JellyBody come
 * through a rope cut. The smaller tests build a stage with SelfContained, while the cut test plays
 * in the GamePlay scene. Waking switches the body's gravity off, so the tests that need a fall add
 * a Gravity component and clear isKinematic. Push and State let the cut test treat both kinds
 * alike.
 */
using System.Numerics;
using Hopline.Content.GamePlay;
using Hopline.Engine.Physics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Host.Testing;
using Hopline.Scoring;
using Hopline.SoftBody;
using Hopline.Tests.Content.GamePlay;

namespace Hopline.Tests.Game.SoftBody;

public class JellyPhysicsTests
{
    private static JellyStage SelfContained(Vector3? scale = null) => JellyStage.Build(o =>
    {
        // Set before JellyPhysics is added, because waking reads the mass into initialForce.
        o.GetComponent<Rigidbody>()!.mass = 3f;
        JellyPhysics jelly = o.AddComponent<JellyPhysics>();
        jelly.stiffness = 25f;
        jelly.attenuation = 2.5f;
    }, scale);

    [Fact]
    public void Waking_turns_gravity_off_freezes_rotation_and_keeps_the_mass_as_the_push()
    {
        using JellyStage stage = SelfContained(new Vector3(1.5f));
        JellyPhysics jelly = stage.Body.GetComponent<JellyPhysics>()!;
        Rigidbody body = stage.Body.GetComponent<Rigidbody>()!;
        Assert.False(body.useGravity);
        // The mask ignores other constraints that may be set, while the equality still demands the
        // whole of FreezeRotation.
        Assert.Equal(RigidbodyConstraints.FreezeRotation, body.constraints & RigidbodyConstraints.FreezeRotation);
        Assert.Equal(3f, jelly.initialForce);
        Assert.Equal(1.5f, jelly.scaleUniformation);
        Assert.Same(jelly.mesh, stage.Body.GetComponent<MeshFilter>()!.mesh);
    }

    [Fact]
    public void A_push_wobbles_it_and_a_zero_x_scale_holds_the_mesh_without_a_NaN()
    {
        using JellyStage stage = SelfContained();
        JellyPhysics jelly = stage.Body.GetComponent<JellyPhysics>()!;
        jelly.AddForce(stage.Body.transform.Position, 60f);
        stage.Host.Step(5);
        Assert.True(JellyStage.LargestDisplacement(jelly.initialMeshVertices, jelly.displacedMeshVertices) > 0.01f);

        // The step divides by the scale, so zero would turn the vertices into NaN or infinity. It
        // is set in mid-wobble, with velocities still present, and neither the new push nor ten
        // frames may change a vertex.
        stage.Body.transform.LocalScale = new Vector3(0f, 1f, 1f);
        Vector3[] held = [.. jelly.displacedMeshVertices];
        jelly.AddForce(stage.Body.transform.Position, 60f);
        stage.Host.Step(10);
        Assert.Equal(held, jelly.displacedMeshVertices);
        Assert.True(JellyStage.AllFinite(jelly.mesh!.Vertices));

        // With a usable scale again the springs must bring the same vertices to rest, which they
        // could not do if a NaN had slipped into the positions or velocities.
        stage.Body.transform.LocalScale = Vector3.One;
        stage.Host.Step(300);
        Assert.True(JellyStage.LargestDisplacement(jelly.initialMeshVertices, jelly.displacedMeshVertices) < 1e-3f);
    }

    [Fact]
    public void Its_Gravity_gives_back_the_worlds_fall_that_waking_turned_off()
    {
        using JellyStage stage = SelfContained();
        Rigidbody body = stage.Body.GetComponent<Rigidbody>()!;
        stage.Body.AddComponent<Gravity>();
        // A kinematic body is not moved by forces, so without this there would be no fall to
        // measure.
        body.isKinematic = false;
        stage.Host.Engine.Physics.Gravity = new Vector3(0f, -20f, 0f);
        // One frame gets the added component going before the start height is read.
        stage.Host.Step();
        float start = stage.Body.transform.Position.Y;
        stage.Host.Wait(0.5f);
        // 20 × 0.5² / 2 = 2.5 down (the first frame's step already moving it), where −9.81 would give 1.2.
        Assert.InRange(start - stage.Body.transform.Position.Y, 2.3f, 3f);
    }

    [Fact]
    public void Landing_on_the_ground_wobbles_it_through_its_contacts()
    {
        using JellyStage stage = SelfContained();
        JellyPhysics jelly = stage.Body.GetComponent<JellyPhysics>()!;
        Rigidbody body = stage.Body.GetComponent<Rigidbody>()!;
        stage.Body.AddComponent<Gravity>();
        CapsuleCollider shape = stage.Body.AddComponent<CapsuleCollider>();
        // Centre 0.5 and height 1 make the capsule reach from 0 to 1, so its lowest point is the
        // object's own position.
        shape.center = new Vector3(0f, 0.5f, 0f);
        shape.height = 1f;
        shape.radius = 0.3f;
        body.isKinematic = false;
        GameObject ground = stage.Host.ActiveScene!.CreateObject("Ground");
        // A box 0.5 thick centred at −1.25 has its top at −1. The character's position therefore
        // comes to rest near −1, and the check for less than −0.8 shows that it arrived.
        ground.transform.Position = new Vector3(0f, -1.25f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(4f, 0.5f, 4f);

        float largest = 0f;
        // Nothing calls AddForce in this test, so a displacement can come only from the contact
        // with the ground.
        for (int frame = 0; frame < 90; frame++)
        {
            stage.Host.Step();
            largest = MathF.Max(largest, JellyStage.LargestDisplacement(jelly.initialMeshVertices, jelly.displacedMeshVertices));
        }
        Assert.True(stage.Body.transform.Position.Y < -0.8f, $"the Gravity brought it down to the ground, not to {stage.Body.transform.Position.Y}");
        Assert.True(largest > 0.02f, $"the landing moved the vertices only {largest}");
        Assert.True(JellyStage.AllFinite(jelly.displacedMeshVertices));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_rope_cut_cuts_a_jelly_character_as_drawn_and_both_pieces_go_on_wobbling(bool managed)
    {
        // The game's characters: stage mode's jelly is the managed one, infinite mode's the self-contained one; both carry the cut.
        GamePlayParts parts = null!;
        using HeadlessHost host = GamePlayFixture.Host(built => parts = built).PlayedBefore();
        host.Load(GamePlayScene.Name).Step();
        PlaySet set = managed ? parts.Stage : parts.Infinite;
        // Exactly one of the two sets is active, so that only the character under test plays.
        parts.Stage.Root.SetActive(managed);
        parts.Infinite.Root.SetActive(!managed);
        // The shown character starts (which disarms its cut) before the test arms it.
        host.Step();
        GameObject body = set.Character;
        MeshFilter filter = body.GetComponent<MeshFilter>()!;
        // The cutting plane laid level through the middle of the standing figure.
        Transform plane = set.CuttingPlane.transform;
        // Bounds are in the mesh's own space, so the centre is turned into a world point for the
        // plane.
        plane.Position = body.transform.TransformPoint(filter.mesh!.Bounds.Center);
        plane.Rotation = Quaternion.Identity;
        MeshCut cut = body.GetComponent<MeshCut>()!;
        cut.setExperiment(true);
        // Push and three frames bend the mesh away from its rest shape; without them a cut made
        // from the rest vertices would pass unnoticed.
        Push(body, managed);
        host.Step(3);
        Vector3[] drawn = [.. filter.mesh!.Vertices];

        cut.SliceIt();
        // The cut worked from the mesh as drawn: the vertices it left alone are where the wobble had them.
        Vector3[] cutMesh = filter.mesh!.Vertices;
        // Compares index by index and exactly, which relies on the cut mesh being at least as long
        // as the drawn one and keeping its order. Vertices that the cut moved drop out, so only
        // more than a quarter must match.
        int kept = Enumerable.Range(0, drawn.Length).Count(i => cutMesh[i] == drawn[i]);
        Assert.True(kept > drawn.Length / 4, $"only {kept} of {drawn.Length} vertices kept the drawn position");

        // Single throws unless exactly one object has this name, so it also checks that the cut
        // makes one clone and no more.
        GameObject clone = host.ActiveScene!.AllObjects.Single(o => o.Name == body.Name + "(Clone)");
        host.Step(2);
        foreach (GameObject piece in new[] { body, clone })
        {
            (Mesh? own, Vector3[] rest, Vector3[] displaced, Vector3[] velocities) = State(piece, managed);
            Assert.Same(own, piece.GetComponent<MeshFilter>()!.mesh);
            // A squared length of 1e-8 is a speed of 1e-4, enough to tell real motion from
            // rounding.
            Assert.True(velocities.Any(v => v.LengthSquared() > 1e-8f), $"{piece.Name} stopped wobbling");
            Assert.True(JellyStage.AllFinite(displaced));
            Assert.Equal(rest.Length, displaced.Length);
        }
        // If the pieces shared one array, both components would step the same vertices and each
        // would disturb the other.
        Assert.NotSame(State(body, managed).displaced, State(clone, managed).displaced);
        // The collider keeps the cut shape, not the wobble.
        Assert.NotSame(body.GetComponent<MeshCollider>()!.sharedMesh, filter.mesh);
    }
    /// <summary>
    /// The two kinds take their arguments in opposite order, force first for JellyBody and point
    /// first for JellyPhysics, and get different strengths.
    /// </summary>
    private static void Push(GameObject body, bool managed)
    {
        if (managed)
        {
            body.GetComponent<JellyBody>()!.AddPointForce(40f, body.transform.Position);
        }
        else
        {
            body.GetComponent<JellyPhysics>()!.AddForce(body.transform.Position, 60f);
        }
    }

    /// <summary>
    /// Hands out the component's own arrays rather than copies, which the check for separate arrays
    /// needs. A piece that lacks the component of its kind fails here with a null reference.
    /// </summary>
    private static (Mesh? Own, Vector3[] RestShape, Vector3[] displaced, Vector3[] Velocities) State(GameObject piece, bool managed)
    {
        if (managed)
        {
            JellyBody b = piece.GetComponent<JellyBody>()!;
            return (b.mesh, b.initialVerts, b.displacedVerts, b.vertVelocities);
        }
        JellyPhysics p = piece.GetComponent<JellyPhysics>()!;
        return (p.mesh, p.initialMeshVertices, p.displacedMeshVertices, p.vertexVelocities);
    }
}
