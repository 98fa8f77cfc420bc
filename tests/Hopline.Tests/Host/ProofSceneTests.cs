/*
 * Checks the proof scene as a HeadlessHost loads it, and the geometry that ProofMeshes makes. The
 * scene tests load it by name, let time pass and look up its objects. The mesh tests go through
 * the index and vertex arrays directly, comparing the normals with the winding and with the shape
 * of the tube.
 */
using System.Numerics;
using Hopline.Content;
using Hopline.Content.Proof;
using Hopline.Engine.Rendering;
using Hopline.Engine.UI;
using Hopline.Host.Testing;

namespace Hopline.Tests.Host;

public sealed class ProofSceneTests : IDisposable
{
    private readonly HeadlessHost host = new(GameScenes.RegisterAll);

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_proof_scene_is_in_the_build_order_with_a_camera_a_light_a_lit_ring_and_its_title()
    {
        Assert.Contains(ProofScene.Name, host.Engine.Scenes.BuildOrder);

        host.Load(ProofScene.Name).Step();

        Assert.Equal("Main Camera", Camera.main?.name);
        Assert.Single(host.Engine.FindObjectsOfType<Light>());
        MeshRenderer ring = host.FindObject("Ring").GetComponent<MeshRenderer>()!;
        Assert.Equal(ShaderKind.Lit, ring.material!.Shader);
        Assert.True(ring.material.GetFloat("_RimPower") > 0f);
        Assert.Contains(host.Engine.FindObjectsOfType<Text>(), t => t.text == "Hopline");
    }

    [Fact]
    public void The_ring_turns_about_the_world_up_axis_at_its_rate()
    {
        host.Load(ProofScene.Name);
        var ring = host.FindObject("Ring").transform;
        Quaternion before = ring.Rotation;

        host.Wait(1f);

        // The later rotation is the turn applied after the earlier one, so multiplying by the
        // inverse of the earlier one leaves the turn alone, in world axes.
        Quaternion turn = Quaternion.Normalize(ring.Rotation * Quaternion.Inverse(before));
        // W is the cosine of half the angle: a 60 degree turn gives 0.866, whose arccosine is 30
        // degrees, doubled to 60. Abs is needed because a quaternion and its negative are the same
        // rotation, and Clamp keeps rounding above 1 from giving NaN.
        float degrees = 2f * MathF.Acos(Math.Clamp(MathF.Abs(turn.W), 0f, 1f)) * 180f / MathF.PI;
        Assert.Equal(60f, degrees, 0.5f);
        // X, Y and Z lie along the axis, so a normalised Y of 1 or -1 means a vertical axis. The
        // direction of the turn is not checked.
        Assert.Equal(1f, MathF.Abs(Vector3.Normalize(new Vector3(turn.X, turn.Y, turn.Z)).Y), 3);
    }

    public static TheoryData<string, Mesh> Meshes => new()
    {
        { "ring", ProofMeshes.Torus(1f, 0.38f, 32, 12, Color.Red, Color.Yellow) },
        { "ground", ProofMeshes.Ground(14f) },
    };

    /// <summary>Back faces are culled, so a triangle wound against its normals would vanish from view.</summary>
    [Theory]
    [MemberData(nameof(Meshes))]
    public void Every_triangle_winds_counter_clockwise_seen_from_the_side_its_normals_face(string name, Mesh mesh)
    {
        Assert.True(mesh.Triangles.Length > 0, name);
        for (int t = 0; t < mesh.Triangles.Length; t += 3)
        {
            int a = mesh.Triangles[t];
            int b = mesh.Triangles[t + 1];
            int c = mesh.Triangles[t + 2];
            // The cross product points to the side from which a, b, c run counter-clockwise:
            // (0,0,0), (1,0,0), (0,1,0) gives (0,0,1). A triangle without area gives zero and
            // fails the check below.
            Vector3 face = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            Vector3 normals = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, normals) > 0f, $"{name} triangle {t / 3} faces away from its normals");
        }
    }

    [Fact]
    public void The_ring_normals_point_out_of_the_tube()
    {
        Mesh ring = ProofMeshes.Torus(1f, 0.38f, 32, 12, Color.Red, Color.Yellow);

        for (int i = 0; i < ring.VertexCount; i++)
        {
            Vector3 p = ring.Vertices[i];
            // Dropping Y and normalising gives the nearest point of the tube's centre line, which
            // only works because the ring's radius is 1: (1.38, 0, 0) gives (1, 0, 0).
            Vector3 tubeCentre = Vector3.Normalize(new Vector3(p.X, 0f, p.Z));
            Assert.Equal(1f, ring.Normals[i].Length(), 3);
            // The offset is as long as the tube's radius, 0.38, so a dot product above 0.37 allows
            // the normal to lean only about 13 degrees from straight out.
            Assert.True(Vector3.Dot(ring.Normals[i], p - tubeCentre) > 0.37f, $"vertex {i}");
        }
    }
}
