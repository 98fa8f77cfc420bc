/*
 * Checks the sound and vibration switches of the settings panel, their pictures and the version
 * line. The tests tap the switches on a running TriggersGame and compare the saved value in the
 * store, the sprite on show and the effect on the game. The saved value is what counts: the
 * pictures are brought in line with it when the panel opens and when a switch is pressed. One test
 * goes on into a run to hear and feel the result.
 */
using Hopline.Core;
using Hopline.Engine.Audio;
using Hopline.Engine.Input;
using Hopline.Scoring;
using Hopline.Shell;

namespace Hopline.Tests.Game.Shell;

public class SettingsTests
{
    [Fact]
    public void Pressing_sound_twice_switches_it_off_then_on_with_both_events_and_pictures()
    {
        using var game = new TriggersGame();
        game.Host.TapOn("SettingsButton");
        var setting = game.Find<Setting>();
        var events = new List<string>();
        // The listeners join after the panel has opened, so the list holds what the two taps raise
        // and nothing from the opening.
        setting.SoundOffevent.AddListener(() => events.Add("off"));
        setting.SoundOnevent.AddListener(() => events.Add("on"));
        var picture = game.Host.FindObject("SoundSwitch").transform.GetChild(0).gameObject.GetComponent<Hopline.Engine.UI.Image>()!;
        Assert.Same(setting.SoundOn, picture.sprite);

        game.Host.TapOn("SoundSwitch");
        Assert.Equal(0, game.Host.Store.GetInt("Sound"));
        Assert.Same(setting.SoundOff, picture.sprite);
        // The switch reaches past the panel: the audio source of another object in the scene is
        // disabled with it.
        Assert.False(game.Find<CoinsHandler>().gameObject.GetComponent<AudioSource>()!.enabled);

        game.Host.TapOn("SoundSwitch");
        Assert.Equal(1, game.Host.Store.GetInt("Sound"));
        Assert.Same(setting.SoundOn, picture.sprite);
        Assert.Equal(["off", "on"], events);
        Assert.True(game.Find<CoinsHandler>().gameObject.GetComponent<AudioSource>()!.enabled);
    }

    [Fact]
    public void A_rebuilt_scene_takes_the_switch_pictures_painted_once_for_the_program_run()
    {
        using var game = new TriggersGame();
        Setting first = game.Find<Setting>();
        // The same order as in ShellPictures.Switches, since the loop below compares the two by
        // index.
        Hopline.Engine.Rendering.Sprite?[] painted = [first.SoundOn, first.SoundOff, first.VibrateOn, first.VibrateOff, first.MotionFull, first.MotionReduced];

        game.Host.Load(Hopline.Content.GamePlay.GamePlayScene.Name);
        Setting rebuilt = game.Find<Setting>();

        Assert.NotSame(first, rebuilt);
        Hopline.Engine.Rendering.Sprite?[] taken = [rebuilt.SoundOn, rebuilt.SoundOff, rebuilt.VibrateOn, rebuilt.VibrateOff, rebuilt.MotionFull, rebuilt.MotionReduced];
        for (int i = 0; i < painted.Length; i++)
        {
            Assert.Same(Hopline.Content.GamePlay.ShellPictures.Switches[i], painted[i]);
            Assert.Same(painted[i], taken[i]);
        }
        // Six different names, so no two states share a picture and the comparisons above cannot
        // pass by one sprite filling several places.
        Assert.Equal(6, painted.Select(p => p!.Name).Distinct().Count());
    }

    [Fact]
    public void A_stored_sound_of_5_shows_as_on_and_the_switch_then_writes_0()
    {
        using var game = new TriggersGame();
        // Stored before the panel opens, because opening is when the picture is taken from the
        // store. The value 5 counts as on, so the press turns it to 0 and not to 1.
        game.Host.Store.SetInt("Sound", 5);
        game.Host.TapOn("SettingsButton");
        var setting = game.Find<Setting>();
        Assert.Same(setting.SoundOn, setting.Sound!.sprite);
        setting.sound();
        Assert.Equal(0, game.Host.Store.GetInt("Sound"));
    }

    [Fact]
    public void Vibration_switches_and_its_picture_follow_the_saved_value()
    {
        using var game = new TriggersGame();
        game.Host.TapOn("SettingsButton");
        var setting = game.Find<Setting>();
        game.Host.TapOn("VibrateSwitch");
        Assert.Equal(0, game.Host.Store.GetInt("vibrate"));
        Assert.Same(setting.VibrateOff, setting.Vibrate!.sprite);

        // A change made elsewhere shows the next time the panel opens.
        game.Host.Store.SetInt("vibrate", 1);
        game.Host.TapOn("Close");
        game.Host.TapOn("SettingsButton");
        Assert.Same(setting.VibrateOn, setting.Vibrate.sprite);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void The_next_run_plays_the_jump_sound_and_buzzes_the_landing_only_while_switched_on(int on, int expectOne)
    {
        using var game = new TriggersGame();
        game.Host.TapOn("SettingsButton");
        // A new game starts with both switched on, so one tap each turns them off and the other
        // case needs no tap.
        if (on == 0)
        {
            game.Host.TapOn("SoundSwitch");
            game.Host.TapOn("VibrateSwitch");
        }
        game.Host.TapOn("Close");
        // Pressed, not tapped: a tap on the prompt would also be kept as the run's first jump.
        Assert.True(game.Button("StageButton").Click());
        Assert.True(game.Button("TapToPlay").Click());
        game.Host.Wait(3.7f);
        game.Host.FindObject("RopeStages").GetComponent<rotatearound>()!.levelBreak = true;
        var jumper = game.Host.FindObject("CharacterStages").GetComponent<JumpHandler>()!;
        game.Host.StepUntil(() => jumper.Check!.isgrounded, 3f);
        // The landing just waited for may itself have buzzed, so the count so far is taken off
        // later.
        int buzzes = game.Host.Vibration.Count;
        // Put in place after that landing, so Played holds nothing from the start of the run.
        var audio = new SilentAudioOutput();
        game.Host.Engine.Audio = audio;

        game.Host.Press(Key.W);
        game.Host.Wait(1.5f);

        AudioSource voice = jumper.gameObject.GetComponent<AudioSource>()!;
        Assert.Equal(expectOne, audio.Played.Count(v => v.Source == voice));
        // The sound has to play exactly once, but the buzzes are capped at 1: this asks whether
        // there was any, not how many.
        Assert.Equal(expectOne, Math.Min(1, game.Host.Vibration.Count - buzzes));
    }

    [Fact]
    public void The_settings_panel_shows_the_games_version()
    {
        using var game = new TriggersGame();
        game.Host.TapOn("SettingsButton");

        Assert.True(game.Shown("Version"));
        Assert.Equal($"VERSION {Hopline.Content.GameVersion.Text}", game.Host.FindObject("Version").GetComponent<Hopline.Engine.UI.Text>()!.text);
        // Demands three numbers at the start and leaves open what follows them, such as a suffix.
        Assert.Matches(@"^\d+\.\d+\.\d+", Hopline.Content.GameVersion.Text);
    }
}
