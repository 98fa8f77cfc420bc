/*
 * Drives an AudioMixer inside a headless host, and an UnderrunWatch on its own, without a sound
 * device. MixerScene puts two silent-at-start sources in a scene and installs the mixer as the
 * engine's audio, so that Play and PlayOneShot on the sources reach it. Nothing is mixed until
 * Peak calls Render, so each Peak call also moves the sound on and the order of those calls is
 * part of every test.
 */
using Hopline.Content.Sounds;
using Hopline.Engine.Audio;
using Hopline.Host.Testing;
using Hopline.Tests.Engine.Rendering;

namespace Hopline.Tests.Engine.Audio;

[Collection(nameof(Hopline.Tests.Host.MeasuredAlone))]
public class AudioMixerTests
{
    private static (HeadlessHost Host, AudioSource Effects, AudioSource Music, AudioMixer Mixer) MixerScene()
    {
        AudioSource effects = null!, music = null!;
        HeadlessHost host = OneSceneHost.Load(scene =>
        {
            effects = scene.CreateObject("effects").AddComponent<AudioSource>();
            music = scene.CreateObject("music").AddComponent<AudioSource>();
            music.bus = AudioBus.Music;
            music.loop = true;
            effects.playOnAwake = music.playOnAwake = false;
        });
        var mixer = new AudioMixer(44100);
        host.Engine.Audio = mixer;
        return (host, effects, music, mixer);
    }

    /// <summary>
    /// Renders whole blocks and returns the largest absolute sample. The length rounds up to a full
    /// block: one second at 44100 takes 44 blocks of 1024.
    /// </summary>
    private static float Peak(AudioMixer mixer, float seconds)
    {
        var block = new float[1024];
        float peak = 0f;
        for (int done = 0; done < seconds * mixer.SampleRate; done += block.Length)
        {
            mixer.Render(block);
            peak = Math.Max(peak, block.Max(MathF.Abs));
        }
        return peak;
    }

    [Fact]
    public void Every_effect_at_once_over_the_music_stays_under_full_scale()
    {
        var (host, effects, music, mixer) = MixerScene();
        using var _ = host;
        music.clip = MusicLibrary.Menu.Render();
        music.Play();
        foreach (AudioClip effect in EffectSounds.All.Values)
        {
            effects.PlayOneShot(effect);
        }
        // Without the limiter the sum would clip many times over.
        Assert.True(EffectSounds.All.Values.Sum(c => c.Samples.ToArray().Max(MathF.Abs)) > 4f);

        Assert.Equal(EffectSounds.All.Count + 1, mixer.SoundingCount);

        float peak = Peak(mixer, 1f);

        Assert.InRange(peak, 0.3f, PeakLimiter.Ceiling);
        // The effects have ended by themselves; the music loops on.
        Assert.Equal(1, mixer.SoundingCount);
    }

    [Fact]
    public void The_bus_volumes_and_a_paused_source_hold_the_music_while_the_effects_sound()
    {
        var (host, effects, music, mixer) = MixerScene();
        using var _ = host;
        music.clip = MusicLibrary.Menu.Render();
        music.Play();
        Assert.True(Peak(mixer, 0.5f) > 0.05f);

        mixer.SetBusVolume(AudioBus.Music, 0f);
        // This result is dropped on purpose: the three blocks give the new volume time to take
        // hold before exact silence is demanded.
        Peak(mixer, 0.05f);
        Assert.Equal(0f, Peak(mixer, 0.5f));

        mixer.SetBusVolume(AudioBus.Music, 1f);
        music.paused = true;
        effects.PlayOneShot(EffectSounds.Button);
        Assert.True(Peak(mixer, 0.1f) > 0.1f);
        // The music is held by its pause and the button sound has run out by now, so exact zero is
        // expected.
        Assert.Equal(0f, Peak(mixer, 0.3f));
    }

    [Fact]
    public void A_device_that_stops_asking_for_samples_is_counted_once_as_an_underrun()
    {
        var watch = new UnderrunWatch(44100);
        long tick = System.Diagnostics.Stopwatch.Frequency * 1024 / 44100;
        long now = 0;
        for (int i = 0; i < 2000; i++)
        {
            // The jitter is a quarter tick late, then twice an eighth early, which cancels out
            // over three blocks.
            watch.Rendered(1024, now += tick + (i % 3 == 0 ? tick / 4 : -tick / 8));
        }
        Assert.Equal(0, watch.Count);

        // A 200 ms hole plus the next regular tick of about 23 ms gives a gap near 223 ms.
        now += System.Diagnostics.Stopwatch.Frequency / 5;
        for (int i = 0; i < 500; i++)
        {
            watch.Rendered(1024, now += tick);
        }

        Assert.Equal(1, watch.Count);
        Assert.InRange(watch.LastGapMilliseconds, 150, 260);
    }
}
