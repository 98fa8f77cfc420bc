/*
 * Checks that MeshChunks.Split cuts a triangle list into pieces with a limited number of vertices
 * each. A piece lists the source vertices it uses, and its indices point into that list, so
 * SourceVertices[i] leads back to the original mesh. Bad input gives null and a reason through the
 * out parameter.
 */
using Hopline.Engine.Hosting;

namespace Hopline.Tests.Engine.Hosting;

public sealed class MeshChunksTests
{
    [Fact]
    public void A_mesh_within_the_limit_is_one_piece_with_its_own_indices()
    {
        IReadOnlyList<MeshChunk>? chunks = MeshChunks.Split([0, 1, 2, 2, 1, 3], vertexCount: 4, out string? problem);

        MeshChunk chunk = Assert.Single(chunks!);
        Assert.Null(problem);
        Assert.Equal([0, 1, 2, 3], chunk.SourceVertices);
        Assert.Equal([0, 1, 2, 2, 1, 3], chunk.Indices.Select(i => (int)i));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(7)]
    public void A_big_mesh_is_cut_into_pieces_that_keep_every_triangle_whole(int maxVertices)
    {
        // A strip of 10 quads: 22 vertices, 20 triangles, each sharing vertices with its neighbours,
        // and one triangle that repeats a vertex.
        var triangles = new List<int>();
        for (int q = 0; q < 10; q++)
        {
            int a = q * 2;
            // The two triangles of a quad use vertices a to a + 3, and the next quad starts at a +
            // 2, so a cut between them has to repeat shared vertices in both pieces.
            triangles.AddRange([a, a + 1, a + 2, a + 2, a + 1, a + 3]);
        }
        // This triangle needs room for only two different vertices but must keep all three
        // indices.
        triangles.AddRange([5, 5, 6]);

        IReadOnlyList<MeshChunk> chunks = MeshChunks.Split(triangles.ToArray(), vertexCount: 22, out _, maxVertices)!;

        Assert.True(chunks.Count > 1);
        Assert.All(chunks, c => Assert.InRange(c.SourceVertices.Length, 1, maxVertices));
        Assert.All(chunks, c => Assert.All(c.Indices, i => Assert.InRange(i, 0, c.SourceVertices.Length - 1)));
        // Mapping each piece's indices back gives the original triangles in order.
        Assert.Equal(triangles, chunks.SelectMany(c => c.Indices.Select(i => c.SourceVertices[i])));
    }

    [Fact]
    public void The_real_limit_splits_a_mesh_of_more_than_65535_vertices()
    {
        int vertexCount = 70000;
        // Rounded down to 69999 so that the indices form whole triangles. No vertex is shared, so
        // the first piece fills up exactly, with 21845 triangles of 3 vertices, and 4464 vertices
        // go to the second.
        int[] triangles = Enumerable.Range(0, vertexCount / 3 * 3).ToArray();

        IReadOnlyList<MeshChunk> chunks = MeshChunks.Split(triangles, vertexCount, out _)!;

        Assert.Equal(2, chunks.Count);
        Assert.Equal(65535, chunks[0].SourceVertices.Length);
    }

    /// <summary>
    /// With 3 vertices the valid indices are 0 to 2, so 3 is the first one too high.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 }, 3, "2 triangle indices is not a multiple of 3")]
    [InlineData(new[] { 0, 1, 3 }, 3, "triangle index 3 is outside the 3 vertices")]
    [InlineData(new[] { 0, -1, 2 }, 3, "triangle index -1 is outside the 3 vertices")]
    public void Broken_triangles_are_refused_with_the_reason(int[] triangles, int vertexCount, string reason)
    {
        Assert.Null(MeshChunks.Split(triangles, vertexCount, out string? problem));
        Assert.Equal(reason, problem);
    }
}
