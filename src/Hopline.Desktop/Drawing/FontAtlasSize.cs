namespace Hopline.Desktop.Drawing;

/// <summary>
/// The pixel size the font's atlas is rasterised at: a first size until a label asks for more,
/// then the asked size rounded up to a step, never past a cap and never smaller than before (a
/// rebuild costs a frame; a larger atlas draws smaller labels well through its mipmaps).
/// </summary>
internal static class FontAtlasSize
{
    public const int FirstSize = 96;
    public const int Step = 16;
    public const int MaxSize = 192;

    /// <summary>The size for an atlas now at <paramref name="loadedSize"/> (0: none yet) that must draw <paramref name="pixelSize"/> sharp.</summary>
    public static int For(int loadedSize, float pixelSize)
    {
        int wanted = loadedSize;
        if (pixelSize > loadedSize && loadedSize < MaxSize)
        {
            // Clamped before it becomes a whole number: a huge size must give the cap, not overflow.
            wanted = (int)Math.Clamp(MathF.Ceiling(pixelSize / Step) * Step, Step, MaxSize);
        }
        return wanted == 0 ? FirstSize : wanted;
    }
}
