using System.Numerics;
using Hopline.Content.Meshes;
using Hopline.Engine.Physics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Host.Testing;
using Hopline.Modes;

namespace Hopline.Tests.Content.GamePlay;

/// <summary>Both ropes of the game scene are drawn as Bézier lines over their colliders, in the cord's material.</summary>
public class BezierRopeWiringTests
{
    private static LineRenderer LineOf(HeadlessHost host, string rope) =>
        host.FindObject(rope).transform.Find("BezierLine")!.gameObject.GetComponent<LineRenderer>()!;

    /// <summary>
    /// With the rope at the bottom of its pass and as it turns on, the line's middle lies on the
    /// collider's centre, on the circle the collider sweeps round the axis, and the line's middle
    /// stretch runs inside the collider, where the cut is judged.
    /// </summary>
    [Theory]
    [InlineData("RopeStages", "StagesSet")]
    [InlineData("RopeInfinite", "InfiniteSet")]
    public void The_drawn_rope_lies_on_the_colliders_path(string ropeName, string setName)
    {
        using HeadlessHost host = GamePlayWiringHost.Create();
        host.Load("GamePlay");
        host.FindObject(setName).SetActive(true);
        Transform rope = host.FindObject(ropeName).transform;
        CapsuleCollider collider = rope.gameObject.GetComponent<CapsuleCollider>()!;
        LineRenderer line = LineOf(host, ropeName);

        foreach (float turned in new[] { 0f, 40f, 135f, 250f })
        {
            rope.Position = new Vector3(0f, -RopeMeshes.SwingRadius, 0f);
            rope.LocalEulerAngles = Vector3.Zero;
            rope.RotateAround(Vector3.Zero, Vector3.UnitZ, turned);
            host.Step();

            ReadOnlySpan<Vector3> points = line.GetWorldPositions();
            Assert.Equal(4 * 50, points.Length);
            Vector3 centre = rope.TransformPoint(collider.center);
            // Point 99 closes the second of four curves: the middle control point, on the cord's middle.
            Assert.True(Vector3.Distance(centre, points[99]) < 1e-4f, $"at {turned}°: middle {points[99]}, collider {centre}");
            Assert.Equal(RopeMeshes.SwingRadius, new Vector2(points[99].X, points[99].Y).Length(), 3);
            Vector3 along = Vector3.Normalize(rope.TransformPoint(Vector3.UnitZ) - rope.Position);
            foreach (Vector3 p in points)
            {
                float z = Vector3.Dot(p - centre, along);
                if (MathF.Abs(z) <= 0.4f)
                {
                    float off = (p - centre - z * along).Length();
                    Assert.True(off <= collider.radius, $"at {turned}°: {p} lies {off} off the collider's axis");
                }
            }
        }
    }

    [Fact]
    public void The_line_takes_the_cords_material_when_the_stage_theme_changes_it()
    {
        using HeadlessHost host = GamePlayWiringHost.Create();
        host.Load("GamePlay").Step();
        MeshRenderer cord = host.FindObject("RopeStages").GetComponent<MeshRenderer>()!;
        LineRenderer line = LineOf(host, "RopeStages");
        Assert.False(cord.enabled);
        Assert.Same(cord.material, line.material);

        host.Find<StagesSetting>().ChangeStagetheme();
        Material themed = cord.material!;
        host.Step();
        Assert.Same(themed, line.material);

        // Any later dresser of the rope (the character's environment) is followed the same way.
        cord.material = new Material("Environment");
        host.Step();
        Assert.Same(cord.material, line.material);

        // The infinite set waits hidden while its environment dresses its cord; its line shows in
        // the cord's material from the first frame the set is seen.
        host.TapOn("InfiniteButton");
        Assert.True(LineOf(host, "RopeInfinite").gameObject.ActiveInHierarchy);
        Assert.Same(host.FindObject("RopeInfinite").GetComponent<MeshRenderer>()!.material, LineOf(host, "RopeInfinite").material);
    }
}
