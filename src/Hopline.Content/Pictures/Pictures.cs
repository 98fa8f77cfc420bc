using Hopline.Platform.Rendering;

namespace Hopline.Content.Pictures;

/// <summary>The game's pictures, painted in code.</summary>
public static class Pictures
{
    /// <summary>A gold coin: a disc with a darker rim, a raised inner ring and a highlight, soft-edged.</summary>
    public static Sprite Coin(int size = 128)
    {
        var texture = new Texture(size, size, "Coin");
        Color rim = Color.FromBytes(196, 128, 16);
        Color face = Color.FromBytes(255, 200, 40);
        Color ring = Color.FromBytes(232, 160, 24);
        Color shine = Color.FromBytes(255, 246, 196);
        float centre = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x - centre) / centre;
                float dy = (y - centre) / centre;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                Color c = r > 0.86f ? rim : r > 0.66f && r < 0.74f ? ring : face;
                // A soft highlight towards the top left.
                float highlight = MathF.Max(0f, 1f - MathF.Sqrt((dx + 0.35f) * (dx + 0.35f) + (dy + 0.4f) * (dy + 0.4f)) / 0.35f);
                c = Color.Lerp(c, shine, highlight * 0.8f);
                float alpha = Math.Clamp((1f - r) * centre / 1.5f, 0f, 1f);
                texture[x, y] = c.WithAlpha(alpha);
            }
        }
        texture.MarkChanged();
        return new Sprite(texture, "Coin");
    }

    /// <summary>A red glow along one edge, fading towards the middle of the screen: the hit alert.</summary>
    public static Sprite EdgeGlow(bool fromLeft, int width = 64, int height = 8)
    {
        var texture = new Texture(width, height, fromLeft ? "AlertLeft" : "AlertRight");
        Color red = Color.FromBytes(255, 24, 24);
        for (int x = 0; x < width; x++)
        {
            float fromEdge = (fromLeft ? x : width - 1 - x) / (float)(width - 1);
            float alpha = MathF.Pow(1f - fromEdge, 2f);
            for (int y = 0; y < height; y++)
            {
                texture[x, y] = red.WithAlpha(alpha);
            }
        }
        texture.MarkChanged();
        return new Sprite(texture, texture.Name);
    }

    /// <summary>A vertical gradient, top colour to bottom colour: skies and panels.</summary>
    public static Sprite Gradient(Color top, Color bottom, int height = 64, string name = "Gradient")
    {
        var texture = new Texture(4, height, name);
        for (int y = 0; y < height; y++)
        {
            Color c = Color.Lerp(top, bottom, y / (float)(height - 1));
            for (int x = 0; x < 4; x++)
            {
                texture[x, y] = c;
            }
        }
        texture.MarkChanged();
        return new Sprite(texture, name);
    }
}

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
