/*
 * Builds flat shapes in the x-y plane and answers whether two of them meet. Circle and Quad fill
 * in the outline together with the bounds and sizes derived from it, so a shape that moves has to
 * be built again rather than have one field changed. Overlap first compares the bounds, then picks
 * a test by kind: centre distance for two discs, nearest edge for a disc and a quad, separating
 * axes for two quads. Shapes that only touch count as meeting in each of these tests.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Hopline.Engine.Physics;

/// <summary>
/// The runtime repeats the single field four times in place, so the corners are indexed like an
/// array but live inside the shape, with no heap allocation.
/// </summary>
[InlineArray(4)]
internal struct FourCorners
{
    private Vector2 element;
}

/// <summary>A flat collider's shape in the x-y plane: a disc, or a four-cornered outline (a rectangle as its object turns and scales it).</summary>
internal struct FlatShape
{
    public bool IsCircle;
    public Vector2 Center;
    public float Radius;
    /// <summary>
    /// Filled only by Quad, in order around the outline, since the tests join each corner to the
    /// next and the last to the first.
    /// </summary>
    public FourCorners Corners;
    public Vector2 Min;
    public Vector2 Max;

    /// <summary>The smallest width; sweeps sample finely enough not to step over it.</summary>
    public float Thickness;

    public float BoundingRadius;

    public static FlatShape Circle(Vector2 center, float radius) => new()
    {
        IsCircle = true,
        Center = center,
        Radius = radius,
        Min = center - new Vector2(radius),
        Max = center + new Vector2(radius),
        Thickness = 2f * radius,
        BoundingRadius = radius,
    };

    /// <summary>An outline through four corners in order (projected onto the x-y plane).</summary>
    public static FlatShape Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var shape = new FlatShape();
        shape.Corners[0] = new Vector2(a.X, a.Y);
        shape.Corners[1] = new Vector2(b.X, b.Y);
        shape.Corners[2] = new Vector2(c.X, c.Y);
        shape.Corners[3] = new Vector2(d.X, d.Y);
        shape.Center = (shape.Corners[0] + shape.Corners[2]) * 0.5f;
        shape.Min = Vector2.Min(Vector2.Min(shape.Corners[0], shape.Corners[1]), Vector2.Min(shape.Corners[2], shape.Corners[3]));
        shape.Max = Vector2.Max(Vector2.Max(shape.Corners[0], shape.Corners[1]), Vector2.Max(shape.Corners[2], shape.Corners[3]));
        shape.Thickness = MathF.Min(Vector2.Distance(shape.Corners[0], shape.Corners[1]), Vector2.Distance(shape.Corners[1], shape.Corners[2]));
        // Half the longer diagonal: a 3 by 4 rectangle gives 2.5.
        shape.BoundingRadius = 0.5f * MathF.Max(Vector2.Distance(shape.Corners[0], shape.Corners[2]), Vector2.Distance(shape.Corners[1], shape.Corners[3]));
        return shape;
    }

    /// <summary>Whether two shapes overlap or touch.</summary>
    public static bool Overlap(in FlatShape a, in FlatShape b)
    {
        if (a.Max.X < b.Min.X || b.Max.X < a.Min.X || a.Max.Y < b.Min.Y || b.Max.Y < a.Min.Y)
        {
            return false;
        }
        if (a.IsCircle && b.IsCircle)
        {
            float reach = a.Radius + b.Radius;
            return Vector2.DistanceSquared(a.Center, b.Center) <= reach * reach;
        }
        if (a.IsCircle)
        {
            return CircleMeetsQuad(a, b);
        }
        if (b.IsCircle)
        {
            return CircleMeetsQuad(b, a);
        }
        // Both calls are needed, as the separating edge may belong to either outline.
        return !SeparatedByAnEdgeOf(a, b) && !SeparatedByAnEdgeOf(b, a);
    }

    private static bool CircleMeetsQuad(in FlatShape circle, in FlatShape quad)
    {
        Vector2 c = circle.Center;
        float nearest = float.PositiveInfinity;
        int positive = 0;
        int negative = 0;
        for (int i = 0; i < 4; i++)
        {
            Vector2 p = quad.Corners[i];
            Vector2 q = quad.Corners[(i + 1) % 4];
            Vector2 edge = q - p;
            // The cross product's sign tells which side of the edge line the centre is on; zero
            // means on the line.
            float side = edge.X * (c.Y - p.Y) - edge.Y * (c.X - p.X);
            if (side > 0f)
            {
                positive++;
            }
            else if (side < 0f)
            {
                negative++;
            }
            float lengthSquared = edge.LengthSquared();
            // The clamp keeps the nearest point on the edge itself, and an edge of no length uses
            // its corner instead of dividing by zero.
            float t = lengthSquared > 1e-20f ? Math.Clamp(Vector2.Dot(c - p, edge) / lengthSquared, 0f, 1f) : 0f;
            nearest = MathF.Min(nearest, Vector2.DistanceSquared(c, p + t * edge));
        }
        // Inside means never on opposite sides of two edges, which holds for corners listed in
        // either direction.
        bool inside = positive == 0 || negative == 0;
        return inside || nearest <= circle.Radius * circle.Radius;
    }

    // Separating axis test: an edge of one outline with the whole other outline beyond it.
    private static bool SeparatedByAnEdgeOf(in FlatShape owner, in FlatShape other)
    {
        for (int i = 0; i < 4; i++)
        {
            Vector2 edge = owner.Corners[(i + 1) % 4] - owner.Corners[i];
            // The axis isn't normalised: its length scales both spans alike, so comparing them
            // still works.
            Vector2 axis = new(-edge.Y, edge.X);
            if (axis.LengthSquared() < 1e-20f)
            {
                continue;
            }
            Span(owner, axis, out float ownerMin, out float ownerMax);
            Span(other, axis, out float otherMin, out float otherMax);
            if (ownerMax < otherMin || otherMax < ownerMin)
            {
                return true;
            }
        }
        return false;
    }

    private static void Span(in FlatShape shape, Vector2 axis, out float min, out float max)
    {
        min = float.PositiveInfinity;
        max = float.NegativeInfinity;
        for (int i = 0; i < 4; i++)
        {
            float d = Vector2.Dot(shape.Corners[i], axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
    }
}
