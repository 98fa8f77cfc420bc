using System.Numerics;
using Hopline.Content.Characters;
using Hopline.Engine.Rendering;

namespace Hopline.Content.Meshes;

/// <summary>
/// The playable characters' meshes, made in code: each a figure with feet, body, a face and
/// something of its own, several hundred vertices spread over its height, and a name. The scene
/// shows them at a scale of 1.5 (the landing bounce returns them to it), so they stand 2 units tall.
/// The meshes hang head down from the origin (y from 0 to -Height): a character stands upright
/// turned half a turn about z, which is the pose its portal entrance ends in. The face looks
/// along -z, towards the play camera.
/// </summary>
public static class CharacterMeshes
{
    /// <summary>How many characters the game has: the catalogue's count.</summary>
    public static int Count => CharacterCast.Game.Count;

    public const float Height = 4f / 3f;

    /// <summary>
    /// Vertices of every character, whatever its shape. The rope's cut judges a hit by the vertex
    /// counts on the two sides of the cut; with about 420 spread over the height as evenly as a
    /// uniform figure's over its lower part (where the feet are), a cut of the bottom quarter (a
    /// late tap clipping the feet) is a graze and anything deeper ends the run.
    /// </summary>
    public const int TargetVertexCount = 420;

    /// <summary>Up to this height fraction the body's rings lie as evenly as a uniform figure's: the cut's verdict is decided here.</summary>
    private const float EvenPart = 0.4f;

    /// <summary>The upright shape's resting orientation: a half turn about z maps (x, y, z) to (-x, -y, z).</summary>
    public static readonly Vector3 RestingEulerAngles = new(0f, 0f, 180f);

    /// <summary>The name of character <paramref name="index"/>, shown on the selection screens.</summary>
    public static string Name(int index) => CharacterCast.Game[index].Name;

    /// <summary>Builds a new mesh of the game's character <paramref name="index"/>.</summary>
    public static Mesh Build(int index) => Build(CharacterCast.Game[index].Figure, index);

    /// <summary>Builds the mesh of <paramref name="figure"/>, named after character <paramref name="index"/>.</summary>
    public static Mesh Build(CharacterFigure figure, int index)
    {
        var extras = new FigureBuilder();
        figure.Extras(extras, figure.Head);
        var builder = new FigureBuilder();
        AddBody(builder, figure, TargetVertexCount - extras.VertexCount);
        figure.Extras(builder, figure.Head);
        Mesh upright = builder.Build($"Character{index} {figure.Name}");
        return TurnedHalfAboutZ(upright);
    }

    /// <summary>
    /// The game's character <paramref name="index"/>'s mesh, built the first time it is wanted and
    /// shared for the rest of the launch (<see cref="CharacterLook.Mesh"/>).
    /// </summary>
    public static Mesh Get(int index) => CharacterCast.Game[index].Mesh;

    /// <summary>The game's characters by index, each built the first time it is read (<see cref="Get"/>).</summary>
    public static IReadOnlyList<Mesh> Catalogue => CharacterCast.Game.Meshes;

    /// <summary>The body turned about the vertical: evenly spaced rings up to <see cref="EvenPart"/>, the rest of the budget over the upper body and head.</summary>
    private static void AddBody(FigureBuilder builder, CharacterFigure figure, int budget)
    {
        int segments = figure.Segments;
        float spacing = segments / (float)TargetVertexCount;
        var rings = new List<float>();
        for (float t = 0f; t < EvenPart; t += spacing)
        {
            rings.Add(t);
        }
        float top = figure.TopT;
        // Rounded up: a figure short of the target would turn a graze into a deep cut.
        int upper = Math.Max(4, (budget - 2 + segments - 1) / segments - rings.Count);
        float from = rings[^1];
        for (int k = 1; k <= upper; k++)
        {
            rings.Add(from + (top - from) * k / (upper + 1));
        }
        float[] y = rings.Select(t => t * Height).ToArray();
        builder.Revolve(
            Matrix4x4.Identity,
            segments,
            y,
            r => figure.Radius(rings[r]),
            (r, angle) => figure.Colour(rings[r], angle),
            0f,
            top * Height,
            figure.Depth);
    }

    private static Mesh TurnedHalfAboutZ(Mesh upright)
    {
        static Vector3 Turn(Vector3 v) => new(-v.X, -v.Y, v.Z);
        upright.Vertices = Array.ConvertAll(upright.Vertices, Turn);
        upright.Normals = Array.ConvertAll(upright.Normals, Turn);
        upright.RecalculateBounds();
        return upright;
    }
}
