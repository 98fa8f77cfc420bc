using System.Numerics;

namespace Hopline.Engine.Hosting;

/// <summary>
/// Places the portrait game area in a window of any size: as large as fits, centred, with bars
/// on the two other sides, and maps window pixels to the game's screen pixels (origin bottom left).
/// </summary>
public static class Letterbox
{
    /// <summary>The largest centred rectangle of the given width : height shape that fits the window.</summary>
    public static PixelRect Fit(int windowWidth, int windowHeight, int shapeWidth, int shapeHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
        {
            return new PixelRect(0, 0, 0, 0);
        }
        // Compare in integers so that a window of exactly the shape gets no bars from rounding.
        int width;
        int height;
        if ((long)windowWidth * shapeHeight <= (long)windowHeight * shapeWidth)
        {
            width = windowWidth;
            height = Math.Max(1, (int)Math.Round((double)windowWidth * shapeHeight / shapeWidth));
        }
        else
        {
            height = windowHeight;
            width = Math.Max(1, (int)Math.Round((double)windowHeight * shapeWidth / shapeHeight));
        }
        return new PixelRect((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>
    /// A window position (origin top left) in the game's screen pixels (origin bottom left) for a
    /// game drawn at <paramref name="gameWidth"/> x <paramref name="gameHeight"/> into <paramref name="area"/>.
    /// Positions over the bars fall outside 0..size.
    /// </summary>
    public static Vector2 ToGame(Vector2 window, PixelRect area, int gameWidth, int gameHeight)
    {
        if (area.IsEmpty)
        {
            return Vector2.Zero;
        }
        float x = (window.X - area.X) * gameWidth / area.Width;
        float y = (area.Y + area.Height - window.Y) * gameHeight / area.Height;
        return new Vector2(x, y);
    }
}
