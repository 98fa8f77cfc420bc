using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Hopline.Platform.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color32 = Hopline.Platform.Rendering.Color32;
using Texture = Hopline.Platform.Rendering.Texture;

namespace Hopline.Desktop.Rendering;

/// <summary>
/// The game's pictures on the graphics card: uploaded on first use, updated when the picture's
/// <see cref="Texture.Version"/> moves, and freed when not drawn for a while.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    // Room for the pictures of a few scenes from the start, and entries kept by value: a picture
    // first drawn in the middle of play (a new sky) neither grows the table nor allocates an entry.
    private const int Room = 128;

    private readonly DebugLog log;
    private readonly Dictionary<Texture, Entry> entries = new(Room, ReferenceEqualityComparer.Instance);
    private readonly UnusedSweep<Texture> sweep = new();

    public TextureCache(DebugLog log)
    {
        this.log = log;
        // A library function's first call allocates (the runtime binds it); the sweep's first
        // unload comes long into play, so it is made now, with nothing to unload.
        UnloadTexture(default);
    }

    /// <summary>The library's 1 x 1 white texture, for drawing plain colours through textured paths.</summary>
    public static Texture2D White => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public Texture2D Get(Texture? texture)
    {
        if (texture is null)
        {
            return White;
        }
        ref Entry entry = ref CollectionsMarshal.GetValueRefOrNullRef(entries, texture);
        if (Unsafe.IsNullRef(ref entry))
        {
            entries[texture] = new Entry { Gpu = Upload(texture), Version = texture.Version, Smooth = texture.Smooth, Opaque = IsOpaque(texture.Pixels) };
            entry = ref CollectionsMarshal.GetValueRefOrNullRef(entries, texture);
            if (!IsTextureValid(entry.Gpu))
            {
                log.Log($"Texture '{texture.Name}' ({texture.Width} x {texture.Height}) could not be made on the graphics card; drawn white");
            }
        }
        else if (entry.Version != texture.Version)
        {
            Update(entry.Gpu, texture);
            entry.Version = texture.Version;
            entry.Opaque = IsOpaque(texture.Pixels);
        }
        if (entry.Smooth != texture.Smooth)
        {
            SetTextureFilter(entry.Gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            entry.Smooth = texture.Smooth;
        }
        entry.LastUsedFrame = sweep.Frame;
        return IsTextureValid(entry.Gpu) ? entry.Gpu : White;
    }

    /// <summary>
    /// Whether every pixel of the picture, as last handed to <see cref="Get"/>, is fully opaque
    /// (no picture is plain white, which is): such a picture can be drawn without blending.
    /// </summary>
    public bool IsOpaque(Texture? texture) =>
        texture is null || (entries.TryGetValue(texture, out Entry entry) && entry.Opaque);

    /// <summary>The picture counts as drawn this frame, though a kept picture stood in for it: it must not be freed and uploaded again.</summary>
    public void KeepInUse(Texture? texture)
    {
        if (texture is not null)
        {
            ref Entry entry = ref CollectionsMarshal.GetValueRefOrNullRef(entries, texture);
            if (!Unsafe.IsNullRef(ref entry))
            {
                entry.LastUsedFrame = sweep.Frame;
            }
        }
    }

    /// <summary>Frees the textures that have not been drawn for a while.</summary>
    public void EndFrame() => sweep.EndFrame(entries, static e => e.LastUsedFrame, static e => UnloadTexture(e.Gpu));

    public void Dispose()
    {
        foreach (Entry entry in entries.Values)
        {
            UnloadTexture(entry.Gpu);
        }
        entries.Clear();
    }

    private unsafe Texture2D Upload(Texture texture)
    {
        fixed (Color32* data = texture.Pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // The library copies the pixels to the card; the image stays ours and is not unloaded.
            Texture2D gpu = LoadTextureFromImage(image);
            SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            return gpu;
        }
    }

    /// <summary>The picture's RGBA bytes, row 0 at the top as both sides keep them, handed to the card as they are.</summary>
    private static unsafe void Update(Texture2D gpu, Texture texture)
    {
        fixed (Color32* data = texture.Pixels)
        {
            UpdateTexture(gpu, data);
        }
    }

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

    private struct Entry
    {
        public bool Opaque;
        public Texture2D Gpu;
        public int Version;
        public bool Smooth;
        public long LastUsedFrame;
    }
}
