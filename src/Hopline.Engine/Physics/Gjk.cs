using System.Numerics;

namespace Hopline.Engine.Physics;

internal enum GjkOutcome
{
    /// <summary>The cores are farther apart than the distance asked about.</summary>
    FarApart,
    /// <summary>The cores are apart; the distance and nearest points are known.</summary>
    Apart,
    /// <summary>The cores overlap (or touch); the simplex encloses the origin for the penetration search.</summary>
    Overlapping,
}

/// <summary>
/// Distance between two convex cores by the Gilbert-Johnson-Keerthi method: it walks a simplex
/// of the shapes' difference towards the origin using only the shapes' support points.
/// </summary>
internal static class Gjk
{
    private const int MaxIterations = 48;

    /// <summary>
    /// The distance between the cores of <paramref name="a"/> and <paramref name="b"/>. The search
    /// stops early with <see cref="GjkOutcome.FarApart"/> once they are proven farther apart than
    /// <paramref name="farApart"/>.
    /// </summary>
    public static GjkOutcome Distance(in ConvexShape a, in ConvexShape b, float farApart, ref Simplex simplex, out float distance)
    {
        Vector3 start = a.Center - b.Center;
        if (start.LengthSquared() < 1e-12f)
        {
            start = Vector3.UnitY;
        }
        simplex = default;
        simplex.Add(SupportPoint.Of(a, b, -start));
        Vector3 v = simplex.Reduce();
        float farSquared = farApart * farApart;
        for (int iteration = 0; iteration < MaxIterations; iteration++)
        {
            float vv = v.LengthSquared();
            if (vv < 1e-12f)
            {
                distance = 0f;
                return GjkOutcome.Overlapping;
            }
            SupportPoint next = SupportPoint.Of(a, b, -v);
            float vw = Vector3.Dot(v, next.W);
            if (vw > 0f && vw * vw > vv * farSquared)
            {
                distance = MathF.Sqrt(vv);
                return GjkOutcome.FarApart;
            }
            if (vv - vw <= MathF.Max(1e-6f * vv, 1e-10f) || simplex.Holds(next.W))
            {
                break;
            }
            simplex.Add(next);
            Vector3 closer = simplex.Reduce();
            if (simplex.Count == 4)
            {
                distance = 0f;
                return GjkOutcome.Overlapping;
            }
            if (closer.LengthSquared() >= vv)
            {
                // No progress left in float precision: v is as near as it gets.
                break;
            }
            v = closer;
        }
        distance = v.Length();
        return distance < 1e-6f ? GjkOutcome.Overlapping : GjkOutcome.Apart;
    }

    /// <summary>Whether the whole shapes (cores and radii) overlap or touch.</summary>
    public static bool Overlaps(in ConvexShape a, in ConvexShape b)
    {
        Simplex simplex = default;
        float reach = a.Radius + b.Radius;
        GjkOutcome outcome = Distance(a, b, reach, ref simplex, out float distance);
        return outcome == GjkOutcome.Overlapping || (outcome == GjkOutcome.Apart && distance <= reach);
    }

    /// <summary>
    /// Casts a ray against the whole shape (core and radius) by the method of van den Bergen
    /// ("Ray casting against general convex objects", 2004). A ray that starts inside the shape
    /// does not hit it.
    /// </summary>
    public static bool Raycast(in ConvexShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float hitDistance, out Vector3 normal)
    {
        hitDistance = 0f;
        normal = Vector3.Zero;
        float lambda = 0f;
        Vector3 x = origin;
        Vector3 v = x - shape.Center;
        Simplex simplex = default;
        for (int iteration = 0; iteration < MaxIterations * 2; iteration++)
        {
            if (v.LengthSquared() < 1e-10f)
            {
                break;
            }
            Vector3 p = shape.Support(v);
            Vector3 w = x - p;
            float vw = Vector3.Dot(v, w);
            bool advanced = false;
            if (vw > 0f)
            {
                float vr = Vector3.Dot(v, direction);
                if (vr >= 0f)
                {
                    return false;
                }
                lambda -= vw / vr;
                if (lambda > maxDistance)
                {
                    return false;
                }
                x = origin + lambda * direction;
                normal = v;
                advanced = true;
                for (int i = 0; i < simplex.Count; i++)
                {
                    simplex.Points[i].W = x - simplex.Points[i].A;
                }
            }
            if (!simplex.Holds(x - p))
            {
                simplex.Add(new SupportPoint { W = x - p, A = p });
            }
            else if (!advanced)
            {
                break;
            }
            v = simplex.Reduce();
            if (simplex.Count == 4)
            {
                break;
            }
        }
        if (normal == Vector3.Zero)
        {
            return false;
        }
        hitDistance = lambda;
        normal = Vector3.Normalize(normal);
        return true;
    }
}
