namespace Hopline.Content.Sounds;

/// <summary>A bell or celesta: FM at an inharmonic ratio, ringing out long after the strike.</summary>
public sealed class Bell : Instrument
{
    public override float Tail => 0.9f;

    public override void Render(Span<float> into, float hz, float heldSeconds, float velocity)
    {
        for (int i = 0; i < into.Length; i++)
        {
            float t = i / (float)Rate;
            float index = 1.2f * MathF.Exp(-t * 5f);
            float tone = MathF.Sin(MathF.Tau * hz * t + index * MathF.Sin(MathF.Tau * hz * 3.5f * t));
            into[i] = 0.22f * velocity * tone * MathF.Exp(-t * 2.2f) * MathF.Min(1f, t / 0.002f);
        }
    }
}
