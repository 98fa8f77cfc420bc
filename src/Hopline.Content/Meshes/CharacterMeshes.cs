using Hopline.Platform.Rendering;

namespace Hopline.Content.Meshes;

/// <summary>
/// The twenty playable characters, made in code: each a figure with feet, body and head,
/// several hundred vertices spread over its height, and its own shape and colours. The scene
/// shows them at a scale of 1.5 (the landing bounce returns them to it), so they stand 2 units tall.
/// The meshes hang head down from the origin (y from 0 to -Height): a character stands upright
/// turned half a turn about z, which is the pose its portal entrance ends in.
/// </summary>
public static class CharacterMeshes
{
    public const int Count = 20;

    public const float Height = 4f / 3f;

    /// <summary>
    /// Vertices of every character, whatever its shape. The rope's cut judges a hit by the vertex
    /// counts on the two sides of the cut; with about 420 evenly spread over the height, a cut of
    /// the bottom quarter (a late tap clipping the feet) is a graze and anything deeper ends the run.
    /// </summary>
    public const int TargetVertexCount = 420;

    /// <summary>Body shapes: radius at a height fraction, before the per-character scale.</summary>
    private static readonly Func<float, float>[] Silhouettes =
    [
        // Bean: round body, round head.
        t => Feet(t) + Blob(t, 0.38f, 0.3f, 0.42f) + Blob(t, 0.8f, 0.17f, 0.3f),
        // Pear: wide bottom, small head.
        t => Feet(t) + Blob(t, 0.32f, 0.3f, 0.5f) + Blob(t, 0.82f, 0.14f, 0.24f),
        // Snowman: three stacked balls.
        t => Feet(t) + Blob(t, 0.26f, 0.2f, 0.46f) + Blob(t, 0.56f, 0.14f, 0.34f) + Blob(t, 0.84f, 0.12f, 0.26f),
        // Tall slim: narrow body and a big head.
        t => Feet(t) + Blob(t, 0.42f, 0.34f, 0.28f) + Blob(t, 0.82f, 0.16f, 0.36f),
        // Cone hat: body widening down, pointed top.
        t => Feet(t) + Blob(t, 0.35f, 0.3f, 0.4f) + MathF.Max(0f, 0.32f * (1f - MathF.Abs(t - 0.78f) / 0.2f)),
    ];

    private static readonly (Color Body, Color Head, Color Feet)[] Palettes =
    [
        (Color.FromBytes(255, 99, 72), Color.FromBytes(255, 206, 158), Color.FromBytes(60, 60, 70)),
        (Color.FromBytes(72, 149, 239), Color.FromBytes(255, 224, 189), Color.FromBytes(40, 40, 60)),
        (Color.FromBytes(46, 204, 113), Color.FromBytes(241, 196, 15), Color.FromBytes(39, 60, 45)),
        (Color.FromBytes(155, 89, 182), Color.FromBytes(250, 215, 160), Color.FromBytes(50, 30, 60)),
        (Color.FromBytes(241, 196, 15), Color.FromBytes(230, 126, 34), Color.FromBytes(90, 60, 20)),
        (Color.FromBytes(236, 240, 241), Color.FromBytes(255, 121, 121), Color.FromBytes(127, 140, 141)),
        (Color.FromBytes(26, 188, 156), Color.FromBytes(255, 234, 167), Color.FromBytes(22, 80, 70)),
        (Color.FromBytes(232, 67, 147), Color.FromBytes(253, 203, 110), Color.FromBytes(99, 30, 70)),
        (Color.FromBytes(52, 73, 94), Color.FromBytes(149, 165, 166), Color.FromBytes(20, 30, 40)),
        (Color.FromBytes(225, 112, 85), Color.FromBytes(129, 236, 236), Color.FromBytes(60, 40, 40)),
    ];

    /// <summary>Builds the mesh of character <paramref name="index"/> (0 to 19).</summary>
    public static Mesh Build(int index)
    {
        Func<float, float> silhouette = Silhouettes[index % Silhouettes.Length];
        (Color body, Color head, Color feet) = Palettes[(index * 3 + index / Palettes.Length) % Palettes.Length];
        // Every fourth character is boxy; the others differ in girth and depth.
        int segments = index % 4 == 3 ? 4 : 12 + index % 3 * 2;
        float girth = 0.9f + 0.08f * (index % 3);
        float depth = index % 2 == 0 ? 1f : 0.8f;
        Mesh upright = LatheMesh.Build(
            $"Character{index}",
            Height,
            Math.Max(2, (int)MathF.Round((TargetVertexCount - 2) / (float)segments)),
            segments,
            t => girth * silhouette(t),
            t => t < 0.1f ? feet : t > 0.66f ? head : body,
            depth);
        return TurnedHalfAboutZ(upright);
    }

    /// <summary>The upright shape's resting orientation: a half turn about z maps (x, y, z) to (-x, -y, z).</summary>
    public static readonly System.Numerics.Vector3 RestingEulerAngles = new(0f, 0f, 180f);

    private static Mesh TurnedHalfAboutZ(Mesh upright)
    {
        static System.Numerics.Vector3 Turn(System.Numerics.Vector3 v) => new(-v.X, -v.Y, v.Z);
        upright.Vertices = Array.ConvertAll(upright.Vertices, Turn);
        upright.Normals = Array.ConvertAll(upright.Normals, Turn);
        upright.RecalculateBounds();
        return upright;
    }

    public static Mesh[] BuildAll() => Enumerable.Range(0, Count).Select(Build).ToArray();

    /// <summary>Two stubby feet at the bottom tenth.</summary>
    private static float Feet(float t) => t < 0.1f ? 0.22f + t : 0f;

    /// <summary>A round bump centred at height <paramref name="centre"/>, half-height <paramref name="halfHeight"/>, widest radius <paramref name="radius"/>.</summary>
    private static float Blob(float t, float centre, float halfHeight, float radius)
    {
        float u = (t - centre) / halfHeight;
        return u is <= -1f or >= 1f ? 0f : radius * MathF.Sqrt(1f - u * u);
    }
}
