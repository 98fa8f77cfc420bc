using Hopline.Engine.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color32 = Hopline.Engine.Rendering.Color32;
using Texture = Hopline.Engine.Rendering.Texture;

namespace Hopline.Desktop.Drawing;

/// <summary>
/// The game's pictures on the graphics card: uploaded on first use, updated when the picture's
/// <see cref="Texture.Version"/> moves, and freed when not drawn for a while (see <see cref="PictureUploads{TGpu}"/>).
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly DebugLog log;
    private readonly PictureUploads<Texture2D> uploads = new();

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
        ref UploadedPicture<Texture2D> entry = ref uploads.Use((Hopline.Engine.Rendering.Texture)texture, out PictureUpload upload, out bool refilter);
        switch (upload)
        {
            case PictureUpload.First:
                entry.Gpu = Upload((Hopline.Engine.Rendering.Texture)texture);
                if (!IsTextureValid(entry.Gpu))
                {
                    log.Log($"Texture '{texture.Name}' ({texture.Width} x {texture.Height}) could not be made on the graphics card; drawn white");
                }
                break;
            case PictureUpload.Update:
                Update(entry.Gpu, texture);
                break;
        }
        if (refilter)
        {
            SetTextureFilter(entry.Gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        }
        return IsTextureValid(entry.Gpu) ? entry.Gpu : White;
    }

    /// <inheritdoc cref="PictureUploads{TGpu}.IsOpaque(Texture?)"/>
    public bool IsOpaque(Texture? texture) => uploads.IsOpaque(texture);

    /// <inheritdoc cref="PictureUploads{TGpu}.KeepInUse"/>
    public void KeepInUse(Texture? texture) => uploads.KeepInUse(texture);

    /// <summary>Frees the textures that have not been drawn for a while.</summary>
    public void EndFrame() => uploads.EndFrame(static e => UnloadTexture(e.Gpu));

    public void Dispose()
    {
        foreach (UploadedPicture<Texture2D> entry in uploads.Entries)
        {
            UnloadTexture(entry.Gpu);
        }
        uploads.Clear();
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
}
