/*
 * Sweeps a ring of vertices along the path and joins neighbouring rings with two triangles per
 * side. The rings must be stored in path order, because the second loop finds vertices by index
 * alone. The ends stay open, and normals are worked out from the finished triangles.
 */
using System.Numerics;
using Hopline.Engine.Rendering;

namespace Hopline.Content.Meshes;

/// <summary>A tube of a given radius along a polyline, with colour stripes along its length.</summary>
public static class TubeMesh
{
    /// <summary>
    /// Needs at least two points, distinct points either side of each one, and a non-zero
    /// stripeEvery.
    /// </summary>
    public static Mesh Build(string name, IReadOnlyList<Vector3> path, float radius, int sides, Color a, Color b, int stripeEvery)
    {
        var vertices = new List<Vector3>();
        var colours = new List<Color>();
        var triangles = new List<int>();
        Vector3 side = Vector3.UnitX;
        for (int i = 0; i < path.Count; i++)
        {
            Vector3 along = Vector3.Normalize(path[Math.Min(i + 1, path.Count - 1)] - path[Math.Max(i - 1, 0)]);
            // Keep the ring's frame turning with the path so the tube never pinches.
            Vector3 normal = Vector3.Normalize(Vector3.Cross(along, side).LengthSquared() > 1e-6f ? Vector3.Cross(along, side) : Vector3.UnitY);
            // Carries the previous side forward, squared up to the new direction, so the next ring
            // does not twist.
            side = Vector3.Cross(normal, along);
            // With stripeEvery 3, points 0 to 2 take a and 3 to 5 take b.
            Color colour = i / stripeEvery % 2 == 0 ? a : b;
            for (int s = 0; s < sides; s++)
            {
                float angle = s * MathF.Tau / sides;
                vertices.Add(path[i] + (normal * MathF.Cos(angle) + side * MathF.Sin(angle)) * radius);
                colours.Add(colour);
            }
        }
        for (int i = 0; i < path.Count - 1; i++)
        {
            for (int s = 0; s < sides; s++)
            {
                int p = i * sides + s;
                // The modulo closes the ring: with 8 sides, i = 1 and s = 7 give p = 15 and q = 8.
                int q = i * sides + (s + 1) % sides;
                int r = p + sides;
                int t = q + sides;
                triangles.AddRange([p, q, r]);
                triangles.AddRange([q, t, r]);
            }
        }
        var mesh = new Mesh { Name = name, Vertices = vertices.ToArray(), Triangles = triangles.ToArray(), Colors = colours.ToArray() };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
