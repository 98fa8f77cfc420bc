/*
 * Plays the game scene headlessly through its mode flow: the menu and quitting, direct starts,
 * progress in both modes, the second chance, the jump cap and the fever. Each test gets its own
 * host from Game, which sets the start mode and the bot before loading, then drives it with steps,
 * waits, taps and key presses. Outcomes are read from the active state of named objects, from
 * integers in the host's store and from listeners on game events. A listener must be added before
 * the wait whose events it counts.
 */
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

namespace Hopline.Tests.Content.GamePlay;

public class ModeFlowTests
{
    /// <summary>
    /// Leaving out the start mode leaves the menu showing; leaving out the bot's skill leaves the
    /// tapping to the test. Nothing is stepped here, so a test can attach listeners first and
    /// choose how many frames pass before its first check.
    /// </summary>
    private static HeadlessHost Game(StartMode? start = null, float? bot = null)
    {
        var host = new HeadlessHost(scenes => scenes.Register(GamePlayScene.Name, GamePlayScene.Build));
        LaunchOptions.Apply(host.Engine, new GameOptions { Start = start, AutoplaySkill = bot });
        host.Load(GamePlayScene.Name);
        return host;
    }

    [Fact]
    public void The_menu_opens_first_and_escape_there_asks_before_quitting()
    {
        using HeadlessHost host = Game();
        host.Step();
        Assert.True(host.FindObject("MainMenu").ActiveInHierarchy);
        Assert.False(host.FindObject("TapToPlay").ActiveInHierarchy);

        host.Press(Key.Escape);
        Assert.True(host.FindObject("QuitConfirm").ActiveSelf);
        host.TapOn("No");
        Assert.False(host.FindObject("QuitConfirm").ActiveSelf);
        // Checked before the second Escape, so the request seen at the end can only come from Yes.
        Assert.False(host.Engine.Devices.Application.QuitRequested);

        host.Press(Key.Escape);
        host.TapOn("Yes");
        Assert.True(host.Engine.Devices.Application.QuitRequested);
    }

    [Theory]
    [InlineData(StartMode.Stage, "StagesSet", "InfiniteSet")]
    [InlineData(StartMode.Infinite, "InfiniteSet", "StagesSet")]
    public void A_direct_start_presses_that_mode_and_shows_its_set_again_after_every_reload(StartMode start, string shown, string hidden)
    {
        using HeadlessHost host = Game(start);
        // The first pass sees the direct start itself; the next two see scenes made by resetScene,
        // which must open in the same mode without another press. Objects are looked up by name in
        // each pass because a reload replaces them.
        for (int load = 0; load < 3; load++)
        {
            host.Step(3);
            Assert.False(host.FindObject("MainMenu").ActiveSelf);
            Assert.True(host.FindObject(shown).ActiveSelf);
            Assert.False(host.FindObject(hidden).ActiveSelf);
            Assert.Equal(1, host.Store.GetInt("DirectGameplay"));

            Scene before = host.ActiveScene!;
            host.Find<GameManager>().resetScene();
            // The reload takes effect on a step, not inside resetScene, so the scenes are compared
            // only after one.
            host.Step();
            Assert.NotSame(before, host.ActiveScene);
        }
    }

    [Fact]
    public void Stage_mode_moves_from_stage_to_stage_with_the_pattern()
    {
        using HeadlessHost host = Game(StartMode.Stage, bot: 1f);
        var jumps = host.Find<JumpManager>();
        int cleared = 0;
        jumps.StageComplete.AddListener(() => cleared++);
        host.Wait(60f);
        int stage = host.Store.GetInt("JumpStage");
        // Stages count from 1, so three cleared stages leave the player on stage 4.
        Assert.True(cleared >= 1 && stage == cleared + 1, $"stage {stage} after {cleared} cleared");
        // The patterns repeat in a cycle of five, numbered from 1: stage 5 gives 4 % 5 + 1 = 5,
        // and stage 6 gives 5 % 5 + 1 = 1.
        Assert.Equal((stage - 1) % 5 + 1, host.Store.GetInt("JumpStagepattern"));
        Assert.Equal(stage - 1, host.Store.GetInt("Hightest-stage"));
        Assert.Equal($"STAGE {stage}", host.FindObject("StageLabel").GetComponent<Text>()!.text);
    }

    [Fact]
    public void Infinite_mode_climbs_levels_with_growing_targets_and_keeps_the_rope_speeds_in_bounds()
    {
        using HeadlessHost host = Game(StartMode.Infinite, bot: 1f);
        host.Wait(180f);
        int level = host.Store.GetInt("Level_reach");
        Assert.True(level >= 4, $"level {level}");
        int target = 10;
        // Each level adds a tenth of the target, rounded down by integer division: levels 1 to 4
        // need 10, 11, 12 and 13 jumps, and the step becomes 2 only once the target reaches 20.
        // The division must stay whole for the sums to agree.
        for (int l = 1; l < level; l++)
        {
            target += target / 10;
        }
        Assert.Equal(target, host.Store.GetInt("Max_jump"));
        Assert.InRange(host.Store.GetInt("Rope_Speed_Max"), 400, 500);
        Assert.InRange(host.Store.GetInt("Rope_Speed_Min"), 50, 250);
        Assert.InRange(host.Store.GetInt("Rope_Speed_Factor"), 50, 200);
    }

    [Fact]
    public void A_deep_cut_in_infinite_mode_offers_a_second_chance_that_coins_buy()
    {
        using HeadlessHost host = Game(StartMode.Infinite, bot: 0f);
        host.Store.SetInt("highest-Coins", 120);
        host.Store.SetInt("Coins", 120);
        host.Step(2);
        // The prompt comes once the character has risen out of its portal.
        host.StepUntil(() => host.FindObject("InfiniteTapToPlay").ActiveInHierarchy, 2f);
        host.TapOn("InfiniteTapToPlay");
        // Held across the continue: the last check reads this same component, so the continue has
        // to revive the character in place rather than reload the scene.
        MeshCut cut = host.FindObject("CharacterInfinite").GetComponent<MeshCut>()!;
        bool died = false;
        cut.death.AddListener(() => died = true);
        // Stops on the frame of the death, so the panel delay below is measured from it; 600
        // frames bound the loop if no cut comes.
        for (int i = 0; i < 600 && !died; i++)
        {
            host.Step();
        }
        Assert.True(died);
        host.Wait(CutFeature.RunEndPanelDelay + 0.1f);
        Assert.True(host.FindObject("ReviveCanvas").ActiveSelf);
        Assert.False(host.FindObject("GameOverCanvas").ActiveSelf);

        host.TapOn("CoinContinue");
        host.Step();
        Assert.False(host.FindObject("ReviveCanvas").ActiveSelf);
        // The price comes off the balance of 120 set above, under highest-Coins.
        Assert.Equal(120 - RunEndScreensBuilder.CoinPrice, host.Store.GetInt("highest-Coins"));
        Assert.Equal(6, host.Store.GetInt("SecondChance"));

        // The continue waits on its prompt; the prompt's tap resumes, and the rope turns after the grace.
        Assert.True(host.FindObject("InfiniteTapToPlay").ActiveInHierarchy);
        // The prompt comes once the character has risen out of its portal.
        host.StepUntil(() => host.FindObject("InfiniteTapToPlay").ActiveInHierarchy, 2f);
        host.TapOn("InfiniteTapToPlay");
        host.Wait(ContinueRearm.GraceSeconds + 0.05f);
        // The two flags share a name but are expected to differ: true on the jumper, where it lets
        // taps through, and false on the rope once it may turn again.
        Assert.True(host.FindObject("CharacterInfinite").GetComponent<JumpHandler>()!.levelBreak);
        Assert.False(host.FindObject("RopeInfinite").GetComponent<rotatearound>()!.levelBreak);
        Assert.True(cut.Permission);
    }

    [Theory]
    [InlineData(StartMode.Infinite, 10)]
    [InlineData(StartMode.Stage, 11)]
    public void The_level_target_caps_the_jump_count_in_infinite_mode_only(StartMode start, int afterOneMore)
    {
        using HeadlessHost host = Game(start);
        host.Step(3);
        var coins = host.Find<CoinsHandler>();
        // The target reads 10 in stage mode too; what differs is whether addJump obeys it.
        // Starting from a count of 10, one more jump stays at 10 in infinite mode and makes 11 in
        // stage mode.
        Assert.Equal(10, host.Find<InfiniteSceneLevelManager>().Get_Maxjump());
        coins.setJumpCount(10);
        coins.addJump();
        Assert.Equal(afterOneMore, coins.getJumpCount());
    }

    [Fact]
    public void A_fever_starts_after_a_run_of_jumps_counts_the_taps_and_ends()
    {
        using HeadlessHost host = Game(StartMode.Infinite, bot: 1f);
        var perfect = host.Find<PerfectCalculator>();
        int started = 0;
        int ended = 0;
        perfect.Streak.AddListener(() => started++);
        perfect.WhenFeverEnds.AddListener(() => ended++);
        host.Wait(60f);
        Assert.True(started >= 1 && ended >= 1, $"{started} fevers started, {ended} ended");
        Assert.True(host.Store.GetInt("howmanyfeveroccured") >= 1);
        // Needs the 60 seconds to end between two fevers, so a change to the wait or to the
        // fever's timing can make this fail while fevers still start and end properly.
        Assert.False(perfect.isStreak);
    }
}
