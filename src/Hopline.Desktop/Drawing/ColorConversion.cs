using Hopline.Engine.Rendering;
using RlColor = Raylib_cs.Color;

namespace Hopline.Desktop.Drawing;

internal static class ColorConversion
{
    /// <summary>The game's float colour as the library's bytes; channels above 1 (glow) are clamped.</summary>
    public static RlColor ToRaylib(this Color color)
    {
        (byte r, byte g, byte b, byte a) = color.ToBytes();
        return new RlColor(r, g, b, a);
    }
}
