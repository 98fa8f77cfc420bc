/*
 * Builds its curve when the base tween calls Begin, from the mover's position at that moment plus
 * the waypoints, and then each Apply writes one point of it back as the world position.
 */
using System.Numerics;
using Hopline.Engine.Scenes;

namespace Hopline.Engine.Tweening;

/// <summary>Moves a transform's world position along a Catmull-Rom curve from where it is at the start through the waypoints.</summary>
internal sealed class PathTween : Tween
{
    private readonly Transform mover;
    private readonly Vector3[] waypoints;
    private readonly PathMode mode;
    private readonly int resolution;
    /// <summary>
    /// Null until Begin; Restart does not run Begin again, so a replay follows the same curve.
    /// </summary>
    private CatmullRomPath? path;

    public PathTween(TweenManager manager, Transform mover, float duration, Vector3[] waypoints, PathMode mode, int resolution)
        : base(manager, mover, duration)
    {
        this.mover = mover;
        this.waypoints = waypoints;
        this.mode = mode;
        this.resolution = resolution;
    }

    private protected override void Begin()
    {
        Vector3 start = mover.Position;
        var points = new Vector3[waypoints.Length + 1];
        points[0] = start;
        for (int i = 0; i < waypoints.Length; i++)
        {
            // With a start z of 5, waypoint (1, 2, 0) becomes (1, 2, 5).
            points[i + 1] = mode == PathMode.Sideways2D ? waypoints[i] with { Z = start.Z } : waypoints[i];
        }
        path = new CatmullRomPath(points, resolution);
    }

    /// <summary>
    /// Back and elastic eases can pass progress below 0 or above 1 here.
    /// </summary>
    private protected override void Apply(float progress) => mover.Position = path!.PointAt(progress);
}
