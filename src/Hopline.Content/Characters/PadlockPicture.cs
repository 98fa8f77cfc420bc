/*
 * Computes a square padlock image pixel by pixel and returns it wrapped in a new sprite. Each
 * pixel centre becomes a 0 to 1 coordinate, so the shapes scale with the size. The body is tested
 * first and the shackle only outside it, so the body covers the shackle's lower ends.
 */
using Hopline.Engine.Rendering;

namespace Hopline.Content.Characters;

/// <summary>The padlock laid over a locked character's tile.</summary>
public static class PadlockPicture
{
    /// <summary>A padlock painted in code: a steel shackle over a gold body with a keyhole, soft-edged.</summary>
    public static Sprite Paint(int size = 96)
    {
        var texture = new Texture(size, size, "Padlock");
        Color steel = Color.FromBytes(206, 212, 226);
        Color body = Color.FromBytes(255, 196, 40);
        Color rim = Color.FromBytes(176, 120, 16);
        Color hole = Color.FromBytes(40, 30, 20);
        float s = size;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Row 0 is the top: the shackle's arch above, the body below from 45 % down.
                float u = (x + 0.5f) / s;
                float v = (y + 0.5f) / s;
                Color c = Color.Clear;
                // Distance to the nearest body side, positive only inside. At size 96, pixel (48,
                // 48) has v of about 0.505, giving 0.055: past the 0.04 rim, so body colour.
                float bodyEdge = MathF.Min(MathF.Min(u - 0.16f, 0.84f - u), MathF.Min(v - 0.45f, 0.94f - v));
                if (bodyEdge > 0f)
                {
                    c = bodyEdge < 0.04f ? rim : body;
                    float dx = u - 0.5f;
                    bool keyhole = (dx * dx + (v - 0.63f) * (v - 0.63f) < 0.006f) || (MathF.Abs(dx) < 0.03f && v > 0.63f && v < 0.8f);
                    if (keyhole)
                    {
                        c = hole;
                    }
                }
                else
                {
                    float r = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.42f) * (v - 0.42f));
                    bool arch = v < 0.42f && r > 0.17f && r < 0.27f;
                    // The legs continue the arch's ring: radii 0.17 to 0.27 centre on 0.22, hence
                    // 0.5 ± 0.22. Running to 0.47 leaves no gap above the body at 0.45.
                    bool legs = v >= 0.42f && v < 0.47f && (MathF.Abs(u - 0.28f) < 0.05f || MathF.Abs(u - 0.72f) < 0.05f);
                    if (arch || legs)
                    {
                        c = steel;
                    }
                }
                texture[x, y] = c;
            }
        }
        texture.MarkChanged();
        return new Sprite(texture, "Padlock");
    }
}
