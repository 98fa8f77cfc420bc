/*
 * Checks the ribbon that RibbonShape.Build makes of a line: Along holds each point's place from 0
 * to 1, and Sides the offset from the point to the ribbon's edge. The constructor loads a scene
 * with one LineRenderer, which gives only the widths, as the points are passed to Build directly.
 * Along and Sides are read after Build and describe its latest call.
 */
using System.Numerics;
using Hopline.Desktop.Drawing;
using Hopline.Engine.Rendering;
using Hopline.Host.Testing;

namespace Hopline.Desktop.Tests.Drawing;

public sealed class RibbonShapeTests : IDisposable
{
    private readonly LineRenderer line;
    private readonly HeadlessHost host;
    private readonly RibbonShape ribbon = new();

    public RibbonShapeTests()
    {
        LineRenderer made = null!;
        // The callback has run by the time Load returns, so the renderer it made can be stored in
        // the readonly field below.
        host = OneSceneHost.Load(scene => made = scene.CreateObject("rope").AddComponent<LineRenderer>());
        line = made;
        // The width grows evenly from 0.2 to 0.6. At 0.25 along it is 0.2 + 0.25 × 0.4 = 0.3, so
        // the side there is 0.15 long.
        line.startWidth = 0.2f;
        line.endWidth = 0.6f;
    }

    public void Dispose() => host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"{expected} != {actual}");

    [Fact]
    public void Points_are_placed_along_the_line_by_length_and_the_ribbon_is_as_wide_as_the_line_there()
    {
        // The two stretches are 1 and 3 long, 4 in all, so the middle point lies at 1/4. Placed by
        // count it would be at 0.5.
        Vector3[] points = [new(0f, 0f, -10f), new(1f, 0f, -10f), new(4f, 0f, -10f)];

        ribbon.Build(line, points, eye: Vector3.Zero, cameraUp: Vector3.UnitY);

        Assert.Equal([0f, 0.25f, 1f], ribbon.Along.ToArray());
        // Across a line along x seen from the front: up or down the screen, half the width at that place.
        float[] halfWidths = [0.1f, 0.15f, 0.3f];
        for (int i = 0; i < points.Length; i++)
        {
            Vector3 side = ribbon.Sides[i];
            Assert.Equal(halfWidths[i], side.Length(), 5);
            Assert.Equal(0f, side.X, 5);
            Assert.Equal(0f, side.Z, 5);
        }
    }

    [Fact]
    public void A_line_with_no_length_is_placed_by_count_and_spans_the_camera_up()
    {
        // Three points in one place give a total length of zero, which cannot be divided by, and
        // no direction to set the width across.
        Vector3 at = new(2f, 1f, -5f);

        ribbon.Build(line, [at, at, at], eye: Vector3.Zero, cameraUp: Vector3.UnitY);

        Assert.Equal([0f, 0.5f, 1f], ribbon.Along.ToArray());
        Near(Vector3.UnitY * 0.1f, ribbon.Sides[0]);
        Near(Vector3.UnitY * 0.3f, ribbon.Sides[2]);
    }

    [Fact]
    public void A_point_seen_end_on_keeps_the_direction_of_the_point_before()
    {
        // The middle point's neighbours line up with the eye through it: it has no face of its own.
        Vector3[] points = [new(1f, 0f, -12f), new(0f, 0f, -10f), new(1f, 0f, -8f)];

        // The camera's up is along x here, while the first side points along y. Falling back to
        // the camera's up at the middle point would therefore fail the test.
        ribbon.Build(line, points, eye: Vector3.Zero, cameraUp: Vector3.UnitX);

        Vector3 first = Vector3.Normalize(ribbon.Sides[0]);
        Assert.True(MathF.Abs(first.Y) > 0.99f, $"{first}");
        Near(first * (line.WidthAt(ribbon.Along[1]) * 0.5f), ribbon.Sides[1]);
    }

    [Fact]
    public void A_shorter_line_after_a_longer_one_has_only_its_own_points()
    {
        // Nine points come first so that any left over from this call would show in the lengths
        // checked below.
        ribbon.Build(line, [.. Enumerable.Range(0, 9).Select(i => new Vector3(i, 0f, -10f))], Vector3.Zero, Vector3.UnitY);

        ribbon.Build(line, [new(0f, 0f, -10f), new(2f, 0f, -10f)], Vector3.Zero, Vector3.UnitY);

        Assert.Equal([0f, 1f], ribbon.Along.ToArray());
        Assert.Equal(2, ribbon.Sides.Length);
    }
}
