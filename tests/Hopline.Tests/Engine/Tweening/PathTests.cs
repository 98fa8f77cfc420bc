/*
 * Tests CatmullRomPath by itself, for where it passes and how evenly it is walked, and then path
 * tweens that move a Transform along such waypoints. The tween tests step a TweenStage by hand at
 * 120 steps a second and record each position, so they do not depend on real time.
 */
using System.Numerics;
using Hopline.Engine.Scenes;
using Hopline.Engine.Tweening;

namespace Hopline.Tests.Engine.Tweening;

public class PathTests
{
    // Uneven segments: a short hop, a long sweep with a turn, and back down.
    private static readonly Vector3[] Points =
    [
        new(0f, 0f, 0f),
        new(0.5f, 1f, 0f),
        new(6f, 4f, 2f),
        new(8f, -1f, -3f),
    ];

    [Fact]
    public void The_curve_passes_through_every_point_and_ends_exactly_on_the_last()
    {
        var path = new CatmullRomPath(Points, resolution: 10);

        Assert.Equal(Points[0], path.PointAt(0f));
        Assert.Equal(Points[^1], path.PointAt(1f));
        foreach (Vector3 point in Points)
        {
            // The chords add up to about 15 units, so 4000 steps are roughly 0.004 apart, fine
            // enough for the 0.01 limit.
            float nearest = Enumerable.Range(0, 4001).Min(i => Vector3.Distance(path.PointAt(i / 4000f), point));
            Assert.True(nearest < 0.01f, $"the curve passes {nearest} from {point}");
        }
        Assert.True(path.Length > Points.Zip(Points.Skip(1), Vector3.Distance).Sum() - 1e-3f, "a curve is never shorter than its chords");
    }

    [Fact]
    public void The_curve_is_walked_at_a_steady_speed()
    {
        var path = new CatmullRomPath(Points, resolution: 10);

        // Equal steps of the argument should cover nearly equal distances, so the longest and
        // shortest of 100 steps are compared.
        float[] steps = [.. Enumerable.Range(0, 100).Select(i => Vector3.Distance(path.PointAt(i / 100f), path.PointAt((i + 1) / 100f)))];

        // Walking by curve parameter instead would make the long segment several times faster than the short one;
        // what is left is the length table's sampling (ten samples per segment).
        Assert.InRange(steps.Max() / steps.Min(), 1f, 1.3f);
    }

    [Fact]
    public void A_path_tween_moves_from_where_the_object_is_through_the_waypoints()
    {
        using var stage = new TweenStage();
        Transform t = stage.Create().transform;
        // Leaves out the first point, because the tween starts from the object's own position.
        Vector3[] waypoints = [.. Points.Skip(1)];
        int completions = 0;
        stage.Tweens.Path(t, waypoints, 2f).SetEase(Ease.OutQuad).OnComplete(() => completions++);

        var visited = new List<Vector3>();
        // 240 steps of 1/120 second make exactly the tween's 2 seconds, so it must have arrived
        // and completed once by the end of the loop.
        for (int i = 0; i < 240; i++)
        {
            stage.Host.Step(1, 1f / 120f);
            visited.Add(t.Position);
        }

        foreach (Vector3 waypoint in waypoints)
        {
            Assert.True(visited.Min(p => Vector3.Distance(p, waypoint)) < 0.1f, $"the object never came near {waypoint}");
        }
        Assert.Equal(waypoints[^1], t.Position);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_side_view_path_keeps_the_depth_the_object_had()
    {
        using var stage = new TweenStage();
        Transform t = stage.Create().transform;
        // The depth of 7 differs from both waypoints' depths, -3 and 12, so taking over either one
        // would show.
        t.Position = new Vector3(0f, 0f, 7f);
        stage.Tweens.Path(t, [new Vector3(3f, 4f, -3f), new Vector3(6f, 0f, 12f)], 1f, PathMode.Sideways2D);

        var visited = new List<Vector3>();
        for (int i = 0; i < 120; i++)
        {
            stage.Host.Step(1, 1f / 120f);
            visited.Add(t.Position);
        }

        Assert.All(visited, p => Assert.Equal(7f, p.Z));
        // Measured in X and Y alone, since the waypoint's own depth is meant to be ignored.
        Assert.True(visited.Min(p => Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(3f, 4f))) < 0.1f);
        Assert.Equal(new Vector3(6f, 0f, 7f), t.Position);
    }
}
