using System.Numerics;
using Hopline.Engine.Hosting;
using Hopline.Engine.Logging;
using static Raylib_cs.Raylib;
using Mesh = Hopline.Engine.Rendering.Mesh;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Hopline.Desktop.Drawing;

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
    private readonly MeshUploads<Entry> uploads = new();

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
        Entry entry = uploads.Use(mesh, out MeshUpload upload);
        switch (upload)
        {
            case MeshUpload.First:
                Build(mesh, entry, dynamic: false);
                break;
            case MeshUpload.InPlace:
                Refill(mesh, entry);
                break;
            case MeshUpload.Anew:
                entry.Unload();
                // A mesh that changed once is likely to change again.
                Build(mesh, entry, dynamic: true);
                break;
        }
        return entry.Parts;
    }

    /// <summary>The mesh counts as drawn this frame, though a kept picture stood in for it: it must not be freed and uploaded again.</summary>
    public void KeepInUse(Mesh mesh) => uploads.KeepInUse(mesh);

    public void EndFrame() => uploads.EndFrame(static e => e.Unload());

    public void Dispose()
    {
        foreach (Entry entry in uploads.Entries)
        {
            entry.Unload();
        }
        uploads.Clear();
    }

    private void Build(Mesh mesh, Entry entry, bool dynamic)
    {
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

    private sealed class Entry : UploadedMesh
    {
        public IReadOnlyList<MeshChunk> Chunks = [];
        public List<RlMesh> Parts { get; } = [];
        private string? lastReport;

        protected override bool IsOnCard => Parts.Count > 0;

        /// <summary>Logs a remark once, not on every rebuild of a mesh that keeps changing.</summary>
        public void Report(DebugLog log, string remark)
        {
            if (remark != lastReport)
            {
                log.Log(remark);
                lastReport = remark;
            }
        }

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
