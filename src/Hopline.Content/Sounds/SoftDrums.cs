namespace Hopline.Content.Sounds;

/// <summary>The soft drums: a round kick, a snappy brushed snare, and closed and open hats, picked by the note's pitch class.</summary>
public sealed class SoftDrums : Instrument
{
    public const int Kick = 36;
    public const int Snare = 38;
    public const int Hat = 42;
    public const int OpenHat = 46;

    public override float Tail => 0.3f;

    public override void Render(Span<float> into, float hz, float heldSeconds, float velocity)
    {
        int note = (int)MathF.Round(69f + 12f * MathF.Log2(hz / 440f));
        var noise = new NoiseSource((uint)(note * 7919 + into.Length));
        float low = 0f;
        float previous = 0f;
        for (int i = 0; i < into.Length; i++)
        {
            float t = i / (float)Rate;
            float white = noise.Next();
            // A one-pole low-pass; what it leaves out is the hiss the snare and hats are made of.
            low += 0.25f * (white - low);
            float high = white - low;
            float airy = high - previous;
            previous = high;
            into[i] = note switch
            {
                Kick => 0.55f * velocity * MathF.Sin(MathF.Tau * (48f * t + 92f * 0.035f * (1f - MathF.Exp(-t / 0.035f)))) * MathF.Exp(-t / 0.16f),
                Snare => velocity * (0.16f * high * MathF.Exp(-t / 0.06f) + 0.12f * MathF.Sin(MathF.Tau * 185f * t) * MathF.Exp(-t / 0.035f)),
                Hat => 0.07f * velocity * airy * MathF.Exp(-t / 0.02f),
                _ => 0.06f * velocity * airy * MathF.Exp(-t / 0.09f),
            };
        }
    }
}
