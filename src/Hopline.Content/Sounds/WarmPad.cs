namespace Hopline.Content.Sounds;

/// <summary>A warm pad for the chords: slightly detuned soft triangles that swell in and out.</summary>
public sealed class WarmPad : Instrument
{
    public override float Tail => 0.5f;

    public override void Render(Span<float> into, float hz, float heldSeconds, float velocity)
    {
        for (int i = 0; i < into.Length; i++)
        {
            float t = i / (float)Rate;
            float tone = Triangle(hz * 0.997f * t) + Triangle(hz * 1.003f * t);
            into[i] = 0.05f * velocity * tone * Gate(t, heldSeconds, 0.35f, 0.3f);
        }
    }

    // The first three odd harmonics: the triangle's softness without its aliasing.
    private static float Triangle(float cycles)
    {
        float phase = MathF.Tau * cycles;
        return MathF.Sin(phase) - MathF.Sin(3f * phase) / 9f + MathF.Sin(5f * phase) / 25f;
    }
}
