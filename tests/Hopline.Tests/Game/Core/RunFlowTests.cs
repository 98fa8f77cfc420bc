/*
 * Plays the whole game scene in a headless host, through keys, taps on named objects and stepped
 * time, and reads the outcome from object activity, the time scale, the rope's angle and the
 * store. Game loads the scene with an optional direct start and bot skill; StageRun builds on it
 * to reach a turning rope, where the pause tests begin. Frame feeds a single hand-made input
 * frame, for the tests about window focus. The remaining tests cover the quit confirmation,
 * leaving or retrying after a lost run, and repeated paid continues.
 */
using System.Numerics;
using Hopline.Autoplay;
using Hopline.Content.GamePlay;
using Hopline.Content.GamePlay.Features;
using Hopline.Core;
using Hopline.Engine.Input;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Host;
using Hopline.Host.Testing;
using Hopline.Modes;
using Hopline.Scoring;

namespace Hopline.Tests.Game.Core;

/// <summary>Pause, the back keys, retry and the continue, played through the scene as a player would.</summary>
public sealed class RunFlowTests
{
    /// <summary>
    /// Without arguments the scene opens on the menu with no bot; a start mode skips the menu, and
    /// a skill puts the bot in play.
    /// </summary>
    private static HeadlessHost Game(StartMode? start = null, float? bot = null)
    {
        var host = new HeadlessHost(scenes => scenes.Register(GamePlayScene.Name, GamePlayScene.Build));
        // The options are applied before the load, so the scene is built and started with them
        // already in place.
        LaunchOptions.Apply(host.Engine, new GameOptions { Start = start, AutoplaySkill = bot });
        host.Load(GamePlayScene.Name);
        host.Step(2);
        return host;
    }

    private static float RopeAngle(HeadlessHost host, string rope) => host.FindObject(rope).transform.LocalEulerAngles.Z;

    /// <summary>Stage mode from the menu to a turning rope, with the keyboard alone.</summary>
    private static HeadlessHost StageRun()
    {
        HeadlessHost host = Game();
        host.Press(Key.Space);
        Assert.True(host.FindObject("TapToPlay").ActiveInHierarchy);
        host.Press(Key.Enter);
        // The rope is held at first; by 3.8 seconds after the prompt is taken it must have been
        // released, which the levelBreak check confirms before any test relies on a turning rope.
        host.Wait(3.8f);
        Assert.False(host.FindObject("RopeStages").GetComponent<rotatearound>()!.levelBreak);
        return host;
    }

    /// <summary>
    /// Builds the input by hand because the window's focus has to be chosen for the frame. The
    /// update and EndFrame go together as one full frame.
    /// </summary>
    private static void Frame(HeadlessHost host, bool focused, params Key[] keys)
    {
        var set = new HashSet<Key>(keys);
        host.Engine.Update(HeadlessHost.FrameSeconds, new InputFrame(host.Engine.Input.MousePosition, false, false, false, set, set, focused));
        host.Engine.EndFrame();
    }

    [Theory]
    [InlineData(Key.Escape, Key.Escape)]
    [InlineData(Key.PadStart, Key.PadEast)]
    [InlineData(Key.PadStart, Key.PadStart)]
    [InlineData(Key.P, Key.P)]
    public void A_pause_key_stops_time_and_the_rope_under_the_panel_and_the_back_key_resumes(Key pause, Key resume)
    {
        using HeadlessHost host = StageRun();
        host.Press(pause);
        Assert.True(host.FindObject("PausePanel").ActiveSelf);
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        // The angle at the moment of pausing is the reference for the rest of the test: it must
        // hold exactly through the pause and the countdown, and change only after them.
        float still = RopeAngle(host, "RopeStages");
        host.Wait(1f);
        Assert.Equal(still, RopeAngle(host, "RopeStages"));

        host.Press(resume);
        Assert.False(host.FindObject("PausePanel").ActiveSelf);
        // The resume counts down with the rope still held, then lets the run go on.
        Text countdown = host.Find<PauseControl>().countdown!;
        Assert.Equal("3", countdown.text);
        // Waiting one and a half steps puts the checks in the middle of a number, away from the
        // moment it changes. Counted in steps from the resume: "3" at 0, "2" at 1.5, "1" at 2.5,
        // and empty just after 3.
        host.Wait(PauseControl.ResumeStepSeconds * 1.5f);
        Assert.Equal("2", countdown.text);
        host.Wait(PauseControl.ResumeStepSeconds);
        // Compared as one tuple so that the last number, the stopped time and the unmoved rope are
        // all proved at the same instant.
        Assert.Equal(("1", 0f, still), (countdown.text, host.Engine.Time.TimeScale, RopeAngle(host, "RopeStages")));
        host.Wait(PauseControl.ResumeStepSeconds * 0.5f + 0.05f);
        Assert.Equal(("", 1f), (countdown.text, host.Engine.Time.TimeScale));
        host.Wait(0.2f);
        Assert.NotEqual(still, RopeAngle(host, "RopeStages"));
    }

    [Fact]
    public void Pausing_during_the_resume_countdown_holds_the_run_and_the_next_resume_counts_again()
    {
        using HeadlessHost host = StageRun();
        host.Press(Key.Escape);
        host.TapOn("Resume");
        // One step in, the countdown is still unfinished, so the second pause lands in the middle
        // of it.
        host.Wait(PauseControl.ResumeStepSeconds);
        host.Press(Key.Escape);
        Assert.Equal((true, 0f), (host.FindObject("PausePanel").ActiveSelf, host.Engine.Time.TimeScale));
        // A first countdown that survived the second pause could run out during this wait and set
        // the time scale back to 1.
        host.Wait(3f);
        Assert.Equal(0f, host.Engine.Time.TimeScale);

        host.TapOn("Resume");
        Assert.Equal("3", host.Find<PauseControl>().countdown!.text);
        host.Wait(3 * PauseControl.ResumeStepSeconds + 0.05f);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_pause_panels_buttons_resume_or_settle_and_go_to_the_menu()
    {
        using HeadlessHost host = StageRun();
        host.Press(Key.Escape);
        host.TapOn("Resume");
        host.Wait(3 * PauseControl.ResumeStepSeconds + 0.05f);
        Assert.Equal(1f, host.Engine.Time.TimeScale);

        // The adjustment is set 7 above the stored coins, and going to the menu must leave their
        // difference: with 20 coins it would be 27, and 27 - 20 = 7.
        host.Store.SetInt("CoinsAdjustment", host.Store.GetInt("highest-Coins") + 7);
        host.Press(Key.Escape);
        // The old scene is kept for comparison, since the menu must come from a newly loaded scene
        // and not from the paused one with its panels switched.
        Scene before = host.ActiveScene!;
        host.TapOn("PauseMenu");
        host.Step(2);
        Assert.NotSame(before, host.ActiveScene);
        Assert.True(host.FindObject("MainMenu").ActiveInHierarchy);
        // The time scale belongs to the engine and not to the scene, so a reload alone would not
        // show that the pause had been lifted.
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.Equal(7, host.Store.GetInt("highest-Coins"));
    }

    [Fact]
    public void Losing_the_window_focus_pauses_a_run_but_not_the_menu_nor_the_bots_game()
    {
        using (HeadlessHost host = Game())
        {
            Frame(host, focused: false);
            Assert.False(host.FindObject("PausePanel").ActiveSelf);
        }
        using (HeadlessHost host = StageRun())
        {
            // A focused frame comes first, so that the next one is a real loss of focus during the
            // run.
            Frame(host, focused: true);
            Frame(host, focused: false);
            Assert.True(host.FindObject("PausePanel").ActiveSelf);
            // Coming back does not resume by itself: the player resumes when ready.
            Frame(host, focused: true);
            Assert.True(host.FindObject("PausePanel").ActiveSelf);
        }
        using (HeadlessHost host = Game(StartMode.Stage, bot: 1f))
        {
            // Five seconds let the bot get into its run, so the missing pause is due to the bot
            // playing and not to the menu still being up.
            host.Wait(5f);
            Frame(host, focused: false);
            Assert.False(host.FindObject("PausePanel").ActiveSelf);
        }
    }

    [Fact]
    public void A_second_escape_closes_the_quit_confirmation_and_a_third_opens_it_again()
    {
        using HeadlessHost host = Game();
        host.Press(Key.Escape);
        Assert.True(host.FindObject("QuitConfirm").ActiveSelf);
        host.Press(Key.Escape);
        Assert.False(host.FindObject("QuitConfirm").ActiveSelf);
        host.Press(Key.Escape);
        Assert.True(host.FindObject("QuitConfirm").ActiveSelf);
        // Escape only toggles the panel; however often it is pressed here, the application is not
        // asked to quit.
        Assert.False(host.Engine.Devices.Application.QuitRequested);
    }

    [Theory]
    [InlineData(StartMode.Stage, "GameOverCanvas", "Retry", "StagesSet", "TapToPlay")]
    [InlineData(StartMode.Infinite, "ReviveCanvas", "ReviveRetry", "InfiniteSet", "InfiniteTapToPlay")]
    public void Retry_plays_the_same_mode_again_at_once_and_main_menu_goes_to_the_menu(StartMode mode, string panel, string retry, string set, string prompt)
    {
        using HeadlessHost host = Game(mode, bot: 0f);
        // A stage other than the first is stored, so that the 1 read after the retry proves a
        // reset and not an untouched default.
        host.Store.SetInt("JumpStage", 3);
        host.StepUntil(() => host.FindObject(prompt).ActiveInHierarchy, 2f);
        host.TapOn(prompt);
        host.StepUntil(() => host.FindObject(panel).ActiveSelf, 30f);

        // The bot would press retry itself after its reaction time; the test does it first.
        host.TapOn(retry);
        host.Step(3);
        Assert.False(host.FindObject("MainMenu").ActiveSelf);
        Assert.True(host.FindObject(set).ActiveSelf);
        Assert.Equal(1, host.Store.GetInt("JumpStage"));
        // The prompt is up at once in stage mode, and once the character has risen in infinite mode.
        host.StepUntil(() => host.FindObject(prompt).ActiveInHierarchy, 1.2f);

        host.TapOn(prompt);
        host.StepUntil(() => host.FindObject(panel).ActiveSelf, 30f);
        // Each mode ends on its own panel, so the menu button has a different name in each.
        host.TapOn(mode == StartMode.Stage ? "GameOverMenu" : "ReviveMenu");
        host.Step(3);
        // The command line's direct start still plays its mode after every reload.
        Assert.True(host.FindObject(set).ActiveSelf);
    }

    [Fact]
    public void Main_menu_on_a_run_end_panel_shows_the_menu()
    {
        using HeadlessHost host = Game();
        host.TapOn("StageButton").TapOn("TapToPlay");
        // With no bot and no further key, the character never jumps, and the rope ends the run
        // well within the limit.
        host.StepUntil(() => host.FindObject("GameOverCanvas").ActiveSelf, 30f);
        host.TapOn("GameOverMenu");
        host.Step(3);
        Assert.True(host.FindObject("MainMenu").ActiveSelf);
        Assert.False(host.FindObject("StageHud").ActiveSelf);
    }

    /// <summary>
    /// Every round has two halves: at skill 0 the bot loses and the test buys a continue, then at
    /// skill 1 it must outlive the rope's first turn. A continue that failed to re-arm something
    /// would show in the checks between them or as an extra death.
    /// </summary>
    [Fact]
    public void Ten_continues_in_a_row_each_rearm_the_run_and_a_sure_player_clears_the_first_pass()
    {
        using HeadlessHost host = Game(StartMode.Infinite, bot: 0f);
        // Both coin entries are filled so that the continues can be paid for; the wallet is read
        // again each round, as every purchase lowers it.
        host.Store.SetInt("highest-Coins", 1000);
        host.Store.SetInt("Coins", 1000);
        host.Step();
        AutoplayBot bot = host.Find<AutoplayBot>();
        GameObject character = host.FindObject("CharacterInfinite");
        MeshCut cut = character.GetComponent<MeshCut>()!;
        int deaths = 0;
        cut.death.AddListener(() => deaths++);
        // Read before the rise is waited for, so only X and Z are taken from the character; the
        // height is set to 0, where it must stand once re-armed.
        var mount = character.transform.LocalPosition with { Y = 0f };
        // The prompt comes once the character has risen out of its portal.
        host.StepUntil(() => host.FindObject("InfiniteTapToPlay").ActiveInHierarchy, 2f);
        host.TapOn("InfiniteTapToPlay");

        for (int round = 1; round <= 10; round++)
        {
            host.StepUntil(() => host.FindObject("ReviveCanvas").ActiveSelf, 30f);
            int wallet = host.Store.GetInt("highest-Coins");
            host.TapOn("CoinContinue");
            host.Step();

            // Re-armed: on the mount, the rope held at the top, the wallet after the price, the prompt up.
            Assert.True(Vector3.Distance(mount, character.transform.LocalPosition) < 0.01f, $"on {character.transform.LocalPosition}, mount {mount}");
            Assert.True(host.FindObject("RopeInfinite").GetComponent<rotatearound>()!.levelBreak);
            Assert.Equal((wallet - RunEndScreensBuilder.CoinPrice).ToString(), host.FindObject("CoinCounter").transform.Find("Coins")!.gameObject.GetComponent<Hopline.Engine.UI.Text>()!.text);
            Assert.True(host.FindObject("InfiniteTapToPlay").ActiveInHierarchy);

            // The bot, a sure player now, takes the prompt when it shows; the rope holds through the grace.
            bot.skill = 1f;
            GameObject prompt = host.FindObject("InfiniteTapToPlay");
            host.StepUntil(() => !prompt.ActiveInHierarchy, 3f);
            Assert.True(host.FindObject("RopeInfinite").GetComponent<rotatearound>()!.levelBreak);
            // The grace, then the rope's first turn from the top and more: a sure player survives it.
            host.Wait(ContinueRearm.GraceSeconds + 2.5f);
            // Exactly one death per round, the one that opened the panel: after round 3 the count
            // is 3, and a 4 would mean that the sure player was struck after continuing.
            Assert.Equal(round, deaths);
            // Back to a losing bot, or the next round would wait in vain for the revive panel.
            bot.skill = 0f;
        }
    }
}
