namespace Hopline.Engine.Hosting;

/// <summary>
/// Cuts a triangle list into pieces small enough for 16-bit indices (at most 65535 vertices each),
/// keeping whole triangles, and checks the triangles on the way: a list whose length is not a
/// multiple of three, or an index outside the vertices, is refused with the reason.
/// </summary>
public static class MeshChunks
{
    public const int MaxVerticesPerChunk = ushort.MaxValue;

    /// <returns>The pieces, or null with <paramref name="problem"/> set when the triangles are unusable.</returns>
    public static IReadOnlyList<MeshChunk>? Split(ReadOnlySpan<int> triangles, int vertexCount, out string? problem, int maxVertices = MaxVerticesPerChunk)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxVertices, 3);
        problem = null;
        if (triangles.Length % 3 != 0)
        {
            problem = $"{triangles.Length} triangle indices is not a multiple of 3";
            return null;
        }
        foreach (int index in triangles)
        {
            if (index < 0 || index >= vertexCount)
            {
                problem = $"triangle index {index} is outside the {vertexCount} vertices";
                return null;
            }
        }
        if (vertexCount <= maxVertices)
        {
            return [WholeMesh(triangles, vertexCount)];
        }

        var chunks = new List<MeshChunk>();
        var localIndex = new Dictionary<int, ushort>();
        var sourceVertices = new List<int>();
        var indices = new List<ushort>();
        for (int t = 0; t < triangles.Length; t += 3)
        {
            int v0 = triangles[t];
            int v1 = triangles[t + 1];
            int v2 = triangles[t + 2];
            int newVertices = (localIndex.ContainsKey(v0) ? 0 : 1)
                + (v1 != v0 && !localIndex.ContainsKey(v1) ? 1 : 0)
                + (v2 != v0 && v2 != v1 && !localIndex.ContainsKey(v2) ? 1 : 0);
            if (sourceVertices.Count + newVertices > maxVertices)
            {
                chunks.Add(new MeshChunk([.. sourceVertices], [.. indices]));
                localIndex.Clear();
                sourceVertices.Clear();
                indices.Clear();
            }
            for (int k = 0; k < 3; k++)
            {
                int v = triangles[t + k];
                if (!localIndex.TryGetValue(v, out ushort local))
                {
                    local = (ushort)sourceVertices.Count;
                    localIndex[v] = local;
                    sourceVertices.Add(v);
                }
                indices.Add(local);
            }
        }
        if (indices.Count > 0)
        {
            chunks.Add(new MeshChunk([.. sourceVertices], [.. indices]));
        }
        return chunks;
    }

    private static MeshChunk WholeMesh(ReadOnlySpan<int> triangles, int vertexCount)
    {
        var indices = new ushort[triangles.Length];
        for (int i = 0; i < triangles.Length; i++)
        {
            indices[i] = (ushort)triangles[i];
        }
        return new MeshChunk(Enumerable.Range(0, vertexCount).ToArray(), indices);
    }
}
