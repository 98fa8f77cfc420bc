/*
 * Describes the worlds as data plus a recipe: a row holds a name, three colours, a decoration, an
 * optional weather and a delegate that fills in the scenery. The delegates are stored here and run
 * later, when EnvironmentMeshes.Scenery has laid the ground and base and passes in the unfinished
 * mesh with a Scatter seeded from the world's index. A delegate adds its props straight to that
 * mesh and returns nothing. Because the random source is seeded, a world gets the same layout from
 * build to build, and the order of the draws is part of its look.
 */
using System.Numerics;
using Hopline.Engine.Rendering;
using Hopline.Progress;

namespace Hopline.Content.Environments;

/// <summary>The worlds by character index: one row per character of the catalogue.</summary>
public static class EnvironmentCatalogue
{
    /// <summary>
    /// Ground, Base and Mood stand next to each other and share one type, so two swapped colours
    /// still compile. A null weather means EnvironmentWorld adds no WeatherHandler to that world.
    /// The delegates may run on a worker thread (see LazyScenery), so they keep to their arguments
    /// and the static helpers; one that touched scene objects or changed shared state would depend
    /// on which thread ran it.
    /// </summary>
    public static readonly EnvironmentLook[] All =
    [
        new("Meadow", C(110, 190, 90), C(150, 110, 70), C(255, 236, 120), Decoration.Rainbow, null, (m, s) =>
        {
            // C# evaluates arguments from left to right, so the size is read before Pick draws the
            // colour. Adding, removing or swapping a draw can change what the props after it
            // receive. A Unit of 0.5 gives a tree of 1.6 + 0.7 = 2.3.
            s.Many(14, 4f, 26f, (at, r) => Props.RoundTree(m, at, 1.6f + 1.4f * s.Unit, C(120, 80, 50), Pick(r, C(70, 160, 70), C(100, 190, 80), C(60, 140, 60))));
            s.Many(40, 2.5f, 12f, (at, r) => Props.Flower(m, at, Pick(r, C(255, 90, 120), C(255, 220, 60), C(250, 250, 255), C(180, 120, 255))));
        }),
        new("Pine forest", C(60, 120, 70), C(110, 80, 55), C(160, 220, 170), Decoration.Birds, WeatherKind.Raining, (m, s) =>
        {
            s.Many(34, 3f, 30f, (at, r) => Props.Tree(m, at, 2.5f + 3f * s.Unit, C(90, 60, 40), Pick(r, C(30, 100, 60), C(40, 120, 70), C(25, 85, 55))));
            s.Many(10, 3f, 16f, (at, r) => Props.Rock(m, at, 0.4f + 0.6f * s.Unit, C(120, 125, 130), r));
        }),
        new("Mushroom forest", C(120, 90, 140), C(230, 220, 200), C(255, 120, 160), Decoration.Balloon, null, (m, s) =>
        {
            s.Many(22, 3f, 26f, (at, r) => Props.Mushroom(m, at, 1.2f + 2.6f * s.Unit, C(240, 232, 215), Pick(r, C(230, 60, 70), C(250, 140, 60), C(170, 80, 200))));
            s.Many(30, 2.5f, 10f, (at, r) => Props.Flower(m, at, C(255, 250, 200)));
        }),
        new("Temple ruins", C(200, 180, 130), C(100, 90, 85), C(255, 200, 140), Decoration.Birds, null, (m, s) =>
        {
            // Seven steps place two rows of pillars, evenly spaced rather than scattered, with the
            // second row more widely spaced: i * 1.8 runs from -5.4 to 5.4 and i * 2.2 from -6.6
            // to 6.6. The last argument is true at i = -3, 0 and 3 in the first row and at -2, 0
            // and 2 in the second, so the two rows do not repeat the same pattern.
            for (int i = -3; i <= 3; i++)
            {
                Props.Pillar(m, s.At(9f, i * 1.8f), 3.4f, C(225, 215, 190), i % 3 == 0);
                Props.Pillar(m, s.At(15f, i * 2.2f), 3.4f, C(215, 205, 180), i % 2 == 0);
            }
            s.Many(12, 3f, 20f, (at, r) => Props.Rock(m, at, 0.5f + 0.5f * s.Unit, C(200, 190, 165), r));
        }),
        new("Tropical beach", C(240, 220, 160), C(150, 100, 60), C(90, 220, 210), Decoration.Balloon, WeatherKind.Raining, (m, s) =>
        {
            // The pond is placed by hand with fixed figures, so changing the numbers scattered
            // below leaves it where it is.
            Props.Pond(m, s.At(22f, 0f), new Vector2(30f, 14f), C(40, 170, 200));
            s.Many(10, 3f, 14f, (at, r) => Props.Palm(m, at, 2.6f + 1.6f * s.Unit, C(150, 110, 70), C(50, 170, 80), r));
            s.Many(8, 3f, 12f, (at, r) => Props.Rock(m, at, 0.3f + 0.3f * s.Unit, C(180, 170, 150), r));
        }),
        new("Snowfield", C(236, 242, 250), C(110, 150, 200), C(200, 230, 255), Decoration.Moon, WeatherKind.Raining, (m, s) =>
        {
            s.Many(26, 3f, 28f, (at, r) => Props.Tree(m, at, 2.4f + 2.4f * s.Unit, C(90, 70, 60), Pick(r, C(230, 240, 250), C(200, 225, 235))));
            s.Many(10, 3f, 20f, (at, r) => Props.Mound(m, at, new Vector3(1.2f + s.Unit, 0.3f, 1f + s.Unit), C(250, 252, 255)));
        }),
        new("Cloud kingdom", C(235, 245, 255), C(240, 190, 90), C(255, 250, 200), Decoration.Rainbow, null, (m, s) =>
        {
            // The lift is added to the spot before the cloud is built: a Unit of 0 leaves it 0.2
            // above the spot, a Unit of 1 puts it at 3.2. The size reads Unit again, separately
            // from the lift.
            s.Many(18, 3f, 26f, (at, r) => Props.Cloud(m, at + new Vector3(0f, 0.2f + 3f * s.Unit, 0f), 0.8f + 1.2f * s.Unit, Pick(r, C(255, 255, 255), C(240, 245, 255), C(255, 240, 250))));
            Props.Tower(m, s.At(18f, 3f), new Vector3(1.6f, 6f, 1.6f), C(250, 240, 210), C(240, 190, 90));
        }),
        new("Village", C(130, 185, 95), C(160, 120, 80), C(255, 210, 150), Decoration.Balloon, WeatherKind.Raining, (m, s) =>
        {
            // NextDouble is at least 0 and below 1, so the last argument runs from -20 up to just
            // under 20; a draw of 0.75 gives 10. The two Pick calls draw wall and roof colours
            // separately, so any of the nine pairs can come up.
            s.Many(12, 4f, 22f, (at, r) => Props.House(m, at, 1.3f + 0.7f * s.Unit, Pick(r, C(250, 240, 220), C(240, 220, 180), C(230, 200, 200)), Pick(r, C(200, 70, 60), C(90, 100, 180), C(170, 90, 50)), (float)r.NextDouble() * 40f - 20f));
            s.Many(12, 3f, 26f, (at, r) => Props.RoundTree(m, at, 1.8f + s.Unit, C(110, 80, 50), C(80, 160, 70)));
        }),
        new("Desert dunes", C(235, 195, 120), C(160, 90, 60), C(255, 200, 100), Decoration.Birds, null, (m, s) =>
        {
            s.Many(16, 4f, 30f, (at, r) => Props.Mound(m, at, new Vector3(2.5f + 2f * s.Unit, 0.35f + 0.25f * s.Unit, 1.5f + s.Unit), Pick(r, C(240, 200, 130), C(225, 180, 110)), s.Unit * 60f));
            s.Many(10, 3f, 16f, (at, r) => Props.Cactus(m, at, 1.2f + s.Unit, C(70, 150, 80)));
        }),
        new("Canyon", C(200, 110, 70), C(235, 205, 160), C(255, 160, 90), Decoration.Birds, null, (m, s) =>
        {
            // Boxes go into the mesh directly here, without a Props helper. The lift of 1.5 is
            // half the smallest height of 3, while the height grows to 7 at a Unit of 1 and the
            // lift stays the same. Change the two together, or the boxes shift against the ground.
            s.Many(14, 14f, 34f, (at, r) => m.Add(Solids.Cube, at + new Vector3(0f, 1.5f, 0f), new Vector3(2f + 3f * s.Unit, 3f + 4f * s.Unit, 2f + 2f * s.Unit), new Vector3(0f, s.Unit * 40f, 0f), Pick(r, C(190, 95, 60), C(170, 80, 50), C(210, 120, 75))));
            s.Many(14, 3f, 14f, (at, r) => Props.Rock(m, at, 0.4f + 0.6f * s.Unit, C(180, 100, 65), r));
        }),
        new("Crystal cave", C(60, 40, 90), C(120, 200, 230), C(190, 120, 255), Decoration.Moon, null, (m, s) =>
        {
            // Subtracting 15 centres the lean on upright: a Unit of 0 gives -15 degrees, 0.5 gives
            // 0 and 1 gives 15. The x and z leans are read separately, so crystals tip in
            // different directions, and the turn about y is read between them.
            s.Many(30, 3f, 24f, (at, r) => m.Add(Solids.Crystal, at, new Vector3(0.25f + 0.4f * s.Unit, 1f + 2.5f * s.Unit, 0.25f + 0.4f * s.Unit), new Vector3(s.Unit * 30f - 15f, s.Unit * 60f, s.Unit * 30f - 15f), Pick(r, C(190, 110, 255), C(110, 200, 255), C(255, 130, 220))));
        }),
        new("Autumn grove", C(170, 130, 70), C(75, 45, 30), C(255, 150, 60), Decoration.Rainbow, WeatherKind.Treefall, (m, s) =>
        {
            s.Many(18, 3f, 26f, (at, r) => Props.RoundTree(m, at, 1.8f + 1.6f * s.Unit, C(100, 70, 45), Pick(r, C(230, 120, 40), C(210, 70, 40), C(240, 180, 50))));
            s.Many(8, 3f, 12f, (at, r) => Props.Mound(m, at, new Vector3(0.35f, 0.3f, 0.35f), C(240, 130, 30)));
        }),
        new("Lantern night", C(40, 50, 80), C(170, 60, 50), C(255, 200, 110), Decoration.Moon, null, (m, s) =>
        {
            s.Many(24, 3f, 26f, (at, r) => Props.Lantern(m, at, 1.4f + 1.2f * s.Unit, C(50, 40, 40), Pick(r, C(255, 190, 90), C(255, 120, 80), C(255, 230, 150))));
            s.Many(6, 6f, 20f, (at, r) => Props.House(m, at, 1.6f, C(70, 60, 90), C(150, 50, 60), 0f));
        }),
        new("Night city", C(50, 55, 70), C(150, 155, 170), C(120, 200, 255), Decoration.Moon, null, (m, s) =>
        {
            s.Many(22, 11f, 34f, (at, r) => Props.Tower(m, at, new Vector3(1.2f + s.Unit, 3f + 6f * s.Unit, 1.2f + s.Unit), Pick(r, C(60, 70, 95), C(80, 85, 110), C(50, 55, 80)), Pick(r, C(255, 230, 140), C(140, 220, 255))));
        }),
        new("Lake", C(110, 180, 110), C(130, 100, 70), C(120, 200, 255), Decoration.Birds, WeatherKind.Raining, (m, s) =>
        {
            Props.Pond(m, s.At(12f, 0f), new Vector2(9f, 6f), C(60, 150, 210));
            s.Many(14, 4f, 26f, (at, r) => Props.Tree(m, at, 2f + 2f * s.Unit, C(90, 60, 40), C(50, 130, 70)));
            // The discs are lifted by 0.02 and are only 0.03 in vertical scale, which keeps them
            // as flat pads just over the surface. Colour is passed by name because the rotation
            // before it is left out.
            s.Many(12, 8f, 16f, (at, r) => m.Add(Solids.Drum, at + new Vector3(0f, 0.02f, 0f), new Vector3(0.35f, 0.03f, 0.35f), colour: C(70, 170, 80)));
        }),
        new("Volcano", C(60, 45, 45), C(200, 90, 40), C(255, 90, 40), Decoration.Moon, null, (m, s) =>
        {
            // The large cone and the small one on the next line must use the same s.At figures, or
            // the bright tip slides off the mountain. Both are scaled evenly, so their slopes
            // match.
            m.Add(Solids.Cone, s.At(26f, 2f), new Vector3(9f, 9f, 9f), colour: C(70, 50, 50));
            // The lift of 7.2 plus the scale of 1.9 comes to 9.1, just past the 9 of the large
            // cone, so the tip's colour is not buried inside it.
            m.Add(Solids.Cone, s.At(26f, 2f) + new Vector3(0f, 7.2f, 0f), new Vector3(1.9f, 1.9f, 1.9f), colour: C(255, 100, 30));
            s.Many(18, 3f, 18f, (at, r) => Props.Rock(m, at, 0.4f + 0.8f * s.Unit, Pick(r, C(50, 40, 40), C(80, 50, 40)), r));
            s.Many(8, 3f, 14f, (at, r) => Props.Pond(m, at, new Vector2(0.6f + s.Unit, 0.5f + s.Unit), C(255, 120, 30)));
        }),
        new("Candy land", C(255, 190, 220), C(120, 70, 50), C(255, 120, 200), Decoration.Rainbow, null, (m, s) =>
        {
            s.Many(22, 3f, 24f, (at, r) => Props.Lollipop(m, at, 1.2f + 1.6f * s.Unit, Pick(r, C(255, 80, 150), C(120, 220, 255), C(255, 230, 90), C(160, 255, 150))));
            s.Many(10, 3f, 20f, (at, r) => Props.Mound(m, at, new Vector3(0.8f, 0.6f, 0.8f), Pick(r, C(255, 250, 250), C(170, 110, 80))));
        }),
        new("Coral reef", C(60, 130, 170), C(230, 200, 160), C(80, 255, 230), Decoration.Balloon, null, (m, s) =>
        {
            s.Many(30, 3f, 24f, (at, r) => Props.Spike(m, at, 0.8f + 1.6f * s.Unit, 0.2f + 0.3f * s.Unit, Pick(r, C(255, 110, 120), C(255, 170, 80), C(190, 110, 230), C(255, 230, 120))));
            s.Many(12, 3f, 18f, (at, r) => Props.Mound(m, at, new Vector3(0.6f + 0.5f * s.Unit, 0.5f, 0.6f), Pick(r, C(250, 140, 160), C(120, 220, 200))));
        }),
        new("Glacier", C(200, 225, 245), C(70, 120, 180), C(160, 230, 255), Decoration.Moon, WeatherKind.Raining, (m, s) =>
        {
            // Besides the turn about y, up to 50 degrees at a Unit of 1, the blocks also tilt
            // about z by up to 10, so their tops are not level.
            s.Many(20, 4f, 28f, (at, r) => m.Add(Solids.Cube, at + new Vector3(0f, 0.8f, 0f), new Vector3(1f + 2f * s.Unit, 1.5f + 3f * s.Unit, 1f + 1.5f * s.Unit), new Vector3(0f, s.Unit * 50f, s.Unit * 10f), Pick(r, C(180, 225, 250), C(210, 240, 255), C(150, 205, 240))));
            s.Many(14, 3f, 14f, (at, r) => Props.Spike(m, at, 1f + 1.5f * s.Unit, 0.25f, C(220, 245, 255)));
        }),
        new("Windmill farm", C(150, 190, 80), C(170, 130, 80), C(255, 220, 90), Decoration.Balloon, WeatherKind.Raining, (m, s) =>
        {
            for (int row = 0; row < 8; row++)
            {
                // The eight strips start at 4 and step by 2.6, ending at 22.2; with a depth of 1.1
                // this leaves 1.5 of ground between neighbours. Even rows take the yellow and odd
                // rows the green. The fixed turn keeps the strips parallel, and the small lift
                // holds them off the ground's surface.
                m.Add(Solids.Cube, s.At(4f + row * 2.6f, 0f) + new Vector3(0f, 0.02f, 0f), new Vector3(14f, 0.05f, 1.1f), new Vector3(0f, -19.6f, 0f), row % 2 == 0 ? C(230, 200, 80) : C(120, 170, 70));
            }
            Props.Windmill(m, s.At(12f, -3.5f), 4f, C(240, 235, 225), C(200, 80, 60));
            Props.Windmill(m, s.At(20f, 4.5f), 4.5f, C(235, 225, 210), C(180, 70, 60));
            s.Many(6, 8f, 26f, (at, r) => Props.House(m, at, 1.4f, C(200, 70, 60), C(120, 60, 40), 10f));
        }),
    ];

    /// <summary>
    /// Byte parameters make a constant above 255 a compile error, so a mistyped colour in the table
    /// cannot slip through.
    /// </summary>
    private static Color C(byte r, byte g, byte b) => Color.FromBytes(r, g, b);

    /// <summary>
    /// Next returns 0 up to the length minus one, so with three colours a result of 2 takes the
    /// third. At least one colour must be passed: with none, Next(0) gives 0 and the lookup throws.
    /// Replacing a fixed colour with Pick adds a draw from r.
    /// </summary>
    private static Color Pick(Random r, params Color[] colours) => colours[r.Next(colours.Length)];
}
