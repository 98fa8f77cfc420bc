using System.Numerics;
using Hopline.Engine.Rendering;

namespace Hopline.Tests.Engine.Rendering;

public class MeshCopyIntoTests
{
    private static Mesh Triangle(float lift, int vertices = 3) => new()
    {
        Name = "Tri" + lift,
        Vertices = [.. Enumerable.Range(0, vertices).Select(i => new Vector3(i, lift, 0f))],
        Triangles = [0, 1, 2],
        Uv = [.. Enumerable.Range(0, vertices).Select(i => new Vector2(i, 0f))],
        Colors = [.. Enumerable.Range(0, vertices).Select(_ => Color.Red)],
    };

    /// <summary>The character made whole after each level: a mesh of the same shape is copied into the arrays the worn one has.</summary>
    [Fact]
    public void A_mesh_of_the_same_size_is_copied_into_the_arrays_it_has_and_reads_as_the_source()
    {
        Mesh source = Triangle(2f);
        source.RecalculateNormals();
        source.RecalculateBounds();
        Mesh worn = Triangle(0f);
        worn.RecalculateNormals();
        Vector3[] vertices = worn.Vertices;
        int version = worn.Version;

        Assert.Same(worn, source.CopyInto(worn));

        Assert.Same(vertices, worn.Vertices);
        Assert.Equal(source.Vertices, worn.Vertices);
        Assert.Equal(source.Normals, worn.Normals);
        Assert.Equal((source.Name, source.Bounds), (worn.Name, worn.Bounds));
        Assert.True(worn.Version > version);
        // Copied, not shared: the source stays as it was when the copy is written.
        worn.Vertices[0] = new Vector3(9f);
        Assert.Equal(new Vector3(0f, 2f, 0f), source.Vertices[0]);
    }

    [Fact]
    public void A_mesh_of_another_size_gets_arrays_of_its_own()
    {
        Mesh source = Triangle(1f, vertices: 4);
        Mesh worn = Triangle(0f);

        source.CopyInto(worn);

        Assert.Equal(4, worn.VertexCount);
        Assert.NotSame(source.Vertices, worn.Vertices);
        Assert.Equal(source.Uv, worn.Uv);
        Assert.Equal(source.Colors, worn.Colors);
    }
}
