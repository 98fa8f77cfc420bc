using System.Numerics;
using Hopline.Content.Meshes;
using Hopline.Platform.Rendering;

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

    /// <summary>Adds <paramref name="part"/> scaled, turned (Euler degrees) and moved into place, in <paramref name="colour"/> when given.</summary>
    public SceneryMesh Add(Mesh part, Vector3 position, Vector3? scale = null, Vector3? eulerDegrees = null, Color? colour = null)
    {
        Quaternion turn = eulerDegrees is { } e
            ? Quaternion.CreateFromYawPitchRoll(e.Y * MathF.PI / 180f, e.X * MathF.PI / 180f, e.Z * MathF.PI / 180f)
            : Quaternion.Identity;
        Vector3 s = scale ?? Vector3.One;
        int start = vertices.Count;
        Vector3[] v = part.Vertices;
        Vector3[] n = part.Normals;
        Color[] c = part.Colors;
        for (int i = 0; i < v.Length; i++)
        {
            vertices.Add(position + Vector3.Transform(v[i] * s, turn));
            normals.Add(i < n.Length ? Vector3.Normalize(Vector3.Transform(n[i] / s, turn)) : Vector3.UnitY);
            colours.Add(colour ?? (i < c.Length ? c[i] : Color.White));
        }
        // A mirrored scale turns the faces inside out: keep them facing out.
        bool mirrored = s.X * s.Y * s.Z < 0f;
        int[] t = part.Triangles;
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

/// <summary>The unit solids scenery is made of, one shared copy each (the merge copies their vertices).</summary>
public static class Solids
{
    public static readonly Mesh Cube = Shapes.Box(Vector3.One, Color.White);

    /// <summary>A cylinder of radius 1 from y = 0 to 1.</summary>
    public static readonly Mesh Drum = LatheMesh.Build("Drum", 1f, 2, 12, _ => 1f, _ => Color.White);

    /// <summary>A cone of base radius 1 from y = 0 to a point at 1.</summary>
    public static readonly Mesh Cone = LatheMesh.Build("Cone", 1f, 3, 10, t => 1f - t, _ => Color.White);

    /// <summary>A four-sided pyramid of half-width 1 from y = 0 to 1: roofs.</summary>
    public static readonly Mesh Pyramid = LatheMesh.Build("Pyramid", 1f, 2, 4, t => (1f - t) * 1.414f, _ => Color.White);

    /// <summary>A ball of radius 1 centred on y = 1 (from y = 0 to 2).</summary>
    public static readonly Mesh Ball = LatheMesh.Build("Ball", 2f, 8, 10, t => MathF.Sin(t * MathF.PI), _ => Color.White);

    /// <summary>A low hexagonal crystal of radius 1 from y = 0 to 1.</summary>
    public static readonly Mesh Crystal = LatheMesh.Build("Crystal", 1f, 4, 6, t => t < 0.75f ? 1f : (1f - t) * 4f, _ => Color.White);
}
