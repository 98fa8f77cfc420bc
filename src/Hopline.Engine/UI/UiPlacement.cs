using System.Numerics;
using Hopline.Engine.Scenes;
using Hopline.Engine.Tweening;

namespace Hopline.Engine.UI;

/// <summary>
/// Where an object stands for effects that fly one object to another across the screen: a user-interface
/// element's pivot in the 1080 x 1920 reference space (y up), or a scene object's world position
/// seen from the side (x, y). User-interface elements are moved through their anchored position,
/// which is what places them on screen; their transform position plays no part there.
/// </summary>
public static class UiPlacement
{
    public static Vector2 PointOf(GameObject target)
    {
        if (target.GetComponent<RectTransform>() is { } rect)
        {
            Rect area = rect.WorldRect;
            return area.Min + rect.pivot * new Vector2(area.Width, area.Height);
        }
        Vector3 p = target.transform.Position;
        return new Vector2(p.X, p.Y);
    }

    public static void Place(GameObject target, Vector2 point)
    {
        if (target.GetComponent<RectTransform>() is { } rect)
        {
            rect.anchoredPosition += point - PointOf(target);
            return;
        }
        target.transform.Position = target.transform.Position with { X = point.X, Y = point.Y };
    }

    /// <summary>
    /// Moves <paramref name="mover"/> along a Catmull-Rom curve that starts where it stands when the
    /// tween starts (after its delay) and passes through <paramref name="waypoints"/>; a single
    /// waypoint makes a straight move. The tween ends quietly with the mover's object.
    /// </summary>
    public static Tween Fly(TweenManager tweens, GameObject mover, IReadOnlyList<Vector2> waypoints, float duration, int resolution = 10)
    {
        Vector3[] ahead = [.. waypoints.Select(static p => new Vector3(p, 0f))];
        CatmullRomPath? path = null;
        float progress = 0f;
        return tweens.To(() => progress, v =>
        {
            progress = v;
            path ??= new CatmullRomPath([new Vector3(PointOf(mover), 0f), .. ahead], resolution);
            Vector3 at = path.PointAt(v);
            Place(mover, new Vector2(at.X, at.Y));
        }, 1f, duration).SetLink(mover);
    }
}
