using System.Runtime.InteropServices;
using SkiaSharp;

namespace Hopline.Engine.Devices;

/// <summary>
/// An 8-bit RGBA PNG made by SkiaSharp, the library that also decodes the game's pictures. Safe to
/// call from any thread.
/// </summary>
public sealed class PngEncoder : IPngEncoder
{
    // The game's frames are mostly flat colours: the lightest compression with the "Sub" filter is
    // nearly as small as a thorough one, and several times quicker.
    private static readonly SKPngEncoderOptions Options = new(SKPngEncoderFilterFlags.Sub, zLibLevel: 1);

    public byte[] Encode(CapturedFrame frame)
    {
        var info = new SKImageInfo(frame.Width, frame.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        GCHandle pinned = GCHandle.Alloc(frame.Rgba, GCHandleType.Pinned);
        try
        {
            using var pixels = new SKPixmap(info, pinned.AddrOfPinnedObject(), info.RowBytes);
            using SKData png = pixels.Encode(Options) ?? throw new InvalidOperationException($"SkiaSharp could not encode a {frame.Width} x {frame.Height} frame as PNG");
            return png.ToArray();
        }
        finally
        {
            pinned.Free();
        }
    }
}
