namespace Hopline.Platform.Devices;

/// <summary>A finished frame's pixels: 8-bit RGBA, rows from the top, at the window's pixel size.</summary>
public sealed class CapturedFrame
{
    public CapturedFrame(int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"{width} x {height} RGBA pixels need {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        }
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }
}

/// <summary>Reads back what was drawn: the drawing backend answers once the current frame is finished.</summary>
public interface IFrameCapture
{
    /// <summary>
    /// Asks for the frame being made now. <paramref name="captured"/> runs on the game's thread
    /// once the frame has been drawn, with its pixels, or with null when nothing is drawn (no window).
    /// </summary>
    void RequestFrame(Action<CapturedFrame?> captured);
}

/// <summary>Without a window there is no drawn frame: every request is answered at once with none.</summary>
public sealed class NoFrameCapture : IFrameCapture
{
    public void RequestFrame(Action<CapturedFrame?> captured) => captured(null);
}
