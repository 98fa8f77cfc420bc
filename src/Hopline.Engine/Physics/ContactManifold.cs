using System.Numerics;

namespace Hopline.Engine.Physics;

/// <summary>One point of contact: where it is (midway between the surfaces) and how far apart they are there (negative inside).</summary>
internal readonly record struct ManifoldPoint(Vector3 Position, float Separation);

/// <summary>The nearest approach of two shapes: a normal from b towards a, the nearest core points and the separation of the surfaces.</summary>
internal readonly record struct ContactGuess(Vector3 Normal, Vector3 CoreA, Vector3 CoreB, float Separation);

/// <summary>
/// Turns the nearest approach of two shapes into up to <see cref="MaxPoints"/> contact points, so
/// that a box lying on a face rests on its four corners instead of rocking on one. What each
/// core turns towards the other (a point, an edge or a face) is found; when both are more than
/// a point, one is clipped against the other in the contact plane.
/// </summary>
internal static class ContactManifold
{
    public const int MaxPoints = 4;

    private const int MaxOutline = 16;

    // The nearest approach joins the clipped points when it is at least this much deeper than all of them.
    private const float DeeperPoint = 0.001f;

    /// <summary>
    /// Fills <paramref name="output"/> and returns the number of points. <paramref name="normal"/>
    /// comes back as the facing face's own normal when one side meets with a face (the distance
    /// search only gives its direction roughly, and a tilted normal would nudge a resting body
    /// sideways every step), else as the guess's normal.
    /// </summary>
    public static int Build(in ConvexShape a, in ConvexShape b, in ContactGuess guess, float contactDistance, Span<ManifoldPoint> output, out Vector3 normal)
    {
        normal = guess.Normal;
        Basis(normal, out Vector3 u, out Vector3 v);
        Span<Vector3> featureA = stackalloc Vector3[MaxOutline];
        Span<Vector3> featureB = stackalloc Vector3[MaxOutline];
        int countA = a.Feature(-normal, Tolerance(a), u, v, featureA);
        int countB = b.Feature(normal, Tolerance(b), u, v, featureB);
        if (countA == 1 || countB == 1)
        {
            return Single(a, b, guess, output);
        }
        if (countB >= 3)
        {
            normal = FaceNormal(featureB[..countB], normal);
        }
        else if (countA >= 3)
        {
            normal = -FaceNormal(featureA[..countA], -normal);
        }
        Vector3 n = normal;
        Basis(n, out u, out v);
        float reach = a.Radius + b.Radius;
        float bottomA = float.PositiveInfinity;
        for (int i = 0; i < countA; i++)
        {
            bottomA = MathF.Min(bottomA, Vector3.Dot(featureA[i], n));
        }
        float topB = float.NegativeInfinity;
        for (int i = 0; i < countB; i++)
        {
            topB = MathF.Max(topB, Vector3.Dot(featureB[i], n));
        }
        Span<Vector3> clipped = stackalloc Vector3[2 * MaxOutline + 2];
        int count;
        bool onA;
        if (countB >= 3)
        {
            count = Clip(featureA[..countA], featureB[..countB], u, v, n, clipped);
            onA = true;
        }
        else if (countA >= 3)
        {
            count = Clip(featureB[..countB], featureA[..countA], u, v, n, clipped);
            onA = false;
        }
        else
        {
            count = OverlapOfParallelEdges(featureA[..2], featureB[..2], u, v, n, clipped);
            onA = true;
        }
        Span<ManifoldPoint> found = stackalloc ManifoldPoint[clipped.Length + 1];
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            Vector3 p = FromPlane(clipped[i], u, v, n);
            float height = Vector3.Dot(p, n);
            float separation = onA ? height - topB - reach : bottomA - height - reach;
            if (separation > contactDistance)
            {
                continue;
            }
            Vector3 midway = onA
                ? p - n * (a.Radius + 0.5f * separation)
                : p + n * (b.Radius + 0.5f * separation);
            found[kept++] = new ManifoldPoint(midway, separation);
        }
        if (kept == 0)
        {
            normal = guess.Normal;
            return Single(a, b, guess, output);
        }
        // A rounded or pointed part dips below the points taken as its face: keep its lowest point too.
        float deepestClipped = float.PositiveInfinity;
        for (int i = 0; i < kept; i++)
        {
            deepestClipped = MathF.Min(deepestClipped, found[i].Separation);
        }
        if (guess.Separation < deepestClipped - DeeperPoint)
        {
            Single(a, b, guess, found[kept..]);
            kept++;
        }
        return Reduce(found[..kept], output);
    }

    /// <summary>The normal of a face outline (Newell's method), on the side of <paramref name="facing"/>; <paramref name="facing"/> itself when the outline is too small or too far off it.</summary>
    private static Vector3 FaceNormal(ReadOnlySpan<Vector3> outline, Vector3 facing)
    {
        Vector3 sum = Vector3.Zero;
        for (int i = 0; i < outline.Length; i++)
        {
            Vector3 p = outline[i];
            Vector3 q = outline[(i + 1) % outline.Length];
            sum += new Vector3((p.Y - q.Y) * (p.Z + q.Z), (p.Z - q.Z) * (p.X + q.X), (p.X - q.X) * (p.Y + q.Y));
        }
        float length = sum.Length();
        if (length < 1e-12f)
        {
            return facing;
        }
        Vector3 face = sum / length;
        if (Vector3.Dot(face, facing) < 0f)
        {
            face = -face;
        }
        // More than about 10 degrees off means the outline is not the face the shapes meet on.
        return Vector3.Dot(face, facing) > 0.985f ? face : facing;
    }

    /// <summary>Two unit vectors across <paramref name="n"/>, making a right-handed frame (u, v, n).</summary>
    public static void Basis(Vector3 n, out Vector3 u, out Vector3 v)
    {
        Vector3 helper = MathF.Abs(n.X) < 0.57f ? Vector3.UnitX : MathF.Abs(n.Y) < 0.57f ? Vector3.UnitY : Vector3.UnitZ;
        u = Vector3.Normalize(Vector3.Cross(helper, n));
        v = Vector3.Cross(n, u);
    }

    private static int Single(in ConvexShape a, in ConvexShape b, in ContactGuess guess, Span<ManifoldPoint> output)
    {
        Vector3 surfaceA = guess.CoreA - guess.Normal * a.Radius;
        Vector3 surfaceB = guess.CoreB + guess.Normal * b.Radius;
        output[0] = new ManifoldPoint(0.5f * (surfaceA + surfaceB), guess.Separation);
        return 1;
    }

    // How far below the very top a point may be and still belong to the facing part: a face
    // tilted by a degree or so still counts as lying flat.
    private static float Tolerance(in ConvexShape shape) => Math.Clamp(0.1f * shape.Thickness, 0.002f, 0.02f);

    /// <summary>
    /// Clips an edge or outline against a convex outline (anticlockwise in the u-v plane). Points
    /// are carried as (u, v, height along n) so that heights follow along cut edges.
    /// </summary>
    private static int Clip(ReadOnlySpan<Vector3> subject, ReadOnlySpan<Vector3> clipper, Vector3 u, Vector3 v, Vector3 n, Span<Vector3> result)
    {
        Span<Vector3> current = stackalloc Vector3[result.Length];
        Span<Vector3> next = stackalloc Vector3[result.Length];
        int count = subject.Length;
        for (int i = 0; i < count; i++)
        {
            current[i] = ToPlane(subject[i], u, v, n);
        }
        bool isEdge = count == 2;
        for (int e = 0; e < clipper.Length && count > 0; e++)
        {
            Vector3 from = ToPlane(clipper[e], u, v, n);
            Vector3 to = ToPlane(clipper[(e + 1) % clipper.Length], u, v, n);
            count = isEdge ? ClipEdge(current, from, to) : ClipOutline(current[..count], from, to, next);
            if (!isEdge)
            {
                next[..count].CopyTo(current);
            }
        }
        current[..count].CopyTo(result);
        return count;
    }

    private static int ClipEdge(Span<Vector3> edge, Vector3 from, Vector3 to)
    {
        float sideP = Side(from, to, edge[0]);
        float sideQ = Side(from, to, edge[1]);
        if (sideP < 0f && sideQ < 0f)
        {
            return 0;
        }
        if (sideP < 0f)
        {
            edge[0] = Vector3.Lerp(edge[0], edge[1], sideP / (sideP - sideQ));
        }
        else if (sideQ < 0f)
        {
            edge[1] = Vector3.Lerp(edge[0], edge[1], sideP / (sideP - sideQ));
        }
        return 2;
    }

    // One pass of Sutherland-Hodgman: keeps the part of the outline left of from -> to.
    private static int ClipOutline(ReadOnlySpan<Vector3> outline, Vector3 from, Vector3 to, Span<Vector3> into)
    {
        int count = 0;
        for (int i = 0; i < outline.Length; i++)
        {
            Vector3 p = outline[i];
            Vector3 q = outline[(i + 1) % outline.Length];
            float sideP = Side(from, to, p);
            float sideQ = Side(from, to, q);
            if (sideP >= 0f)
            {
                into[count++] = p;
            }
            if ((sideP >= 0f) != (sideQ >= 0f))
            {
                into[count++] = Vector3.Lerp(p, q, sideP / (sideP - sideQ));
            }
        }
        return count;
    }

    /// <summary>Two edges lying along each other touch along the stretch they share; crossing edges are left to the single point.</summary>
    private static int OverlapOfParallelEdges(ReadOnlySpan<Vector3> edgeA, ReadOnlySpan<Vector3> edgeB, Vector3 u, Vector3 v, Vector3 n, Span<Vector3> result)
    {
        Vector3 a0 = ToPlane(edgeA[0], u, v, n);
        Vector3 a1 = ToPlane(edgeA[1], u, v, n);
        Vector3 b0 = ToPlane(edgeB[0], u, v, n);
        Vector3 b1 = ToPlane(edgeB[1], u, v, n);
        Vector2 da = new(a1.X - a0.X, a1.Y - a0.Y);
        Vector2 db = new(b1.X - b0.X, b1.Y - b0.Y);
        float lengths = da.Length() * db.Length();
        if (lengths < 1e-12f || MathF.Abs(da.X * db.Y - da.Y * db.X) > 0.05f * lengths)
        {
            return 0;
        }
        float daa = Vector2.Dot(da, da);
        float t0 = Vector2.Dot(new Vector2(b0.X - a0.X, b0.Y - a0.Y), da) / daa;
        float t1 = Vector2.Dot(new Vector2(b1.X - a0.X, b1.Y - a0.Y), da) / daa;
        float start = MathF.Max(0f, MathF.Min(t0, t1));
        float end = MathF.Min(1f, MathF.Max(t0, t1));
        if (start > end)
        {
            return 0;
        }
        result[0] = Vector3.Lerp(a0, a1, start);
        result[1] = Vector3.Lerp(a0, a1, end);
        return 2;
    }

    /// <summary>Keeps at most four points: the deepest, the farthest from it, and two that span the most area.</summary>
    private static int Reduce(ReadOnlySpan<ManifoldPoint> points, Span<ManifoldPoint> output)
    {
        if (points.Length <= MaxPoints)
        {
            points.CopyTo(output);
            return points.Length;
        }
        int deepest = 0;
        for (int i = 1; i < points.Length; i++)
        {
            if (points[i].Separation < points[deepest].Separation)
            {
                deepest = i;
            }
        }
        Vector3 p0 = points[deepest].Position;
        int farthest = deepest;
        int third = deepest;
        int fourth = deepest;
        float best = -1f;
        for (int i = 0; i < points.Length; i++)
        {
            float distance = Vector3.DistanceSquared(points[i].Position, p0);
            if (distance > best)
            {
                best = distance;
                farthest = i;
            }
        }
        Vector3 p1 = points[farthest].Position;
        best = -1f;
        for (int i = 0; i < points.Length; i++)
        {
            float area = Vector3.Cross(p1 - p0, points[i].Position - p0).LengthSquared();
            if (area > best)
            {
                best = area;
                third = i;
            }
        }
        Vector3 middle = (p0 + p1 + points[third].Position) / 3f;
        best = -1f;
        for (int i = 0; i < points.Length; i++)
        {
            float distance = Vector3.DistanceSquared(points[i].Position, middle);
            if (i != deepest && i != farthest && i != third && distance > best)
            {
                best = distance;
                fourth = i;
            }
        }
        output[0] = points[deepest];
        output[1] = points[farthest];
        output[2] = points[third];
        output[3] = points[fourth];
        return MaxPoints;
    }

    private static float Side(Vector3 from, Vector3 to, Vector3 p) =>
        (to.X - from.X) * (p.Y - from.Y) - (to.Y - from.Y) * (p.X - from.X);

    private static Vector3 ToPlane(Vector3 p, Vector3 u, Vector3 v, Vector3 n) => new(Vector3.Dot(p, u), Vector3.Dot(p, v), Vector3.Dot(p, n));

    private static Vector3 FromPlane(Vector3 p, Vector3 u, Vector3 v, Vector3 n) => u * p.X + v * p.Y + n * p.Z;
}
