/*
 * Answers queries by walking the whole collider list, with no search structure. TryShape filters
 * each collider and builds its current shape, which then goes to the exact tests in Gjk; rays
 * first pass the cheaper RayMeetsBox.
 */
using System.Numerics;

namespace Hopline.Engine.Physics;

/// <summary>Ray and ball queries against the colliders as they stand now (not as the last step saw them).</summary>
internal static class PhysicsQueries
{
    /// <summary>
    /// Each hit shortens the ray for the colliders after it, so the last one accepted is the
    /// nearest; on a tie the later collider wins. Distances count in lengths of direction, so they
    /// are world units only if it has length 1.
    /// </summary>
    public static bool Raycast(List<ColliderState> colliders, Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask, bool hitTriggers)
    {
        hit = default;
        float nearest = maxDistance;
        bool found = false;
        foreach (ColliderState state in colliders)
        {
            if (!TryShape(state.Collider, layerMask, hitTriggers, out ConvexShape shape))
            {
                continue;
            }
            shape.GetBounds(out Vector3 min, out Vector3 max);
            if (RayMeetsBox(origin, direction, nearest, min, max)
                && Gjk.Raycast(shape, origin, direction, nearest, out float distance, out Vector3 normal)
                && distance <= nearest)
            {
                nearest = distance;
                hit = new RaycastHit(origin + direction * distance, normal, distance, state.Collider);
                found = true;
            }
        }
        return found;
    }

    /// <summary>
    /// Touching counts as overlap. Results follow the list's order, and the array is empty when
    /// nothing is found.
    /// </summary>
    public static Collider[] OverlapSphere(List<ColliderState> colliders, Vector3 center, float radius, int layerMask, bool hitTriggers)
    {
        ConvexShape probe = ConvexShape.Sphere(center, radius);
        var found = new List<Collider>();
        foreach (ColliderState state in colliders)
        {
            if (TryShape(state.Collider, layerMask, hitTriggers, out ConvexShape shape) && Gjk.Overlaps(probe, shape))
            {
                found.Add(state.Collider);
            }
        }
        return [.. found];
    }

    private static bool TryShape(Collider collider, int layerMask, bool hitTriggers, out ConvexShape shape)
    {
        shape = default;
        // The cheap filters come first, so no shape is built for a collider they reject.
        return (hitTriggers || !collider.isTrigger)
            && LayerMatrix.InMask(collider.gameObject.Layer, layerMask)
            && collider.TryShapeNow(out shape);
    }

    /// <summary>
    /// Narrows the stretch of ray inside the box axis by axis. Along +X from 0, a box from 2 to 4
    /// gives enter 2 and leave 4; with maxDistance 1, leave is 1 and it misses. Starting enter at 0
    /// rejects boxes behind the origin.
    /// </summary>
    private static bool RayMeetsBox(Vector3 origin, Vector3 direction, float maxDistance, Vector3 min, Vector3 max)
    {
        float enter = 0f;
        float leave = maxDistance;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis];
            float d = direction[axis];
            // A ray parallel to these sides never crosses them, and dividing by a zero d could
            // give NaN, so only the origin's position counts.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[axis] || o > max[axis])
                {
                    return false;
                }
                continue;
            }
            float t1 = (min[axis] - o) / d;
            float t2 = (max[axis] - o) / d;
            enter = MathF.Max(enter, MathF.Min(t1, t2));
            leave = MathF.Min(leave, MathF.Max(t1, t2));
            if (enter > leave)
            {
                return false;
            }
        }
        return true;
    }
}
