using Hopline.Engine.Rendering;

namespace Hopline.Content.Pictures;

/// <summary>Pictures for the user interface's controls, painted once per size.</summary>
public static class ControlPictures
{
    private static readonly Dictionary<(int, int, int), Sprite> rounded = [];
    private static readonly Lock gate = new();

    /// <summary>A white rounded outline <paramref name="thickness"/> pixels wide: the keys' focus ring.</summary>
    public static Sprite RoundedRing(int width, int height, int radius, int thickness) =>
        Painted((width, height, -radius - thickness * 1000), "RoundedRing", radius, thickness,
            static (outside, thickness) => Math.Clamp(0.5f - outside, 0f, 1f) * Math.Clamp(outside + thickness + 0.5f, 0f, 1f));

    /// <summary>
    /// A white rectangle of <paramref name="width"/> x <paramref name="height"/> pixels with corners
    /// rounded to <paramref name="radius"/>, edges smoothed over a pixel: a button's face or shadow,
    /// painted at the button's own size so that the corners stay round.
    /// </summary>
    public static Sprite RoundedRect(int width, int height, int radius) =>
        Painted((width, height, radius), "RoundedRect", radius, 0, static (outside, _) => Math.Clamp(0.5f - outside, 0f, 1f));

    /// <summary>
    /// A white picture of the key's size whose alpha at each pixel comes from how far the pixel's
    /// centre lies outside the rounded rectangle (negative inside) and the outline's thickness,
    /// painted once per key.
    /// </summary>
    private static Sprite Painted((int Width, int Height, int Shape) key, string name, int radius, int thickness, Func<float, int, float> alphaAt)
    {
        lock (gate)
        {
            if (rounded.TryGetValue(key, out Sprite? cached))
            {
                return cached;
            }
            (int width, int height, _) = key;
            var texture = new Texture(width, height, name);
            Paint(texture, radius, thickness, alphaAt);
            texture.MarkChanged();
            var sprite = new Sprite(texture, texture.Name);
            rounded[key] = sprite;
            return sprite;
        }
    }

    /// <summary>
    /// Paints the picture. Only the four corner squares need a distance per pixel: between them a
    /// row's middle is one value, and the rows between the corners repeat one row. The scene's
    /// twenty button sizes took about 50 ms painted pixel by pixel, a third of its construction.
    /// </summary>
    private static void Paint(Texture texture, int radius, int thickness, Func<float, int, float> alphaAt)
    {
        int width = texture.Width;
        int height = texture.Height;
        Span<Color32> pixels = texture.Pixels;
        // The columns whose centres lie within the inner rectangle: one run, as the distance is convex.
        int middleStart = 0;
        while (middleStart < width && Outside(middleStart, width, radius) > 0f)
        {
            middleStart++;
        }
        int middleEnd = middleStart;
        while (middleEnd < width && Outside(middleEnd, width, radius) == 0f)
        {
            middleEnd++;
        }
        int middleRow = -1;
        for (int y = 0; y < height; y++)
        {
            Span<Color32> row = pixels.Slice(y * width, width);
            float dy = Outside(y, height, radius);
            if (dy == 0f && middleRow >= 0)
            {
                pixels.Slice(middleRow * width, width).CopyTo(row);
                continue;
            }
            for (int x = 0; x < width; x++)
            {
                if (x == middleStart && middleEnd > middleStart)
                {
                    row[middleStart..middleEnd].Fill(Color32.From(Color.White.WithAlpha(alphaAt(MathF.Sqrt(dy * dy) - radius, thickness))));
                    x = middleEnd - 1;
                    continue;
                }
                float dx = Outside(x, width, radius);
                row[x] = Color32.From(Color.White.WithAlpha(alphaAt(MathF.Sqrt(dx * dx + dy * dy) - radius, thickness)));
            }
            if (dy == 0f)
            {
                middleRow = y;
            }
        }
    }

    /// <summary>How far pixel <paramref name="i"/>'s centre lies outside the inner rectangle (whose corners are the circles' centres) along one side.</summary>
    private static float Outside(int i, int size, int radius) => MathF.Max(MathF.Max(radius - i - 0.5f, i + 0.5f - (size - radius)), 0f);
}
