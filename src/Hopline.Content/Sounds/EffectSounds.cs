using Hopline.Engine.Audio;

namespace Hopline.Content.Sounds;

/// <summary>
/// A sound for every event a player should hear, each synthesised once on first use and each
/// of its own make (a slice, a scratch, chimes, sweeps, a fanfare, a shutter), none longer than a
/// second, and each scaled to the same peak so no event drowns another.
/// </summary>
public static class EffectSounds
{
    /// <summary>Every effect's loudest sample: several at once still pass the mix's limiter unclipped.</summary>
    public const float Peak = 0.5f;

    private static readonly Lazy<IReadOnlyDictionary<string, AudioClip>> Clips = new(Make);

    /// <summary>Every effect by name.</summary>
    public static IReadOnlyDictionary<string, AudioClip> All => Clips.Value;

    public static AudioClip Cut => All[nameof(Cut)];
    public static AudioClip Graze => All[nameof(Graze)];
    public static AudioClip Perfect => All[nameof(Perfect)];
    public static AudioClip MultiplierUp => All[nameof(MultiplierUp)];
    public static AudioClip FeverOn => All[nameof(FeverOn)];
    public static AudioClip FeverOff => All[nameof(FeverOff)];
    public static AudioClip StageClear => All[nameof(StageClear)];
    public static AudioClip LevelComplete => All[nameof(LevelComplete)];
    public static AudioClip Flight => All[nameof(Flight)];
    public static AudioClip SecondChance => All[nameof(SecondChance)];
    public static AudioClip CountdownTick => All[nameof(CountdownTick)];
    public static AudioClip Go => All[nameof(Go)];
    public static AudioClip Button => All[nameof(Button)];
    public static AudioClip Unlock => All[nameof(Unlock)];
    public static AudioClip BonusCoin => All[nameof(BonusCoin)];
    public static AudioClip PictureSaved => All[nameof(PictureSaved)];

    private static Dictionary<string, AudioClip> Make()
    {
        var made = new Dictionary<(string, float), EffectBuilder>
        {
            // A blade through the body: a falling hiss over a low thud.
            [(nameof(Cut), 0.32f)] = new EffectBuilder(0.32f).Noise(0f, 0.22f, 0.9f, 0.1f, 1f).Glide(0f, 160f, 55f, 0.3f, 0.9f),
            // A nick at the feet: a short high scratch.
            [(nameof(Graze), 0.12f)] = new EffectBuilder(0.12f).Noise(0f, 0.1f, 0.95f, 0.8f, 0.8f).Glide(0f, 900f, 600f, 0.06f, 0.3f),
            [(nameof(Perfect), 0.4f)] = new EffectBuilder(0.4f).Bell(0f, 1318.5f, 0.35f, 0.8f).Bell(0.07f, 1975.5f, 0.3f, 0.7f),
            [(nameof(MultiplierUp), 0.3f)] = new EffectBuilder(0.3f).Pluck(0f, 784f, 0.1f, 0.8f).Pluck(0.06f, 988f, 0.1f, 0.8f).Pluck(0.12f, 1175f, 0.16f, 1f),
            [(nameof(FeverOn), 0.7f)] = new EffectBuilder(0.7f).Glide(0f, 220f, 880f, 0.5f, 0.5f).Noise(0f, 0.6f, 0.3f, 0.9f, 0.4f).Bell(0.45f, 1760f, 0.25f, 0.7f),
            [(nameof(FeverOff), 0.5f)] = new EffectBuilder(0.5f).Glide(0f, 660f, 196f, 0.45f, 0.7f),
            [(nameof(StageClear), 0.75f)] = new EffectBuilder(0.75f).Pluck(0f, 523.3f, 0.12f, 0.8f).Pluck(0.1f, 659.3f, 0.12f, 0.8f).Pluck(0.2f, 784f, 0.12f, 0.8f).Bell(0.3f, 1046.5f, 0.45f, 1f),
            [(nameof(LevelComplete), 0.95f)] = new EffectBuilder(0.95f).Bell(0f, 523.3f, 0.9f, 0.7f).Bell(0f, 659.3f, 0.9f, 0.6f).Bell(0f, 784f, 0.9f, 0.6f).Bell(0.25f, 1568f, 0.6f, 0.5f),
            // The flight to the next world: a rising wind.
            [(nameof(Flight), 0.85f)] = new EffectBuilder(0.85f).Noise(0f, 0.85f, 0.2f, 0.85f, 1f, swell: true),
            [(nameof(SecondChance), 0.55f)] = new EffectBuilder(0.55f).Pluck(0f, 392f, 0.2f, 0.8f).Glide(0.18f, 587.3f, 784f, 0.35f, 0.6f),
            [(nameof(CountdownTick), 0.08f)] = new EffectBuilder(0.08f).Glide(0f, 1200f, 1100f, 0.08f, 1f, fast: true),
            [(nameof(Go), 0.4f)] = new EffectBuilder(0.4f).Pluck(0f, 1568f, 0.35f, 1f).Pluck(0f, 784f, 0.35f, 0.7f),
            [(nameof(Button), 0.05f)] = new EffectBuilder(0.05f).Glide(0f, 700f, 350f, 0.05f, 1f, fast: true),
            [(nameof(Unlock), 0.8f)] = new EffectBuilder(0.8f).Bell(0f, 1046.5f, 0.4f, 0.6f).Bell(0.12f, 1318.5f, 0.4f, 0.6f).Bell(0.24f, 1568f, 0.4f, 0.6f).Bell(0.36f, 2093f, 0.44f, 0.7f),
            [(nameof(BonusCoin), 0.3f)] = new EffectBuilder(0.3f).Glide(0f, 1568f, 1760f, 0.12f, 0.7f).Glide(0.1f, 2093f, 2349f, 0.2f, 0.7f),
            // The picture kept: a shutter's two clicks and a soft confirming note.
            [(nameof(PictureSaved), 0.35f)] = new EffectBuilder(0.35f).Noise(0f, 0.03f, 0.9f, 0.9f, 1f).Noise(0.07f, 0.03f, 0.9f, 0.9f, 0.8f).Bell(0.12f, 880f, 0.23f, 0.5f),
        };
        return made.ToDictionary(p => p.Key.Item1, p => p.Value.Build(p.Key.Item1, Peak));
    }
}

/// <summary>Lays the parts of one effect on a buffer of its length; <see cref="Build"/> scales it to its peak.</summary>
internal sealed class EffectBuilder(float seconds)
{
    private const int Rate = SoundSynth.SampleRate;

    private readonly float[] samples = new float[(int)(seconds * Rate)];

    /// <summary>A sine gliding between two pitches; slow or fast decay.</summary>
    public EffectBuilder Glide(float at, float fromHz, float toHz, float length, float level, bool fast = false)
    {
        double phase = 0;
        return Lay(at, length, t =>
        {
            phase += MathF.Tau * (fromHz + (toHz - fromHz) * t / length) / Rate;
            float decay = fast ? MathF.Exp(-t * 40f) : MathF.Exp(-t * 3f / length);
            return level * (float)Math.Sin(phase) * decay;
        });
    }

    /// <summary>A plucked FM note.</summary>
    public EffectBuilder Pluck(float at, float hz, float length, float level) => Lay(at, length, t =>
        level * MathF.Sin(MathF.Tau * hz * t + 1.5f * MathF.Exp(-t * 12f) * MathF.Sin(MathF.Tau * 2f * hz * t)) * MathF.Exp(-t * 4f / length));

    /// <summary>A struck bell: FM at an inharmonic ratio, ringing out.</summary>
    public EffectBuilder Bell(float at, float hz, float length, float level) => Lay(at, length, t =>
        level * MathF.Sin(MathF.Tau * hz * t + 1.1f * MathF.Exp(-t * 6f) * MathF.Sin(MathF.Tau * 3.5f * hz * t)) * MathF.Exp(-t * 4f / length));

    /// <summary>Noise from dark (brightness 0) to hissing (1), its brightness moving to <paramref name="endBrightness"/>; swelling in or dying away.</summary>
    public EffectBuilder Noise(float at, float length, float brightness, float endBrightness, float level, bool swell = false)
    {
        var noise = new NoiseSource((uint)(length * 100000f + brightness * 1000f + at * 10f) + 1u);
        float low = 0f;
        return Lay(at, length, t =>
        {
            float bright = brightness + (endBrightness - brightness) * t / length;
            float white = noise.Next();
            // How much of the low-passed part is kept: little for a hiss, all of it for a rumble.
            low += (0.05f + 0.5f * (1f - bright)) * (white - low);
            float shaped = bright * (white - low) + (1f - bright) * low * 2f;
            float envelope = swell ? MathF.Sin(MathF.PI * t / length) : MathF.Exp(-t * 5f / length);
            return level * shaped * envelope;
        });
    }

    public AudioClip Build(string name, float peak)
    {
        float loudest = samples.Max(MathF.Abs);
        float scale = loudest > 0f ? peak / loudest : 0f;
        return new AudioClip(name, samples.Select(s => s * scale).ToArray(), Rate);
    }

    private EffectBuilder Lay(float at, float length, Func<float, float> sample)
    {
        int start = (int)(at * Rate);
        int count = Math.Min((int)(length * Rate), samples.Length - start);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Rate;
            // A 2 ms fade-in and a 4 ms fade-out, so no part starts or ends with a click.
            samples[start + i] += sample(t) * MathF.Min(1f, t / 0.002f) * MathF.Min(1f, (length - t) / 0.004f);
        }
        return this;
    }
}
