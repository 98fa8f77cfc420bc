/*
 * Runs the music in a headless game and checks which voices sound on the music bus, and whether
 * they loop, pause or stop. Each track sounds as two voices, the base and its lift, whose volume
 * follows the fever. Both tests first wait in real time for the track to be made, then step frames
 * until the director plays it; without that first wait the frame limit could run out before the
 * track exists.
 */
using Hopline.Ads.Simulated;
using Hopline.Content.GamePlay.Features;
using Hopline.Content.Sounds;
using Hopline.Engine.Audio;
using Hopline.Engine.Rendering;
using Hopline.Modes;
using Hopline.Progress;
using Hopline.Tests.Game.Shell;

namespace Hopline.Tests.Content.Sounds;

public class MusicDirectorTests
{
    /// <summary>The tracks are made on a spare core in real time, while the frames here run as fast as they can.</summary>
    private static void AwaitMade(MusicTrack track) =>
        Assert.True(SpinWait.SpinUntil(() => MusicLibrary.Ready(track, lift: false) is not null && MusicLibrary.Ready(track, lift: true) is not null, 30_000));

    /// <summary>
    /// Voices held by a pause stay in this list, while those stopped by the sound switch leave it,
    /// so the tests can tell the two apart.
    /// </summary>
    private static AudioVoice[] Music(TriggersGame game) =>
        [.. ((SilentAudioOutput)game.Host.Engine.Audio).Sounding.Where(v => v.Source.bus == AudioBus.Music)];

    [Fact]
    public void The_menu_plays_its_track_looping_on_the_music_bus_and_the_sound_switch_silences_it()
    {
        using var game = new TriggersGame();
        MusicDirector music = game.Find<MusicDirector>();
        AwaitMade(MusicLibrary.Menu);
        game.Host.StepUntil(() => music.Playing is not null, 20f);

        Assert.Same(MusicLibrary.Menu, music.Playing);
        Assert.All(Music(game), v => Assert.True(v.Loop));
        Assert.Equal([MusicLibrary.Menu.Name, MusicLibrary.Menu.Name + "Lift"], Music(game).Select(v => v.Clip.Name));

        // A full-screen ad holds the music where it is; closing it lets it go on.
        var closed = false;
        AdScreen ads = game.Find<AdScreen>();
        Assert.True(ads.Show(new AdCreative("AdMob", "Interstitial", "unit", 0f, Color.White), _ => closed = true));
        game.Host.Step();
        Assert.All(Music(game), v => Assert.True(v.Paused));
        // The close button is not usable at once, so frames run until it is both shown and
        // interactable.
        game.Host.StepUntil(() => ads.Overlay?.CloseButton is { interactable: true, gameObject.ActiveInHierarchy: true }, 5f);
        ads.Overlay!.CloseButton!.onClick.Invoke();
        game.Host.StepUntil(() => closed, 5f);
        game.Host.Step();
        Assert.All(Music(game), v => Assert.False(v.Paused));

        game.Host.TapOn("SettingsButton");
        game.Host.TapOn("SoundSwitch");
        game.Host.Step();
        Assert.Empty(Music(game));

        game.Host.TapOn("SoundSwitch");
        // Two voices again means that the base and the lift both came back.
        game.Host.StepUntil(() => Music(game).Length == 2, 5f);
    }

    [Fact]
    public void Play_has_the_worlds_mood_lifts_with_the_fever_and_holds_under_the_pause()
    {
        using var game = new TriggersGame(start: StartMode.Infinite, bot: 1f);
        MusicDirector music = game.Find<MusicDirector>();
        SoundCues cues = game.Find<SoundCues>();
        int world = game.Find<EvnironmentManager>().ActiveEnvionmentFinder();
        // The expected track is worked out from the world the scene has active, so the test holds
        // whichever world that is.
        MusicTrack track = MusicLibrary.Play[MusicLibrary.MoodOf(world)];
        AwaitMade(track);
        // The menu's track may still be playing at first, so any track other than it ends the
        // wait.
        game.Host.StepUntil(() => music.Playing is not null && music.Playing != MusicLibrary.Menu, 20f);
        Assert.Same(track, music.Playing);
        game.Host.Wait(1f);
        // The lift already sounds during plain play, but at volume 0; the fever only raises it,
        // which takes no more than the second waited below.
        Assert.Equal(0f, music.Lift!.volume);

        cues.FeverStarted();
        game.Host.Wait(1f);
        Assert.Equal(1f, music.Lift.volume);

        game.Find<PauseControl>().Pause();
        game.Host.Step();
        Assert.All(Music(game), v => Assert.True(v.Paused));
        game.Find<PauseControl>().Resume();
        game.Host.Step();
        Assert.All(Music(game), v => Assert.False(v.Paused));
        // Resuming goes on with the same pair; a restart on top of it would leave more than two
        // voices.
        Assert.Equal(2, Music(game).Length);
    }
}
