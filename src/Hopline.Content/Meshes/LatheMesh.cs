using System.Numerics;
using Hopline.Platform.Rendering;

namespace Hopline.Content.Meshes;

/// <summary>
/// Builds a closed surface of revolution about the y axis from a radius profile: rings of
/// vertices spread evenly over the height, so that a cut at any height splits the vertices in
/// proportion to it. Each ring can take its own colour and a side-to-side squash.
/// </summary>
public static class LatheMesh
{
    /// <param name="height">Height from y = 0 (the soles) to the top.</param>
    /// <param name="rings">Rings of vertices over the height (at least 2).</param>
    /// <param name="segments">Vertices around each ring (4 gives a boxy figure).</param>
    /// <param name="radiusAt">Radius at a height fraction 0..1.</param>
    /// <param name="colourAt">Colour at a height fraction 0..1.</param>
    /// <param name="depthScale">Squash of the z radius (1 = round).</param>
    public static Mesh Build(string name, float height, int rings, int segments, Func<float, float> radiusAt, Func<float, Color> colourAt, float depthScale = 1f)
    {
        var vertices = new List<Vector3>();
        var colours = new List<Color>();
        var triangles = new List<int>();

        vertices.Add(Vector3.Zero);
        colours.Add(colourAt(0f));
        for (int r = 0; r < rings; r++)
        {
            float t = r / (float)(rings - 1);
            float radius = MathF.Max(0.01f, radiusAt(t));
            Color colour = colourAt(t);
            for (int s = 0; s < segments; s++)
            {
                float angle = s * MathF.Tau / segments + MathF.PI / segments;
                vertices.Add(new Vector3(MathF.Cos(angle) * radius, t * height, MathF.Sin(angle) * radius * depthScale));
                colours.Add(colour);
            }
        }
        vertices.Add(new Vector3(0f, height, 0f));
        colours.Add(colourAt(1f));

        int bottom = 0;
        int top = vertices.Count - 1;
        int Ring(int r, int s) => 1 + r * segments + (s % segments);
        for (int s = 0; s < segments; s++)
        {
            // Counter-clockwise seen from outside: the bottom cap faces down, the top cap up.
            triangles.AddRange([bottom, Ring(0, s), Ring(0, s + 1)]);
            triangles.AddRange([top, Ring(rings - 1, s + 1), Ring(rings - 1, s)]);
        }
        for (int r = 0; r < rings - 1; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = Ring(r, s);
                int b = Ring(r, s + 1);
                int c = Ring(r + 1, s);
                int d = Ring(r + 1, s + 1);
                triangles.AddRange([a, c, b]);
                triangles.AddRange([b, c, d]);
            }
        }

        var mesh = new Mesh
        {
            Name = name,
            Vertices = vertices.ToArray(),
            Triangles = triangles.ToArray(),
            Colors = colours.ToArray(),
        };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
