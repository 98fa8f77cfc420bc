/*
 * Plays the real game scene headless with a bot and checks where the coins of a run end up,
 * reading the store after the scene's own parts have written it. A perfect bot keeps the run
 * balance growing and clears the stage, while a bot of skill 0 brings on the fatal cut. Listeners
 * on the scene's events mark the moment to look.
 */
using Hopline.Autoplay;
using Hopline.Content.GamePlay;
using Hopline.Content.GamePlay.Features;
using Hopline.Host.Testing;

namespace Hopline.Tests.Content.GamePlay;

public class ScoringWiringTests
{
    /// <summary>
    /// The bot is added before the scene loads, so it is already there on the scene's first frame.
    /// </summary>
    private static HeadlessHost BotRun(float skill)
    {
        var host = new HeadlessHost(scenes => scenes.Register(GamePlayScene.Name, GamePlayScene.Build));
        host.Engine.KeptObjects.CreateObject("Bot").AddComponent<AutoplayBot>().skill = skill;
        host.Load(GamePlayScene.Name);
        return host;
    }

    [Fact]
    public void Clean_passes_pay_coins_count_jumps_and_turn_into_perfects_and_a_run_left_unsettled_pays_nothing()
    {
        using HeadlessHost host = BotRun(1f);
        // Within the first stage (10 jumps), so nothing was settled yet. A perfect's coins come
        // when its label reaches the counter, 0.8 s after the jump: wait for one to land.
        host.StepUntil(() => host.Store.GetInt("Overall_Perfect") > 0, maxSeconds: 20f);
        host.Wait(1f);
        int jumps = host.Store.GetInt("Hightest-jump-count");
        int runCoins = host.Store.GetInt("CoinsAdjustment");
        Assert.InRange(jumps, 5, 10);
        Assert.True(host.Store.GetInt("Overall_Perfect") > 0);
        Assert.True(host.Store.GetInt("Hightest_Perfect_Score") > 1);
        // One coin a jump would only equal the jump count, so a strictly larger balance needs the
        // extra pay of the perfects.
        Assert.True(runCoins > jumps, $"{runCoins} coins for {jumps} jumps: perfects raise the pay");
        Assert.Equal(0, host.Store.GetInt("highest-Coins"));
        Assert.Equal(jumps.ToString(), host.FindObject("Jumps").GetComponent<Hopline.Engine.UI.Text>()!.text);

        // Quitting mid-run leaves the run balance unsettled: only settling raises the wallet.
        host.Relaunch();
        Assert.Equal(0, host.Store.GetInt("highest-Coins"));
    }

    [Fact]
    public void A_cleared_stage_pays_its_coins_into_the_wallet()
    {
        using HeadlessHost host = BotRun(1f);
        var jumps = host.Find<Hopline.Modes.JumpManager>();
        int balanceAtClear = -1;
        // The balance is read inside the event, and -1 doubles as "not cleared yet": if 60 s pass
        // without a clear, it stays -1 and the check below fails.
        jumps.jumproundcomplete.AddListener(() => balanceAtClear = host.Store.GetInt("CoinsAdjustment"));
        while (balanceAtClear < 0 && host.Engine.Time.Time < 60)
        {
            host.Step();
        }
        Assert.True(balanceAtClear > 10);
        Assert.Equal(balanceAtClear, host.Store.GetInt("highest-Coins"));
    }

    [Fact]
    public void A_deep_cut_loses_the_run_coins_and_shows_the_game_over_panel_a_moment_later()
    {
        using HeadlessHost host = BotRun(0f);
        host.Store.SetInt("highest-Coins", 40);
        host.Store.SetInt("Coins", 40);
        var cut = host.FindObject("CharacterStages").GetComponent<Hopline.Scoring.MeshCut>()!;
        double died = double.NaN;
        // NaN means no death so far; the time written here ends the wait below.
        cut.death.AddListener(() => died = host.Engine.Time.Time);
        host.StepUntil(() => !double.IsNaN(died), maxSeconds: 60f);
        Assert.False(host.FindObject("GameOverCanvas").ActiveSelf);
        host.Wait(CutFeature.RunEndPanelDelay + 0.1f);
        Assert.True(host.FindObject("GameOverCanvas").ActiveSelf);
        // The run balance falls back to the 40 coins seeded in the wallet, so nothing earned in
        // the run remains.
        Assert.Equal(40, host.Store.GetInt("CoinsAdjustment"));

        host.Relaunch();
        Assert.Equal(40, host.Store.GetInt("highest-Coins"));
    }
}
