using System.Numerics;
using Hopline.Engine.Rendering;

namespace Hopline.Content.Environments;

/// <summary>
/// Gathers many simple solids into one mesh, so a whole environment's scenery is drawn as one
/// object instead of hundreds.
/// </summary>
public sealed class SceneryMesh
{
    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Color> colours = [];
    private readonly List<int> triangles = [];

    public int VertexCount => vertices.Count;

    public int TriangleCount => triangles.Count / 3;

    /// <summary>
    /// Adds <paramref name="part"/> scaled, turned (Euler degrees) and moved into place, in
    /// <paramref name="colour"/> when given, in the detail its size on the play camera's screen needs.
    /// </summary>
    public SceneryMesh Add(Solid part, Vector3 position, Vector3? scale = null, Vector3? eulerDegrees = null, Color? colour = null)
    {
        Quaternion turn = eulerDegrees is { } e
            ? Quaternion.CreateFromYawPitchRoll(e.Y * MathF.PI / 180f, e.X * MathF.PI / 180f, e.Z * MathF.PI / 180f)
            : Quaternion.Identity;
        Vector3 s = scale ?? Vector3.One;
        Mesh mesh = part.For(Solid.PixelsAcross(position, s));
        int start = vertices.Count;
        Vector3[] v = mesh.Vertices;
        Vector3[] n = mesh.Normals;
        Color[] c = mesh.Colors;
        for (int i = 0; i < v.Length; i++)
        {
            vertices.Add(position + Vector3.Transform(v[i] * s, turn));
            normals.Add(i < n.Length ? Vector3.Normalize(Vector3.Transform(n[i] / s, turn)) : Vector3.UnitY);
            colours.Add(colour ?? (i < c.Length ? c[i] : Color.White));
        }
        // A mirrored scale turns the faces inside out: keep them facing out.
        bool mirrored = s.X * s.Y * s.Z < 0f;
        int[] t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            triangles.Add(start + t[i]);
            triangles.Add(start + (mirrored ? t[i + 2] : t[i + 1]));
            triangles.Add(start + (mirrored ? t[i + 1] : t[i + 2]));
        }
        return this;
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh
        {
            Name = name,
            Vertices = vertices.ToArray(),
            Normals = normals.ToArray(),
            Colors = colours.ToArray(),
            Triangles = triangles.ToArray(),
        };
        mesh.RecalculateBounds();
        return mesh;
    }
}
