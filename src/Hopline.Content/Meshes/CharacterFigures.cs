/*
 * Holds the table of character figures and the small modelling helpers its rows use. A row pairs
 * proportions and colours with a trimmings action and sometimes a pattern; CharacterFigure stores
 * both and calls them later, asking the pattern before the palette and handing the action a
 * builder and the head. The helpers then add ellipsoids, cones and revolved rings to that builder.
 * Most place their parts relative to the head, so they follow a change of build, while a few on
 * the body use fixed coordinates. The front is towards negative z, and left and right mirror in x.
 */
using System.Numerics;
using Hopline.Engine.Rendering;

namespace Hopline.Content.Meshes;

/// <summary>The twenty characters: each a body and a head, a face, and a trimming of its own.</summary>
public static class CharacterFigures
{
    /// <summary>
    /// Static fields are set from top to bottom, so these colours and the builds below must stay
    /// above All: a row made earlier would take a body of zeros and unset colours. Ink is both a
    /// body colour (Waddle, Shadow) and the colour of eyes and pupils, so changing it touches most
    /// faces.
    /// </summary>
    private static readonly Color Ink = Color.FromBytes(28, 28, 36);
    /// <summary>
    /// Also the eyeballs in Goggles and the spots in Patches, not only the white bodies.
    /// </summary>
    private static readonly Color White = Color.FromBytes(250, 250, 250);
    private static readonly Color Pink = Color.FromBytes(255, 150, 180);
    private static readonly Color Gold = Color.FromBytes(255, 200, 40);
    /// <summary>
    /// CarrotNose uses this directly, while beaks and feet get it from their rows.
    /// </summary>
    private static readonly Color Orange = Color.FromBytes(255, 140, 30);

    /// <summary>A round body with a round head: the usual build.</summary>
    private static readonly Body Round = new(0.37f, 0.3f, 0.42f, 0.78f, 0.2f, 0.33f);

    /// <summary>A slimmer body with a bigger head.</summary>
    private static readonly Body BigHead = new(0.36f, 0.29f, 0.34f, 0.75f, 0.22f, 0.38f);

    /// <summary>A short round body and a head leaving room above for a hat or a horn.</summary>
    private static readonly Body Hatted = new(0.35f, 0.28f, 0.4f, 0.7f, 0.18f, 0.31f);

    /// <summary>The figures by character index: one row per character of the catalogue.</summary>
    public static readonly CharacterFigure[] All =
    [
        new("Pip", 12, 1f, Round, new(Color.FromBytes(255, 99, 72), Color.FromBytes(255, 120, 90), Color.FromBytes(60, 60, 70)),
            (b, h) => { Face.Beans(b, h); Bits.Sprout(b, h, Color.FromBytes(60, 190, 80)); }),
        new("Bun", 12, 0.95f, BigHead, new(White, White, Pink),
            (b, h) => { Face.Beans(b, h); Face.Nose(b, h, Pink); Bits.LongEars(b, h, White, Pink); }),
        new("Whiskers", 12, 0.95f, Round, new(Color.FromBytes(150, 150, 160), Color.FromBytes(165, 165, 175), Color.FromBytes(90, 90, 100)),
            (b, h) => { Face.Beans(b, h); Face.Nose(b, h, Pink); Bits.PointedEars(b, h, Color.FromBytes(150, 150, 160)); Bits.Tail(b, Color.FromBytes(120, 120, 130)); },
            Stripes(Color.FromBytes(110, 110, 120), 0.2f, 0.6f, 0.08f)),
        new("Bruno", 12, 1f, Round, new(Color.FromBytes(150, 95, 55), Color.FromBytes(160, 105, 62), Color.FromBytes(90, 55, 30)),
            (b, h) => { Face.Beans(b, h); Bits.Muzzle(b, h, Color.FromBytes(230, 200, 160)); Bits.RoundEars(b, h, Color.FromBytes(150, 95, 55)); }, Belly(Color.FromBytes(220, 180, 130), 0.15f, 0.55f)),
        new("Hopper", 14, 0.9f, Round, new(Color.FromBytes(70, 190, 90), Color.FromBytes(80, 200, 100), Color.FromBytes(40, 120, 50)),
            (b, h) => { Face.Goggles(b, h, 0.8f); Face.Smile(b, h, Color.FromBytes(200, 60, 80)); }, Belly(Color.FromBytes(200, 240, 170), 0.12f, 0.6f)),
        new("Waddle", 12, 0.9f, Round, new(Ink, Ink, Orange),
            (b, h) => { Face.Goggles(b, h, 0.45f); Bits.Beak(b, h, Orange); Bits.Flippers(b, Ink); }, Belly(White, 0.1f, 0.85f)),
        new("Chirp", 12, 1f, Round, new(Color.FromBytes(255, 215, 50), Color.FromBytes(255, 220, 70), Orange),
            (b, h) => { Face.Beans(b, h); Bits.Beak(b, h, Orange); Bits.Tuft(b, h, Color.FromBytes(255, 170, 40)); }),
        new("Bolt", 4, 1f, Hatted, new(Color.FromBytes(150, 165, 180), Color.FromBytes(175, 190, 205), Color.FromBytes(70, 80, 95)),
            (b, h) => { Face.Glow(b, h, Color.FromBytes(80, 230, 255)); Bits.Antenna(b, h, Color.FromBytes(70, 80, 95), Color.FromBytes(255, 70, 70)); },
            Stripes(Color.FromBytes(255, 190, 40), 0.3f, 0.32f, 0.04f)),
        new("Merlin", 12, 1f, Hatted, new(Color.FromBytes(110, 60, 180), Color.FromBytes(255, 215, 180), Color.FromBytes(60, 30, 100)),
            (b, h) => { Face.Beans(b, h); Bits.Beard(b, h, White); Bits.PointyHat(b, h, Color.FromBytes(80, 40, 150), Gold); }),
        new("Rex", 12, 0.9f, Round, new(Color.FromBytes(40, 170, 120), Color.FromBytes(50, 180, 130), Color.FromBytes(25, 110, 80)),
            (b, h) => { Face.Beans(b, h); Bits.BackSpikes(b, Color.FromBytes(255, 200, 60)); Bits.Tail(b, Color.FromBytes(40, 170, 120)); }, Belly(Color.FromBytes(230, 230, 150), 0.12f, 0.6f)),
        new("Foxy", 12, 0.95f, Round, new(Color.FromBytes(240, 120, 40), Color.FromBytes(245, 130, 50), Color.FromBytes(70, 40, 30)),
            (b, h) => { Face.Beans(b, h); Face.Nose(b, h, Ink); Bits.PointedEars(b, h, Color.FromBytes(240, 120, 40)); Bits.Tail(b, Color.FromBytes(240, 120, 40), White); }, Belly(White, 0.15f, 0.6f)),
        new("Bamboo", 12, 1f, Round, new(White, White, Ink),
            (b, h) => { Face.Patches(b, h); Bits.RoundEars(b, h, Ink); }, Band(Ink, 0.44f, 0.6f)),
        new("Frosty", 12, 1f, new Body(0.3f, 0.24f, 0.44f, 0.68f, 0.2f, 0.32f), new(White, White, Color.FromBytes(200, 215, 235)),
            (b, h) => { Face.Beans(b, h); Bits.CarrotNose(b, h); Bits.TopHat(b, h, Ink, Color.FromBytes(220, 40, 60)); }, Band(Color.FromBytes(220, 40, 60), 0.5f, 0.55f)),
        new("Sparkle", 12, 0.95f, Hatted, new(White, White, Color.FromBytes(190, 160, 255)),
            (b, h) => { Face.Beans(b, h); Bits.Horn(b, h, Gold); Bits.Mane(b, h, Pink, Color.FromBytes(150, 120, 255)); }),
        new("Zorp", 12, 1f, BigHead, new(Color.FromBytes(150, 230, 90), Color.FromBytes(160, 240, 100), Color.FromBytes(90, 60, 160)),
            (b, h) => { Face.Goggles(b, h, 0.3f); Bits.Antennae(b, h, Color.FromBytes(150, 230, 90), Color.FromBytes(255, 80, 200)); }),
        new("Captain", 12, 1f, Hatted, new(White, Color.FromBytes(255, 210, 170), Color.FromBytes(60, 40, 30)),
            (b, h) => { Face.EyePatch(b, h); Bits.Tricorn(b, h, Ink, Gold); }, Stripes(Color.FromBytes(30, 70, 200), 0.12f, 0.56f, 0.07f)),
        new("Shadow", 12, 1f, Round, new(Ink, Ink, Color.FromBytes(15, 15, 20)),
            (b, h) => { Face.Glow(b, h, White); Bits.Headband(b, h, Color.FromBytes(220, 30, 40)); }, Band(Color.FromBytes(220, 30, 40), 0.4f, 0.44f)),
        new("Hoot", 12, 0.95f, Round, new(Color.FromBytes(140, 100, 70), Color.FromBytes(150, 110, 78), Orange),
            (b, h) => { Face.Goggles(b, h, 0.6f); Bits.Beak(b, h, Orange); Bits.EarTufts(b, h, Color.FromBytes(110, 75, 50)); }, Belly(Color.FromBytes(235, 210, 170), 0.12f, 0.58f)),
        new("Squeak", 12, 0.95f, BigHead, new(Color.FromBytes(185, 185, 195), Color.FromBytes(195, 195, 205), Pink),
            (b, h) => { Face.Beans(b, h); Face.Nose(b, h, Pink); Bits.BigEars(b, h, Color.FromBytes(185, 185, 195), Pink); Bits.Tail(b, Pink); }),
        new("King Hop", 12, 1f, Hatted, new(Color.FromBytes(200, 30, 50), Color.FromBytes(255, 210, 170), Color.FromBytes(60, 20, 30)),
            (b, h) => { Face.Beans(b, h); Bits.Crown(b, h, Gold); }, Band(White, 0.08f, 0.14f)),
    ];

    /// <summary>Horizontal stripes of <paramref name="colour"/> between two height fractions.</summary>
    private static Func<float, float, Color?> Stripes(Color colour, float from, float to, float width) =>
        (t, _) => t >= from && t <= to && (int)((t - from) / width) % 2 == 0 ? colour : null;

    /// <summary>A lighter front between two height fractions.</summary>
    private static Func<float, float, Color?> Belly(Color colour, float from, float to) =>
        (t, angle) => t >= from && t <= to && angle < 1.0f ? colour : null;

    /// <summary>
    /// One colour all the way round, both ends included; elsewhere null lets the palette decide.
    /// The pattern is asked first, so it also covers feet: King Hop's band from 0.08 to 0.14 paints
    /// height 0.09 white although the feet reach 0.1, while 0.07 keeps the feet's colour.
    /// </summary>
    private static Func<float, float, Color?> Band(Color colour, float from, float to) =>
        (t, _) => t >= from && t <= to ? colour : null;

    /// <summary>Eyes, noses and mouths on the front of the head.</summary>
    private static class Face
    {
        /// <summary>Two dark beans, the everyday eyes.</summary>
        public static void Beans(FigureBuilder b, Head h)
        {
            // The same numbers serve every head, because Surface places them on the head it is
            // given.
            foreach (float side in new[] { -0.38f, 0.38f })
            {
                b.Ellipsoid(h.Surface(side, 0.15f, -0.01f), new Vector3(0.045f, 0.07f, 0.035f), Ink, 3, 6);
            }
        }

        /// <summary>Big white eyes with dark pupils; <paramref name="up"/> lifts them on the head.</summary>
        public static void Goggles(FigureBuilder b, Head h, float up)
        {
            // Eyes set higher move closer together, as the head narrows towards its top. Hopper's
            // 0.8 gives sqrt(1 - 0.64) * 0.55 = 0.33; the other rows' 0.3, 0.45 and 0.6 all come
            // out above 0.42 and are capped there. The floor of 0.05 keeps the root from a
            // negative number if up passes 1.
            float side = MathF.Min(0.42f, MathF.Sqrt(MathF.Max(0.05f, 1f - up * up)) * 0.55f);
            foreach (float s in new[] { -side, side })
            {
                // Only 0.6 of the lift is used for the height, so 0.8 puts the eyes at 0.48.
                Vector3 at = h.Surface(s, up * 0.6f, 0.02f);
                b.Ellipsoid(at, new Vector3(0.09f, 0.09f, 0.07f), White, 3, 6);
                // Moved 0.06 to the front, the pupil reaches 0.085 where the white ends at 0.07; a
                // smaller shift would sink it into the eyeball.
                b.Ellipsoid(at + new Vector3(0f, 0f, -0.06f), new Vector3(0.04f, 0.045f, 0.025f), Ink, 2, 5);
            }
        }

        /// <summary>Two glowing slits (a visor or a mask's eye holes).</summary>
        public static void Glow(FigureBuilder b, Head h, Color colour)
        {
            // Wider than tall, 0.08 against 0.03, which makes slits of the same ellipsoids that
            // form round eyes elsewhere.
            foreach (float side in new[] { -0.35f, 0.35f })
            {
                b.Ellipsoid(h.Surface(side, 0.1f, -0.005f), new Vector3(0.08f, 0.03f, 0.03f), colour, 2, 6);
            }
        }

        /// <summary>Dark patches round dark eyes.</summary>
        public static void Patches(FigureBuilder b, Head h)
        {
            foreach (float side in new[] { -0.38f, 0.38f })
            {
                b.Ellipsoid(h.Surface(side, 0.12f, -0.03f), new Vector3(0.09f, 0.11f, 0.05f), Ink, 2, 6);
                // The white spot gets an offset of 0.01 against the patch's -0.03, so that the
                // larger patch does not swallow it.
                b.Ellipsoid(h.Surface(side, 0.15f, 0.01f), new Vector3(0.03f, 0.035f, 0.02f), White, 2, 5);
            }
            // The nose is included, so a row that uses Patches must not add another.
            Nose(b, h, Ink);
        }

        /// <summary>One eye and one patch with its strap.</summary>
        public static void EyePatch(FigureBuilder b, Head h)
        {
            // Repeats the numbers of one eye in Beans; change both together to keep the everyday
            // eye alike.
            b.Ellipsoid(h.Surface(0.38f, 0.15f, -0.01f), new Vector3(0.045f, 0.07f, 0.035f), Ink, 3, 6);
            b.Ellipsoid(h.Surface(-0.38f, 0.15f, -0.01f), new Vector3(0.08f, 0.08f, 0.04f), Ink, 2, 6);
            // A thin straight strap from the patch to a point higher up on the other side of the
            // face.
            b.Cone(h.Surface(-0.38f, 0.15f), h.Surface(0.7f, 0.6f), 0.012f, Ink, 4);
        }

        /// <summary>
        /// Sits just below the eyes, where Beak, CarrotNose and the nose in Muzzle also go, so a
        /// row takes one of these and not two.
        /// </summary>
        public static void Nose(FigureBuilder b, Head h, Color colour) =>
            b.Ellipsoid(h.Surface(0f, -0.1f, 0f), new Vector3(0.04f, 0.03f, 0.03f), colour, 2, 5);

        /// <summary>
        /// A flat bar, 0.12 wide and 0.025 high, rather than a curve; it reads as a mouth by its
        /// place low on the head.
        /// </summary>
        public static void Smile(FigureBuilder b, Head h, Color colour) =>
            b.Ellipsoid(h.Surface(0f, -0.35f, -0.01f), new Vector3(0.12f, 0.025f, 0.03f), colour, 2, 6);
    }

    /// <summary>The trimmings: ears, hats, horns, tails, beaks.</summary>
    private static class Bits
    {
        /// <summary>
        /// Trimmings measured from here follow the build: the head ends at height fraction 0.78 +
        /// 0.2 = 0.98 for Round but at 0.7 + 0.18 = 0.88 for Hatted.
        /// </summary>
        private static Vector3 TopOf(Head h) => new(0f, h.TopY, 0f);

        public static void Sprout(FigureBuilder b, Head h, Color leaf)
        {
            // The stem starts 0.02 below the top, so its foot is buried in the head and no gap
            // shows. The two leaves differ a little in size and height to look grown.
            b.Cone(TopOf(h) - new Vector3(0f, 0.02f, 0f), TopOf(h) + new Vector3(0f, 0.1f, 0f), 0.02f, Color.FromBytes(90, 150, 60), 4);
            b.Ellipsoid(TopOf(h) + new Vector3(0.06f, 0.11f, 0f), new Vector3(0.07f, 0.02f, 0.04f), leaf, 2, 6);
            b.Ellipsoid(TopOf(h) + new Vector3(-0.06f, 0.1f, 0f), new Vector3(0.06f, 0.02f, 0.035f), leaf, 2, 6);
        }

        public static void LongEars(FigureBuilder b, Head h, Color outside, Color inside)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                Vector3 root = new(side * h.Radius * 0.4f, h.TopY - 0.03f, 0f);
                Vector3 axis = new(side * 0.2f, 1f, 0f);
                // The axis is normalised for the shift, so the centre lies exactly 0.14 from the
                // root however far the ear leans. With a size of 0.16 along the axis, the ear
                // starts 0.02 below the root, inside the head.
                b.Ellipsoid(root + Vector3.Normalize(axis) * 0.14f, new Vector3(0.06f, 0.16f, 0.04f), outside, 4, 6, axis);
                // Shifted 0.025 to the front, the lining reaches 0.045 and clears the outer ear's
                // 0.04 by 0.005; without that it would be hidden.
                b.Ellipsoid(root + Vector3.Normalize(axis) * 0.14f + new Vector3(0f, 0f, -0.025f), new Vector3(0.035f, 0.11f, 0.02f), inside, 2, 5, axis);
            }
        }

        public static void PointedEars(FigureBuilder b, Head h, Color colour)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                // The root lies inside the head's outline, where the squares of the two fractions
                // sum to 1: here 0.55 and 0.7 give 0.79. That buries the cone's base.
                Vector3 root = new(side * h.Radius * 0.55f, h.TopY - h.HalfHeight * 0.3f, 0f);
                b.Cone(root, root + new Vector3(side * 0.08f, 0.2f, 0f), 0.09f, colour, 5);
            }
        }

        public static void RoundEars(FigureBuilder b, Head h, Color colour)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                // The centre is just outside the head's outline (0.7 and 0.8 squared sum to 1.13),
                // so the inner part of each ear disappears into the head and the rest stands out.
                b.Ellipsoid(new Vector3(side * h.Radius * 0.7f, h.TopY - h.HalfHeight * 0.2f, 0f), new Vector3(0.09f, 0.09f, 0.05f), colour, 3, 6);
            }
        }

        public static void BigEars(FigureBuilder b, Head h, Color outside, Color inside)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                Vector3 at = new(side * h.Radius * 0.8f, h.TopY - h.HalfHeight * 0.1f, 0f);
                b.Ellipsoid(at, new Vector3(0.15f, 0.15f, 0.03f), outside, 3, 7);
                // The lining ends 0.04 to the front against the outer ear's 0.03, so it shows only
                // from that side.
                b.Ellipsoid(at + new Vector3(0f, 0f, -0.025f), new Vector3(0.1f, 0.1f, 0.015f), inside, 2, 6);
            }
        }

        public static void EarTufts(FigureBuilder b, Head h, Color colour)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                Vector3 root = new(side * h.Radius * 0.6f, h.TopY - 0.05f, 0f);
                // Leans out almost as much as it rises, 0.12 against 0.14, which sets these tufts
                // apart from the steeper PointedEars.
                b.Cone(root, root + new Vector3(side * 0.12f, 0.14f, 0f), 0.06f, colour, 4);
            }
        }

        public static void Muzzle(FigureBuilder b, Head h, Color colour)
        {
            b.Ellipsoid(h.Surface(0f, -0.3f, -0.04f), new Vector3(0.13f, 0.09f, 0.08f), colour, 3, 6);
            // Brings its own nose, so Bruno's row does not call Face.Nose.
            b.Ellipsoid(h.Surface(0f, -0.15f, 0.03f), new Vector3(0.04f, 0.03f, 0.03f), Ink, 2, 5);
        }

        public static void Beak(FigureBuilder b, Head h, Color colour)
        {
            Vector3 root = h.Surface(0f, -0.15f, -0.02f);
            // Points to the front and dips by 0.02; the root's negative offset keeps the base from
            // floating off the face.
            b.Cone(root, root + new Vector3(0f, -0.02f, -0.13f), 0.06f, colour, 5);
        }

        public static void CarrotNose(FigureBuilder b, Head h)
        {
            Vector3 root = h.Surface(0f, -0.1f, -0.02f);
            // Longer than a beak, 0.2 against 0.13, and 0.02 to one side so that it sits slightly
            // crooked.
            b.Cone(root, root + new Vector3(0.02f, 0f, -0.2f), 0.04f, Orange, 5);
        }

        public static void Tuft(FigureBuilder b, Head h, Color colour)
        {
            // Three cones share one root and fan out sideways by these amounts, all tipped 0.03 to
            // the back.
            foreach (float lean in new[] { -0.06f, 0f, 0.06f })
            {
                b.Cone(TopOf(h) - new Vector3(0f, 0.03f, 0f), TopOf(h) + new Vector3(lean, 0.12f, 0.03f), 0.03f, colour, 4);
            }
        }

        public static void Antenna(FigureBuilder b, Head h, Color stalk, Color bulb)
        {
            b.Cone(TopOf(h) - new Vector3(0f, 0.02f, 0f), TopOf(h) + new Vector3(0f, 0.16f, 0f), 0.02f, stalk, 4);
            // Centred 0.01 above the stalk's end, with a size of 0.045, so the bulb hides the tip.
            b.Ellipsoid(TopOf(h) + new Vector3(0f, 0.17f, 0f), new Vector3(0.045f), bulb, 3, 6);
        }

        public static void Antennae(FigureBuilder b, Head h, Color stalk, Color bulb)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                Vector3 root = new(side * h.Radius * 0.35f, h.TopY - 0.02f, 0f);
                Vector3 tip = root + new Vector3(side * 0.1f, 0.16f, 0f);
                b.Cone(root, tip, 0.018f, stalk, 4);
                b.Ellipsoid(tip, new Vector3(0.04f), bulb, 2, 6);
            }
        }

        public static void PointyHat(FigureBuilder b, Head h, Color hat, Color star)
        {
            // The hat sits below the top of the head. At 0.65 of the half-height the head is
            // sqrt(1 - 0.65²) = 0.76 of its radius wide, so the cone's 0.9 goes round it and the
            // brim's 1.35 stands out beyond.
            Vector3 brim = TopOf(h) - new Vector3(0f, h.HalfHeight * 0.35f, 0f);
            b.Ellipsoid(brim, new Vector3(h.Radius * 1.35f, 0.025f, h.Radius * 1.35f), hat, 2, 10);
            b.Cone(brim, brim + new Vector3(0.03f, 0.34f, 0.02f), h.Radius * 0.9f, hat, 9);
            // About a third of the way up, the cone has narrowed from 0.9 to roughly 0.58 of the
            // head's radius, so 0.62 puts the star on its front surface. Changing the cone's
            // height or width means moving the star.
            b.Ellipsoid(brim + new Vector3(0.01f, 0.12f, -h.Radius * 0.62f), new Vector3(0.04f), star, 2, 5);
        }

        public static void TopHat(FigureBuilder b, Head h, Color hat, Color band)
        {
            Vector3 brim = TopOf(h) - new Vector3(0f, 0.04f, 0f);
            b.Ellipsoid(brim, new Vector3(h.Radius * 0.95f, 0.02f, h.Radius * 0.95f), hat, 2, 10);
            // The wall keeps one width, 0.6 of the head's radius, and starts 0.01 above the brim's
            // centre, within the brim's thickness, so the two join without a gap.
            b.Revolve(Matrix4x4.CreateTranslation(brim), 10, [0.01f, 0.05f, 0.2f], r => h.Radius * 0.6f, (r, _) => r < 2 ? band : hat, 0f, 0.2f);
        }

        public static void Tricorn(FigureBuilder b, Head h, Color hat, Color trim)
        {
            Vector3 brim = TopOf(h) - new Vector3(0f, h.HalfHeight * 0.3f, 0f);
            b.Ellipsoid(brim, new Vector3(h.Radius * 1.3f, 0.05f, h.Radius * 1.0f), hat, 2, 6);
            b.Ellipsoid(brim + new Vector3(0f, 0.07f, 0f), new Vector3(h.Radius * 0.8f, 0.1f, h.Radius * 0.75f), hat, 3, 8);
            // On Captain's head of radius 0.31 the badge reaches 0.217 + 0.02 = 0.237 to the
            // front, just past the hat's 0.2325; a little less and it would vanish inside.
            b.Ellipsoid(brim + new Vector3(0f, 0.06f, -h.Radius * 0.7f), new Vector3(0.05f, 0.04f, 0.02f), trim, 2, 5);
        }

        public static void Crown(FigureBuilder b, Head h, Color gold)
        {
            // Here the head is about 0.76 of its radius wide, so the band at 0.75 fits it closely.
            Vector3 rim = TopOf(h) - new Vector3(0f, h.HalfHeight * 0.35f, 0f);
            b.Revolve(Matrix4x4.CreateTranslation(rim), 10, [0f, 0.06f], _ => h.Radius * 0.75f, (_, _) => gold, 0f, 0.06f);
            for (int k = 0; k < 5; k++)
            {
                // Five points, 72 degrees apart. For k = 0 the sine is 0 and the negated cosine
                // -1, so one point faces the front, right above the jewel.
                float angle = k * MathF.Tau / 5f;
                // The points stand at 0.68, just within the band's 0.75, and start at 0.05, below
                // its upper edge at 0.06, so they grow out of it.
                var at = new Vector3(MathF.Sin(angle), 0f, -MathF.Cos(angle)) * h.Radius * 0.68f + rim + new Vector3(0f, 0.05f, 0f);
                b.Cone(at, at + new Vector3(0f, 0.1f, 0f), 0.045f, gold, 4);
            }
            b.Ellipsoid(rim + new Vector3(0f, 0.03f, -h.Radius * 0.78f), new Vector3(0.035f), Color.FromBytes(220, 30, 60), 2, 5);
        }

        public static void Horn(FigureBuilder b, Head h, Color colour)
        {
            // Starts high on the forehead rather than at the top, then tilts to the front as it
            // rises.
            Vector3 root = h.Surface(0f, 0.75f, -0.02f);
            b.Cone(root, root + new Vector3(0f, 0.22f, -0.08f), 0.05f, colour, 6);
        }

        public static void Mane(FigureBuilder b, Head h, Color first, Color second)
        {
            for (int k = 0; k < 5; k++)
            {
                // Runs down the back of the head: 0.9, 0.55, 0.2, -0.15 and -0.5 of the
                // half-height from its centre.
                float up = 0.9f - k * 0.35f;
                // Follows the head's curve at the back: at 0.9 up the depth factor is sqrt(0.19) =
                // 0.44, at 0.2 it is 0.98. The floor of 0.1 is not reached by these five; it keeps
                // the root valid if the mane is started higher.
                Vector3 at = new(0f, h.CentreY + up * h.HalfHeight, h.Radius * h.Depth * MathF.Sqrt(MathF.Max(0.1f, 1f - up * up)) + 0.01f);
                b.Ellipsoid(at, new Vector3(0.05f, 0.07f, 0.05f), k % 2 == 0 ? first : second, 2, 5);
            }
        }

        public static void Beard(FigureBuilder b, Head h, Color colour)
        {
            // Starts 0.05 above this point, so the thick end overlaps the face, and hangs 0.2
            // below it, slightly to the front.
            Vector3 chin = h.Surface(0f, -0.65f, -0.02f);
            b.Cone(chin + new Vector3(0f, 0.05f, 0f), chin + new Vector3(0f, -0.2f, -0.06f), 0.14f, colour, 7);
        }

        public static void Headband(FigureBuilder b, Head h, Color colour)
        {
            Vector3 at = new(0f, h.CentreY + h.HalfHeight * 0.45f, 0f);
            // At 0.45 of the half-height the head is 0.89 of its radius wide, so 0.93 lies just
            // outside it. The head's depth is passed on so that the band flattens with the head.
            b.Revolve(Matrix4x4.CreateTranslation(at), 12, [0f, 0.05f], _ => h.Radius * 0.93f, (_, _) => colour, 0f, 0.05f, h.Depth);
            Vector3 knot = at + new Vector3(0f, 0.02f, h.Radius * h.Depth * 0.9f);
            // The two loose ends differ in length and direction, so they look like cloth trailing
            // from the knot at the back.
            b.Cone(knot, knot + new Vector3(0.12f, -0.12f, 0.12f), 0.03f, colour, 4);
            b.Cone(knot, knot + new Vector3(-0.08f, -0.16f, 0.12f), 0.03f, colour, 4);
        }

        public static void Flippers(FigureBuilder b, Color colour)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                // Takes no head: the positions are fixed, and 0.42 is the body radius of Round,
                // the build Waddle uses. A slimmer body would need a smaller value.
                b.Ellipsoid(new Vector3(side * 0.42f, 0.72f, 0f), new Vector3(0.05f, 0.16f, 0.08f), colour, 3, 6, new Vector3(side * 0.35f, 1f, 0f));
            }
        }

        /// <summary>A tail out of the lower back, kept above the feet where the cut decides.</summary>
        public static void Tail(FigureBuilder b, Color colour, Color? tip = null)
        {
            Vector3 root = new(0f, 0.6f, 0.36f);
            Vector3 end = root + new Vector3(0.05f, 0.2f, 0.2f);
            // Root and end are about 0.287 apart, so half is 0.144 and the size of 0.16 covers
            // both ends. The axis follows from the same two points, so moving the end turns the
            // tail with it.
            b.Ellipsoid((root + end) / 2f, new Vector3(0.06f, 0.16f, 0.06f), colour, 4, 6, end - root);
            // Without a tip colour the tail stays plain; Foxy's row is the one that passes it.
            if (tip is Color t)
            {
                b.Ellipsoid(end, new Vector3(0.06f), t, 2, 6);
            }
        }

        public static void BackSpikes(FigureBuilder b, Color colour)
        {
            for (int k = 0; k < 5; k++)
            {
                // Fixed heights from 0.62 to 1.10 in steps of 0.12, independent of the build.
                float y = 0.62f + k * 0.12f;
                // Bends the row along a round back: the second and third spikes stand furthest out
                // at 0.345, the first at 0.315 and the last at 0.285.
                float z = 0.36f - MathF.Abs(k - 1.5f) * 0.03f;
                var root = new Vector3(0f, y, z);
                b.Cone(root, root + new Vector3(0f, 0.05f, 0.1f), 0.045f, colour, 4);
            }
        }
    }
}
