using System.Numerics;
using Hopline.Content.GamePlay;
using Hopline.Engine.Rendering;

namespace Hopline.Content.Environments;

/// <summary>
/// A unit solid in detail levels, finest first, each with how many sides it has around. Scenery
/// stands far from the play camera and much of it is small: a flower head a dozen pixels across,
/// built of as many triangles as a tree's crown, costs software rendering as much as the crown
/// (every triangle's corners are worked out one by one on the game's thread). So each piece takes
/// the coarsest level whose sides still stay short on screen, and the picture does not change.
/// </summary>
public sealed class Solid
{
    /// <summary>The longest a side may show, in reference pixels (1920 down the screen).</summary>
    public const float MaxSidePixels = 20f;

    /// <summary>Reference pixels one unit across covers one unit away from the play camera.</summary>
    private static readonly float PixelsPerUnitAtOne =
        Hopline.Engine.UI.RectTransform.ReferenceHeight / 2f / MathF.Tan(PlaySetBuilder.CameraFieldOfView * MathF.PI / 360f);

    private readonly (Mesh Mesh, int Sides)[] levels;

    public Solid(params (Mesh Mesh, int Sides)[] levels)
    {
        if (levels.Length == 0)
        {
            throw new ArgumentException("A solid needs at least one level", nameof(levels));
        }
        this.levels = levels;
    }

    public Mesh Finest => levels[0].Mesh;

    /// <summary>How wide a unit solid scaled by <paramref name="scale"/> at <paramref name="position"/> shows from the play camera, in reference pixels.</summary>
    public static float PixelsAcross(Vector3 position, Vector3 scale)
    {
        float across = 2f * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        float distance = MathF.Max(Vector3.Distance(position, PlaySetBuilder.CameraPosition), 1f);
        return across * PixelsPerUnitAtOne / distance;
    }

    /// <summary>The coarsest level whose sides are at most <see cref="MaxSidePixels"/> long for a piece <paramref name="pixelsAcross"/> wide.</summary>
    public Mesh For(float pixelsAcross)
    {
        for (int i = levels.Length - 1; i > 0; i--)
        {
            if (MathF.PI * pixelsAcross / levels[i].Sides <= MaxSidePixels)
            {
                return levels[i].Mesh;
            }
        }
        return levels[0].Mesh;
    }
}
