using System.Numerics;
using Hopline.Desktop.Drawing;
using Hopline.Engine.UI;

namespace Hopline.Desktop.Tests.Drawing;

public class UiPixelsTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(541, 959)] // a letterboxed area rounded to whole pixels: each axis keeps its own scale
    public void The_reference_corners_land_on_the_frame_corners_with_y_turned_down(int width, int height)
    {
        UiPixels pixels = UiPixels.For(width, height);

        Assert.Equal(new Vector3(0f, height, 0f), pixels.Point(Vector2.Zero));
        Assert.Equal(new Vector3(width, 0f, 0f), pixels.Point(new Vector2(RectTransform.ReferenceWidth, RectTransform.ReferenceHeight)));
        Assert.Equal(height / RectTransform.ReferenceHeight, pixels.ScaleY);
    }

    [Fact]
    public void A_rectangle_near_the_bottom_of_the_reference_has_its_top_near_the_bottom_of_the_frame()
    {
        UiPixels pixels = UiPixels.For(540, 960);

        // 100 x 50 reference units whose bottom edge is 20 units up from the reference's bottom.
        Vector4 rect = pixels.Rect(new Rect(200f, 20f, 100f, 50f));

        Assert.Equal(new Vector4(100f, 960f - 35f, 50f, 25f), rect);
        // Its top edge in the frame is where the reference's top edge maps.
        Assert.Equal(pixels.Point(new Vector2(200f, 70f)).Y, rect.Y);
    }
}
