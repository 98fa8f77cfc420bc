using System.Numerics;
using Hopline.Platform.Hosting;
using Hopline.Platform.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Hopline.Desktop.Rendering;

/// <summary>
/// The picture the game draws into, sized to the game area's pixels, then copied into the
/// letterboxed area of the window; it is also what a screenshot saves.
/// </summary>
internal sealed class GameTarget(DebugLog log) : IDisposable
{
    private RenderTexture2D target;

    public int Width => target.Texture.Width;

    public int Height => target.Texture.Height;

    public bool HasPicture { get; private set; }

    public void EnsureSize(int width, int height)
    {
        if (target.Id != 0 && Width == width && Height == height)
        {
            return;
        }
        if (target.Id != 0)
        {
            UnloadRenderTexture(target);
        }
        target = LoadRenderTexture(width, height);
        SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        HasPicture = false;
    }

    public void BeginDrawing() => BeginTextureMode(target);

    public void EndDrawing()
    {
        EndTextureMode();
        HasPicture = true;
    }

    /// <summary>Shows the picture in <paramref name="area"/> of the window, with black bars around it.</summary>
    public void Present(PixelRect area)
    {
        Raylib.BeginDrawing();
        ClearBackground(RlColor.Black);
        Rlgl.DrawRenderBatchActive();
        // Copied as it is: blending would let the bars show through where the interface left alpha below 1.
        Rlgl.DisableColorBlend();
        DrawTexturePro(
            target.Texture,
            new Rectangle(0, 0, Width, -Height),
            new Rectangle(area.X, area.Y, area.Width, area.Height),
            Vector2.Zero,
            0f,
            RlColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndDrawing();
    }

    /// <summary>Writes the last picture drawn as an opaque PNG, creating the folder; false (logged) when it could not.</summary>
    public bool SavePng(string path)
    {
        if (!HasPicture)
        {
            log.Log($"No frame was drawn, so no screenshot was saved to {path}");
            return false;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Log($"Could not make the folder for the screenshot {path}: {e.Message}");
            return false;
        }
        Image image = LoadImageFromTexture(target.Texture);
        // The card stores the picture bottom row first; the interface's blending left alpha below 1 in places.
        ImageFlipVertical(ref image);
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        bool saved = ExportImage(image, path);
        UnloadImage(image);
        log.Log(saved ? $"Screenshot saved to {path}" : $"Could not write the screenshot to {path}");
        return saved;
    }

    public void Dispose()
    {
        if (target.Id != 0)
        {
            UnloadRenderTexture(target);
            target = default;
        }
    }
}
