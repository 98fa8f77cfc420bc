using System.Runtime.InteropServices;
using Hopline.Engine.Devices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hopline.Desktop.Devices;

/// <summary>
/// Reads the window's finished frame back for the game's screenshot: requests made during a frame
/// are answered once the window loop has drawn it, with the window's pixels at its pixel size.
/// </summary>
/// <param name="readWindow">Reads the window's picture (null when it cannot be read).</param>
internal sealed class WindowFrameCapture(Func<CapturedFrame?> readWindow) : IFrameCapture
{
    private readonly List<Action<CapturedFrame?>> pending = [];

    public WindowFrameCapture()
        : this(ReadWindow)
    {
    }

    public void RequestFrame(Action<CapturedFrame?> captured) => pending.Add(captured);

    /// <summary>Called by the window loop right after the frame is drawn; one read serves every request of the frame.</summary>
    public void DeliverFinishedFrame()
    {
        if (pending.Count == 0)
        {
            return;
        }
        CapturedFrame? frame = readWindow();
        // A request made while the answers go out is for the next frame.
        Action<CapturedFrame?>[] waiting = [.. pending];
        pending.Clear();
        foreach (Action<CapturedFrame?> captured in waiting)
        {
            captured(frame);
        }
    }

    private static unsafe CapturedFrame? ReadWindow()
    {
        Image image = LoadImageFromScreen();
        try
        {
            if (image.Width <= 0 || image.Height <= 0 || image.Data == null)
            {
                return null;
            }
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            byte[] rgba = new byte[image.Width * image.Height * 4];
            Marshal.Copy((IntPtr)image.Data, rgba, 0, rgba.Length);
            return new CapturedFrame(image.Width, image.Height, rgba);
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
