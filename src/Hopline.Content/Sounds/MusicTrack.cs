using Hopline.Engine.Audio;

namespace Hopline.Content.Sounds;

/// <summary>
/// One piece of the game's music, written on the sequencer's grid: a tempo and a key, a chord a
/// bar, and the parts' patterns. <see cref="Render"/> makes the loop; <see cref="RenderLift"/>
/// the layer of the same length that the fever lays over it (busier hats, a bright arpeggio).
/// </summary>
public sealed record MusicTrack(
    string Name,
    float BeatsPerMinute,
    int Root,
    int[] Scale,
    int[] Chords,
    string Kick,
    string Snare,
    string Hats,
    string Bass,
    string Melody,
    Instrument Lead)
{
    public int Bars => Chords.Length;

    /// <summary>The loop's loudest sample, leaving the effects their headroom over the music.</summary>
    public const float LoopPeak = 0.5f;

    /// <summary>The lift's loudest sample: a layer over the loop, not a second track.</summary>
    public const float LiftPeak = 0.25f;

    public static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    public static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];
    public static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];

    private static readonly SoftDrums Drums = new();
    private static readonly SoftBass BassVoice = new();
    private static readonly WarmPad Pad = new();
    private static readonly PluckLead Arpeggio = new(ratio: 1f, brightness: 1.1f, decay: 7f);

    public AudioClip Render()
    {
        var sequencer = new Sequencer(BeatsPerMinute, Bars);
        for (int bar = 0; bar < Bars; bar++)
        {
            int at = bar * Sequencer.StepsPerBar;
            Pattern(sequencer, Drums, at, Kick, SoftDrums.Kick);
            Pattern(sequencer, Drums, at, Snare, SoftDrums.Snare);
            Pattern(sequencer, Drums, at, Hats, SoftDrums.Hat);
            int chord = Chords[bar];
            for (int tone = 0; tone < 3; tone++)
            {
                sequencer.Add(Pad, at, Sequencer.StepsPerBar, Degree(chord + 2 * tone, octave: 0), 0.8f);
            }
            BassLine(sequencer, at, chord);
        }
        MelodyLine(sequencer);
        return sequencer.Render(Name, LoopPeak);
    }

    /// <summary>The fever's lift: sixteenth hats, an open hat on the off-beats and an arpeggio of each chord an octave up.</summary>
    public AudioClip RenderLift()
    {
        var sequencer = new Sequencer(BeatsPerMinute, Bars);
        for (int bar = 0; bar < Bars; bar++)
        {
            int at = bar * Sequencer.StepsPerBar;
            Pattern(sequencer, Drums, at, "xxXxxxXxxxXxxxXx", SoftDrums.Hat);
            Pattern(sequencer, Drums, at, "..X...X...X...X.", SoftDrums.OpenHat);
            int[] arpeggio = [0, 2, 4, 7, 4, 2, 0, 2];
            for (int step = 0; step < Sequencer.StepsPerBar; step += 2)
            {
                sequencer.Add(Arpeggio, at + step, 1f, Degree(Chords[bar] + arpeggio[step / 2 % arpeggio.Length], octave: 2), step % 4 == 0 ? 0.75f : 0.5f);
            }
        }
        return sequencer.Render(Name + "Lift", LiftPeak);
    }

    /// <summary>The note of a scale degree (1 is the key's root; 8 the root an octave up) in an octave over the key's root.</summary>
    public int Degree(int degree, int octave)
    {
        int index = degree - 1;
        int octaves = (int)Math.Floor(index / 7.0);
        return Root + 12 * (octave + octaves) + Scale[index - 7 * octaves];
    }

    // A pattern of sixteen steps: 'X' an accented hit, 'x' a soft one, anything else a rest.
    private static void Pattern(Sequencer sequencer, Instrument instrument, int at, string steps, int note)
    {
        for (int step = 0; step < steps.Length; step++)
        {
            if (steps[step] is 'X' or 'x')
            {
                sequencer.Add(instrument, at + step, 1f, note, steps[step] == 'X' ? 1f : 0.55f);
            }
        }
    }

    // The bass's sixteen steps: 'R' the chord's root, '5' its fifth, 'O' the root an octave up; '-' holds, '.' rests.
    private void BassLine(Sequencer sequencer, int at, int chord)
    {
        for (int step = 0; step < Bass.Length; step++)
        {
            int? degree = Bass[step] switch { 'R' => chord, '5' => chord + 4, 'O' => chord + 7, _ => null };
            if (degree is int d)
            {
                int held = 1;
                while (step + held < Bass.Length && Bass[step + held] == '-')
                {
                    held++;
                }
                int note = Degree(d, octave: -2);
                // Not below C2: lower, small speakers lose the bass altogether.
                note += note < 36 ? 12 : 0;
                sequencer.Add(BassVoice, at + step, held * 0.9f, note, step % 4 == 0 ? 1f : 0.8f);
            }
        }
    }

    // The melody in eighths, space-separated: a scale degree (10 and up reach the next octave), '-' holds the last note, '.' rests.
    private void MelodyLine(Sequencer sequencer)
    {
        string[] tokens = Melody.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < tokens.Length; i++)
        {
            if (!int.TryParse(tokens[i], out int degree))
            {
                continue;
            }
            int held = 1;
            while (i + held < tokens.Length && tokens[i + held] == "-")
            {
                held++;
            }
            sequencer.Add(Lead, i * 2, held * 2f - 0.5f, Degree(degree, octave: 1), i % 2 == 0 ? 0.9f : 0.7f);
        }
    }
}
