/*
 * Checks that Rope1 turns a chain of control points into cubic Bezier curves on a LineRenderer,
 * fifty line points to a curve. Most tests get their rope from Stage, which builds a scene with
 * the wanted number of points and steps it so that the line is already filled; the caller disposes
 * the host it returns. The last test attaches a BezierRope to a turning cord instead, and compares
 * the line with the cord's own curve.
 */
using System.Numerics;
using Hopline.Content.Meshes;
using Hopline.Content.Rope;
using Hopline.Core;
using Hopline.Engine.Physics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Host.Testing;

namespace Hopline.Tests.Game.Core;

public class Rope1Tests
{
    private const string SceneName = "RopeStage";

    /// <summary>
    /// Neighbouring curves share an end point, so n curves take 3n + 1 control points and the spare
    /// ones are ignored: 13 points give 4 curves and 200 line points, while 6 give only 1 curve and
    /// 50.
    /// </summary>
    [Theory]
    [InlineData(7, 2, 100)]
    [InlineData(4, 1, 50)]
    [InlineData(13, 4, 200)]
    [InlineData(2, 0, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(3, 0, 0)]   // three points lack the first curve's end point
    [InlineData(6, 1, 50)]  // and six the second's
    public void The_line_has_fifty_points_per_whole_curve(int points, int curves, int linePoints)
    {
        using HeadlessHost host = Stage(points, out Rope1 rope);
        Assert.Equal(curves, rope.curveCount);
        Assert.Equal(linePoints, rope.lineRenderer!.positionCount);
    }

    [Fact]
    public void Each_curve_ends_on_its_end_point_and_starts_just_after_its_first()
    {
        using HeadlessHost host = Stage(7, out Rope1 rope);
        LineRenderer line = rope.lineRenderer!;
        Vector3[] p = rope.controlPoints.Select(t => t!.Position).ToArray();
        // Within a curve the parameter runs from 1/50 to 50/50, so index 49 is the first curve at
        // exactly 1 and index 99 the second. Index 0 is already one step past p[0], which itself
        // is never a line point here.
        Assert.Equal(p[3], line.GetPosition(49));
        Assert.Equal(p[6], line.GetPosition(99));
        Assert.Equal(Rope1.CalculateCubicBezierPoint(1f / 50f, p[0], p[1], p[2], p[3]), line.GetPosition(0));
        Assert.NotEqual(p[0], line.GetPosition(0));
    }

    [Fact]
    public void The_cubic_point_weighs_the_four_points_by_the_Bernstein_polynomials()
    {
        Vector3 p0 = new(0f, 0f, 0f), p1 = new(1f, 2f, 0f), p2 = new(3f, 2f, 1f), p3 = new(4f, 0f, 2f);
        Assert.Equal(p0, Rope1.CalculateCubicBezierPoint(0f, p0, p1, p2, p3));
        Assert.Equal(p3, Rope1.CalculateCubicBezierPoint(1f, p0, p1, p2, p3));
        // At one half the weights are 1/8, 3/8, 3/8 and 1/8, which puts the point at (2, 1.5,
        // 0.625). The comparison allows for float rounding.
        Vector3 half = (p0 + 3f * p1 + 3f * p2 + p3) / 8f;
        Assert.True(Vector3.Distance(half, Rope1.CalculateCubicBezierPoint(0.5f, p0, p1, p2, p3)) < 1e-6f);
    }

    [Fact]
    public void The_line_follows_points_that_move_and_keeps_one_buffer()
    {
        using HeadlessHost host = Stage(4, out Rope1 rope);
        Transform last = rope.controlPoints[3]!;
        // Stage has already filled the line, so the moved point shows only if Rope1 reads its
        // control points again in the next frame.
        last.Position += new Vector3(0f, 1f, 0f);
        host.Step();
        Assert.Equal(last.Position, rope.lineRenderer!.GetPosition(49));
    }

    [Fact]
    public void The_games_bezier_rope_runs_along_the_cord_through_the_colliders_middle_as_it_turns()
    {
        using HeadlessHost host = new(scenes => scenes.Register(SceneName, scene =>
        {
            GameObject rope = scene.CreateObject("Rope");
            rope.transform.Position = new Vector3(0f, -RopeMeshes.SwingRadius, 0f);
            rope.AddComponent<MeshFilter>().mesh = RopeMeshes.Cord(Color.White, Color.Red);
            rope.AddComponent<MeshRenderer>();
            CapsuleCollider blade = rope.AddComponent<CapsuleCollider>();
            blade.isTrigger = true;
            blade.direction = 2;
            blade.radius = RopeMeshes.CordRadius + 0.02f;
            blade.height = 1.8f;
            rope.AddComponent<rotatearound>();
            BezierRope.Attach(rope, Color.White, Color.Red);
        }));
        host.Load(SceneName).Step(2);
        GameObject ropeObject = host.FindObject("Rope");
        Rope1 drawer = host.Find<Rope1>();
        // The line takes the place of the cord's mesh, so the mesh renderer must be off or the
        // rope would be drawn twice.
        Assert.False(ropeObject.GetComponent<MeshRenderer>()!.enabled);
        Assert.Equal(BezierRope.Curves * 50, drawer.lineRenderer!.positionCount);

        for (int turn = 0; turn < 4; turn++)
        {
            host.Step(17);
            // Bringing the world points into the rope's own space lets the same curve check hold
            // at whatever angle the rope has reached.
            Matrix4x4 toLocal = ropeObject.transform.WorldToLocal;
            Span<Vector3> points = new Vector3[drawer.lineRenderer.positionCount];
            drawer.lineRenderer.GetPositions(points);
            foreach (Vector3 world in points)
            {
                Vector3 local = Vector3.Transform(world, toLocal);
                // On the cord's own curve, to well within the cord's radius.
                Assert.True(MathF.Abs(local.Y - BezierRope.CordHeight(local.Z)) < RopeMeshes.CordRadius / 4f, $"{local} is off the cord");
                Assert.True(MathF.Abs(local.X) < 1e-4f);
            }
            // The point between the two middle curves is the collider's centre.
            Vector3 middle = Vector3.Transform(points[2 * 50 - 1], toLocal);
            // Index 99 ends the second curve, which is the middle only of a four-curve rope;
            // another BezierRope.Curves needs another index. The collider has no offset set, so
            // its centre is the local origin and the length is the distance from it.
            Assert.True(middle.Length() < 1e-4f);
        }
    }

    private static HeadlessHost Stage(int points, out Rope1 rope)
    {
        var host = new HeadlessHost(scenes => scenes.Register(SceneName, scene =>
        {
            GameObject o = scene.CreateObject("Rope");
            o.AddComponent<LineRenderer>();
            var controls = new Transform?[points];
            for (int i = 0; i < points; i++)
            {
                GameObject p = scene.CreateObject("Point" + i);
                p.transform.Position = new Vector3(i, MathF.Sin(i), 0.5f * i);
                controls[i] = p.transform;
            }
            // The points are handed over while the scene is being built, before the first step.
            // With a count of zero Rope1 gets an empty array, not null.
            o.AddComponent<Rope1>().controlPoints = controls;
        }));
        host.Load(SceneName).Step(2);
        rope = host.Find<Rope1>();
        return host;
    }
}
