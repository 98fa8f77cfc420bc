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
