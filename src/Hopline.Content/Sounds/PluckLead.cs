/*
 * Renders each note as a sine phase-modulated by another at ratio times its pitch, keeping no
 * state between notes.
 */
namespace Hopline.Content.Sounds;

/// <summary>A plucked FM lead: bright on the attack, mellowing as its modulation falls away.</summary>
public sealed class PluckLead(float ratio = 2f, float brightness = 1.6f, float decay = 2.8f) : Instrument
{
    /// <summary>
    /// Lets the 0.07 s release in Render fall to about 3% before the buffer ends.
    /// </summary>
    public override float Tail => 0.25f;

    public override void Render(Span<float> into, float hz, float heldSeconds, float velocity)
    {
        for (int i = 0; i < into.Length; i++)
        {
            float t = i / (float)Rate;
            // Settles at 0.2, not zero, so long notes keep some overtones.
            float index = brightness * MathF.Exp(-t * 9f) + 0.2f;
            float modulator = MathF.Sin(MathF.Tau * hz * ratio * t);
            float tone = MathF.Sin(MathF.Tau * hz * t + index * modulator);
            into[i] = 0.32f * velocity * tone * MathF.Exp(-t * decay) * Gate(t, heldSeconds, 0.004f, 0.07f);
        }
    }
}
