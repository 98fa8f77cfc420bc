using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Color32 = Hopline.Engine.Rendering.Color32;
using Texture = Hopline.Engine.Rendering.Texture;

namespace Hopline.Desktop.Drawing;

/// <summary>What the graphics card's copy of a picture needs before it is drawn.</summary>
internal enum PictureUpload
{
    /// <summary>The copy is the picture as it stands.</summary>
    Current,

    /// <summary>The picture has no copy yet.</summary>
    First,

    /// <summary>Its pixels changed: the copy's pixels are replaced.</summary>
    Update,
}

/// <summary>A picture's copy on the card, <typeparamref name="TGpu"/>, with what it was made from and when it was last drawn.</summary>
internal struct UploadedPicture<TGpu>
    where TGpu : struct
{
    public TGpu Gpu;
    public int Version;
    public bool Smooth;

    /// <summary>Every pixel of the picture, as last copied, is fully opaque.</summary>
    public bool Opaque;
    public long LastUsedFrame;
}

/// <summary>
/// The pictures that have a copy on the graphics card, each under the picture object itself (two
/// pictures alike in name and pixels are two copies), with what each copy needs when the picture
/// is drawn, whether it is opaque, and the end-of-frame sweep of the copies not drawn for a while.
/// </summary>
internal sealed class PictureUploads<TGpu>
    where TGpu : struct
{
    // Room for the pictures of a few scenes from the start, and entries kept by value: a picture
    // first drawn in the middle of play (a new sky) neither grows the table nor allocates an entry.
    private const int Room = 128;

    private readonly Dictionary<Texture, UploadedPicture<TGpu>> entries = new(Room, ReferenceEqualityComparer.Instance);
    private readonly UnusedSweep<Texture> sweep = new();

    public int Count => entries.Count;

    public Dictionary<Texture, UploadedPicture<TGpu>>.ValueCollection Entries => entries.Values;

    /// <summary>
    /// The picture's entry, counted as drawn this frame, with what its copy needs and whether its
    /// filter must change (the picture turned smooth or sharp since). The entry already records
    /// the picture as it stands; the caller makes the copy so.
    /// </summary>
    public ref UploadedPicture<TGpu> Use(Texture texture, out PictureUpload upload, out bool refilter)
    {
        ref UploadedPicture<TGpu> entry = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, texture, out bool existed);
        if (!existed)
        {
            upload = PictureUpload.First;
            entry.Version = texture.Version;
            entry.Opaque = IsOpaque(texture.Pixels);
        }
        else if (entry.Version != texture.Version)
        {
            upload = PictureUpload.Update;
            entry.Version = texture.Version;
            entry.Opaque = IsOpaque(texture.Pixels);
        }
        else
        {
            upload = PictureUpload.Current;
        }
        // A first copy is made with the picture's filter.
        refilter = existed && entry.Smooth != texture.Smooth;
        entry.Smooth = texture.Smooth;
        entry.LastUsedFrame = sweep.Frame;
        return ref entry;
    }

    /// <summary>
    /// Whether every pixel of the picture, as last used, is fully opaque (no picture is plain
    /// white, which is): such a picture can be drawn without blending.
    /// </summary>
    public bool IsOpaque(Texture? texture) =>
        texture is null || (entries.TryGetValue((Hopline.Engine.Rendering.Texture)texture, out UploadedPicture<TGpu> entry) && entry.Opaque);

    /// <summary>The picture counts as drawn this frame, though a kept picture stood in for it: its copy must not be freed and made again.</summary>
    public void KeepInUse(Texture? texture)
    {
        if (texture is not null)
        {
            ref UploadedPicture<TGpu> entry = ref CollectionsMarshal.GetValueRefOrNullRef(entries, texture);
            if (!Unsafe.IsNullRef(ref entry))
            {
                entry.LastUsedFrame = sweep.Frame;
            }
        }
    }

    /// <summary>Ends the frame: the copies not drawn for a while are handed to <paramref name="unload"/> and forgotten.</summary>
    public void EndFrame(Action<UploadedPicture<TGpu>> unload) => sweep.EndFrame(entries, static e => e.LastUsedFrame, unload);

    public void Clear() => entries.Clear();

    private static bool IsOpaque(Color32[] pixels)
    {
        foreach (Color32 pixel in pixels)
        {
            if (pixel.A != byte.MaxValue)
            {
                return false;
            }
        }
        return true;
    }
}
