using System.Numerics;
using Hopline.Content.GamePlay;
using Hopline.Content.Meshes;
using Hopline.Platform.Rendering;

namespace Hopline.Content.Environments;

/// <summary>
/// Gathers many simple solids into one mesh, so a whole environment's scenery is drawn as one
/// object instead of hundreds.
/// </summary>
public sealed class SceneryMesh
{
    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Color> colours = [];
    private readonly List<int> triangles = [];

    public int VertexCount => vertices.Count;

    public int TriangleCount => triangles.Count / 3;

    /// <summary>
    /// Adds <paramref name="part"/> scaled, turned (Euler degrees) and moved into place, in
    /// <paramref name="colour"/> when given, in the detail its size on the play camera's screen needs.
    /// </summary>
    public SceneryMesh Add(Solid part, Vector3 position, Vector3? scale = null, Vector3? eulerDegrees = null, Color? colour = null)
    {
        Quaternion turn = eulerDegrees is { } e
            ? Quaternion.CreateFromYawPitchRoll(e.Y * MathF.PI / 180f, e.X * MathF.PI / 180f, e.Z * MathF.PI / 180f)
            : Quaternion.Identity;
        Vector3 s = scale ?? Vector3.One;
        Mesh mesh = part.For(Solid.PixelsAcross(position, s));
        int start = vertices.Count;
        Vector3[] v = mesh.Vertices;
        Vector3[] n = mesh.Normals;
        Color[] c = mesh.Colors;
        for (int i = 0; i < v.Length; i++)
        {
            vertices.Add(position + Vector3.Transform(v[i] * s, turn));
            normals.Add(i < n.Length ? Vector3.Normalize(Vector3.Transform(n[i] / s, turn)) : Vector3.UnitY);
            colours.Add(colour ?? (i < c.Length ? c[i] : Color.White));
        }
        // A mirrored scale turns the faces inside out: keep them facing out.
        bool mirrored = s.X * s.Y * s.Z < 0f;
        int[] t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            triangles.Add(start + t[i]);
            triangles.Add(start + (mirrored ? t[i + 2] : t[i + 1]));
            triangles.Add(start + (mirrored ? t[i + 1] : t[i + 2]));
        }
        return this;
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh
        {
            Name = name,
            Vertices = vertices.ToArray(),
            Normals = normals.ToArray(),
            Colors = colours.ToArray(),
            Triangles = triangles.ToArray(),
        };
        mesh.RecalculateBounds();
        return mesh;
    }
}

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
        Platform.UI.RectTransform.ReferenceHeight / 2f / MathF.Tan(PlaySetBuilder.CameraFieldOfView * MathF.PI / 360f);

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
