using Hopline.Content.Pictures;
using Hopline.Engine.Rendering;

namespace Hopline.Tests.Engine.UI;

public sealed class ControlPicturesTests
{
    /// <summary>Each pixel's alpha from its centre's distance outside the rounded rectangle, worked out pixel by pixel.</summary>
    private static float ExpectedAlpha(int x, int y, int width, int height, int radius, int thickness)
    {
        float dx = MathF.Max(MathF.Max(radius - x - 0.5f, x + 0.5f - (width - radius)), 0f);
        float dy = MathF.Max(MathF.Max(radius - y - 0.5f, y + 0.5f - (height - radius)), 0f);
        float outside = MathF.Sqrt(dx * dx + dy * dy) - radius;
        float face = Math.Clamp(0.5f - outside, 0f, 1f);
        return thickness == 0 ? face : face * Math.Clamp(outside + thickness + 0.5f, 0f, 1f);
    }

    [Theory]
    [InlineData(561, 171, 48, 0)]
    [InlineData(40, 30, 9, 0)]
    // Corners meeting in the middle: no straight run between them.
    [InlineData(64, 40, 32, 0)]
    [InlineData(7, 5, 0, 0)]
    [InlineData(303, 119, 36, 6)]
    [InlineData(50, 50, 25, 4)]
    public void Rounded_pictures_have_every_pixel_of_the_shape(int width, int height, int radius, int thickness)
    {
        Sprite picture = thickness == 0 ? ControlPictures.RoundedRect(width, height, radius) : ControlPictures.RoundedRing(width, height, radius, thickness);

        Texture texture = picture.Texture;
        Assert.Equal((width, height), (texture.Width, texture.Height));
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // Kept as bytes: white, with the shape's alpha rounded to 1/255.
                Color32 pixel = texture.Pixels[y * width + x];
                Assert.True(pixel == Color32.From(Color.White.WithAlpha(ExpectedAlpha(x, y, width, height, radius, thickness))), $"pixel ({x}, {y}) of {width} x {height} is {pixel}");
            }
        }
    }
}
