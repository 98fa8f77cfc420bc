using Hopline.Desktop.Drawing;
using Color = Hopline.Engine.Rendering.Color;

namespace Hopline.Desktop.Tests.Drawing;

public class ColorConversionTests
{
    [Fact]
    public void Every_byte_a_picture_gives_comes_back_as_the_same_byte_in_every_channel()
    {
        // A conversion that cuts instead of rounding turns some of these into the byte below.
        for (int b = 0; b <= 255; b++)
        {
            var drawn = Color.FromBytes((byte)b, (byte)(255 - b), (byte)b, (byte)(255 - b)).ToRaylib();
            Assert.Equal((b, 255 - b, b, 255 - b), (drawn.R, drawn.G, drawn.B, drawn.A));
        }
    }

    [Theory]
    [InlineData(0.49f / 255f, 0)]
    [InlineData(0.51f / 255f, 1)]
    [InlineData(254.49f / 255f, 254)]
    [InlineData(254.51f / 255f, 255)]
    [InlineData(0.5f, 128)]
    [InlineData(1f, 255)]
    [InlineData(0f, 0)]
    [InlineData(1.7f, 255)] // glow above full
    [InlineData(-0.3f, 0)]
    [InlineData(float.PositiveInfinity, 255)]
    [InlineData(float.NegativeInfinity, 0)]
    [InlineData(float.NaN, 0)] // a fade that divided by zero draws nothing rather than a random byte
    public void A_channel_rounds_to_the_nearest_byte_and_stays_within_a_byte(float channel, int expected)
    {
        var drawn = new Color(channel, channel, channel, channel).ToRaylib();

        Assert.Equal((expected, expected, expected, expected), (drawn.R, drawn.G, drawn.B, drawn.A));
    }

    [Fact]
    public void Each_channel_keeps_its_place_and_alpha_is_its_own()
    {
        var drawn = new Color(0.2f, 0.4f, 0.6f, 0.8f).ToRaylib();
        var glowingButHalfSeen = new Color(2f, 0f, 0f, 0.5f).ToRaylib();

        Assert.Equal((51, 102, 153, 204), (drawn.R, drawn.G, drawn.B, drawn.A));
        // A glow clamps its colour, never its opacity.
        Assert.Equal((255, 0, 0, 128), (glowingButHalfSeen.R, glowingButHalfSeen.G, glowingButHalfSeen.B, glowingButHalfSeen.A));
    }
}
