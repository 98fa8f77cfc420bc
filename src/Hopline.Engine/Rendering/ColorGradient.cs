namespace Hopline.Engine.Rendering;

/// <summary>A colour that blends from <see cref="Start"/> to <see cref="End"/> over a particle's life (0 to 1).</summary>
public readonly record struct ColorGradient(Color Start, Color End)
{
    /// <summary>White that fades to transparent: the usual fade-out of an effect.</summary>
    public static ColorGradient FadeOut => new(Color.White, Color.White.WithAlpha(0f));

    public Color Evaluate(float t) => Color.Lerp(Start, End, t);
}
