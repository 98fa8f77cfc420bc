/*
 * Paints the sky pictures pixel by pixel on first use and keeps them for later reads. Reading
 * Pictures runs PaintAll, which has Paint fill each texture with a vertical gradient and then run
 * that design's shapes on a Canvas. Large shapes go through Fill, which asks a coverage function
 * about every pixel, and small round ones through Dot, which visits only their surroundings; both
 * end in Blend. Shapes mix with what is already there and share one random, so their order in a
 * design matters twice: for what covers what, and for the numbers each one draws.
 */
using Hopline.Engine.Rendering;

namespace Hopline.Content.Environments;

/// <summary>
/// The background pictures behind the environments, painted in code: a gradient sky with its
/// shapes (sun, moon, stars, clouds, hills, aurora, snowflakes). They are named "bck 0" to
/// "bck 12"; "bck 3" is the snowy sky that lets snow fall in a snowy environment.
/// </summary>
public static class Skies
{
    /// <summary>
    /// The shape code reads these two constants, not the texture's own size. Radii are fractions of
    /// the width, so distances down the picture are scaled by 320 / 180 to keep circles round.
    /// </summary>
    public const int Width = 180;
    public const int Height = 320;


    /// <summary>A picture of the sky, with what is drawn on it.</summary>
    private sealed record SkyDesign(Color Top, Color Bottom, Action<Canvas>? Shapes = null);

    /// <summary>
    /// A design's position gives both its name and its random seed, so new ones belong at the end:
    /// inserting one earlier renames and reshapes those after it. Without shapes a design is a
    /// plain gradient.
    /// </summary>
    private static readonly SkyDesign[] Designs =
    [
        new(C(70, 150, 240), C(190, 228, 255), c => c.Disc(0.78f, 0.16f, 0.09f, C(255, 244, 170), 0.02f).Clouds(0.25f, 0.3f, C(255, 255, 255))),
        new(C(255, 150, 170), C(255, 214, 150), c => c.Disc(0.3f, 0.62f, 0.14f, C(255, 250, 210), 0.06f).Hills(0.78f, 0.05f, C(200, 110, 140))),
        new(C(10, 14, 46), C(40, 50, 110), c => c.Stars(90, C(255, 255, 230)).Disc(0.72f, 0.18f, 0.07f, C(245, 245, 220), 0.01f)),
        new(C(170, 182, 200), C(236, 240, 246), c => c.Stars(160, C(255, 255, 255), 0.012f).Hills(0.8f, 0.04f, C(220, 226, 236))),
        new(C(120, 40, 90), C(255, 140, 60), c => c.Disc(0.5f, 0.7f, 0.16f, C(255, 220, 120), 0.03f).Hills(0.74f, 0.09f, C(70, 30, 60))),
        new(C(255, 170, 210), C(255, 230, 240), c => c.Bubbles(26, C(255, 255, 255)).Clouds(0.35f, 0.4f, C(255, 214, 236))),
        new(C(8, 10, 40), C(50, 30, 90), c => c.Stars(120, C(220, 240, 255)).Aurora(0.28f, C(90, 255, 170)).Aurora(0.38f, C(120, 160, 255))),
        new(C(80, 200, 200), C(210, 250, 230), c => c.Disc(0.2f, 0.14f, 0.08f, C(255, 255, 220), 0.02f).Hills(0.72f, 0.07f, C(90, 170, 130)).Hills(0.82f, 0.05f, C(60, 140, 100))),
        new(C(250, 170, 60), C(255, 232, 170), c => c.Disc(0.62f, 0.42f, 0.2f, C(255, 250, 200), 0.05f).Hills(0.8f, 0.03f, C(220, 150, 80))),
        new(C(70, 76, 92), C(150, 156, 168), c => c.Clouds(0.15f, 0.25f, C(110, 114, 128)).Clouds(0.3f, 0.35f, C(90, 94, 108))),
        new(C(90, 190, 250), C(220, 244, 255), c => c.Clouds(0.2f, 0.22f, C(255, 255, 255)).Hills(0.76f, 0.1f, C(150, 180, 210))),
        new(C(255, 110, 80), C(255, 200, 130), c => c.Hills(0.66f, 0.16f, C(150, 70, 90)).Hills(0.78f, 0.08f, C(110, 50, 80))),
        new(C(60, 40, 120), C(200, 120, 200), c => c.Stars(50, C(255, 240, 255)).Crescent(0.7f, 0.2f, 0.08f, C(255, 250, 220))),
    ];

    /// <summary>
    /// Lazy runs PaintAll once even when several threads ask together. It also puts the painting
    /// after the type's initialisation; started from a static initialiser, the parallel workers
    /// would wait for Designs while that initialiser waited for them.
    /// </summary>
    private static readonly Lazy<Sprite[]> All = new(PaintAll);

    /// <summary>Every picture, by background index.</summary>
    public static Sprite[] Pictures => All.Value;

    private static Color C(byte r, byte g, byte b) => Color.FromBytes(r, g, b);

    /// <summary>
    /// Paints every picture, each on its own core: they share nothing, each has its own seeded
    /// random, and painting them one after another cost the first scene tens of milliseconds.
    /// </summary>
    private static Sprite[] PaintAll()
    {
        var pictures = new Sprite[Designs.Length];
        // Each worker writes only its own slot, so no lock is needed, and Parallel.For returns
        // only when the whole array is filled.
        Parallel.For(0, Designs.Length, index => pictures[index] = Paint(index));
        return pictures;
    }

    private static Sprite Paint(int index)
    {
        string name = "bck " + index;
        var texture = new Texture(Width, Height, name);
        SkyDesign design = Designs[index];
        for (int y = 0; y < Height; y++)
        {
            // Dividing by Height - 1 makes the first row exactly Top and the last exactly Bottom.
            Color row = Color.Lerp(design.Top, design.Bottom, y / (float)(Height - 1));
            for (int x = 0; x < Width; x++)
            {
                texture[x, y] = row;
            }
        }
        // The seed depends on the index alone, so a picture comes out the same on each run; index
        // 3 gives 3 * 7919 + 13 = 23770.
        design.Shapes?.Invoke(new Canvas(texture, new Random(index * 7919 + 13)));
        texture.MarkChanged();
        return new Sprite(texture, name);
    }

    /// <summary>Paints shapes on a picture in fractions of its size (x across, y down).</summary>
    private sealed class Canvas(Texture texture, Random random)
    {
        /// <summary>
        /// d is the distance beyond the rim, in widths. Inside, the colour is solid; outside, the
        /// halo starts at 0.35 and fades to nothing at four times glow, so 0.02 reaches 0.08
        /// widths, about 14 pixels. A glow of 0 skips the division and leaves a hard edge.
        /// </summary>
        public Canvas Disc(float cx, float cy, float radius, Color colour, float glow)
        {
            Fill((fx, fy) =>
            {
                float d = MathF.Sqrt(Sq(fx - cx) + Sq((fy - cy) * Height / Width)) - radius;
                return d <= 0f ? 1f : glow > 0f ? MathF.Max(0f, 1f - d / (glow * 4f)) * 0.35f : 0f;
            }, colour);
            return this;
        }

        public Canvas Crescent(float cx, float cy, float radius, Color colour)
        {
            Fill((fx, fy) =>
            {
                float aspect = Height / (float)Width;
                bool inMoon = Sq(fx - cx) + Sq((fy - cy) * aspect) < radius * radius;
                // The shadow is a second disc, about 0.89 of the radius, moved right and slightly
                // up. What it leaves uncovered is a crescent lit on the left.
                bool inShadow = Sq(fx - cx - radius * 0.45f) + Sq((fy - cy + radius * 0.1f) * aspect) < radius * radius * 0.8f;
                return inMoon && !inShadow ? 1f : 0f;
            }, colour);
            return this;
        }

        /// <summary>
        /// Stars keep to the upper 70 percent of the picture. Each draws four numbers, for x, y,
        /// radius and strength; the radius is 0.6 to 1.6 times size, so the default gives about 0.6
        /// to 1.7 pixels.
        /// </summary>
        public Canvas Stars(int count, Color colour, float size = 0.006f)
        {
            for (int i = 0; i < count; i++)
            {
                float sx = (float)random.NextDouble();
                float sy = (float)random.NextDouble() * 0.7f;
                float r = size * (0.6f + (float)random.NextDouble());
                Dot(sx, sy, r, colour, 0.6f + 0.4f * (float)random.NextDouble());
            }
            return this;
        }

        public Canvas Bubbles(int count, Color colour)
        {
            for (int i = 0; i < count; i++)
            {
                // The low strength keeps bubbles see-through, and where two overlap the colour
                // builds up.
                Dot((float)random.NextDouble(), (float)random.NextDouble(), 0.02f + 0.04f * (float)random.NextDouble(), colour, 0.35f);
            }
            return this;
        }

        public Canvas Clouds(float top, float bottom, Color colour)
        {
            for (int i = 0; i < 5; i++)
            {
                float cx = (float)random.NextDouble();
                float cy = top + (bottom - top) * (float)random.NextDouble();
                for (int puff = 0; puff < 4; puff++)
                {
                    // The four puffs sit at -0.09, -0.03, 0.03 and 0.09 from the centre, closer
                    // than their radii, so they merge into one cloud. Odd ones are larger and a
                    // little lower.
                    Dot(cx + (puff - 1.5f) * 0.06f, cy + (puff % 2) * 0.01f, 0.05f + 0.02f * (puff % 2), colour, 0.85f);
                }
            }
            return this;
        }

        public Canvas Hills(float baseline, float amplitude, Color colour)
        {
            float phase = (float)random.NextDouble() * 6f;
            Fill((fx, fy) =>
            {
                // The waves' product stays within -1 and 1, so the ridge lies 0.2 to 1 amplitude
                // above the baseline: 0.78 and 0.05 give 0.73 to 0.77. As y runs down, everything
                // from the ridge to the bottom is filled.
                float ridge = baseline - amplitude * (0.6f + 0.4f * MathF.Sin(fx * 9f + phase) * MathF.Cos(fx * 4f - phase));
                return fy >= ridge ? 1f : 0f;
            }, colour);
            return this;
        }

        public Canvas Aurora(float centre, Color colour)
        {
            float phase = (float)random.NextDouble() * 6f;
            Fill((fx, fy) =>
            {
                // The band's middle waves 0.05 either way around centre; its strength falls from
                // 0.55 there to nothing 0.05 away.
                float band = centre + 0.05f * MathF.Sin(fx * 7f + phase);
                return MathF.Max(0f, 1f - MathF.Abs(fy - band) / 0.05f) * 0.55f;
            }, colour);
            return this;
        }

        private void Dot(float cx, float cy, float radius, Color colour, float alpha)
        {
            // The box around the dot is cut to the picture, so dots may hang over an edge without
            // writing outside the texture.
            int x0 = Math.Max(0, (int)((cx - radius) * Width));
            int x1 = Math.Min(Width - 1, (int)((cx + radius) * Width));
            float ry = radius * Width / Height;
            int y0 = Math.Max(0, (int)((cy - ry) * Height));
            int y1 = Math.Min(Height - 1, (int)((cy + ry) * Height));
            for (int y = y0; y <= y1; y++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    float d = MathF.Sqrt(Sq(x / (float)Width - cx) + Sq((y / (float)Height - cy) * Height / Width));
                    if (d <= radius)
                    {
                        // Full strength holds for the inner two thirds of the radius, then fades
                        // to zero at the rim, which softens the edge.
                        Blend(x, y, colour, alpha * Math.Clamp((radius - d) / radius * 3f, 0f, 1f));
                    }
                }
            }
        }

        /// <summary>
        /// Calls coverage for all 57,600 pixels, with both coordinates running from 0 to 1
        /// inclusive. Results of zero or less leave the pixel alone, and those above 1 count as 1.
        /// </summary>
        private void Fill(Func<float, float, float> coverage, Color colour)
        {
            for (int y = 0; y < Height; y++)
            {
                for (int x = 0; x < Width; x++)
                {
                    float a = coverage(x / (float)(Width - 1), y / (float)(Height - 1));
                    if (a > 0f)
                    {
                        Blend(x, y, colour, MathF.Min(1f, a));
                    }
                }
            }
        }

        private void Blend(int x, int y, Color colour, float alpha) => texture[x, y] = Color.Lerp(texture[x, y], colour, alpha);

        private static float Sq(float v) => v * v;
    }
}
