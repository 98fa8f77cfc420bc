using System.Numerics;
using Hopline.Content.Meshes;
using Hopline.Engine.Rendering;

namespace Hopline.Content.Environments;

/// <summary>The unit solids scenery is made of, one shared copy of each level (the merge copies their vertices).</summary>
public static class Solids
{
    public static readonly Solid Cube = new((Shapes.Box(Vector3.One, Color.White), 4));

    /// <summary>A cylinder of radius 1 from y = 0 to 1.</summary>
    public static readonly Solid Drum = Levels("Drum", [12, 8, 6, 4], sides => (2, sides), 1f, _ => 1f);

    /// <summary>A cone of base radius 1 from y = 0 to a point at 1.</summary>
    public static readonly Solid Cone = Levels("Cone", [10, 8, 6, 4], sides => (3, sides), 1f, t => 1f - t);

    /// <summary>A four-sided pyramid of half-width 1 from y = 0 to 1: roofs.</summary>
    public static readonly Solid Pyramid = Levels("Pyramid", [4], sides => (2, sides), 1f, t => (1f - t) * 1.414f);

    /// <summary>
    /// A ball of radius 1 centred on y = 1 (from y = 0 to 2); its rings thin out with its sides,
    /// the coarser levels keeping one at the middle so they stay as wide.
    /// </summary>
    public static readonly Solid Ball = Levels("Ball", [10, 8, 6, 4], sides => (sides switch { 10 => 8, 8 => 7, _ => 5 }, sides), 2f, t => MathF.Sin(t * MathF.PI));

    /// <summary>A low hexagonal crystal of radius 1 from y = 0 to 1.</summary>
    public static readonly Solid Crystal = Levels("Crystal", [6], sides => (4, sides), 1f, t => t < 0.75f ? 1f : (1f - t) * 4f);

    /// <summary>
    /// Builds the levels; each coarser one is widened so its cross-section covers as much as the
    /// finest one's (a polygon of few sides inside the same circle would look smaller).
    /// </summary>
    private static Solid Levels(string name, int[] sides, Func<int, (int Rings, int Sides)> shape, float height, Func<float, float> radiusAt) =>
        new(sides.Select(count =>
        {
            (int rings, int around) = shape(count);
            float widen = AreaMatch(around) / AreaMatch(sides[0]);
            return (LatheMesh.Build(name, height, rings, around, t => radiusAt(t) * widen, _ => Color.White), count);
        }).ToArray());

    /// <summary>How much wider a polygon of <paramref name="sides"/> must be than its circle to cover the circle's area.</summary>
    private static float AreaMatch(int sides) => MathF.Sqrt(MathF.PI / (sides / 2f * MathF.Sin(MathF.Tau / sides)));
}
