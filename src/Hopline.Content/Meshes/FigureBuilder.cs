using System.Numerics;
using Hopline.Engine.Rendering;

namespace Hopline.Content.Meshes;

/// <summary>
/// Builds one mesh from parts that are each a surface of revolution about their own axis: a
/// body turned about the vertical, and small ellipsoids and cones (eyes, ears, noses, hats,
/// horns, tails) placed anywhere by a frame. Parts keep their own vertices, with smooth normals
/// and one colour per vertex.
/// </summary>
public sealed class FigureBuilder
{
    private readonly List<Vector3> vertices = [];
    private readonly List<Color> colours = [];
    private readonly List<int> triangles = [];

    public int VertexCount => vertices.Count;

    /// <summary>
    /// Rings about the local y axis at the given heights, closed by a point below the first and
    /// above the last. <paramref name="colourAt"/> takes the ring and the angle (0 faces -z, the
    /// front), so a part can carry a belly, stripes or a mask.
    /// </summary>
    public void Revolve(Matrix4x4 frame, int segments, IReadOnlyList<float> ringY, Func<int, float> radiusAt, Func<int, float, Color> colourAt,
        float bottomY, float topY, float depth = 1f)
    {
        int start = vertices.Count;
        Add(frame, new Vector3(0f, bottomY, 0f), colourAt(0, 0f));
        for (int r = 0; r < ringY.Count; r++)
        {
            float radius = MathF.Max(0.004f, radiusAt(r));
            for (int s = 0; s < segments; s++)
            {
                float angle = s * MathF.Tau / segments + MathF.PI / segments;
                var local = new Vector3(MathF.Cos(angle) * radius, ringY[r], MathF.Sin(angle) * radius * depth);
                // Angle from the front (-z), 0 to pi either way round.
                float fromFront = MathF.Acos(Math.Clamp(-MathF.Sin(angle), -1f, 1f));
                Add(frame, local, colourAt(r, fromFront));
            }
        }
        Add(frame, new Vector3(0f, topY, 0f), colourAt(ringY.Count - 1, 0f));

        int bottom = start;
        int top = vertices.Count - 1;
        int Ring(int r, int s) => start + 1 + r * segments + (s % segments);
        int last = ringY.Count - 1;
        for (int s = 0; s < segments; s++)
        {
            // Counter-clockwise seen from outside.
            triangles.AddRange([bottom, Ring(0, s), Ring(0, s + 1)]);
            triangles.AddRange([top, Ring(last, s + 1), Ring(last, s)]);
        }
        for (int r = 0; r < last; r++)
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
    }

    /// <summary>An ellipsoid of the given half-sizes; its local y axis is turned onto <paramref name="axis"/>.</summary>
    public void Ellipsoid(Vector3 centre, Vector3 halfSize, Color colour, int rings = 3, int segments = 6, Vector3? axis = null)
    {
        var ringY = new float[rings];
        var radius = new float[rings];
        for (int r = 0; r < rings; r++)
        {
            // Rings evenly spaced in latitude, poles left to the caps.
            float latitude = -MathF.PI / 2f + (r + 1) * MathF.PI / (rings + 1);
            ringY[r] = MathF.Sin(latitude);
            radius[r] = MathF.Cos(latitude);
        }
        Matrix4x4 frame = Matrix4x4.CreateScale(halfSize) * Orient(axis ?? Vector3.UnitY) * Matrix4x4.CreateTranslation(centre);
        Revolve(frame, segments, ringY, r => radius[r], (_, _) => colour, -1f, 1f);
    }

    /// <summary>A cone from a round base at <paramref name="baseCentre"/> to a point at <paramref name="tip"/>.</summary>
    public void Cone(Vector3 baseCentre, Vector3 tip, float radius, Color colour, int segments = 6)
    {
        Vector3 along = tip - baseCentre;
        float length = along.Length();
        Matrix4x4 frame = Orient(along / length) * Matrix4x4.CreateTranslation(baseCentre);
        Revolve(frame, segments, [0f], _ => radius, (_, _) => colour, 0f, length);
    }

    public Mesh Build(string name)
    {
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

    /// <summary>A rotation taking the local y axis onto <paramref name="axis"/>.</summary>
    private static Matrix4x4 Orient(Vector3 axis)
    {
        axis = Vector3.Normalize(axis);
        float dot = Vector3.Dot(Vector3.UnitY, axis);
        if (dot > 0.9999f)
        {
            return Matrix4x4.Identity;
        }
        if (dot < -0.9999f)
        {
            return Matrix4x4.CreateRotationX(MathF.PI);
        }
        Vector3 pivot = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, axis));
        return Matrix4x4.CreateFromAxisAngle(pivot, MathF.Acos(dot));
    }

    private void Add(Matrix4x4 frame, Vector3 local, Color colour)
    {
        vertices.Add(Vector3.Transform(local, frame));
        colours.Add(colour);
    }
}
