using System.Numerics;
using Hopline.Platform.Hosting;
using Hopline.Platform.Logging;
using static Raylib_cs.Raylib;
using Mesh = Hopline.Platform.Rendering.Mesh;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Hopline.Desktop.Rendering;

/// <summary>
/// The game's meshes on the graphics card. A mesh is uploaded on first use and again when its
/// <see cref="Mesh.Version"/> moves: in place when only the vertex data changed (a mesh that
/// deforms every frame), anew when its shape changed. A mesh of more than 65535 vertices is cut
/// into pieces for 16-bit indices; a mesh with broken triangles is not drawn. Either is logged
/// once per mesh, not on every change. Missing normals are made smooth; texture coordinates
/// have v = 0 at the bottom of the picture; missing colours are white.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private readonly DebugLog log;
    private readonly Dictionary<Mesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly UnusedSweep<Mesh> sweep = new();

    public MeshCache(DebugLog log)
    {
        this.log = log;
        // A library function's first call allocates (the runtime binds it); the sweep's first
        // unload comes long into play, so it is made now, with nothing to unload.
        UnloadMesh(default);
    }

    /// <summary>The pieces to draw for the mesh as it stands now; empty when it cannot be drawn.</summary>
    public IReadOnlyList<RlMesh> Get(Mesh mesh)
    {
        if (!entries.TryGetValue(mesh, out Entry? entry))
        {
            entry = new Entry();
            entries[mesh] = entry;
            Build(mesh, entry, dynamic: false);
        }
        else if (entry.Version != mesh.Version)
        {
            if (entry.CanUpdateInPlace(mesh))
            {
                Refill(mesh, entry);
            }
            else
            {
                entry.Unload();
                // A mesh that changed once is likely to change again.
                Build(mesh, entry, dynamic: true);
            }
        }
        entry.LastUsedFrame = sweep.Frame;
        return entry.Parts;
    }

    /// <summary>The mesh counts as drawn this frame, though a kept picture stood in for it: it must not be freed and uploaded again.</summary>
    public void KeepInUse(Mesh mesh)
    {
        if (entries.TryGetValue(mesh, out Entry? entry))
        {
            entry.LastUsedFrame = sweep.Frame;
        }
    }

    public void EndFrame() => sweep.EndFrame(entries, static e => e.LastUsedFrame, static e => e.Unload());

    public void Dispose()
    {
        foreach (Entry entry in entries.Values)
        {
            entry.Unload();
        }
        entries.Clear();
    }

    private void Build(Mesh mesh, Entry entry, bool dynamic)
    {
        entry.Version = mesh.Version;
        entry.Triangles = (int[])mesh.Triangles.Clone();
        entry.VertexCount = mesh.VertexCount;
        entry.HasColors = HasColors(mesh);
        entry.Chunks = [];
        if (mesh.VertexCount == 0 || mesh.Triangles.Length == 0)
        {
            return;
        }
        IReadOnlyList<MeshChunk>? chunks = MeshChunks.Split(mesh.Triangles, mesh.VertexCount, out string? problem);
        if (chunks is null)
        {
            entry.Report(log, $"Mesh '{mesh.Name}' is not drawn: {problem}");
            return;
        }
        if (chunks.Count > 1)
        {
            entry.Report(log, $"Mesh '{mesh.Name}' has more than {MeshChunks.MaxVerticesPerChunk} vertices: drawn in pieces");
        }
        entry.Chunks = chunks;
        Vector3[] normals = NormalsOf(mesh);
        foreach (MeshChunk chunk in chunks)
        {
            var part = new RlMesh(chunk.SourceVertices.Length, chunk.Indices.Length / 3);
            part.AllocVertices();
            part.AllocNormals();
            part.AllocTexCoords();
            if (entry.HasColors)
            {
                part.AllocColors();
            }
            part.AllocIndices();
            CopyVertexData(mesh, normals, chunk, part, entry.HasColors);
            chunk.Indices.CopyTo(part.IndicesAs<ushort>());
            UploadMesh(ref part, dynamic);
            entry.Parts.Add(part);
        }
    }

    private static void Refill(Mesh mesh, Entry entry)
    {
        entry.Version = mesh.Version;
        Vector3[] normals = NormalsOf(mesh);
        for (int i = 0; i < entry.Parts.Count; i++)
        {
            RlMesh part = entry.Parts[i];
            CopyVertexData(mesh, normals, entry.Chunks[i], part, entry.HasColors);
            UpdateMeshBuffer<Vector3>(part, RlMesh.VboIdIndexVertices, part.VerticesAs<Vector3>(), 0);
            UpdateMeshBuffer<Vector3>(part, RlMesh.VboIdIndexNormals, part.NormalsAs<Vector3>(), 0);
            UpdateMeshBuffer<Vector2>(part, RlMesh.VboIdIndexTexCoords, part.TexCoordsAs<Vector2>(), 0);
            if (entry.HasColors)
            {
                UpdateMeshBuffer<RlColor>(part, RlMesh.VboIdIndexColors, part.ColorsAs<RlColor>(), 0);
            }
        }
    }

    private static void CopyVertexData(Mesh mesh, Vector3[] normals, MeshChunk chunk, RlMesh part, bool withColors)
    {
        Vector3[] vertices = mesh.Vertices;
        Vector2[] uv = mesh.Uv;
        bool hasUv = uv.Length == vertices.Length;
        Span<Vector3> positions = part.VerticesAs<Vector3>();
        Span<Vector3> partNormals = part.NormalsAs<Vector3>();
        Span<Vector2> texCoords = part.TexCoordsAs<Vector2>();
        int[] source = chunk.SourceVertices;
        for (int i = 0; i < source.Length; i++)
        {
            int s = source[i];
            positions[i] = vertices[s];
            partNormals[i] = normals[s];
            // The game's v runs up the picture; the card samples row 0 (the picture's top) at v = 0.
            texCoords[i] = hasUv ? new Vector2(uv[s].X, 1f - uv[s].Y) : Vector2.Zero;
        }
        if (withColors)
        {
            Span<RlColor> colors = part.ColorsAs<RlColor>();
            for (int i = 0; i < source.Length; i++)
            {
                colors[i] = mesh.Colors[source[i]].ToRaylib();
            }
        }
    }

    private static bool HasColors(Mesh mesh) => mesh.Colors.Length == mesh.VertexCount && mesh.VertexCount > 0;

    private static Vector3[] NormalsOf(Mesh mesh)
    {
        if (mesh.Normals.Length == mesh.VertexCount)
        {
            return mesh.Normals;
        }
        Mesh copy = mesh.Copy();
        copy.RecalculateNormals();
        return copy.Normals;
    }

    private sealed class Entry
    {
        public int Version;
        public int VertexCount;
        public bool HasColors;
        public int[] Triangles = [];
        public IReadOnlyList<MeshChunk> Chunks = [];
        public List<RlMesh> Parts { get; } = [];
        public long LastUsedFrame;
        private string? lastReport;

        /// <summary>Logs a remark once, not on every rebuild of a mesh that keeps changing.</summary>
        public void Report(DebugLog log, string remark)
        {
            if (remark != lastReport)
            {
                log.Log(remark);
                lastReport = remark;
            }
        }

        /// <summary>Same vertices, same triangles, same kinds of data: only the numbers moved.</summary>
        public bool CanUpdateInPlace(Mesh mesh) =>
            Parts.Count > 0
            && mesh.VertexCount == VertexCount
            && HasColors(mesh) == HasColors
            && mesh.Triangles.AsSpan().SequenceEqual(Triangles);

        public void Unload()
        {
            foreach (RlMesh part in Parts)
            {
                UnloadMesh(part);
            }
            Parts.Clear();
        }
    }
}
