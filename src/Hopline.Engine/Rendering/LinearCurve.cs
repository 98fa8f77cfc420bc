namespace Hopline.Engine.Rendering;

/// <summary>A value that runs in a straight line from <see cref="Start"/> to <see cref="End"/> over a particle's life (0 to 1).</summary>
public readonly record struct LinearCurve(float Start, float End)
{
    public float Evaluate(float t) => Start + (End - Start) * Math.Clamp(t, 0f, 1f);
}
