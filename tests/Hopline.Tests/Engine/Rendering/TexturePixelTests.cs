/*
 * Checks that a texture stores its pixels as packed bytes, row after row, and that colours survive
 * the rounding to bytes.
 */
using System.Runtime.CompilerServices;
using Hopline.Engine.Rendering;

namespace Hopline.Tests.Engine.Rendering;

public class TexturePixelTests
{
    [Fact]
    public void A_picture_keeps_four_bytes_a_pixel_in_the_order_the_card_takes()
    {
        var texture = new Texture(3, 2);
        texture[2, 1] = Color.FromBytes(10, 20, 30, 40);

        Assert.Equal(4, Unsafe.SizeOf<Color32>());
        // Row 1 of a picture 3 wide, column 2: index 5, hence bytes 20 to 23 in the check below.
        Assert.Equal(new Color32(10, 20, 30, 40), texture.Pixels[1 * 3 + 2]);
        Assert.Equal([10, 20, 30, 40], System.Runtime.InteropServices.MemoryMarshal.AsBytes(texture.Pixels.AsSpan())[20..24].ToArray());
    }

    /// <summary>A colour written is rounded to bytes (glow above 1 and below 0 clamped) and reads back within half a step.</summary>
    [Theory]
    [InlineData(0.5f, 0.25f, 0.999f, 0.1f)]
    [InlineData(0f, 1f, 0.003f, 1f)]
    [InlineData(1.7f, -0.2f, 0.5f, 0.5f)]
    public void A_pixel_reads_back_as_its_colour_rounded_to_bytes(float r, float g, float b, float a)
    {
        var texture = new Texture(1, 1);
        texture[0, 0] = new Color(r, g, b, a);

        Color read = texture[0, 0];
        float[] wrote = [r, g, b, a];
        float[] back = [read.R, read.G, read.B, read.A];
        for (int i = 0; i < 4; i++)
        {
            // Neighbouring byte values lie 1/255 apart, so rounding is off by half of that at
            // most. Clamping comes first: 1.7 should read back as 1.
            Assert.InRange(back[i], Math.Clamp(wrote[i], 0f, 1f) - 0.5f / 255f, Math.Clamp(wrote[i], 0f, 1f) + 0.5f / 255f);
        }
    }
}
