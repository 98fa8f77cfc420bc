using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hopline.Content.Meshes;
using Hopline.Core;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Host.Testing;
using Hopline.Scoring;
using Hopline.SoftBody;

namespace Hopline.Bench;

/// <summary>
/// The per-frame work of the jelly, the blade and the Bézier rope: the spring step of an
/// 800-vertex body, writing its mesh (vertices, normals, bounds and the mark that makes the
/// window copy it to the graphics card), the blade's sorting of a 1,000-triangle mesh to the two
/// sides of a slanted plane, and the rebuild of a rope of 4 curves × 50 points. None of them may
/// allocate in steady state. Targets: spring step and mesh write under 0.05 ms each, the rope
/// under 0.05 ms, the blade's split under 0.5 ms.
/// </summary>
[MemoryDiagnoser]
public class JellyBenchmarks
{
    private Vector3[] rest = [];
    private Vector3[] displaced = [];
    private Vector3[] velocities = [];
    private Mesh body = null!;
    private Mesh sliced = null!;
    private CutPlane slant;
    private readonly List<MeshSlice.Triangle> positive = [];
    private readonly List<MeshSlice.Triangle> negative = [];
    private HeadlessHost host = null!;
    private Rope1 rope = null!;

    [GlobalSetup]
    public void Setup()
    {
        // 40 rings × 20 around, and the two pole vertices: 802 vertices.
        body = LatheMesh.Build("Body", 1.3f, 40, 20, t => 0.25f + 0.1f * MathF.Sin(t * MathF.PI), _ => Color.White);
        body.RecalculateNormals();
        rest = [.. body.Vertices];
        displaced = rest.Select((v, i) => v + new Vector3(0.01f * MathF.Sin(i), 0.02f, 0f)).ToArray();
        velocities = new Vector3[rest.Length];

        // 26 rings × 20 around: 1,040 triangles.
        sliced = LatheMesh.Build("Prop", 1f, 26, 20, _ => 0.5f, _ => Color.White);
        CutPlane.TryThrough(new Vector3(-1f, 0.6f, -1f), new Vector3(-1f, 0.6f, 1f), new Vector3(1f, 0.4f, 0f), out slant);

        host = new HeadlessHost(scenes => scenes.Register("RopeBench", scene =>
        {
            GameObject o = scene.CreateObject("Rope");
            o.AddComponent<LineRenderer>();
            Vector3[] local = Hopline.Content.Rope.BezierRope.ControlPoints(4);
            var controls = new Transform?[local.Length];
            for (int i = 0; i < local.Length; i++)
            {
                GameObject point = o.CreateChild("Point" + i);
                point.transform.LocalPosition = local[i];
                controls[i] = point.transform;
            }
            o.AddComponent<Rope1>().controlPoints = controls;
        }));
        host.Load("RopeBench").Step(2);
        rope = host.Find<Rope1>();
        if (rope.lineRenderer!.positionCount != 200)
        {
            throw new InvalidOperationException("The benchmark's rope is not 4 curves of 50 points.");
        }
        if (!MeshSlice.Split(sliced, Matrix4x4.Identity, slant, positive, negative) || sliced.Triangles.Length / 3 < 1000)
        {
            throw new InvalidOperationException("The benchmark's plane does not cut its 1,000-triangle mesh.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>Undamped, so the body wobbles for ever and every call measures a moving body, not a settled one.</summary>
    [Benchmark]
    public void SpringStep800() => JellySprings.Step(rest, displaced, velocities, 25f, 0f, 1.5f, 1f / 60f);

    [Benchmark]
    public void MeshWrite800() => JellySprings.WriteMesh(body, displaced);

    [Benchmark]
    public bool BladeSplit1000() => MeshSlice.Split(sliced, Matrix4x4.Identity, slant, positive, negative);

    [Benchmark]
    public void BezierRebuild4x50() => rope.DrawCurve();
}
