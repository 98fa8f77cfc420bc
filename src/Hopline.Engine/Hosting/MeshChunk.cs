namespace Hopline.Engine.Hosting;

/// <summary>One drawable piece of a mesh: which of the mesh's vertices it uses, and its triangles in those.</summary>
public sealed record MeshChunk(int[] SourceVertices, ushort[] Indices);
