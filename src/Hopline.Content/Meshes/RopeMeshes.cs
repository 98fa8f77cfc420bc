using System.Numerics;
using Hopline.Engine.Rendering;

namespace Hopline.Content.Meshes;

/// <summary>The jump rope's shapes: a striped cord bowing from two handles on the turning axis, and its cutting plane.</summary>
public static class RopeMeshes
{
    /// <summary>Radius of the rope's circle about the turning axis, measured at its middle.</summary>
    public const float SwingRadius = 2f;

    /// <summary>Half the distance between the two handles, along z.</summary>
    public const float HalfSpan = 2.6f;

    public const float CordRadius = 0.055f;

    /// <summary>How far above the cord, towards the axis, the cutting plane lies.</summary>
    public const float CutAboveCord = 0.45f;

    /// <summary>
    /// The cord, in the rope object's local space: the object sits at the middle of the cord
    /// (SwingRadius below the axis) and the ends reach the axis at z = ±HalfSpan.
    /// </summary>
    public static Mesh Cord(Color a, Color b, float halfSpan = HalfSpan)
    {
        var path = new List<Vector3>();
        const int samples = 48;
        for (int i = 0; i <= samples; i++)
        {
            float z = -halfSpan + 2f * halfSpan * i / samples;
            path.Add(new Vector3(0f, Bow(z, halfSpan), z));
        }
        return TubeMesh.Build("Rope", path, CordRadius, 8, a, b, 3);
    }

    /// <summary>How far the cord at <paramref name="z"/> lies above its middle, towards the axis, for handles <paramref name="halfSpan"/> either side.</summary>
    public static float Bow(float z, float halfSpan = HalfSpan) => SwingRadius * (1f - MathF.Cos(z / halfSpan * MathF.PI / 2f));

    /// <summary>
    /// The cutting plane: a flat grid through the middle of the cord, spanning its direction of
    /// travel (x) and its length (z), facing the axis (+y). 11 x 5 = 55 vertices, laid out row by
    /// row so that vertices 0, 20 and 40 (which the cut reads) are not in a line.
    /// </summary>
    public static Mesh CuttingPlane(float halfWidth = 1.4f, float halfLength = 1.4f)
    {
        const int columns = 11;
        const int rows = 5;
        var vertices = new Vector3[columns * rows];
        var triangles = new List<int>();
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                vertices[r * columns + c] = new Vector3(-halfWidth + 2f * halfWidth * c / (columns - 1), 0f, -halfLength + 2f * halfLength * r / (rows - 1));
            }
        }
        for (int r = 0; r < rows - 1; r++)
        {
            for (int c = 0; c < columns - 1; c++)
            {
                int a = r * columns + c;
                triangles.AddRange([a, a + columns, a + 1]);
                triangles.AddRange([a + 1, a + columns, a + columns + 1]);
            }
        }
        var mesh = new Mesh { Name = "RopeCuttingPlane", Vertices = vertices, Triangles = triangles.ToArray() };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
