using System.Numerics;
using Hopline.Engine.Rendering;

namespace Hopline.Content.Proof;

/// <summary>The shapes of the proof scene, made in code with normals and vertex colours.</summary>
public static class ProofMeshes
{
    /// <summary>
    /// A ring lying in the x-z plane around the y axis: <paramref name="ringRadius"/> to the middle
    /// of the tube, <paramref name="tubeRadius"/> across it; colours run from <paramref name="from"/>
    /// to <paramref name="to"/> and back around the ring. Triangles wind counter-clockwise seen from outside.
    /// </summary>
    public static Mesh Torus(float ringRadius, float tubeRadius, int ringSegments, int tubeSegments, Color from, Color to)
    {
        int columns = ringSegments + 1;
        int rows = tubeSegments + 1;
        var vertices = new Vector3[columns * rows];
        var normals = new Vector3[vertices.Length];
        var colors = new Color[vertices.Length];
        var uv = new Vector2[vertices.Length];
        for (int i = 0; i < columns; i++)
        {
            float u = i * MathF.Tau / ringSegments;
            var around = new Vector3(MathF.Cos(u), 0f, MathF.Sin(u));
            Color color = Color.Lerp(from, to, 0.5f - 0.5f * MathF.Cos(u));
            for (int j = 0; j < rows; j++)
            {
                float v = j * MathF.Tau / tubeSegments;
                Vector3 normal = around * MathF.Cos(v) + Vector3.UnitY * MathF.Sin(v);
                int k = i * rows + j;
                vertices[k] = around * ringRadius + normal * tubeRadius;
                normals[k] = normal;
                colors[k] = color;
                uv[k] = new Vector2(i / (float)ringSegments, j / (float)tubeSegments);
            }
        }

        var triangles = new int[ringSegments * tubeSegments * 6];
        int t = 0;
        for (int i = 0; i < ringSegments; i++)
        {
            for (int j = 0; j < tubeSegments; j++)
            {
                int a = i * rows + j;
                int b = (i + 1) * rows + j;
                int c = (i + 1) * rows + j + 1;
                int d = i * rows + j + 1;
                // Going round the tube (a to d) then along the ring (a to b) turns counter-clockwise seen from outside.
                triangles[t++] = a;
                triangles[t++] = d;
                triangles[t++] = b;
                triangles[t++] = b;
                triangles[t++] = d;
                triangles[t++] = c;
            }
        }

        var mesh = new Mesh
        {
            Name = "ProofTorus",
            Vertices = vertices,
            Triangles = triangles,
            Normals = normals,
            Colors = colors,
            Uv = uv,
        };
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>A flat square of side <paramref name="size"/> on the x-z plane, facing up.</summary>
    public static Mesh Ground(float size)
    {
        float h = size / 2f;
        var mesh = new Mesh
        {
            Name = "ProofGround",
            Vertices = [new(-h, 0f, -h), new(h, 0f, -h), new(h, 0f, h), new(-h, 0f, h)],
            Triangles = [0, 2, 1, 0, 3, 2],
            Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            Uv = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)],
        };
        mesh.RecalculateBounds();
        return mesh;
    }
}
