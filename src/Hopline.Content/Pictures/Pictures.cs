using Hopline.Engine.Rendering;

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
