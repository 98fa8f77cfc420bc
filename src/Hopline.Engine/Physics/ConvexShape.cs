using System.Numerics;

namespace Hopline.Engine.Physics;

internal enum CoreKind : byte
{
    Point,
    Segment,
    Box,
    Hull,
}

/// <summary>
/// A collider's shape in world space at one pose: a convex core (a point, a segment, a box or a
/// cloud of points) grown by <see cref="Radius"/>. Spheres and capsules are a point or a segment
/// with their radius. Boxes and hulls get a thin rounded margin (at most <see cref="Margin"/>), so
/// that a resting contact is found by a distance query between the cores rather than by the
/// slower penetration search.
/// </summary>
internal struct ConvexShape
{
    /// <summary>The largest rounding of box and hull corners, in world units.</summary>
    public const float Margin = 0.01f;

    // Enough directions to keep every corner of a box face and the outline of a rounder face.
    private const int FeatureDirections = 16;

    public CoreKind Kind;

    /// <summary>The point, the segment's middle, the box's centre or the hull's bounds centre.</summary>
    public Vector3 Center;

    /// <summary>Segment: from the middle to one end.</summary>
    public Vector3 HalfSegment;

    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;

    /// <summary>Box: the core's half size along its axes. Hull: the core bounds' half size.</summary>
    public Vector3 HalfExtents;

    /// <summary>Hull: the mesh points, in the mesh's own space.</summary>
    public Vector3[]? Points;

    /// <summary>Hull: per-axis factor from a mesh point's offset (from <see cref="PointOrigin"/>) to the core's offset.</summary>
    public Vector3 PointScale;

    /// <summary>Hull: the mesh-space point that sits at <see cref="Center"/>.</summary>
    public Vector3 PointOrigin;

    public float Radius;

    /// <summary>The shape's smallest width: sweeps sample finely enough not to step over it.</summary>
    public float Thickness;

    /// <summary>The distance from <see cref="Center"/> to the farthest point of the shape.</summary>
    public float BoundingRadius;

    public static ConvexShape Sphere(Vector3 center, float radius) => new()
    {
        Kind = CoreKind.Point,
        Center = center,
        Radius = radius,
        Thickness = 2f * radius,
        BoundingRadius = radius,
    };

    public static ConvexShape Capsule(Vector3 center, Vector3 halfSegment, float radius) => new()
    {
        Kind = CoreKind.Segment,
        Center = center,
        HalfSegment = halfSegment,
        Radius = radius,
        Thickness = 2f * radius,
        BoundingRadius = halfSegment.Length() + radius,
    };

    public static ConvexShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        float margin = MarginFor(halfExtents);
        return new ConvexShape
        {
            Kind = CoreKind.Box,
            Center = center,
            AxisX = Vector3.Transform(Vector3.UnitX, rotation),
            AxisY = Vector3.Transform(Vector3.UnitY, rotation),
            AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
            HalfExtents = Vector3.Max(halfExtents - new Vector3(margin), Vector3.Zero),
            Radius = margin,
            Thickness = 2f * MathF.Max(Min(halfExtents), margin),
            BoundingRadius = halfExtents.Length(),
        };
    }

    /// <summary>The hull of <paramref name="points"/> (mesh space, bounded by <paramref name="boundsCenter"/> and <paramref name="boundsExtents"/>) placed at a pose and scale.</summary>
    public static ConvexShape Hull(Vector3[] points, Vector3 boundsCenter, Vector3 boundsExtents, Pose pose, Vector3 scale)
    {
        Vector3 extents = Vector3.Abs(scale) * boundsExtents;
        float margin = MarginFor(extents);
        // Shrink the core by the margin on each axis, so that core plus margin is the mesh's size.
        Vector3 shrink = new(Shrink(extents.X, margin), Shrink(extents.Y, margin), Shrink(extents.Z, margin));
        Vector3 pointScale = scale * shrink;
        return new ConvexShape
        {
            Kind = CoreKind.Hull,
            Center = pose.Apply(scale * boundsCenter),
            AxisX = Vector3.Transform(Vector3.UnitX, pose.Rotation),
            AxisY = Vector3.Transform(Vector3.UnitY, pose.Rotation),
            AxisZ = Vector3.Transform(Vector3.UnitZ, pose.Rotation),
            HalfExtents = Vector3.Abs(pointScale) * boundsExtents,
            Points = points,
            PointScale = pointScale,
            PointOrigin = boundsCenter,
            Radius = margin,
            Thickness = 2f * MathF.Max(Min(extents), margin),
            BoundingRadius = extents.Length(),
        };
    }

    /// <summary>How much the shape counts towards its body's centre of mass: the cube of its reach.</summary>
    public readonly float Weight => MathF.Max(BoundingRadius * BoundingRadius * BoundingRadius, 1e-9f);

    /// <summary>The point of the core farthest along <paramref name="direction"/>.</summary>
    public readonly Vector3 CoreSupport(Vector3 direction)
    {
        switch (Kind)
        {
            case CoreKind.Point:
                return Center;
            case CoreKind.Segment:
                return Vector3.Dot(HalfSegment, direction) >= 0f ? Center + HalfSegment : Center - HalfSegment;
            case CoreKind.Box:
                return Center
                    + AxisX * (Vector3.Dot(AxisX, direction) >= 0f ? HalfExtents.X : -HalfExtents.X)
                    + AxisY * (Vector3.Dot(AxisY, direction) >= 0f ? HalfExtents.Y : -HalfExtents.Y)
                    + AxisZ * (Vector3.Dot(AxisZ, direction) >= 0f ? HalfExtents.Z : -HalfExtents.Z);
            default:
                return HullPoint(FarthestHullPoint(direction));
        }
    }

    /// <summary>The point of the whole shape (core and radius) farthest along <paramref name="direction"/>.</summary>
    public readonly Vector3 Support(Vector3 direction)
    {
        Vector3 core = CoreSupport(direction);
        float length = direction.Length();
        return length > 1e-20f ? core + direction * (Radius / length) : core;
    }

    public readonly void GetBounds(out Vector3 min, out Vector3 max)
    {
        Vector3 reach;
        switch (Kind)
        {
            case CoreKind.Point:
                reach = Vector3.Zero;
                break;
            case CoreKind.Segment:
                reach = Vector3.Abs(HalfSegment);
                break;
            default:
                reach = Vector3.Abs(AxisX) * HalfExtents.X + Vector3.Abs(AxisY) * HalfExtents.Y + Vector3.Abs(AxisZ) * HalfExtents.Z;
                break;
        }
        reach += new Vector3(Radius);
        min = Center - reach;
        max = Center + reach;
    }

    /// <summary>
    /// The part of the core that lies farthest along <paramref name="direction"/>, within
    /// <paramref name="tolerance"/>: one point, two (an edge), or a convex outline listed
    /// anticlockwise as seen in the plane of <paramref name="u"/> and <paramref name="v"/>.
    /// </summary>
    public readonly int Feature(Vector3 direction, float tolerance, Vector3 u, Vector3 v, Span<Vector3> outline)
    {
        switch (Kind)
        {
            case CoreKind.Point:
                outline[0] = Center;
                return 1;
            case CoreKind.Segment:
                Vector3 a = Center - HalfSegment;
                Vector3 b = Center + HalfSegment;
                float heightA = Vector3.Dot(a, direction);
                float heightB = Vector3.Dot(b, direction);
                if (MathF.Abs(heightA - heightB) <= tolerance)
                {
                    outline[0] = a;
                    outline[1] = b;
                    return 2;
                }
                outline[0] = heightA > heightB ? a : b;
                return 1;
            case CoreKind.Box:
                return BoxFeature(direction, tolerance, u, v, outline);
            default:
                return HullFeature(direction, tolerance, u, v, outline);
        }
    }

    private readonly int BoxFeature(Vector3 direction, float tolerance, Vector3 u, Vector3 v, Span<Vector3> outline)
    {
        Span<Vector3> axes = [AxisX * HalfExtents.X, AxisY * HalfExtents.Y, AxisZ * HalfExtents.Z];
        Vector3 corner = Center;
        Span<int> flat = stackalloc int[3];
        int flatCount = 0;
        for (int i = 0; i < 3; i++)
        {
            float along = Vector3.Dot(axes[i], direction);
            if (2f * MathF.Abs(along) <= tolerance)
            {
                flat[flatCount++] = i;
            }
            else
            {
                corner += along >= 0f ? axes[i] : -axes[i];
            }
        }
        switch (flatCount)
        {
            case 1:
                outline[0] = corner + axes[flat[0]];
                outline[1] = corner - axes[flat[0]];
                return 2;
            case 2:
                Vector3 p = axes[flat[0]];
                Vector3 q = axes[flat[1]];
                outline[0] = corner + p + q;
                outline[1] = corner + p - q;
                outline[2] = corner - p - q;
                outline[3] = corner - p + q;
                if (SignedArea(outline[..4], u, v) < 0f)
                {
                    outline[..4].Reverse();
                }
                return 4;
            default:
                // No flat axis gives one corner; three mean the box is too small to have a face.
                outline[0] = corner;
                return 1;
        }
    }

    private readonly int HullFeature(Vector3 direction, float tolerance, Vector3 u, Vector3 v, Span<Vector3> outline)
    {
        Vector3[] points = Points!;
        Vector3 scaled = PointScale * LocalDirection(direction);
        float top = float.NegativeInfinity;
        foreach (Vector3 p in points)
        {
            top = MathF.Max(top, Vector3.Dot(scaled, p));
        }
        // The outline of the top face: the extreme top point in each of a ring of directions in
        // the face's plane. Taken in ring order, they come out anticlockwise.
        Span<int> best = stackalloc int[FeatureDirections];
        Span<float> bestReach = stackalloc float[FeatureDirections];
        Span<Vector3> ring = stackalloc Vector3[FeatureDirections];
        for (int k = 0; k < FeatureDirections; k++)
        {
            float angle = k * (2f * MathF.PI / FeatureDirections);
            ring[k] = MathF.Cos(angle) * u + MathF.Sin(angle) * v;
            best[k] = -1;
            bestReach[k] = float.NegativeInfinity;
        }
        float floor = top - tolerance;
        for (int i = 0; i < points.Length; i++)
        {
            if (Vector3.Dot(scaled, points[i]) < floor)
            {
                continue;
            }
            Vector3 world = HullPoint(i);
            for (int k = 0; k < FeatureDirections; k++)
            {
                float reach = Vector3.Dot(world, ring[k]);
                if (reach > bestReach[k] + 1e-7f)
                {
                    bestReach[k] = reach;
                    best[k] = i;
                }
            }
        }
        int count = 0;
        int first = -1;
        int previous = -1;
        for (int k = 0; k < FeatureDirections; k++)
        {
            int index = best[k];
            if (index < 0 || index == previous || index == first)
            {
                continue;
            }
            outline[count++] = HullPoint(index);
            if (first < 0)
            {
                first = index;
            }
            previous = index;
        }
        return Math.Max(count, 1);
    }

    private readonly int FarthestHullPoint(Vector3 direction)
    {
        Vector3[] points = Points!;
        Vector3 scaled = PointScale * LocalDirection(direction);
        int best = 0;
        float bestDot = float.NegativeInfinity;
        for (int i = 0; i < points.Length; i++)
        {
            float dot = Vector3.Dot(scaled, points[i]);
            if (dot > bestDot)
            {
                bestDot = dot;
                best = i;
            }
        }
        return best;
    }

    private readonly Vector3 HullPoint(int index)
    {
        Vector3 offset = PointScale * (Points![index] - PointOrigin);
        return Center + AxisX * offset.X + AxisY * offset.Y + AxisZ * offset.Z;
    }

    private readonly Vector3 LocalDirection(Vector3 direction) =>
        new(Vector3.Dot(direction, AxisX), Vector3.Dot(direction, AxisY), Vector3.Dot(direction, AxisZ));

    private static float SignedArea(ReadOnlySpan<Vector3> polygon, Vector3 u, Vector3 v)
    {
        float area = 0f;
        for (int i = 0; i < polygon.Length; i++)
        {
            Vector3 a = polygon[i];
            Vector3 b = polygon[(i + 1) % polygon.Length];
            area += Vector3.Dot(a, u) * Vector3.Dot(b, v) - Vector3.Dot(b, u) * Vector3.Dot(a, v);
        }
        return area;
    }

    /// <summary>A quarter of the thinnest non-flat half size, and no more than <see cref="Margin"/>.</summary>
    private static float MarginFor(Vector3 halfExtents)
    {
        float thinnest = float.PositiveInfinity;
        for (int i = 0; i < 3; i++)
        {
            float h = halfExtents[i];
            if (h > 1e-6f)
            {
                thinnest = MathF.Min(thinnest, h);
            }
        }
        return float.IsPositiveInfinity(thinnest) ? 0f : MathF.Min(Margin, 0.25f * thinnest);
    }

    private static float Shrink(float extent, float margin) => extent > 1e-6f ? (extent - margin) / extent : 1f;

    private static float Min(Vector3 v) => MathF.Min(v.X, MathF.Min(v.Y, v.Z));
}
