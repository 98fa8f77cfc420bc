using Hopline.Engine.Rendering;
using SkiaSharp;

namespace Hopline.Engine.Net;

/// <summary>
/// Turns the bytes of a picture file (PNG, JPEG, and the other formats the image codec reads:
/// GIF, WebP, BMP) into a <see cref="Texture"/> no larger than the box it is drawn in. The size
/// is read from the header before any pixel is decoded, and a picture much larger than its box
/// is refused, so a small file that declares a huge picture costs nothing; an accepted one is
/// decoded (a JPEG directly at a fraction of its size) and averaged down to the box, so it costs
/// a few times its drawn size. Safe to call from any thread.
/// </summary>
public static class PictureDecoder
{
    /// <summary>Larger than any promotion picture; a phone's texture limit.</summary>
    public const int MaxSide = 4096;

    /// <summary>A picture is decoded whole before it is shrunk: only when that is at most this many times the drawn pixels, or at most <see cref="AlwaysDecodedPixels"/>.</summary>
    public const int MaxDecodeFactor = 4;

    /// <summary>A 1024 x 1024 picture is decoded for any box: 4 MB at most while it is shrunk.</summary>
    public const int AlwaysDecodedPixels = 1024 * 1024;

    /// <param name="maxWidth">The drawn box's width in pixels: a wider picture is scaled down to it, keeping its proportions.</param>
    /// <param name="maxHeight">The drawn box's height in pixels.</param>
    /// <returns>The picture, or null with the reason in <paramref name="problem"/>.</returns>
    public static Texture? Decode(byte[] bytes, string name, int maxWidth, int maxHeight, out string? problem)
    {
        if (bytes.Length == 0)
        {
            problem = "the body is empty";
            return null;
        }
        using SKData data = SKData.CreateCopy(bytes);
        using SKCodec? codec = SKCodec.Create(data);
        if (codec is null)
        {
            problem = $"the body is not a picture ({bytes.Length} bytes starting {Preview(bytes)})";
            return null;
        }
        SKImageInfo header = codec.Info;
        if (header.Width <= 0 || header.Height <= 0 || header.Width > MaxSide || header.Height > MaxSide)
        {
            problem = $"the {codec.EncodedFormat} picture is {header.Width} x {header.Height}, more than {MaxSide} x {MaxSide}";
            return null;
        }
        float scale = Math.Min(1f, Math.Min(Math.Max(maxWidth, 1) / (float)header.Width, Math.Max(maxHeight, 1) / (float)header.Height));
        var target = new SKSizeI(Math.Max(1, (int)MathF.Ceiling(header.Width * scale)), Math.Max(1, (int)MathF.Ceiling(header.Height * scale)));
        // A JPEG decodes at an eighth, a quarter or a half of its size directly; other formats at their own.
        SKSizeI scaled = codec.GetScaledDimensions(scale);
        SKSizeI decoded = scaled.Width >= target.Width && scaled.Height >= target.Height ? scaled : header.Size;
        if ((long)decoded.Width * decoded.Height > Math.Max(AlwaysDecodedPixels, (long)MaxDecodeFactor * target.Width * target.Height))
        {
            problem = $"the {codec.EncodedFormat} picture is {header.Width} x {header.Height}, too large for the {target.Width} x {target.Height} it is drawn at";
            return null;
        }
        // Premultiplied, so that averaging weighs each colour by its coverage.
        using var bitmap = new SKBitmap(new SKImageInfo(decoded.Width, decoded.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        SKCodecResult result = codec.GetPixels(bitmap.Info, bitmap.GetPixels());
        // An incomplete file decodes what arrived and fills the rest: that is not the picture.
        if (result != SKCodecResult.Success)
        {
            problem = $"the {codec.EncodedFormat} picture could not be decoded ({result})";
            return null;
        }
        var shrink = new Shrink(decoded, target, name);
        ReadOnlySpan<byte> pixels = bitmap.GetPixelSpan();
        for (int y = 0; y < decoded.Height; y++)
        {
            shrink.Add(y, pixels.Slice(y * bitmap.RowBytes, decoded.Width * 4));
        }
        problem = null;
        return shrink.Finish();
    }

    private static string Preview(byte[] bytes)
    {
        int length = Math.Min(bytes.Length, 16);
        bool printable = bytes.AsSpan(0, length).IndexOfAnyExceptInRange((byte)0x20, (byte)0x7E) < 0;
        return printable
            ? "\"" + System.Text.Encoding.ASCII.GetString(bytes, 0, length) + "\""
            : Convert.ToHexString(bytes, 0, length);
    }

    /// <summary>
    /// Averages premultiplied RGBA rows, top-down, into a smaller texture (each target pixel the
    /// mean of the source pixels over it), keeping one target row of sums.
    /// </summary>
    private sealed class Shrink(SKSizeI source, SKSizeI target, string name)
    {
        private readonly Texture texture = new(target.Width, target.Height, name);
        private readonly long[] sums = new long[target.Width * 4];
        private readonly int[] columns = ColumnCounts(source.Width, target.Width);
        private int band = -1;
        private int rowsInBand;

        public void Add(int y, ReadOnlySpan<byte> row)
        {
            int rowBand = (int)((long)y * target.Height / source.Height);
            if (rowBand != band)
            {
                Flush();
                band = rowBand;
            }
            for (int x = 0; x < source.Width; x++)
            {
                int at = (int)((long)x * target.Width / source.Width) * 4;
                sums[at] += row[x * 4];
                sums[at + 1] += row[x * 4 + 1];
                sums[at + 2] += row[x * 4 + 2];
                sums[at + 3] += row[x * 4 + 3];
            }
            rowsInBand++;
        }

        public Texture Finish()
        {
            Flush();
            texture.MarkChanged();
            return texture;
        }

        private static int[] ColumnCounts(int sourceWidth, int targetWidth)
        {
            int[] counts = new int[targetWidth];
            for (int x = 0; x < sourceWidth; x++)
            {
                counts[(int)((long)x * targetWidth / sourceWidth)]++;
            }
            return counts;
        }

        /// <summary>Writes the band's target row, turned back from premultiplied to straight colour, with the texture's rows top-down.</summary>
        private void Flush()
        {
            if (rowsInBand == 0)
            {
                return;
            }
            Color32[] pixels = texture.Pixels;
            int start = band * target.Width;
            for (int x = 0; x < target.Width; x++)
            {
                long count = (long)columns[x] * rowsInBand;
                int at = x * 4;
                long alpha = sums[at + 3];
                pixels[start + x] = alpha == 0
                    ? default
                    : new Color32(Straight(sums[at], alpha), Straight(sums[at + 1], alpha), Straight(sums[at + 2], alpha), (byte)((alpha + count / 2) / count));
            }
            Array.Clear(sums);
            rowsInBand = 0;
        }

        // The mean colour over the mean alpha: the counts cancel out.
        private static byte Straight(long premultiplied, long alpha) => (byte)Math.Min(255, (premultiplied * 255 + alpha / 2) / alpha);
    }
}
