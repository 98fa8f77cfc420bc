using Hopline.Engine.Rendering;

namespace Hopline.Desktop.Drawing;

/// <summary>What the graphics card's copy of a mesh needs before it is drawn.</summary>
internal enum MeshUpload
{
    /// <summary>The copy is the mesh as it stands: drawn as it is.</summary>
    Current,

    /// <summary>The mesh has no copy yet.</summary>
    First,

    /// <summary>Only the numbers of its vertices moved: the copy's buffers are refilled where they are.</summary>
    InPlace,

    /// <summary>Its shape changed (vertices, triangles or the kinds of data it has): the copy is made anew.</summary>
    Anew,
}

/// <summary>What a mesh's copy on the graphics card was made from, to tell whether the mesh has moved on since.</summary>
internal class UploadedMesh
{
    // The triangles are kept as a copy: a mesh edited in place and marked changed still shows that its shape moved.
    private int[] triangles = [];
    private int vertexCount;

    public int Version { get; private set; }

    /// <summary>Whether the copy was made with a colour for each vertex.</summary>
    public bool HasColors { get; private set; }

    public long LastUsedFrame { get; set; }

    /// <summary>Whether the copy holds anything to refill; one that holds nothing is made anew.</summary>
    protected virtual bool IsOnCard => true;

    /// <summary>Whether the mesh has a colour for each vertex (else it is drawn white).</summary>
    private static bool HasVertexColors(Mesh mesh) => mesh.Colors.Length == mesh.VertexCount && mesh.VertexCount > 0;

    /// <summary>What the mesh as it stands needs of the copy, written down as done.</summary>
    public MeshUpload Follow(Mesh mesh)
    {
        if (Version == mesh.Version)
        {
            return MeshUpload.Current;
        }
        if (CanUpdateInPlace(mesh))
        {
            Version = mesh.Version;
            return MeshUpload.InPlace;
        }
        Record(mesh);
        return MeshUpload.Anew;
    }

    /// <summary>Writes the mesh down as the copy is made from it now.</summary>
    public void Record(Mesh mesh)
    {
        Version = mesh.Version;
        triangles = (int[])mesh.Triangles.Clone();
        vertexCount = mesh.VertexCount;
        HasColors = HasVertexColors(mesh);
    }

    /// <summary>Same vertices, same triangles, same kinds of data: only the numbers moved.</summary>
    private bool CanUpdateInPlace(Mesh mesh) =>
        IsOnCard
        && mesh.VertexCount == vertexCount
        && HasVertexColors(mesh) == HasColors
        && mesh.Triangles.AsSpan().SequenceEqual(triangles);
}

/// <summary>
/// The meshes that have a copy on the graphics card, each under the mesh object itself (two
/// meshes alike in name and content are two copies), with what each copy needs when the mesh is
/// drawn, and the end-of-frame sweep of the copies not drawn for a while.
/// </summary>
internal sealed class MeshUploads<TEntry> where TEntry : UploadedMesh, new()
{
    private readonly Dictionary<Mesh, TEntry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly UnusedSweep<Mesh> sweep = new();

    public int Count => entries.Count;

    public Dictionary<Mesh, TEntry>.ValueCollection Entries => entries.Values;

    /// <summary>The mesh's entry, counted as drawn this frame, and what its copy needs to be the mesh as it stands.</summary>
    public TEntry Use(Mesh mesh, out MeshUpload upload)
    {
        if (entries.TryGetValue(mesh, out TEntry? entry))
        {
            upload = entry.Follow(mesh);
        }
        else
        {
            entry = new TEntry();
            entry.Record(mesh);
            entries[mesh] = entry;
            upload = MeshUpload.First;
        }
        entry.LastUsedFrame = sweep.Frame;
        return entry;
    }

    /// <summary>The mesh counts as drawn this frame, though a kept picture stood in for it: its copy must not be freed and made again.</summary>
    public void KeepInUse(Mesh mesh)
    {
        if (entries.TryGetValue(mesh, out TEntry? entry))
        {
            entry.LastUsedFrame = sweep.Frame;
        }
    }

    /// <summary>Ends the frame: the copies not drawn for a while are handed to <paramref name="unload"/> and forgotten.</summary>
    public void EndFrame(Action<TEntry> unload) => sweep.EndFrame(entries, static e => e.LastUsedFrame, unload);

    public void Clear() => entries.Clear();
}
