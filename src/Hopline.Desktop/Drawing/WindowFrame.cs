using Hopline.Engine.Hosting;
using Hopline.Engine.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Hopline.Desktop.Drawing;

/// <summary>
/// A frame drawn straight into the window's own picture: the game's area is letterboxed with
/// the viewport and a scissor, so no picture of the game is drawn first and copied over (under
/// software rendering that copy is a whole extra pass over the screen). The bars are cleared
/// only when the area leaves some.
/// </summary>
internal sealed class WindowFrame(DebugLog log)
{
    /// <summary>Starts the frame with drawing in the area's pixels, origin at its top left.</summary>
    public void Begin(PixelRect area)
    {
        BeginDrawing();
        int windowWidth = GetScreenWidth();
        int windowHeight = GetScreenHeight();
        if (area.X != 0 || area.Y != 0 || area.Width != windowWidth || area.Height != windowHeight)
        {
            ClearBackground(RlColor.Black);
        }
        // The card counts the viewport from the bottom left; the window from the top left.
        Rlgl.Viewport(area.X, windowHeight - area.Y - area.Height, area.Width, area.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, area.Width, area.Height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // The viewport places the drawing; the scissor keeps clears and stray drawing off the bars.
        BeginScissorMode(area.X, area.Y, area.Width, area.Height);
    }

    /// <summary>Ends the frame and shows it.</summary>
    public void End()
    {
        EndScissorMode();
        EndDrawing();
    }

    /// <summary>
    /// Writes the area of the frame just drawn, before it is shown (after that the window's
    /// picture is undefined), as an opaque PNG, creating the folder; false (logged) when it could not.
    /// </summary>
    public bool SavePng(PixelRect area, string path)
    {
        if (area.IsEmpty)
        {
            log.Log($"The window shows no game area, so no screenshot was saved to {path}");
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
        // What is still in the library's batch belongs in the picture.
        Rlgl.DrawRenderBatchActive();
        Image image = LoadImageFromScreen();
        ImageCrop(ref image, new Rectangle(area.X, area.Y, area.Width, area.Height));
        // The interface's blending left alpha below 1 in places; the window shows it opaque.
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        bool saved = ExportImage(image, path);
        UnloadImage(image);
        log.Log(saved ? $"Screenshot saved to {path}" : $"Could not write the screenshot to {path}");
        return saved;
    }
}
