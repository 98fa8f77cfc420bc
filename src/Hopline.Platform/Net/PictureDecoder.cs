using Hopline.Platform.Rendering;
using SkiaSharp;

namespace Hopline.Platform.Net;

/// <summary>
/// Turns the bytes of a picture file (PNG, JPEG, and the other formats the image codec reads:
/// GIF, WebP, BMP) into a <see cref="Texture"/>. The size is read from the header before any
/// pixel is decoded, so a file that claims a huge picture is refused without the memory it asks
/// for. Safe to call from any thread.
/// </summary>
public static class PictureDecoder
{
    /// <summary>Larger than any promotion picture; a phone's texture limit.</summary>
    public const int MaxSide = 4096;

    /// <returns>The picture, or null with the reason in <paramref name="problem"/>.</returns>
    public static Texture? Decode(byte[] bytes, string name, out string? problem)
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
        var wanted = new SKImageInfo(header.Width, header.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(wanted);
        SKCodecResult result = codec.GetPixels(wanted, bitmap.GetPixels());
        // An incomplete file decodes what arrived and fills the rest: that is not the picture.
        if (result != SKCodecResult.Success)
        {
            problem = $"the {codec.EncodedFormat} picture could not be decoded ({result})";
            return null;
        }
        var texture = new Texture(header.Width, header.Height, name);
        ReadOnlySpan<byte> pixels = bitmap.GetPixelSpan();
        Color[] target = texture.Pixels;
        for (int i = 0; i < target.Length; i++)
        {
            target[i] = Color.FromBytes(pixels[i * 4], pixels[i * 4 + 1], pixels[i * 4 + 2], pixels[i * 4 + 3]);
        }
        texture.MarkChanged();
        problem = null;
        return texture;
    }

    private static string Preview(byte[] bytes)
    {
        int length = Math.Min(bytes.Length, 16);
        bool printable = bytes.AsSpan(0, length).IndexOfAnyExceptInRange((byte)0x20, (byte)0x7E) < 0;
        return printable
            ? "\"" + System.Text.Encoding.ASCII.GetString(bytes, 0, length) + "\""
            : Convert.ToHexString(bytes, 0, length);
    }
}
