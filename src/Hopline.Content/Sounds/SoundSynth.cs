using Hopline.Content.Characters;
using Hopline.Engine.Audio;

namespace Hopline.Content.Sounds;

/// <summary>The game's sounds, synthesised: short tones with pitch sweeps and soft envelopes.</summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    /// <summary>A springy jump sound; each character index gets its own pitch and character.</summary>
    public static AudioClip JumpSound(int index)
    {
        float startHz = 260f + 37f * (index % 10);
        float endHz = startHz * (1.6f + 0.15f * (index % 4));
        float seconds = 0.16f + 0.01f * (index % 5);
        float vibrato = index % 3 == 0 ? 18f : 0f;
        return Sweep($"Jump{index}", startHz, endHz, seconds, vibrato, harmonics: 1 + index % 3);
    }

    /// <summary>
    /// The first <paramref name="count"/> characters' jump sounds by index. The scene is rebuilt
    /// after every run; the game's characters' sounds are made once per process (<see cref="CharacterLook.JumpSound"/>),
    /// so the sound device loads each clip once instead of once a run.
    /// </summary>
    public static AudioClip[] JumpSounds(int count) => count == CharacterCast.Game.Count ? AllJumpSounds.Value : Enumerable.Range(0, count).Select(JumpSound).ToArray();

    private static readonly Lazy<AudioClip[]> AllJumpSounds = new(() => CharacterCast.Game.Select(l => l.JumpSound).ToArray());

    private static readonly Lazy<AudioClip> CoinClip = new(() => Sweep("Coin", 1320f, 1760f, 0.12f, harmonics: 2));

    /// <summary>The bright rising chime of a coin landing on the counter.</summary>
    public static AudioClip Coin() => CoinClip.Value;

    /// <summary>A tone gliding from one pitch to another, with a fast attack and an exponential decay.</summary>
    public static AudioClip Sweep(string name, float startHz, float endHz, float seconds, float vibratoHz = 0f, int harmonics = 1)
    {
        var samples = new float[(int)(SampleRate * seconds)];
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)samples.Length;
            float hz = startHz + (endHz - startHz) * t;
            if (vibratoHz > 0f)
            {
                hz *= 1f + 0.03f * MathF.Sin(MathF.Tau * vibratoHz * i / SampleRate);
            }
            phase += MathF.Tau * hz / SampleRate;
            float value = 0f;
            for (int h = 1; h <= harmonics; h++)
            {
                value += MathF.Sin((float)(phase * h)) / h;
            }
            float envelope = MathF.Min(1f, i / (SampleRate * 0.005f)) * MathF.Exp(-4f * t);
            samples[i] = 0.45f * envelope * value;
        }
        return new AudioClip(name, samples, SampleRate);
    }
}
