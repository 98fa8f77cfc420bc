/*
 * Holds the simplex step of a GJK-style distance search: up to four points of the difference of
 * two shapes, and the point of their hull nearest the origin. A caller gets points from
 * SupportPoint.Of, puts them in with Add and then calls Reduce, which works on a segment, triangle
 * or tetrahedron according to Count. The reductions end in a Keep overload, which moves the needed
 * points to the front and sets their weights and Count together; only an enclosed origin leaves
 * four points. ClosestPoints reads those weights, so it has meaning only after a Reduce that
 * follows the last Add.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Hopline.Engine.Physics;

/// <summary>A point of the difference of two shapes (<see cref="W"/> = <see cref="A"/> - <see cref="B"/>) with the two points it came from.</summary>
internal struct SupportPoint
{
    public Vector3 W;
    public Vector3 A;
    public Vector3 B;

    /// <summary>
    /// The point of A - B farthest along a direction is A's farthest point along it minus B's
    /// farthest point the opposite way, hence the negated direction for b.
    /// </summary>
    public static SupportPoint Of(in ConvexShape a, in ConvexShape b, Vector3 direction)
    {
        Vector3 onA = a.CoreSupport(direction);
        Vector3 onB = b.CoreSupport(-direction);
        return new SupportPoint { W = onA - onB, A = onA, B = onB };
    }
}

/// <summary>
/// The elements lie inside the struct, so assigning a Simplex copies its points and weights too.
/// ReduceTetrahedron relies on this to try each face on a copy.
/// </summary>
[InlineArray(4)]
internal struct FourSupportPoints
{
    private SupportPoint element;
}

[InlineArray(4)]
internal struct FourWeights
{
    private float element;
}

/// <summary>
/// Up to four support points and the weights of the point of their hull nearest the origin.
/// <see cref="Reduce"/> keeps only the points that nearest point needs.
/// </summary>
internal struct Simplex
{
    public FourSupportPoints Points;
    /// <summary>
    /// Weights[i] belongs to Points[i]. Entries from Count on are leftovers, and Add leaves the new
    /// point's weight unset until Reduce.
    /// </summary>
    public FourWeights Weights;
    public int Count;

    /// <summary>
    /// Needs Count below 4: a fifth point is outside the inline array and throws.
    /// </summary>
    public void Add(SupportPoint point) => Points[Count++] = point;

    public readonly bool Holds(Vector3 w)
    {
        for (int i = 0; i < Count; i++)
        {
            // The limit is on the squared distance, so points closer than about 1e-7 count as the
            // same.
            if (Vector3.DistanceSquared(Points[i].W, w) < 1e-14f)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The weighted points on the two shapes that make the nearest point.</summary>
    public readonly void ClosestPoints(out Vector3 onA, out Vector3 onB)
    {
        onA = Vector3.Zero;
        onB = Vector3.Zero;
        for (int i = 0; i < Count; i++)
        {
            // W is A - B, so the weights that combine W into the nearest point also combine A and
            // B, and onA - onB gives that same point.
            onA += Points[i].A * Weights[i];
            onB += Points[i].B * Weights[i];
        }
    }

    /// <summary>
    /// Shrinks the simplex to the smallest face holding its point nearest the origin and returns
    /// that point. Four points left mean that the origin is inside the tetrahedron.
    /// </summary>
    public Vector3 Reduce()
    {
        // Needs at least one point, as a Count of 0 would also take the default branch meant for
        // four.
        switch (Count)
        {
            case 1:
                Weights[0] = 1f;
                return Points[0].W;
            case 2:
                return ReduceSegment(0, 1);
            case 3:
                return ReduceTriangle(0, 1, 2);
            default:
                return ReduceTetrahedron();
        }
    }

    private Vector3 ReduceSegment(int ia, int ib)
    {
        Vector3 a = Points[ia].W;
        Vector3 b = Points[ib].W;
        Vector3 ab = b - a;
        float lengthSquared = ab.LengthSquared();
        // Projects the origin on the line through a and b. For a = (-1, 1, 0) and b = (3, 1, 0), t
        // = 4 / 16 = 0.25, so the weights are 0.75 and 0.25 and the point is (0, 1, 0). Points
        // that coincide give t = 0, which keeps ia.
        float t = lengthSquared > 1e-20f ? -Vector3.Dot(a, ab) / lengthSquared : 0f;
        if (t <= 0f)
        {
            return Keep(ia);
        }
        if (t >= 1f)
        {
            return Keep(ib);
        }
        return Keep(ia, 1f - t, ib, t);
    }

    // Closest point of a triangle to the origin by its Voronoi regions (Ericson, Real-Time Collision Detection 5.1.5).
    private Vector3 ReduceTriangle(int ia, int ib, int ic)
    {
        Vector3 a = Points[ia].W;
        Vector3 b = Points[ib].W;
        Vector3 c = Points[ic].W;
        Vector3 ab = b - a;
        Vector3 ac = c - a;
        // d1 to d6 are the dot products of ab and ac with the vector from a, b and then c to the
        // origin. The corner and edge tests below share them.
        float d1 = -Vector3.Dot(ab, a);
        float d2 = -Vector3.Dot(ac, a);
        if (d1 <= 0f && d2 <= 0f)
        {
            return Keep(ia);
        }
        float d3 = -Vector3.Dot(ab, b);
        float d4 = -Vector3.Dot(ac, b);
        if (d3 >= 0f && d4 <= d3)
        {
            return Keep(ib);
        }
        // vc, vb and va are the unscaled weights of c, b and a. One that is zero or negative puts
        // the origin's projection on or beyond the edge opposite that vertex.
        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f)
        {
            float t = d1 / (d1 - d3);
            return Keep(ia, 1f - t, ib, t);
        }
        float d5 = -Vector3.Dot(ab, c);
        float d6 = -Vector3.Dot(ac, c);
        if (d6 >= 0f && d5 <= d6)
        {
            return Keep(ic);
        }
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f)
        {
            float t = d2 / (d2 - d6);
            return Keep(ia, 1f - t, ic, t);
        }
        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f)
        {
            float t = (d4 - d3) / ((d4 - d3) + (d5 - d6));
            return Keep(ib, 1f - t, ic, t);
        }
        // The sum is the squared length of the cross product of ab and ac, so it nears zero when
        // the triangle has no area. Dividing by it would then blow up, and the edge from ia to ib
        // is used instead.
        float sum = va + vb + vc;
        if (MathF.Abs(sum) < 1e-30f)
        {
            return ReduceSegment(ia, ib);
        }
        // With a = (-1, -1, 1), b = (3, -1, 1) and c = (-1, 3, 1), va, vb and vc are 128, 64 and
        // 64, so the weights are 0.5, 0.25 and 0.25 and the point is (0, 0, 1).
        float wb = vb / sum;
        float wc = vc / sum;
        return Keep(ia, 1f - wb - wc, ib, wb, ic, wc);
    }

    private Vector3 ReduceTetrahedron()
    {
        Vector3 a = Points[0].W;
        Vector3 b = Points[1].W;
        Vector3 c = Points[2].W;
        Vector3 d = Points[3].W;
        // The triple product is six times the volume. In a nearly flat tetrahedron the side tests
        // mean nothing, so all four faces are tried.
        bool degenerate = MathF.Abs(Vector3.Dot(d - a, Vector3.Cross(b - a, c - a))) < 1e-14f;
        // Faces with the vertex each leaves out.
        Span<int> faces = [0, 1, 2, 3, 0, 3, 1, 2, 0, 2, 3, 1, 1, 3, 2, 0];
        float bestDistance = float.PositiveInfinity;
        Simplex best = default;
        bool outsideAny = false;
        for (int f = 0; f < 16; f += 4)
        {
            if (!degenerate && !OriginOutside(faces[f], faces[f + 1], faces[f + 2], faces[f + 3]))
            {
                continue;
            }
            outsideAny = true;
            // ReduceTriangle reorders points and changes Count, so it runs on a copy; the next
            // face still needs the four points at their old indices.
            Simplex candidate = this;
            Vector3 point = candidate.ReduceTriangle(faces[f], faces[f + 1], faces[f + 2]);
            float distance = point.LengthSquared();
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = candidate;
            }
        }
        if (!outsideAny)
        {
            // Count stays 4 to report that the origin is inside. The equal weights are not solved
            // for the origin, so they do not describe a nearest point.
            Weights[0] = Weights[1] = Weights[2] = Weights[3] = 0.25f;
            return Vector3.Zero;
        }
        this = best;
        return Nearest();
    }

    private readonly bool OriginOutside(int ia, int ib, int ic, int opposite)
    {
        Vector3 a = Points[ia].W;
        Vector3 normal = Vector3.Cross(Points[ib].W - a, Points[ic].W - a);
        // Both sides are measured along the same normal, so its direction does not matter.
        // Opposite signs mean that the face separates the origin from the fourth vertex; an origin
        // on the plane gives 0 and is not outside.
        float originSide = -Vector3.Dot(a, normal);
        float oppositeSide = Vector3.Dot(Points[opposite].W - a, normal);
        return originSide * oppositeSide < 0f;
    }

    private readonly Vector3 Nearest()
    {
        Vector3 point = Vector3.Zero;
        for (int i = 0; i < Count; i++)
        {
            point += Points[i].W * Weights[i];
        }
        return point;
    }

    private Vector3 Keep(int ia)
    {
        Points[0] = Points[ia];
        Weights[0] = 1f;
        Count = 1;
        return Points[0].W;
    }

    private Vector3 Keep(int ia, float wa, int ib, float wb)
    {
        SupportPoint a = Points[ia];
        SupportPoint b = Points[ib];
        Points[0] = a;
        Points[1] = b;
        Weights[0] = wa;
        Weights[1] = wb;
        Count = 2;
        return a.W * wa + b.W * wb;
    }

    private Vector3 Keep(int ia, float wa, int ib, float wb, int ic, float wc)
    {
        // All three are read before any is written: for the face 0, 3, 1, writing slot 1 first
        // would destroy the point meant for slot 2.
        SupportPoint a = Points[ia];
        SupportPoint b = Points[ib];
        SupportPoint c = Points[ic];
        Points[0] = a;
        Points[1] = b;
        Points[2] = c;
        Weights[0] = wa;
        Weights[1] = wb;
        Weights[2] = wc;
        Count = 3;
        return a.W * wa + b.W * wb + c.W * wc;
    }
}
