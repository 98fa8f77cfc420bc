/*
 * Finds the direction and depth that separate two overlapping cores, working on points of their
 * difference, a minus b. Solve copies in the simplex left by the distance search, has
 * GrowToTetrahedron fill it up to four points and BuildTetrahedronFaces wrap them in outward
 * faces. It then repeatedly takes the face nearest the origin, asks for the support point beyond
 * it and lets Expand rebuild the surface around that point. The arrays and counts are fields
 * overwritten by each search, so an instance can run only one Solve at a time.
 */
using System.Numerics;

namespace Hopline.Engine.Physics;

/// <summary>
/// How deep two overlapping cores go into each other, by the expanding polytope method: the
/// simplex that enclosed the origin is grown, face by face, towards the surface of the shapes'
/// difference until the face nearest the origin no longer moves. Keeps its work arrays so that a
/// search allocates nothing.
/// </summary>
internal sealed class PenetrationSolver
{
    /// <summary>
    /// The search starts from 4 vertices and adds one per iteration, so 40 iterations reach at most
    /// 44. Raising MaxIterations past 60 would make this limit end searches.
    /// </summary>
    private const int MaxVertices = 64;
    private const int MaxFaces = 128;
    private const int MaxEdges = 96;
    private const int MaxIterations = 40;
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Faces and edges refer to vertices by index, so entries are only appended during a search,
    /// never moved.
    /// </summary>
    private readonly SupportPoint[] vertices = new SupportPoint[MaxVertices];
    /// <summary>
    /// Unordered: removal moves the last face into the gap, so an index holds only until the next
    /// Expand.
    /// </summary>
    private readonly Face[] faces = new Face[MaxFaces];
    private readonly (int From, int To)[] edges = new (int, int)[MaxEdges];
    private int vertexCount;
    private int faceCount;

    /// <summary>
    /// Finds the shortest way out. <paramref name="normal"/> points from <paramref name="b"/>
    /// towards <paramref name="a"/> (the way to push a out); the points lie on the two cores.
    /// Returns false when the simplex cannot be grown into a solid (the cores only just touch).
    /// </summary>
    public bool Solve(in ConvexShape a, in ConvexShape b, in Simplex simplex, out Vector3 normal, out float depth, out Vector3 onA, out Vector3 onB)
    {
        // These values go out with a false result; NarrowPhase then ignores them and pushes the
        // centres apart.
        normal = Vector3.UnitY;
        depth = 0f;
        onA = onB = Vector3.Zero;
        vertexCount = 0;
        for (int i = 0; i < simplex.Count; i++)
        {
            vertices[vertexCount++] = simplex.Points[i];
        }
        if (!GrowToTetrahedron(a, b) || !BuildTetrahedronFaces())
        {
            return false;
        }
        int nearest = 0;
        for (int iteration = 0; iteration < MaxIterations; iteration++)
        {
            nearest = NearestFace();
            Face face = faces[nearest];
            SupportPoint next = SupportPoint.Of(a, b, face.Normal);
            float reach = Vector3.Dot(next.W, face.Normal);
            // If the shape reaches no farther than the face, the face lies on the true surface and
            // its distance is the answer.
            if (reach - face.Distance < Tolerance || vertexCount == MaxVertices)
            {
                break;
            }
            vertices[vertexCount] = next;
            if (!Expand(vertexCount++))
            {
                // Expand may have moved or removed faces before it gave up, so the old index no
                // longer names the same face.
                nearest = NearestFace();
                break;
            }
        }
        Face result = faces[nearest];
        // Rounding can leave the origin just outside the face, which makes the distance slightly
        // negative. Depth covers the cores only; the caller adds the radii.
        depth = MathF.Max(0f, result.Distance);
        // Face normals point out of a minus b, so a leaves the other way. Boxes of half size 1
        // with a at x = 1.5 and b at 0 give a difference from -0.5 to 3.5: the nearest face has
        // normal -X and distance 0.5, so a is pushed along +X by 0.5.
        normal = -result.Normal;
        // The face's point nearest the origin is written as weights of its corners; the same
        // weights on the A and B points give the matching place on each core.
        Barycentric(result.Normal * result.Distance, vertices[result.A].W, vertices[result.B].W, vertices[result.C].W, out float u, out float v, out float w);
        onA = vertices[result.A].A * u + vertices[result.B].A * v + vertices[result.C].A * w;
        onB = vertices[result.A].B * u + vertices[result.B].B * v + vertices[result.C].B * w;
        return true;
    }

    /// <summary>
    /// Each stage adds one point and falls through to the next, so a simplex of any size from 1 to
    /// 4 works. A stage that finds no point leaves the count short, and the result is false.
    /// </summary>
    private bool GrowToTetrahedron(in ConvexShape a, in ConvexShape b)
    {
        if (vertexCount == 1)
        {
            ReadOnlySpan<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
            foreach (Vector3 axis in axes)
            {
                SupportPoint p = SupportPoint.Of(a, b, axis);
                if (Vector3.DistanceSquared(p.W, vertices[0].W) > 1e-10f)
                {
                    vertices[vertexCount++] = p;
                    break;
                }
            }
        }
        if (vertexCount == 2)
        {
            Vector3 line = vertices[1].W - vertices[0].W;
            Vector3 across = Vector3.Normalize(Vector3.Cross(line, LeastAlignedAxis(line)));
            Quaternion sixth = Quaternion.CreateFromAxisAngle(Vector3.Normalize(line), MathF.PI / 3f);
            // Tries six directions around the line, 60 degrees apart, and takes the first point
            // more than 1e-5 away from it.
            for (int k = 0; k < 6; k++)
            {
                SupportPoint p = SupportPoint.Of(a, b, across);
                if (Vector3.Cross(p.W - vertices[0].W, line).LengthSquared() > 1e-10f * line.LengthSquared())
                {
                    vertices[vertexCount++] = p;
                    break;
                }
                across = Vector3.Transform(across, sixth);
            }
        }
        if (vertexCount == 3)
        {
            Vector3 n = Vector3.Cross(vertices[1].W - vertices[0].W, vertices[2].W - vertices[0].W);
            if (n.LengthSquared() < 1e-20f)
            {
                return false;
            }
            float scale = n.Length();
            SupportPoint p = SupportPoint.Of(a, b, n);
            // The dot product is the height above the triangle times the length of n, hence the
            // scale. If one side is flat, the other is tried.
            if (MathF.Abs(Vector3.Dot(p.W - vertices[0].W, n)) <= 1e-6f * scale)
            {
                p = SupportPoint.Of(a, b, -n);
                if (MathF.Abs(Vector3.Dot(p.W - vertices[0].W, n)) <= 1e-6f * scale)
                {
                    return false;
                }
            }
            vertices[vertexCount++] = p;
        }
        return vertexCount == 4;
    }

    private bool BuildTetrahedronFaces()
    {
        Vector3 a = vertices[0].W;
        float volume = Vector3.Dot(vertices[3].W - a, Vector3.Cross(vertices[1].W - a, vertices[2].W - a));
        if (MathF.Abs(volume) < 1e-14f)
        {
            return false;
        }
        faceCount = 0;
        // The single & makes all four calls run, whatever each returns.
        return AddOrientedFace(0, 1, 2, 3) & AddOrientedFace(0, 3, 1, 2) & AddOrientedFace(0, 2, 3, 1) & AddOrientedFace(1, 3, 2, 0);
    }

    private bool AddOrientedFace(int i, int j, int k, int opposite)
    {
        Vector3 normal = Vector3.Cross(vertices[j].W - vertices[i].W, vertices[k].W - vertices[i].W);
        // Swapping two corners flips a normal that points at the opposite vertex, so every face
        // looks outward, as Expand's visibility test needs.
        return Vector3.Dot(normal, vertices[opposite].W - vertices[i].W) > 0f ? AddFace(i, k, j) : AddFace(i, j, k);
    }

    private bool AddFace(int i, int j, int k)
    {
        if (faceCount == MaxFaces)
        {
            return false;
        }
        Vector3 normal = Vector3.Cross(vertices[j].W - vertices[i].W, vertices[k].W - vertices[i].W);
        float length = normal.Length();
        if (length < 1e-12f)
        {
            // A sliver has no usable normal and is skipped without failing; false means only that
            // the array is full.
            return true;
        }
        normal /= length;
        faces[faceCount++] = new Face(i, j, k, normal, Vector3.Dot(normal, vertices[i].W));
        return true;
    }

    /// <summary>Removes the faces the new vertex sees and closes the hole with faces to it.</summary>
    private bool Expand(int newVertex)
    {
        Vector3 w = vertices[newVertex].W;
        int edgeCount = 0;
        // Going backwards, the face swapped into a gap has already been tested and kept.
        for (int f = faceCount - 1; f >= 0; f--)
        {
            Face face = faces[f];
            if (Vector3.Dot(face.Normal, w - vertices[face.A].W) <= 1e-7f)
            {
                continue;
            }
            if (!AddHorizonEdge(face.A, face.B, ref edgeCount)
                || !AddHorizonEdge(face.B, face.C, ref edgeCount)
                || !AddHorizonEdge(face.C, face.A, ref edgeCount))
            {
                return false;
            }
            faces[f] = faces[--faceCount];
        }
        for (int e = 0; e < edgeCount; e++)
        {
            // Keeping the removed face's edge direction makes the new face wind outward too.
            if (!AddFace(edges[e].From, edges[e].To, newVertex))
            {
                return false;
            }
        }
        return faceCount > 0;
    }

    /// <summary>An edge shared by two removed faces is inside the hole: it cancels against its reverse.</summary>
    private bool AddHorizonEdge(int from, int to, ref int edgeCount)
    {
        // Neighbouring faces run along a shared edge in opposite directions. Removing (0,1,2) and
        // (2,1,3) cancels 1-2 against 2-1 and leaves four edges, so four new faces.
        for (int e = 0; e < edgeCount; e++)
        {
            if (edges[e].From == to && edges[e].To == from)
            {
                edges[e] = edges[--edgeCount];
                return true;
            }
        }
        if (edgeCount == MaxEdges)
        {
            return false;
        }
        edges[edgeCount++] = (from, to);
        return true;
    }

    private int NearestFace()
    {
        int nearest = 0;
        for (int f = 1; f < faceCount; f++)
        {
            if (faces[f].Distance < faces[nearest].Distance)
            {
                nearest = f;
            }
        }
        return nearest;
    }

    /// <summary>
    /// Crossing with the axis v leans on least keeps the product well away from zero: (3, 1, 2)
    /// gives Y.
    /// </summary>
    private static Vector3 LeastAlignedAxis(Vector3 v)
    {
        Vector3 abs = Vector3.Abs(v);
        if (abs.X <= abs.Y && abs.X <= abs.Z)
        {
            return Vector3.UnitX;
        }
        return abs.Y <= abs.Z ? Vector3.UnitY : Vector3.UnitZ;
    }

    /// <summary>
    /// Solves p = a + v(b - a) + w(c - a) by dot products, with u as the remainder to 1. A point
    /// midway between a and b gives 0.5, 0.5, 0. A triangle without area puts all the weight on a.
    /// </summary>
    private static void Barycentric(Vector3 p, Vector3 a, Vector3 b, Vector3 c, out float u, out float v, out float w)
    {
        Vector3 v0 = b - a;
        Vector3 v1 = c - a;
        Vector3 v2 = p - a;
        float d00 = Vector3.Dot(v0, v0);
        float d01 = Vector3.Dot(v0, v1);
        float d11 = Vector3.Dot(v1, v1);
        float d20 = Vector3.Dot(v2, v0);
        float d21 = Vector3.Dot(v2, v1);
        float denominator = d00 * d11 - d01 * d01;
        if (MathF.Abs(denominator) < 1e-20f)
        {
            u = 1f;
            v = w = 0f;
            return;
        }
        v = (d11 * d20 - d01 * d21) / denominator;
        w = (d00 * d21 - d01 * d20) / denominator;
        u = 1f - v - w;
    }

    private readonly record struct Face(int A, int B, int C, Vector3 Normal, float Distance);
}
