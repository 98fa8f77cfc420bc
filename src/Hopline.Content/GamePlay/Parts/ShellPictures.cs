using Hopline.Engine.Rendering;

namespace Hopline.Content.GamePlay;

/// <summary>The settings and rating pictures, painted in code: the sound, vibration and reduced-motion switches, and a star.</summary>
public static class ShellPictures
{
    private const int Size = 128;

    private static readonly Color Ink = Color.FromBytes(33, 37, 61);
    private static readonly Color Off = Color.FromBytes(235, 77, 75);
    private static readonly Color Gold = Color.FromBytes(255, 196, 0);

    private static readonly Lazy<Sprite[]> SwitchPictures = new(() => [SoundOn(), SoundOff(), VibrateOn(), VibrateOff(), MotionFull(), MotionReduced()]);

    private static readonly Lazy<Sprite> StarPicture = new(() => Paint("Star", (x, y) => InStar(x, y) ? Gold : null));

    /// <summary>
    /// The switches' six pictures, in the order sound on and off, vibration on and off, full and
    /// reduced motion: painted once per program run, whichever thread asks first, so a scene reload
    /// takes them as they are.
    /// </summary>
    public static Sprite[] Switches => SwitchPictures.Value;

    public static Sprite SoundOn() => Paint("SoundOn", (x, y) => Speaker(x, y) || Waves(x, y) ? Ink : null);

    public static Sprite SoundOff() => Paint("SoundOff", (x, y) => Speaker(x, y) ? Ink : Cross(x, y, 0.78f) ? Off : null);

    public static Sprite VibrateOn() => Paint("VibrateOn", (x, y) => Phone(x, y) || Buzz(x, y) ? Ink : null);

    public static Sprite VibrateOff() => Paint("VibrateOff", (x, y) => Slash(x, y) ? Off : Phone(x, y) ? Ink : null);

    /// <summary>Full motion: a ball with speed lines behind it.</summary>
    public static Sprite MotionFull() => Paint("MotionFull", (x, y) => Ball(x, y) || SpeedLines(x, y) ? Ink : null);

    /// <summary>Reduced motion: the ball resting on a line, with no speed lines.</summary>
    public static Sprite MotionReduced() => Paint("MotionReduced", (x, y) => Ball(x, y) || x is >= 0.18f and <= 0.86f && y is >= 0.76f and <= 0.8f ? Ink : null);

    /// <summary>The rating's star, painted once per program run.</summary>
    public static Sprite Star() => StarPicture.Value;

    /// <summary>The speaker: a box and a cone opening to the right.</summary>
    private static bool Speaker(float x, float y)
    {
        float dy = MathF.Abs(y - 0.5f);
        bool box = x is >= 0.14f and <= 0.32f && dy <= 0.12f;
        bool cone = x is > 0.32f and <= 0.52f && dy <= 0.12f + (x - 0.32f) * 0.9f;
        return box || cone;
    }

    /// <summary>Two sound waves to the right of the speaker.</summary>
    private static bool Waves(float x, float y)
    {
        float dx = x - 0.5f;
        float dy = y - 0.5f;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        bool facing = dx > 0f && MathF.Abs(dy) < dx * 1.1f;
        return facing && (r is >= 0.16f and <= 0.22f || r is >= 0.3f and <= 0.36f);
    }

    private static bool Cross(float x, float y, float centreX)
    {
        float dx = x - centreX;
        float dy = y - 0.5f;
        return MathF.Abs(dx) <= 0.14f && MathF.Abs(dy) <= 0.14f && (MathF.Abs(dx - dy) < 0.05f || MathF.Abs(dx + dy) < 0.05f);
    }

    /// <summary>A phone outline with a screen.</summary>
    private static bool Phone(float x, float y)
    {
        bool outer = x is >= 0.34f and <= 0.66f && y is >= 0.16f and <= 0.84f;
        bool inner = x is > 0.4f and < 0.6f && y is > 0.24f and < 0.72f;
        return outer && !inner;
    }

    /// <summary>Short buzz marks either side of the phone.</summary>
    private static bool Buzz(float x, float y)
    {
        bool band = y is >= 0.34f and <= 0.66f;
        return band && (x is >= 0.22f and <= 0.27f || x is >= 0.73f and <= 0.78f || x is >= 0.1f and <= 0.15f && y is >= 0.42f and <= 0.58f || x is >= 0.85f and <= 0.9f && y is >= 0.42f and <= 0.58f);
    }

    private static bool Ball(float x, float y)
    {
        float dx = x - 0.62f;
        float dy = y - 0.5f;
        return dx * dx + dy * dy <= 0.2f * 0.2f;
    }

    /// <summary>Three lines trailing left of the ball.</summary>
    private static bool SpeedLines(float x, float y) =>
        x is >= 0.1f and <= 0.36f && (MathF.Abs(y - 0.38f) <= 0.025f || MathF.Abs(y - 0.5f) <= 0.025f || MathF.Abs(y - 0.62f) <= 0.025f);

    private static bool Slash(float x, float y) => MathF.Abs(x - y) < 0.05f && x is >= 0.12f and <= 0.88f;

    /// <summary>A five-pointed star: inside when the point lies within the star's radius at its angle.</summary>
    private static bool InStar(float x, float y)
    {
        float dx = x - 0.5f;
        float dy = 0.54f - y;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        float angle = MathF.Atan2(dx, dy);
        float sector = MathF.Tau / 5f;
        float a = MathF.Abs(((angle % sector) + sector) % sector - sector / 2f) / (sector / 2f);
        // a is 1 at a point and 0 between two; the edge runs from the outer radius to the inner one.
        float edge = 0.2f + (0.46f - 0.2f) * a * a;
        return r <= edge;
    }

    private static Sprite Paint(string name, Func<float, float, Color?> shade)
    {
        var texture = new Texture(Size, Size, name);
        for (int py = 0; py < Size; py++)
        {
            for (int px = 0; px < Size; px++)
            {
                Color? c = shade((px + 0.5f) / Size, (py + 0.5f) / Size);
                texture[px, py] = c ?? Color.White.WithAlpha(0f);
            }
        }
        texture.MarkChanged();
        return new Sprite(texture, name);
    }
}
