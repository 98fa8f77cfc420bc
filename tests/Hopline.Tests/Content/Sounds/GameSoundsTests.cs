/*
 * Checks the generated sounds by measuring their samples, and the volume rows by tapping them in a
 * running game. The effects are compared pair by pair through the helpers at the end of the class,
 * which reduce a clip to a loudness curve and a crossing rate. The tracks are judged as loops,
 * with the last sample followed by the first. The volume test follows one change from the label
 * through the bus and the settings file to the next launch.
 */
using Hopline.Content.GamePlay;
using Hopline.Content.Sounds;
using Hopline.Engine.Audio;
using Hopline.Engine.UI;
using Hopline.Host;
using Hopline.Tests.Game.Shell;

namespace Hopline.Tests.Content.Sounds;

public class GameSoundsTests
{
    /// <summary>
    /// Tracks are handed to the theory by name and looked up again by Track, so names must be
    /// unique: Single throws on a duplicate.
    /// </summary>
    public static TheoryData<string> Tracks() => [MusicLibrary.Menu.Name, .. MusicLibrary.Play.Values.Select(t => t.Name)];

    private static MusicTrack Track(string name) => name == MusicLibrary.Menu.Name ? MusicLibrary.Menu : MusicLibrary.Play.Values.Single(t => t.Name == name);

    [Fact]
    public void Each_effect_is_short_within_its_peak_and_unlike_every_other()
    {
        IReadOnlyDictionary<string, AudioClip> all = EffectSounds.All;
        Assert.Equal(16, all.Count);
        foreach (AudioClip clip in all.Values)
        {
            Assert.InRange(clip.Length, 0.04f, 1f);
            Assert.InRange(clip.Samples.ToArray().Max(MathF.Abs), 0.4f, EffectSounds.Peak + 1e-4f);
        }
        // Two sounds are alike when both their loudness over time and their brightness (zero crossings a second) match.
        foreach ((string a, string b) in all.Keys.SelectMany(a => all.Keys.Where(b => string.CompareOrdinal(a, b) < 0).Select(b => (a, b))))
        {
            bool sameShape = Correlation(Envelope(all[a]), Envelope(all[b])) > 0.95;
            // Within a tenth of the first clip's rate counts as equal: at 1000 crossings a second,
            // 1050 matches and 1100 does not.
            bool sameBrightness = Math.Abs(Crossings(all[a]) - Crossings(all[b])) < 0.1 * Crossings(all[a]);
            Assert.False(sameShape && sameBrightness, $"{a} and {b} sound alike");
        }
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Each_track_loops_without_a_seam_and_sits_under_the_effects(string name)
    {
        foreach (AudioClip clip in new[] { Track(name).Render(), Track(name).RenderLift() })
        {
            float[] s = clip.Samples.ToArray();
            // The sizes of all steps between neighbouring samples, smallest first, so an index
            // picks a percentile.
            float[] steps = [.. s.Zip(s.Skip(1), (x, y) => MathF.Abs(y - x)).Order()];
            // The step that 99.9 % of the clip's steps do not exceed: of 100,000 steps, the one at
            // index 99,900. A jump from the end to the start no larger than this is lost among the
            // track's own movement.
            float typical = steps[(int)(steps.Length * 0.999)];
            Assert.True(MathF.Abs(s[0] - s[^1]) <= typical, $"{clip.Name}: the loop's end jumps {MathF.Abs(s[0] - s[^1])} to its start, more than {typical}");
            Assert.InRange(s.Max(MathF.Abs), 0.1f, MusicTrack.LoopPeak + 1e-4f);
            Assert.InRange(clip.Length, 15f, 25f);
        }
    }

    [Fact]
    public void A_note_at_the_loops_end_rings_on_over_its_start()
    {
        // The only note starts on the last step of a single bar, so most of its ringing falls past
        // the loop's end. Sound in the first 2000 samples can only be that tail, mixed back over
        // the start.
        var sequencer = new Sequencer(120f, 1);
        sequencer.Add(new Bell(), Sequencer.StepsPerBar - 1, 1f, 69, 1f);

        float[] s = sequencer.Render("tail", 0.5f).Samples.ToArray();

        Assert.True(s.Take(2000).Max(MathF.Abs) > 0.05f);
    }

    [Fact]
    public void The_volume_rows_step_the_buses_keep_the_values_and_a_relaunch_reads_them()
    {
        using var game = new TriggersGame();
        string settingsFile = Path.Combine(game.Host.DataDirectory, GameServices.PlayerSettingsFileName);
        // Settings go to a real file in the host's data directory, so the saved text can be read
        // below.
        game.Host.Engine.Settings.Writer = new PlayerSettingsFileWriter(settingsFile, game.Host.Engine.Log);
        game.Host.TapOn("SettingsButton");
        // The rows stand inside the settings box, clear of the rows above and below them.
        Rect Of(string name) => game.Host.FindObject(name).GetComponent<RectTransform>()!.WorldRect;
        Rect rows = Of("VolumeBox");
        Rect panel = Of("SettingsBox");
        Assert.True(rows.Min.X >= panel.Min.X && rows.Max.X <= panel.Max.X && rows.Min.Y >= panel.Min.Y && rows.Max.Y <= panel.Max.Y, $"the volume rows {rows} leave the settings box {panel}");
        // Y grows upwards here: the flashing row lies above the volume rows and the assist row
        // below them.
        Assert.True(rows.Max.Y < Of("FlashingBox").Min.Y && rows.Min.Y > Of("AssistBox").Max.Y, $"the volume rows {rows} overlap the rows above or below them");
        Assert.InRange(rows.Min.Y, 0f, RectTransform.ReferenceHeight - rows.Height);
        Assert.Equal("MUSIC 70%", game.Host.Engine.FindObjectsOfType<Text>().Single(t => t.name == "MusicVolume").text);

        game.Host.TapOn("MusicDown");
        game.Host.TapOn("EffectsUp");
        // A tap moves a volume by ten points, as music going from 70 to 60 shows. Ending on 90
        // therefore means that the effects stood at 100 after the Up tap.
        game.Host.TapOn("EffectsDown");

        Assert.Equal("MUSIC 60%", game.Host.Engine.FindObjectsOfType<Text>().Single(t => t.name == "MusicVolume").text);
        Assert.Equal("EFFECTS 90%", game.Host.Engine.FindObjectsOfType<Text>().Single(t => t.name == "EffectsVolume").text);
        // The setting is a whole percentage and the bus takes a fraction, so 60 becomes 0.6.
        Assert.Equal(0.6f, game.Host.Engine.Audio.BusVolume(AudioBus.Music), 3);
        string saved = File.ReadAllText(settingsFile);
        Assert.Contains("\"MusicVolume\": 60", saved);
        Assert.Contains("\"EffectsVolume\": 90", saved);

        game.Host.Relaunch().Load(GamePlayScene.Name);
        game.Host.Step(2);
        Assert.Equal(60, AudioVolumes.Read(game.Host.Engine.Settings, AudioBus.Music));
        Assert.Equal(0.9f, game.Host.Engine.Audio.BusVolume(AudioBus.Effects), 3);
    }

    private static double[] Envelope(AudioClip clip)
    {
        // A block is 10 ms, 441 samples at 44,100 Hz, and the hundred blocks span the one second
        // an effect may last. Each holds its root mean square; a last partial block averages what
        // is left, and blocks past the end are 0, so clips of different lengths still compare.
        int block = clip.SampleRate / 100;
        float[] s = clip.Samples.ToArray();
        return [.. Enumerable.Range(0, 100).Select(i => i * block < s.Length ? Math.Sqrt(s.Skip(i * block).Take(block).Average(x => x * x)) : 0.0)];
    }

    private static double Crossings(AudioClip clip)
    {
        float[] s = clip.Samples.ToArray();
        // Counts sign changes, with zero taken as positive, then divides by the length so that
        // short and long clips are comparable.
        return s.Zip(s.Skip(1)).Count(p => p.First < 0f != p.Second < 0f) / (double)clip.Length;
    }

    private static double Correlation(double[] a, double[] b)
    {
        double ma = a.Average(), mb = b.Average();
        double cov = a.Zip(b).Sum(p => (p.First - ma) * (p.Second - mb));
        // Pearson correlation ignores overall level: the same curve at half the loudness still
        // gives 1, so turning a sound down does not make it a different one.
        return cov / Math.Sqrt(a.Sum(x => (x - ma) * (x - ma)) * b.Sum(x => (x - mb) * (x - mb)));
    }
}
