namespace Hopline.Content.Sounds;

/// <summary>A round bass: a sine with a little of its octave and twelfth, softly saturated.</summary>
public sealed class SoftBass : Instrument
{
    public override float Tail => 0.08f;

    public override void Render(Span<float> into, float hz, float heldSeconds, float velocity)
    {
        for (int i = 0; i < into.Length; i++)
        {
            float t = i / (float)Rate;
            float phase = MathF.Tau * hz * t;
            float tone = MathF.Sin(phase) + 0.3f * MathF.Sin(2f * phase) + 0.1f * MathF.Sin(3f * phase);
            float body = 0.75f + 0.25f * MathF.Exp(-t * 6f);
            into[i] = 0.34f * velocity * MathF.Tanh(1.3f * tone) * body * Gate(t, heldSeconds, 0.006f, 0.04f);
        }
    }
}
