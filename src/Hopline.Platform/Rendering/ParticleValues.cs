using Hopline.Platform.Randomness;

namespace Hopline.Platform.Rendering;

/// <summary>A number picked at random between two ends (both included); one number when they are equal.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float constant) => new(constant, constant);

    internal float Pick(SeededSequence random) => Min == Max ? Min : Min + (Max - Min) * random.NextSingle();
}

/// <summary>A colour picked at random between two colours (a random blend); one colour when they are equal.</summary>
public readonly record struct ColorRange(Color Min, Color Max)
{
    public static implicit operator ColorRange(Color constant) => new(constant, constant);

    internal Color Pick(SeededSequence random) => Min == Max ? Min : Color.Lerp(Min, Max, random.NextSingle());
}

/// <summary>A value that runs in a straight line from <see cref="Start"/> to <see cref="End"/> over a particle's life (0 to 1).</summary>
public readonly record struct LinearCurve(float Start, float End)
{
    public float Evaluate(float t) => Start + (End - Start) * Math.Clamp(t, 0f, 1f);
}

/// <summary>A colour that blends from <see cref="Start"/> to <see cref="End"/> over a particle's life (0 to 1).</summary>
public readonly record struct ColorGradient(Color Start, Color End)
{
    /// <summary>White that fades to transparent: the usual fade-out of an effect.</summary>
    public static ColorGradient FadeOut => new(Color.White, Color.White.WithAlpha(0f));

    public Color Evaluate(float t) => Color.Lerp(Start, End, t);
}
