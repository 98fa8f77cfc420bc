/*
 * Checks how an AudioSource starts, stops, mutes and times its voices, as seen by the
 * SilentAudioOutput of a headless host. SourceInScene loads a scene with one source and hands back
 * host, source and output; the tests then call the source and let time pass with host.Wait or
 * host.Step. Output.Sounding holds the voices still running, while output.Played is the history of
 * everything started, so a restart or an ended clip shows up as a difference between the two.
 * Refused calls are checked through the host's log lines.
 */
using Hopline.Engine.Audio;
using Hopline.Engine.Scenes;
using Hopline.Host.Testing;
using Hopline.Tests.Engine.Rendering;

namespace Hopline.Tests.Engine.Audio;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters here because
/// AudioListener's pause and volume are static.
/// </summary>
[Collection(nameof(Hopline.Tests.Host.MeasuredAlone))]
public class AudioSourceTests
{
    /// <summary>A clip of silence lasting <paramref name="seconds"/> at 1000 samples a second.</summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    /// <summary>
    /// Builds the one-source scene. The setup runs after playOnAwake is switched off and while the
    /// scene is still being built, so a clip given there does not start by itself. The cast fails
    /// the test at once if the host uses another output.
    /// </summary>
    private static (HeadlessHost Host, AudioSource Source, SilentAudioOutput Output) SourceInScene(Action<AudioSource>? setup = null)
    {
        AudioSource source = null!;
        HeadlessHost host = OneSceneHost.Load(scene =>
        {
            source = scene.CreateObject("jump sound").AddComponent<AudioSource>();
            source.playOnAwake = false;
            setup?.Invoke(source);
        });
        return (host, source, (SilentAudioOutput)host.Engine.Audio);
    }

    [Fact]
    public void A_played_clip_sounds_for_its_length_in_real_time_even_while_the_game_is_paused()
    {
        var (host, source, output) = SourceInScene(s => s.clip = Clip("hop", 0.5f));
        using var _ = host;
        // Game time stands still from here, so the clip can only end if voices are timed by real
        // time.
        host.Engine.Time.TimeScale = 0f;

        source.Play();
        Assert.True(source.isPlaying);
        host.Wait(0.4f);
        Assert.True(source.isPlaying);
        Assert.Single(output.Sounding);

        // 0.4 s and 0.15 s make 0.55 s, just past the clip's 0.5 s.
        host.Wait(0.15f);
        Assert.False(source.isPlaying);
        Assert.Empty(output.Sounding);
        Assert.Single(output.Played);
    }

    [Fact]
    public void Stop_silences_at_once_and_play_restarts_the_clip_on_the_same_single_voice()
    {
        var (host, source, output) = SourceInScene(s => s.clip = Clip("hop", 0.5f));
        using var _ = host;

        source.Play();
        host.Wait(0.3f);
        source.Play();
        // 0.6 s after the first Play the clip would be over; it still sounds because the second
        // Play began it again, 0.3 s ago.
        host.Wait(0.3f);
        Assert.True(source.isPlaying);
        Assert.Single(output.Sounding);
        // The restart counts as a second start in the history although only one voice is sounding.
        Assert.Equal(2, output.Played.Count);

        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Empty(output.Sounding);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_played_clip_and_end_on_their_own()
    {
        AudioClip coin = Clip("coin", 0.2f);
        var (host, source, output) = SourceInScene(s =>
        {
            s.clip = Clip("music", 1f);
            s.volume = 0.5f;
        });
        using var _ = host;

        source.Play();
        source.PlayOneShot(coin);
        // One frame passes so that the two coins start at different moments and still overlap.
        host.Step();
        source.PlayOneShot(coin, volumeScale: 0.5f);

        Assert.Equal(3, output.Sounding.Count);
        // Each voice has the source's volume times its own scale: 0.5 for the clip, 0.5 × 1 for
        // the first coin and 0.5 × 0.5 for the second. The order is the order of starting.
        Assert.Equal([0.5f, 0.5f, 0.25f], output.Sounding.Select(v => v.Volume));
        Assert.Equal([false, true, true], output.Sounding.Select(v => v.IsOneShot));

        // Longer than the 0.2 s coins and shorter than the 1 s clip, so only the played clip may
        // remain.
        host.Wait(0.3f);
        Assert.Equal(["music"], output.Sounding.Select(v => v.Clip.Name));
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void A_muted_source_keeps_time_at_volume_zero_and_unmuting_restores_its_volume()
    {
        var (host, source, output) = SourceInScene(s =>
        {
            s.clip = Clip("hop", 0.5f);
            s.volume = 0.8f;
        });
        using var _ = host;

        source.mute = true;
        source.Play();
        // A one-shot started while muted must still remember its scale of 0.5, which the unmuting
        // below brings out.
        source.PlayOneShot(Clip("coin", 1f), 0.5f);
        Assert.All(output.Sounding, v => Assert.Equal(0f, v.Volume));

        host.Wait(0.3f);
        source.mute = false;
        // Voices already sounding take the volume back: 0.8 for the clip and 0.8 × 0.5 = 0.4 for
        // the coin.
        Assert.Equal([0.8f, 0.4f], output.Sounding.Select(v => v.Volume));
        // 0.6 s have now passed in all. The 0.5 s clip is gone, so its muted time counted, and the
        // 1 s coin goes on.
        host.Wait(0.3f);
        Assert.Equal(["coin"], output.Sounding.Select(v => v.Clip.Name));
    }

    [Fact]
    public void A_switched_off_source_stops_its_voices_and_stays_silent_with_one_log_line()
    {
        var (host, source, output) = SourceInScene(s => s.clip = Clip("click", 1f));
        using var _ = host;
        source.Play();
        source.PlayOneShot(source.clip);

        source.enabled = false;
        Assert.Empty(output.Sounding);
        // Both calls on the disabled source are refused: the history stays at the two earlier
        // starts, and the two refusals share a single log line.
        source.Play();
        source.PlayOneShot(source.clip);

        Assert.False(source.isPlaying);
        Assert.Equal(2, output.Played.Count);
        Assert.Equal(["AudioSource on 'jump sound' is disabled or inactive and does not play"], host.LogLines);
    }

    [Fact]
    public void Playing_without_a_clip_is_logged_and_changes_nothing()
    {
        var (host, source, output) = SourceInScene();
        using var _ = host;

        source.Play();
        source.PlayOneShot(null);
        // A pitch of 0 is turned down when it is set, and the earlier value of 1 stays.
        source.pitch = 0f;

        Assert.Empty(output.Played);
        Assert.Equal(1f, source.pitch);
        Assert.Equal(
            [
                "AudioSource on 'jump sound' has no clip to play",
                "AudioSource on 'jump sound': PlayOneShot was given no clip",
                "AudioSource on 'jump sound': pitch 0 is not above 0, keeping 1",
            ],
            host.LogLines);
    }

    /// <summary>
    /// The sounding time is the clip's 0.5 s divided by the pitch: 0.25 s at pitch 2, over by 0.3
    /// s, and 1 s at pitch 0.5, still going at 0.8 s. The looping row waits five clip lengths.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0.6f, false)]
    [InlineData(true, 1f, 2.5f, true)]
    [InlineData(false, 2f, 0.3f, false)]
    [InlineData(false, 0.5f, 0.8f, true)]
    public void Looping_and_pitch_decide_how_long_a_played_clip_sounds(bool loop, float pitch, float after, bool stillPlaying)
    {
        var (host, source, _) = SourceInScene(s =>
        {
            s.clip = Clip("music", 0.5f);
            s.loop = loop;
            s.pitch = pitch;
        });
        using var _ = host;

        source.Play();
        host.Wait(after);

        Assert.Equal(stillPlaying, source.isPlaying);
    }

    [Fact]
    public void A_source_set_to_play_on_awake_plays_each_time_its_object_is_switched_on()
    {
        // Built without SourceInScene, because that helper switches playOnAwake off and this test
        // relies on its default.
        AudioSource source = null!;
        using HeadlessHost host = OneSceneHost.Load(scene =>
        {
            GameObject holder = scene.CreateObject("menu sounds");
            source = holder.AddComponent<AudioSource>();
            source.clip = Clip("ambience", 1f);
        });
        var output = (SilentAudioOutput)host.Engine.Audio;
        Assert.True(source.isPlaying);

        source.gameObject.SetActive(false);
        source.gameObject.SetActive(true);

        // Loading and switching on again each started the clip; switching off ended the first
        // voice, so one is left.
        Assert.Equal(2, output.Played.Count);
        Assert.Single(output.Sounding);
    }

    [Fact]
    public void The_listener_pause_holds_every_sound_and_its_volume_reaches_the_output()
    {
        var (host, source, output) = SourceInScene(s => s.clip = Clip("hop", 0.5f));
        using var _ = host;
        source.Play();

        AudioListener.pause = true;
        // Volumes above 1 are capped, so the output gets 1.
        AudioListener.volume = 1.5f;
        // Twice the clip's length goes by under the pause without using up any of it; the full 0.5
        // s is still to come afterwards.
        host.Wait(1f);
        Assert.True(source.isPlaying);
        Assert.Equal(1f, output.MasterVolume);

        AudioListener.pause = false;
        host.Wait(0.55f);
        Assert.False(source.isPlaying);
    }

    /// <summary>
    /// The jump sound: a source's stopped voices become its next sounds, so playing allocates
    /// nothing once warm; what the output keeps of each sounding is as it was when it started.
    /// </summary>
    [Fact]
    public void Playing_again_and_again_reuses_stopped_voices_and_the_history_keeps_each_as_it_started()
    {
        AudioClip hop = Clip("hop", 0.1f);
        AudioClip coin = Clip("coin", 0.1f);
        var (host, source, output) = SourceInScene(s => s.clip = hop);
        using var _ = host;
        // A first round outside the measurement creates the voices that later rounds take over.
        // The wait of 0.2 s outlasts both 0.1 s clips, so both voices have stopped before they are
        // needed again.
        source.Play();
        source.PlayOneShot(coin, 0.5f);
        host.Wait(0.2f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            source.Play();
            source.PlayOneShot(coin, 0.5f);
            host.Wait(0.2f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // The volume changes and the two calls swap places, so reused voices carry other values
        // than before. A history that merely pointed at the voices would now show wrong entries
        // for the loop's last round.
        source.volume = 0.4f;
        source.PlayOneShot(coin, 0.5f);
        source.Play();
        Assert.Equal(2, output.Sounding.Count);
        // The last four entries are the loop's final round, at volumes 1 and 0.5, then the two new
        // sounds at 0.4 × 0.5 = 0.2 and 0.4.
        PlayedSound[] last = [.. output.Played.TakeLast(4)];
        Assert.Equal(
            [("hop", 1f, false), ("coin", 0.5f, true), ("coin", 0.2f, true), ("hop", 0.4f, false)],
            last.Select(p => (p.Clip.Name, p.Volume, p.IsOneShot)));
        Assert.All(last, p => Assert.Same(source, p.Source));
    }
}
