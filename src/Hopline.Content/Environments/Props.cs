/*
 * Builds trees, houses, clouds and other scenery by adding scaled, turned and coloured unit solids
 * to the caller's mesh; nothing is kept here between calls. The offsets follow from each solid's
 * own origin: drums, cones and pyramids rise from y = 0 to 1, and a ball spans 0 to 2, so its Y
 * scale is half its height. Cubes are instead lifted by about half their height to stand on the
 * ground. Turns are in degrees about that same origin. Rock and Palm also draw from the caller's
 * random, so the order of those calls affects their shapes.
 */
using System.Numerics;
using Hopline.Engine.Rendering;

namespace Hopline.Content.Environments;

/// <summary>The pieces of scenery, each made of a few unit solids added to one <see cref="SceneryMesh"/>.</summary>
public static class Props
{
    /// <summary>
    /// The parts overlap so no gap shows: the trunk ends at 0.35 of the height, the lower cone
    /// spans 0.25 to 0.75 and the upper, slightly paler one 0.5 to 1. The tip is therefore exactly
    /// at height.
    /// </summary>
    public static void Tree(SceneryMesh m, Vector3 at, float height, Color trunk, Color leaves)
    {
        // The radius grows with the height up to a cap of 0.25: a tree 4 high gets 0.16, and from
        // 7.6 up the trunk grows no thicker.
        m.Add(Solids.Drum, at, new Vector3(Trunk(height), height * 0.35f, Trunk(height)), colour: trunk);
        m.Add(Solids.Cone, at + new Vector3(0f, height * 0.25f, 0f), new Vector3(height * 0.32f, height * 0.5f, height * 0.32f), colour: leaves);
        m.Add(Solids.Cone, at + new Vector3(0f, height * 0.5f, 0f), new Vector3(height * 0.24f, height * 0.5f, height * 0.24f), colour: Color.Lerp(leaves, Color.White, 0.12f));
    }

    public static void RoundTree(SceneryMesh m, Vector3 at, float height, Color trunk, Color leaves)
    {
        m.Add(Solids.Drum, at, new Vector3(Trunk(height), height * 0.55f, Trunk(height)), colour: trunk);
        // A ball's origin is its lowest point, so the crown runs from 0.4 to 0.4 + 2 * 0.3 = 1.0
        // of the height and hides the trunk's end at 0.55.
        m.Add(Solids.Ball, at + new Vector3(0f, height * 0.4f, 0f), new Vector3(height * 0.3f), colour: leaves);
    }

    /// <summary>
    /// Takes three numbers from r, for X, Y and Z in that order. The turn about Y is free, but the
    /// tilts stay below a fifth of a circle, 72 degrees.
    /// </summary>
    public static void Rock(SceneryMesh m, Vector3 at, float size, Color colour, Random r) =>
        m.Add(Solids.Cube, at + new Vector3(0f, size * 0.3f, 0f), new Vector3(size, size * 0.7f, size * 0.85f), new Vector3(Angle(r) * 0.2f, Angle(r), Angle(r) * 0.2f), colour);

    public static void House(SceneryMesh m, Vector3 at, float size, Color walls, Color roof, float turn)
    {
        m.Add(Solids.Cube, at + new Vector3(0f, size * 0.4f, 0f), new Vector3(size, size * 0.8f, size * 0.9f), new Vector3(0f, turn, 0f), walls);
        // The roof starts where the walls end, at 0.8 of size, and keeps 45 degrees ahead of their
        // turn, as the lantern's cap does over its box.
        m.Add(Solids.Pyramid, at + new Vector3(0f, size * 0.8f, 0f), new Vector3(size * 0.62f, size * 0.55f, size * 0.58f), new Vector3(0f, turn + 45f, 0f), roof);
        // The door is slightly deeper than the walls (0.92 against 0.9), so it stands out of them
        // instead of sharing their plane, where the two would flicker.
        m.Add(Solids.Cube, at + new Vector3(0f, size * 0.2f, 0f), new Vector3(size * 0.22f, size * 0.4f, size * 0.92f), new Vector3(0f, turn, 0f), Color.Lerp(roof, Color.Black, 0.3f));
    }

    public static void Spike(SceneryMesh m, Vector3 at, float height, float radius, Color colour) =>
        m.Add(Solids.Cone, at, new Vector3(radius, height, radius), colour: colour);

    /// <summary>
    /// Sinking the ball by size.Y puts its centre at the given point, so only a dome size.Y high
    /// rises above it. With size.Y = 2 the ball spans from 2 below to 2 above.
    /// </summary>
    public static void Mound(SceneryMesh m, Vector3 at, Vector3 size, Color colour, float turn = 0f) =>
        m.Add(Solids.Ball, at - new Vector3(0f, size.Y, 0f), size, new Vector3(0f, turn, 0f), colour);

    public static void Lantern(SceneryMesh m, Vector3 at, float height, Color pole, Color light)
    {
        m.Add(Solids.Drum, at, new Vector3(0.05f, height, 0.05f), colour: pole);
        // Only the pole follows height. The box covers height - 0.03 to height + 0.33, overlapping
        // the pole's end, and the cap sits on top of it.
        m.Add(Solids.Cube, at + new Vector3(0f, height + 0.15f, 0f), new Vector3(0.3f, 0.36f, 0.3f), colour: light);
        m.Add(Solids.Pyramid, at + new Vector3(0f, height + 0.33f, 0f), new Vector3(0.2f, 0.16f, 0.2f), new Vector3(0f, 45f, 0f), pole);
    }

    public static void Cloud(SceneryMesh m, Vector3 at, float size, Color colour)
    {
        m.Add(Solids.Ball, at, new Vector3(size, size * 0.7f, size * 0.8f), colour: colour);
        m.Add(Solids.Ball, at + new Vector3(size * 0.9f, -size * 0.3f, 0f), new Vector3(size * 0.7f, size * 0.5f, size * 0.6f), colour: colour);
        m.Add(Solids.Ball, at + new Vector3(-size * 0.9f, -size * 0.35f, 0f), new Vector3(size * 0.6f, size * 0.45f, size * 0.55f), colour: colour);
    }

    public static void Cactus(SceneryMesh m, Vector3 at, float height, Color colour)
    {
        m.Add(Solids.Drum, at, new Vector3(0.18f, height, 0.18f), colour: colour);
        // Turning the drum by -90 degrees about Z lays it along +X, from 0.18 to 0.48, so it ends
        // inside the upright arm centred at 0.45.
        m.Add(Solids.Drum, at + new Vector3(0.18f, height * 0.45f, 0f), new Vector3(0.1f, 0.3f, 0.1f), new Vector3(0f, 0f, -90f), colour);
        m.Add(Solids.Drum, at + new Vector3(0.45f, height * 0.45f, 0f), new Vector3(0.1f, height * 0.35f, 0.1f), colour: colour);
    }

    public static void Mushroom(SceneryMesh m, Vector3 at, float height, Color stem, Color cap)
    {
        m.Add(Solids.Drum, at, new Vector3(height * 0.12f, height * 0.8f, height * 0.12f), colour: stem);
        m.Add(Solids.Ball, at + new Vector3(0f, height * 0.55f, 0f), new Vector3(height * 0.45f, height * 0.22f, height * 0.45f), colour: cap);
    }

    public static void Pillar(SceneryMesh m, Vector3 at, float height, Color stone, bool broken)
    {
        m.Add(Solids.Cube, at + new Vector3(0f, 0.1f, 0f), new Vector3(0.8f, 0.2f, 0.8f), colour: stone);
        // The shaft starts at the ground, inside the base slab. A broken one stops at 55 percent
        // of the height and gets no top slab.
        m.Add(Solids.Drum, at, new Vector3(0.28f, broken ? height * 0.55f : height, 0.28f), colour: stone);
        if (!broken)
        {
            m.Add(Solids.Cube, at + new Vector3(0f, height + 0.1f, 0f), new Vector3(0.8f, 0.2f, 0.8f), colour: stone);
        }
    }

    public static void Tower(SceneryMesh m, Vector3 at, Vector3 size, Color walls, Color windows)
    {
        m.Add(Solids.Cube, at + new Vector3(0f, size.Y / 2f, 0f), size, colour: walls);
        // Window bands start at 0.8 and stop short of the roof: a tower 4 high gets them at 0.8,
        // 1.7, 2.6 and 3.5, one only 1 high gets none.
        for (float y = 0.8f; y < size.Y - 0.4f; y += 0.9f)
        {
            m.Add(Solids.Cube, at + new Vector3(0f, y, 0f), new Vector3(size.X * 1.02f, 0.22f, size.Z * 1.02f), colour: windows);
        }
    }

    public static void Lollipop(SceneryMesh m, Vector3 at, float height, Color candy)
    {
        m.Add(Solids.Drum, at, new Vector3(0.05f, height, 0.05f), colour: Color.White);
        m.Add(Solids.Ball, at + new Vector3(0f, height - 0.1f, 0f), new Vector3(0.45f, 0.45f, 0.15f), colour: candy);
    }

    public static void Palm(SceneryMesh m, Vector3 at, float height, Color trunk, Color leaves, Random r)
    {
        float lean = 8f + 10f * (float)r.NextDouble();
        for (int i = 0; i < 4; i++)
        {
            // Each of the four sections starts 0.08 further along +X and is thinner than the one
            // below; the negative turn about Z leans it the same way.
            m.Add(Solids.Drum, at + new Vector3(i * 0.08f, i * height / 4f, 0f), new Vector3(0.14f - i * 0.015f, height / 4f, 0.14f - i * 0.015f), new Vector3(0f, 0f, -lean), trunk);
        }
        Vector3 top = at + new Vector3(0.35f, height, 0f);
        for (int leaf = 0; leaf < 5; leaf++)
        {
            // The tilt about Z is applied before the turn about Y, so the leaves slope by the same
            // 18 degrees in five directions.
            m.Add(Solids.Cube, top, new Vector3(1.3f, 0.06f, 0.3f), new Vector3(0f, leaf * 72f, -18f), leaves);
        }
    }

    public static void Windmill(SceneryMesh m, Vector3 at, float height, Color walls, Color sails)
    {
        m.Add(Solids.Drum, at, new Vector3(0.55f, height, 0.55f), colour: walls);
        m.Add(Solids.Cone, at + new Vector3(0f, height, 0f), new Vector3(0.65f, 0.6f, 0.65f), colour: Color.Lerp(walls, Color.Black, 0.4f));
        for (int blade = 0; blade < 4; blade++)
        {
            // The sails stand 0.62 from the axis, just clear of the wall's radius of 0.55.
            m.Add(Solids.Cube, at + new Vector3(0f, height * 0.85f, -0.62f), new Vector3(0.22f, height * 0.9f, 0.04f), new Vector3(0f, 0f, blade * 90f + 20f), sails);
        }
    }

    public static void Flower(SceneryMesh m, Vector3 at, Color petal)
    {
        m.Add(Solids.Drum, at, new Vector3(0.02f, 0.3f, 0.02f), colour: Color.FromBytes(60, 150, 60));
        m.Add(Solids.Ball, at + new Vector3(0f, 0.24f, 0f), new Vector3(0.09f), colour: petal);
    }

    /// <summary>
    /// The size holds radii along X and Z, not full widths. The surface ends 0.02 above the given
    /// point, so it is not level with the ground.
    /// </summary>
    public static void Pond(SceneryMesh m, Vector3 at, Vector2 size, Color water) =>
        m.Add(Solids.Drum, at + new Vector3(0f, -0.02f, 0f), new Vector3(size.X, 0.04f, size.Y), colour: water);

    /// <summary>A trunk's radius, in proportion to its tree but never too thick.</summary>
    private static float Trunk(float height) => MathF.Min(0.25f, 0.06f + height * 0.025f);

    /// <summary>
    /// Takes one number from r per call, so an extra call changes what later pieces get from the
    /// same seed.
    /// </summary>
    private static float Angle(Random r) => (float)r.NextDouble() * 360f;
}
