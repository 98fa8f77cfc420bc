using Hopline.Engine.Audio;

namespace Hopline.Content.Sounds;

/// <summary>
/// A step sequencer for the game's music: notes placed on a grid of sixteenth steps, each played
/// by an instrument, rendered into one looping clip. A note's tail that runs past the loop's end
/// is laid over its start, as it sounds when the loop plays again, so the loop joins without a seam.
/// </summary>
public sealed class Sequencer(float beatsPerMinute, int bars)
{
    public const int StepsPerBar = 16;

    private readonly List<(Instrument Instrument, int Step, float Steps, int Note, float Velocity)> notes = [];

    public int Steps => bars * StepsPerBar;

    public float SecondsPerStep => 60f / beatsPerMinute / 4f;

    public void Add(Instrument instrument, int step, float steps, int note, float velocity) =>
        notes.Add((instrument, step, steps, note, velocity));

    /// <summary>The whole loop as one clip, scaled so its loudest sample is <paramref name="peak"/>: every track sits at the same level under the effects.</summary>
    public AudioClip Render(string name, float peak)
    {
        int length = (int)MathF.Round(Steps * SecondsPerStep * SoundSynth.SampleRate);
        var loop = new float[length];
        foreach ((Instrument instrument, int step, float held, int note, float velocity) in notes)
        {
            float heldSeconds = held * SecondsPerStep;
            var sound = new float[(int)((heldSeconds + instrument.Tail) * SoundSynth.SampleRate)];
            instrument.Render(sound, MidiHz(note), heldSeconds, velocity);
            int start = (int)MathF.Round(step * SecondsPerStep * SoundSynth.SampleRate);
            for (int i = 0; i < sound.Length; i++)
            {
                loop[(start + i) % length] += sound[i];
            }
        }
        float loudest = loop.Length == 0 ? 0f : loop.Max(MathF.Abs);
        if (loudest > 0f)
        {
            float scale = peak / loudest;
            for (int i = 0; i < loop.Length; i++)
            {
                loop[i] *= scale;
            }
        }
        return new AudioClip(name, loop, SoundSynth.SampleRate);
    }

    public static float MidiHz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);
}
