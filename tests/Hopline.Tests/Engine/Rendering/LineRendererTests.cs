/*
 * Checks how a line stores its points and turns them into world positions, and how it treats
 * counts and indexes out of range. Each test creates a LineRenderer in the scene callback and then
 * works on it directly without stepping the host, so results have to be current as soon as a
 * property or point is set. Positions that pass through a rotation are compared with AssertNear,
 * and stored points exactly.
 */
using System.Numerics;
using Hopline.Engine.Rendering;
using Hopline.Host.Testing;

namespace Hopline.Tests.Engine.Rendering;

public class LineRendererTests
{
    [Fact]
    public void Local_points_follow_the_object_and_its_parent_and_world_points_do_not()
    {
        LineRenderer line = null!;
        using HeadlessHost host = OneSceneHost.Load(scene =>
        {
            var holder = scene.CreateObject("holder");
            line = holder.CreateChild("rope").AddComponent<LineRenderer>();
        });
        line.useWorldSpace = false;
        line.SetPositions([Vector3.Zero, Vector3.UnitX]);
        line.transform.LocalPosition = new Vector3(1f, 2f, 3f);
        line.transform.LocalScale = new Vector3(2f, 2f, 2f);
        // A quarter turn about y takes +x to -z. The point (1, 0, 0) is scaled to (2, 0, 0),
        // turned to (0, 0, -2) and moved by (1, 2, 3), which gives (1, 2, 1).
        line.transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

        AssertNear(new Vector3(1f, 2f, 1f), line.GetWorldPositions()[1]);

        line.transform.Parent!.LocalPosition = new Vector3(0f, 10f, 0f);
        AssertNear(new Vector3(1f, 12f, 3f), line.GetWorldPositions()[0]);

        // The point lies on the turning axis, so only scale and position act on it: 2 up from the
        // object's height of 12 gives 14.
        line.SetPosition(0, Vector3.UnitY);
        AssertNear(new Vector3(1f, 14f, 3f), line.GetWorldPositions()[0]);

        // Switching the mode does not convert the stored points; the same (0, 1, 0) is now read as
        // a world position.
        line.useWorldSpace = true;
        Assert.Equal(Vector3.UnitY, line.GetWorldPositions()[0]);
    }

    [Fact]
    public void A_line_grown_one_point_at_a_time_keeps_its_points_and_regrown_points_start_at_the_origin()
    {
        LineRenderer line = null!;
        using HeadlessHost host = OneSceneHost.Load(scene => line = scene.CreateObject("rope").AddComponent<LineRenderer>());

        // The way a curve is rebuilt each frame: the count raised by one before each point is set.
        for (int i = 0; i < 100; i++)
        {
            line.positionCount = i + 1;
            line.SetPosition(i, new Vector3(i, 0f, 0f));
        }
        Assert.Equal(100, line.GetWorldPositions().Length);
        // Point 57 was set when the line had 58 points, so it has lived through 42 further
        // growths.
        Assert.Equal(new Vector3(57f, 0f, 0f), line.GetPosition(57));

        // Shrinking drops points 10 and up for good. Point 11 held (11, 0, 0) before, so reading
        // zero after growing to 12 shows that old values do not come back.
        line.positionCount = 10;
        line.positionCount = 12;
        Assert.Equal(new Vector3(9f, 0f, 0f), line.GetPosition(9));
        Assert.Equal(Vector3.Zero, line.GetPosition(11));
    }

    [Fact]
    public void Points_outside_the_line_and_a_negative_count_are_logged_and_change_nothing()
    {
        LineRenderer line = null!;
        using HeadlessHost host = OneSceneHost.Load(scene => line = scene.CreateObject("rope").AddComponent<LineRenderer>());
        line.positionCount = 2;

        // With two points the valid indexes are 0 and 1, so 2 is the first one past the end.
        line.SetPosition(2, Vector3.One);
        line.SetPosition(-1, Vector3.One);
        Vector3 read = line.GetPosition(5);
        // A negative count is taken as 0, which empties the line.
        line.positionCount = -4;

        Assert.Equal(Vector3.Zero, read);
        Assert.Equal(0, line.positionCount);
        // Assert.Collection needs exactly these four lines in this order, so the valid count of 2
        // set earlier must log nothing.
        Assert.Collection(host.LogLines,
            l => Assert.Equal("LineRenderer on 'rope': SetPosition index 2 is outside the 2 points", l),
            l => Assert.Equal("LineRenderer on 'rope': SetPosition index -1 is outside the 2 points", l),
            l => Assert.Equal("LineRenderer on 'rope': GetPosition index 5 is outside the 2 points", l),
            l => Assert.Equal("LineRenderer on 'rope': position count -4 is negative, using 0", l));
    }

    /// <summary>
    /// The cosine of a quarter turn is not exactly 0 in floating point, so rotated points are
    /// compared by distance.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
