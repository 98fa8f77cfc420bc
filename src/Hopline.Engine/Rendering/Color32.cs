namespace Hopline.Engine.Rendering;

/// <summary>
/// A picture's pixel: 8-bit RGBA channels, as the graphics card takes them, a quarter of a
/// <see cref="Color"/>'s size. Pictures keep their pixels so; the float colour is for working them out.
/// </summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A)
{
    /// <summary>The colour rounded to bytes; channels outside [0, 1] (glow) are clamped.</summary>
    public static Color32 From(Color color)
    {
        (byte r, byte g, byte b, byte a) = color.ToBytes();
        return new Color32(r, g, b, a);
    }

    public Color ToColor() => Color.FromBytes(R, G, B, A);
}
