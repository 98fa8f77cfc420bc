/*
 * Checks how Letterbox fits a 1080 by 1920 picture into a window and maps window positions back to
 * game pixels. Window positions count from the top left and game pixels from the bottom left, so
 * the mapping takes off the area's offset, turns y over and scales.
 */
using System.Numerics;
using Hopline.Engine.Hosting;

namespace Hopline.Tests.Engine.Hosting;

public sealed class LetterboxTests
{
    /// <summary>
    /// A 1000 by 960 window gives 960 × 1080 / 1920 = 540 wide and (1000 − 540) / 2 = 230 left. Odd
    /// margins round down, as 31 / 2 = 15.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1000, 960, 230, 0, 540, 960)]
    [InlineData(540, 1000, 0, 20, 540, 960)]
    [InlineData(1081, 1920, 0, 0, 1080, 1920)]
    [InlineData(301, 480, 15, 0, 270, 480)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    [InlineData(0, 960, 0, 0, 0, 0)]
    [InlineData(540, 0, 0, 0, 0, 0)]
    public void The_portrait_area_is_the_largest_centred_fit(int windowWidth, int windowHeight, int x, int y, int width, int height) =>
        Assert.Equal(new PixelRect(x, y, width, height), Letterbox.Fit(windowWidth, windowHeight, 1080, 1920));

    /// <summary>
    /// Positions in the bars are not clamped: 100 − 230 = −130.
    /// </summary>
    [Theory]
    [InlineData(230, 0, 0, 960)]
    [InlineData(770, 960, 540, 0)]
    [InlineData(500, 480, 270, 480)]
    [InlineData(100, 480, -130, 480)]
    public void A_window_position_maps_to_game_pixels_from_the_bottom_left(float windowX, float windowY, float gameX, float gameY)
    {
        var area = new PixelRect(230, 0, 540, 960);

        Assert.Equal(new Vector2(gameX, gameY), Letterbox.ToGame(new Vector2(windowX, windowY), area, 540, 960));
    }

    [Fact]
    public void A_game_drawn_smaller_than_its_area_maps_the_pointer_into_its_own_pixels()
    {
        var area = new PixelRect(0, 0, 2160, 3840);

        // The scale is one half: 1080 / 2 = 540 and (3840 − 2880) / 2 = 480.
        Assert.Equal(new Vector2(540, 480), Letterbox.ToGame(new Vector2(1080, 2880), area, 1080, 1920));
    }
}
