using Hopline.Engine.Devices;
using Hopline.Engine.Net;
using Hopline.Engine.Rendering;
using Hopline.Tests.Game.Ads.House;

namespace Hopline.Tests.Engine.Net;

public class PictureDecoderTests
{
    /// <summary>The picture that cost 609 MB: a small file declaring 4096 x 4096, red on the left half, blue on the right.</summary>
    private static readonly Lazy<byte[]> Huge = new(() => Halves(PictureDecoder.MaxSide, PictureDecoder.MaxSide));

    /// <summary>As large as is decoded for any box.</summary>
    private static readonly Lazy<byte[]> Large = new(() => Halves(1024, 1024));

    private static byte[] Halves(int width, int height)
    {
        byte[] rgba = new byte[width * height * 4];
        for (int i = 0; i < width * height; i++)
        {
            bool left = i % width < width / 2;
            rgba[i * 4] = left ? (byte)255 : (byte)0;
            rgba[i * 4 + 2] = left ? (byte)0 : (byte)255;
            rgba[i * 4 + 3] = 255;
        }
        return new PngEncoder().Encode(new CapturedFrame(width, height, rgba));
    }

    private static Texture Decode(byte[] bytes, int boxWidth, int boxHeight)
    {
        Texture? texture = PictureDecoder.Decode(bytes, "test", boxWidth, boxHeight, out string? problem);
        Assert.True(texture is not null, problem);
        return texture!;
    }

    [Theory]
    // The house icon's box, and a box wider than the picture is tall.
    [InlineData(1024, 1024, 170, 170, 170, 170)]
    [InlineData(1024, 1024, 400, 100, 100, 100)]
    [InlineData(300, 150, 100, 100, 100, 50)]
    // Up to four times the drawn pixels are decoded for a large box.
    [InlineData(1800, 1800, 900, 900, 900, 900)]
    // A picture smaller than its box keeps its own size.
    [InlineData(40, 20, 900, 900, 40, 20)]
    public void A_picture_is_decoded_no_larger_than_its_box_keeping_its_proportions(int width, int height, int boxWidth, int boxHeight, int expectedWidth, int expectedHeight)
    {
        byte[] png = width == 1024 ? Large.Value : Halves(width, height);

        Texture texture = Decode(png, boxWidth, boxHeight);

        Assert.Equal((expectedWidth, expectedHeight), (texture.Width, texture.Height));
        Assert.Equal(((byte)255, (byte)0, (byte)0, (byte)255), texture[0, expectedHeight - 1].ToBytes());
        Assert.Equal(((byte)0, (byte)0, (byte)255, (byte)255), texture[expectedWidth - 1, 0].ToBytes());
    }

    [Theory]
    [InlineData(170, "the Png picture is 4096 x 4096, too large for the 170 x 170 it is drawn at")]
    [InlineData(900, "the Png picture is 4096 x 4096, too large for the 900 x 900 it is drawn at")]
    public void A_picture_far_larger_than_its_box_is_refused_before_decoding(int box, string problem)
    {
        byte[] png = Huge.Value;
        long before = GC.GetAllocatedBytesForCurrentThread();

        Assert.Null(PictureDecoder.Decode(png, "test", box, box, out string? said));

        Assert.Equal(problem, said);
        // The declared picture would be 268 MB as a texture alone.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 64 * 1024);
    }

    [Fact]
    public void Shrinking_averages_the_pixels_it_covers()
    {
        // Four columns, red, red, blue, blue, with alpha: each half averages its own two.
        byte[] rgba = [255, 0, 0, 255, 255, 0, 0, 127, 0, 0, 255, 255, 0, 0, 255, 255];
        byte[] png = new PngEncoder().Encode(new CapturedFrame(4, 1, rgba));

        Texture texture = Decode(png, 2, 1);

        Assert.Equal(((byte)255, (byte)0, (byte)0, (byte)191), texture[0, 0].ToBytes());
        Assert.Equal(((byte)0, (byte)0, (byte)255, (byte)255), texture[1, 0].ToBytes());
    }

    [Fact]
    public void A_jpeg_is_decoded_small_directly()
    {
        Texture texture = Decode(Feeds.Jpeg(800, 800, 30, 200, 90), 100, 100);

        Assert.Equal((100, 100), (texture.Width, texture.Height));
        (byte r, byte g, byte b, _) = texture[50, 50].ToBytes();
        Assert.InRange(r, 20, 40);
        Assert.InRange(g, 190, 210);
        Assert.InRange(b, 80, 100);
    }

    [Fact]
    public void An_accepted_picture_costs_its_drawn_size()
    {
        byte[] png = Large.Value;
        long before = GC.GetAllocatedBytesForCurrentThread();

        Texture texture = Decode(png, 170, 170);

        // The texture (16 bytes a pixel) and a row of sums, not the 1024 x 1024 picture.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, texture.Pixels.Length * 4 + 64 * 1024);
    }

    [Fact]
    public void A_picture_cut_short_is_refused_when_shrunk_too()
    {
        byte[] cut = Large.Value[..(Large.Value.Length / 2)];

        Assert.Null(PictureDecoder.Decode(cut, "test", 170, 170, out string? problem));
        Assert.Contains("could not be decoded", problem);
    }
}
