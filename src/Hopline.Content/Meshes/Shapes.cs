/*
 * Builds scenery meshes of flat colour. Box lays out six separate faces through a local helper,
 * then runs FixWinding, which needs the normals already in place, and computes the bounds last.
 * Cylinder passes a constant radius and colour to LatheMesh.Build and does not go through
 * FixWinding here.
 */
using System.Numerics;
using Hopline.Engine.Rendering;

namespace Hopline.Content.Meshes;

/// <summary>Simple solids for scenery: boxes and cylinders, one colour each.</summary>
public static class Shapes
{
    /// <summary>A box centred on the origin, with flat faces (4 vertices a face).</summary>
    public static Mesh Box(Vector3 size, Color colour, Color? topColour = null)
    {
        // Products with h work component by component: size (2, 4, 6) gives h (1, 2, 3), so the
        // top face is centred on (0, 2, 0).
        Vector3 h = size / 2f;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var colours = new List<Color>();
        var triangles = new List<int>();
        void Face(Vector3 normal, Vector3 u, Vector3 v, Color c)
        {
            // Read before the corners are added, so the indices point at this face's own four
            // vertices; the third face starts at 8.
            int start = vertices.Count;
            Vector3 centre = normal * h;
            Vector3 du = u * h;
            Vector3 dv = v * h;
            vertices.AddRange([centre - du - dv, centre + du - dv, centre + du + dv, centre - du + dv]);
            for (int i = 0; i < 4; i++)
            {
                normals.Add(normal);
                colours.Add(c);
            }
            // The calls below keep u x v equal to the normal, so for a positive size both
            // triangles start out facing inwards and FixWinding turns them.
            triangles.AddRange([start, start + 2, start + 1, start, start + 3, start + 2]);
        }
        Face(Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, topColour ?? colour);
        Face(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, colour);
        Face(Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, colour);
        Face(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, colour);
        Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, colour);
        Face(-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, colour);
        var mesh = new Mesh
        {
            Name = "Box",
            Vertices = vertices.ToArray(),
            Normals = normals.ToArray(),
            Colors = colours.ToArray(),
            Triangles = triangles.ToArray(),
        };
        FixWinding(mesh);
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>A closed cylinder along y from 0 to <paramref name="height"/>.</summary>
    public static Mesh Cylinder(float radius, float height, int sides, Color colour) =>
        LatheMesh.Build("Cylinder", height, 2, sides, _ => radius, _ => colour);

    /// <summary>Turns every triangle to face along its vertices' normals, so faces are counter-clockwise seen from outside.</summary>
    private static void FixWinding(Mesh mesh)
    {
        int[] t = mesh.Triangles;
        Vector3[] v = mesh.Vertices;
        Vector3[] n = mesh.Normals;
        for (int i = 0; i < t.Length; i += 3)
        {
            // This vector follows the current winding; a negative dot with the first corner's
            // normal means the triangle faces away, and swapping two corners reverses it.
            Vector3 face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            if (Vector3.Dot(face, n[t[i]]) < 0f)
            {
                (t[i + 1], t[i + 2]) = (t[i + 2], t[i + 1]);
            }
        }
        mesh.MarkChanged();
    }
}
