namespace Hopline.Engine.Audio;

/// <summary>
/// Keeps a mix below its ceiling however many sounds pile up: the gain drops at once to what
/// holds the loudest sample at the ceiling, then recovers smoothly, so a burst of effects is
/// turned down for a moment instead of clipping. Quiet mixes pass untouched.
/// </summary>
public sealed class PeakLimiter
{
    /// <summary>The highest level the mix reaches: about 1 dB under full scale.</summary>
    public const float Ceiling = 0.89f;

    private const float ReleaseSeconds = 0.12f;

    private readonly float release;
    private float gain = 1f;

    public PeakLimiter(int sampleRate) => release = 1f - MathF.Exp(-1f / (ReleaseSeconds * sampleRate));

    /// <summary>The gain applied to the last sample: 1 while the mix is under the ceiling.</summary>
    public float Gain => gain;

    public void Process(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            float level = MathF.Abs(samples[i]);
            if (level * gain > Ceiling)
            {
                gain = Ceiling / level;
            }
            // The clamp only catches the division's rounding, a hair over the ceiling.
            samples[i] = float.IsFinite(samples[i]) ? Math.Clamp(samples[i] * gain, -Ceiling, Ceiling) : 0f;
            gain += (1f - gain) * release;
        }
    }
}
