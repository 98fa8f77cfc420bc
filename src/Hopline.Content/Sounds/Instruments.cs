namespace Hopline.Content.Sounds;

/// <summary>
/// A synthesised instrument: renders one note (its pitch, how long it is held, how hard it is
/// played) into a buffer that also holds its tail after the release. Soft shapes only (sines,
/// FM with a falling index, filtered noise): nothing of a bare square wave's harshness.
/// </summary>
public abstract class Instrument
{
    /// <summary>Seconds a note sounds on after it is released.</summary>
    public abstract float Tail { get; }

    /// <summary>Writes the note from its start into <paramref name="into"/>, whose length is the held time plus <see cref="Tail"/>.</summary>
    public abstract void Render(Span<float> into, float hz, float heldSeconds, float velocity);

    protected const int Rate = SoundSynth.SampleRate;

    /// <summary>A quick attack, then the level held, then an exponential release after the note is let go.</summary>
    protected static float Gate(float t, float held, float attack, float release) =>
        MathF.Min(1f, t / attack) * (t < held ? 1f : MathF.Exp(-(t - held) / release));
}

/// <summary>A plucked FM lead: bright on the attack, mellowing as its modulation falls away.</summary>
public sealed class PluckLead(float ratio = 2f, float brightness = 1.6f, float decay = 2.8f) : Instrument
{
    public override float Tail => 0.25f;

    public override void Render(Span<float> into, float hz, float heldSeconds, float velocity)
    {
        for (int i = 0; i < into.Length; i++)
        {
            float t = i / (float)Rate;
            float index = brightness * MathF.Exp(-t * 9f) + 0.2f;
            float modulator = MathF.Sin(MathF.Tau * hz * ratio * t);
            float tone = MathF.Sin(MathF.Tau * hz * t + index * modulator);
            into[i] = 0.32f * velocity * tone * MathF.Exp(-t * decay) * Gate(t, heldSeconds, 0.004f, 0.07f);
        }
    }
}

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

/// <summary>White noise from a fixed seed, so a sound is the same every time it is made.</summary>
public struct NoiseSource(uint seed)
{
    private uint state = seed == 0 ? 2463534242u : seed;

    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}
