using System.Numerics;

namespace Hopline.Engine.Rendering;

/// <summary>
/// Triangle geometry: vertices, counter-clockwise triangles (three indices each), normals,
/// optional vertex colours and texture coordinates, and bounds. Assigning an array bumps
/// <see cref="Version"/> so the backend uploads the mesh again.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = [];
    private int[] triangles = [];
    private Vector3[] normals = [];
    private Vector2[] uv = [];
    private Color[] colors = [];

    /// <summary>Set by <see cref="InvalidateNormals"/>: the normals are worked out when next read.</summary>
    private bool normalsStale;

    public string Name { get; set; } = "Mesh";

    public int Version { get; private set; }

    public Bounds Bounds { get; set; }

    public int VertexCount => vertices.Length;

    public Vector3[] Vertices
    {
        get => vertices;
        set { vertices = value; Changed(); }
    }

    public int[] Triangles
    {
        get => triangles;
        set { triangles = value; Changed(); }
    }

    /// <summary>Per-vertex normals; empty until set or recalculated.</summary>
    public Vector3[] Normals
    {
        get
        {
            if (normalsStale)
            {
                normalsStale = false;
                normals = SmoothNormals();
            }
            return normals;
        }
        set
        {
            normalsStale = false;
            normals = value;
            Changed();
        }
    }

    /// <summary>Per-vertex texture coordinates; empty when the mesh has none.</summary>
    public Vector2[] Uv
    {
        get => uv;
        set { uv = value; Changed(); }
    }

    /// <summary>Per-vertex colours; empty means white.</summary>
    public Color[] Colors
    {
        get => colors;
        set { colors = value; Changed(); }
    }

    /// <summary>Call after editing the arrays in place.</summary>
    public void MarkChanged() => Changed();

    public void RecalculateBounds() => Bounds = Bounds.Enclosing(vertices);

    /// <summary>
    /// Smooth normals: each vertex gets the area-weighted average of its triangles' normals. The
    /// normals array is reused when it already has one entry per vertex, so a mesh that deforms
    /// every frame recalculates without allocating.
    /// </summary>
    public void RecalculateNormals() => Normals = SmoothNormals();

    /// <summary>
    /// For a mesh whose vertices were edited in place and that may not be drawn before its next
    /// edit (a jelly body every frame, and nothing draws headless): the smooth normals of
    /// <see cref="RecalculateNormals"/> are worked out from the vertices as they are when the
    /// normals are next read, once however many edits came before. The version is bumped now.
    /// </summary>
    public void InvalidateNormals()
    {
        normalsStale = true;
        Changed();
    }

    public Mesh Copy() => new()
    {
        Name = Name,
        vertices = (Vector3[])vertices.Clone(),
        triangles = (int[])triangles.Clone(),
        normals = (Vector3[])Normals.Clone(),
        uv = (Vector2[])uv.Clone(),
        colors = (Color[])colors.Clone(),
        Bounds = Bounds,
    };

    /// <summary>
    /// Makes <paramref name="target"/> a copy of this mesh, as <see cref="Copy"/> would, into the
    /// arrays it has where they are of the right length: a mesh made whole again after every
    /// level makes no new arrays. Returns <paramref name="target"/>.
    /// </summary>
    public Mesh CopyInto(Mesh target)
    {
        target.Name = Name;
        target.vertices = Filled(target.vertices, vertices);
        target.triangles = Filled(target.triangles, triangles);
        target.normals = Filled(target.normals, Normals);
        target.normalsStale = false;
        target.uv = Filled(target.uv, uv);
        target.colors = Filled(target.colors, colors);
        target.Bounds = Bounds;
        target.Changed();
        return target;
    }

    private static T[] Filled<T>(T[] kept, T[] source)
    {
        if (kept.Length != source.Length)
        {
            return (T[])source.Clone();
        }
        source.CopyTo(kept, 0);
        return kept;
    }

    private Vector3[] SmoothNormals()
    {
        Vector3[] result = normals.Length == vertices.Length ? normals : new Vector3[vertices.Length];
        Array.Clear(result);
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t];
            int b = triangles[t + 1];
            int c = triangles[t + 2];
            Vector3 faceNormal = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            result[a] += faceNormal;
            result[b] += faceNormal;
            result[c] += faceNormal;
        }
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = result[i].LengthSquared() > 1e-20f ? Vector3.Normalize(result[i]) : Vector3.UnitY;
        }
        return result;
    }

    private void Changed() => Version++;
}
