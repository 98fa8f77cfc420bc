/*
 * Checks when the new-environment presentation plays, based on two saved keys:
 * "FirstTimeEnvironmentUnlock" says whether it is still due, and "updateAllow" records that the
 * check at the eighth jump was made. WithASaveFromBefore prepares a folder that lacks the first
 * key, then hands it to a test that opens a second game on it. One such test sets the jump count
 * by hand and follows the presentation step by step; the other lets a bot play through it to prove
 * that the run continues.
 */
using Hopline.Autoplay;
using Hopline.Content.GamePlay;
using Hopline.Core;
using Hopline.Engine.Scenes;
using Hopline.Host.Testing;
using Hopline.Scoring;
using Hopline.Tests.Content.GamePlay;

namespace Hopline.Tests.Content.Environments;

public class FirstTimePresentationTests
{
    [Fact]
    public void A_fresh_save_never_plays_the_presentation_but_marks_it_checked_after_the_eighth_jump()
    {
        using var game = new GamePlayHost();
        HeadlessHost host = game.Host;
        // A fresh save already holds 1 after start-up, which is why the eighth jump below has
        // nothing to present.
        Assert.Equal(1, host.Store.GetInt("FirstTimeEnvironmentUnlock"));

        host.Find<CoinsHandler>().setJumpCount(8);
        host.Find<GameManager>().checkFirstTimeEnvironment();
        host.Step();

        Assert.False(host.FindObject("NewEnvironmentPanel").ActiveSelf);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.Equal(1, host.Store.GetInt("updateAllow"));
    }

    [Fact]
    public void A_save_from_before_plays_it_once_after_the_eighth_jump() =>
        WithASaveFromBefore(folder =>
        {
            using var game = new GamePlayHost(folder);
            PlaysOnceAfterTheEighthJump(game.Host);
        });

    [Fact]
    public void After_the_presentation_the_players_run_goes_on() =>
        WithASaveFromBefore(folder =>
        {
            using var host = new HeadlessHost(scenes => scenes.Register(GamePlayScene.Name, GamePlayScene.Build), folder);
            // The bot is created before the scene loads and outside it, among the engine's kept
            // objects, so it is there from the first frame.
            host.Engine.KeptObjects.CreateObject("Bot").AddComponent<AutoplayBot>().skill = 1f;
            host.Load(GamePlayScene.Name);
            // The key appears once the eighth-jump check has run, so it marks the moment to look
            // at the best count, which must be exactly 8.
            host.StepUntil(() => host.Store.HasKey("updateAllow"), maxSeconds: 40f);
            Assert.Equal(8, host.Store.GetInt("Hightest-jump-count"));

            // The bot meets the tap-to-play prompt again and the rope turns on past the eighth jump.
            host.StepUntil(() => host.Store.GetInt("Hightest-jump-count") > 9, maxSeconds: 30f);
            Assert.Equal(1f, host.Engine.Time.TimeScale);
        });

    /// <summary>A data folder whose save was written before the presentation existed: no "FirstTimeEnvironmentUnlock".</summary>
    private static void WithASaveFromBefore(Action<string> play)
    {
        // A new Guid in each name keeps tests that run at the same time out of each other's
        // folders.
        string folder = Path.Combine(Path.GetTempPath(), "hopline-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first game writes an ordinary save, then loses the key. It must save and be
            // disposed before the second game opens the same folder.
            using (var first = new GamePlayHost(folder))
            {
                first.Host.Store.DeleteKey("FirstTimeEnvironmentUnlock");
                first.Host.Store.Save();
            }
            play(folder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void PlaysOnceAfterTheEighthJump(HeadlessHost host)
    {
        // Guards the setup: loading an older save must not write the key itself, or nothing below
        // would play.
        Assert.False(host.Store.HasKey("FirstTimeEnvironmentUnlock"));
        GameManager manager = host.Find<GameManager>();
        CoinsHandler coins = host.Find<CoinsHandler>();
        GameObject panel = host.FindObject("NewEnvironmentPanel");
        GameObject text = host.FindObject("NewEnvironmentText");

        // Seven is one short of the threshold: the call must neither open the panel nor record the
        // check.
        coins.setJumpCount(7);
        manager.checkFirstTimeEnvironment();
        host.Step();
        Assert.False(panel.ActiveSelf);
        Assert.False(host.Store.HasKey("updateAllow"));

        coins.setJumpCount(8);
        manager.checkFirstTimeEnvironment();
        host.Step();
        Assert.True(panel.ActiveSelf);
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        // Both keys are set while the panel is still open, so they mark the presentation as begun,
        // not finished.
        Assert.Equal(1, host.Store.GetInt("FirstTimeEnvironmentUnlock"));
        Assert.Equal(1, host.Store.GetInt("updateAllow"));

        // Slide in, hold a second, slide out, turn and grow the first environment: all while paused.
        host.StepUntil(() => host.Engine.Time.TimeScale == 1f, 4f);
        Assert.False(panel.ActiveSelf);
        Assert.True(text.ActiveSelf);
        GameObject firstEnvironment = host.FindObject("Meadow");
        Assert.True(firstEnvironment.ActiveSelf);
        Assert.Equal(1.578914f, firstEnvironment.transform.LocalScale.X, 0.001f);
        Assert.False(host.FindObject("RopeInfinite").GetComponent<Hopline.Core.rotatearound>()!.enabled);
        // The text outlives the panel and goes away only after about four more seconds of running
        // time.
        host.Wait(4.1f);
        Assert.False(text.ActiveSelf);

        // The jump count is still 8, so the saved flag is what prevents a second showing.
        manager.checkFirstTimeEnvironment();
        host.Step();
        Assert.False(panel.ActiveSelf);
    }
}
