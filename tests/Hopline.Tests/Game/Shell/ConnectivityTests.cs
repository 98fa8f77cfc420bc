/*
 * Checks when a video ad is offered for a continue or for coins, and what watching one gives, with
 * the simulated network on or off. Each test starts its own headless game through TriggersGame and
 * disposes it at the end. Some call InternetConnectionCheck directly; others tap the shown
 * buttons, let the simulated ad run out, close it and read the saved values. The network is set
 * before the choice is made or the panel opens, because the offer is decided then.
 */
using Hopline.Ads.Simulated;
using Hopline.Content.GamePlay;
using Hopline.Content.GamePlay.Features;
using Hopline.Engine.Devices;
using Hopline.Engine.UI;
using Hopline.Modes;
using Hopline.Scoring;
using Hopline.Shell;

namespace Hopline.Tests.Game.Shell;

public class ConnectivityTests
{
    /// <summary>
    /// Counters 0 and 1 both get the offer, and above them just the multiples of 6: 7 is none of
    /// these and stays hidden, 12 is shown. Offline the same counters give no offer at all.
    /// </summary>
    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(true, 1, true)]
    [InlineData(true, 2, false)]
    [InlineData(true, 5, false)]
    [InlineData(true, 6, true)]
    [InlineData(true, 7, false)]
    [InlineData(true, 12, true)]
    [InlineData(false, 0, false)]
    [InlineData(false, 1, false)]
    [InlineData(false, 2, false)]
    [InlineData(false, 5, false)]
    [InlineData(false, 6, false)]
    [InlineData(false, 7, false)]
    [InlineData(false, 12, false)]
    public void The_video_continue_is_offered_online_at_the_1st_offer_and_multiples_of_6(bool online, int counter, bool offered)
    {
        using var game = new TriggersGame();
        game.Host.Network.Current = online ? Reachability.ReachableViaLocalAreaNetwork : Reachability.NotReachable;
        var check = game.Find<InternetConnectionCheck>();
        // Chose_Btn decides from the network and this counter as it runs, so both are put in place
        // before the call.
        check.Continue_Availibilty_Counter = counter;
        check.Chose_Btn();
        Assert.Equal(offered, check.SimpleContinuebtn!.gameObject.ActiveSelf);
        if (offered)
        {
            // The "no video" cover is the button's first child, hidden while a video is offered.
            Assert.False(check.SimpleContinuebtn.transform.GetChild(0).gameObject.ActiveSelf);
        }
    }

    /// <summary>
    /// Each row takes away one condition and keeps the other: the first has a connection but no
    /// loaded video, the second leaves the video alone and cuts the connection by the setting.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Without_a_ready_video_or_with_ForceOffline_the_button_stays_hidden(bool forceOffline, bool videoReady)
    {
        using var game = new TriggersGame(new Dictionary<string, string?> { ["Device:ForceOffline"] = forceOffline ? "true" : "false" });
        var check = game.Find<InternetConnectionCheck>();
        if (!videoReady)
        {
            game.Sdk.adMob!.isAdmobRewardedLoadedEvent = false;
        }
        check.Chose_Btn();
        Assert.False(check.SimpleContinuebtn!.gameObject.ActiveSelf);
        // InternetCheck answers for the connection alone: with no video loaded it is still true,
        // under ForceOffline it is false.
        Assert.Equal(!forceOffline, check.InternetCheck());
    }

    [Fact]
    public void Offline_the_video_operations_show_nothing_except_the_continue_that_was_already_offered()
    {
        using var game = new TriggersGame();
        game.Host.Network.Current = Reachability.NotReachable;
        var check = game.Find<InternetConnectionCheck>();
        var screen = game.Find<AdScreen>();
        int coinRewards = 0;
        int continues = 0;
        check.RewardCoins.AddListener(() => coinRewards++);
        check.Continue.AddListener(() => continues++);

        check.showvideo();
        check.GiveReward();
        check.ContinueGamePlay();
        // A frame runs before the checks, so an overlay or event put off to the next frame would
        // be caught too.
        game.Host.Step();
        Assert.Null(screen.Overlay);
        Assert.Equal(0, coinRewards);
        Assert.Equal(0, continues);

        // Unlike the calls above, this one opens its video despite the lost network, and the
        // overlay is up as soon as the call returns.
        check.showvideoForcontinue();
        Assert.NotNull(screen.Overlay);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_deep_cut_offers_the_video_continue_online_and_a_watched_video_resumes_the_run(bool online)
    {
        using var game = new TriggersGame(start: StartMode.Infinite);
        game.Host.Network.Current = online ? Reachability.ReachableViaLocalAreaNetwork : Reachability.NotReachable;
        game.Host.Step(2);
        // The prompt comes once the character has risen out of its portal.
        game.Host.StepUntil(() => game.Host.FindObject("InfiniteTapToPlay").ActiveInHierarchy, 2f);
        game.Host.TapOn("InfiniteTapToPlay");
        var cut = game.Host.FindObject("CharacterInfinite").GetComponent<MeshCut>()!;
        bool died = false;
        cut.death.AddListener(() => died = true);
        // Nothing is tapped after the start, so the cut and the death come from the run itself;
        // the listener catches the event in whichever frame it fires.
        game.Host.StepUntil(() => died, 15f);
        // The revive panel opens RunEndPanelDelay after the death; the extra tenth steps past that
        // moment.
        game.Host.Wait(CutFeature.RunEndPanelDelay + 0.1f);
        Assert.True(game.Host.FindObject("ReviveCanvas").ActiveSelf);
        // The coin continue and Retry are always there.
        Assert.True(game.Shown("CoinContinue"));
        Assert.True(game.Find<InternetConnectionCheck>().Retrybtn!.gameObject.ActiveInHierarchy);
        Assert.Equal(online, game.Shown("VideoContinue"));
        if (!online)
        {
            return;
        }

        // A panel that pauses the run: the continue's own return to normal time must hold after the video.
        game.Host.Engine.Time.TimeScale = 0f;
        game.Host.TapOn("VideoContinue");
        AdOverlay ad = game.Find<AdScreen>().Overlay ?? throw new InvalidOperationException("no video on screen");
        // Both are waited for: the reward is for a video watched to its end, and the close button
        // must be enabled to take the tap.
        game.Host.StepUntil(() => ad.WatchedToEnd && ad.CloseButton is { IsActiveAndEnabled: true }, 5f);
        game.Host.Tap(game.Host.Engine.Ui.ScreenPointOf(ad.CloseButton!.GetComponent<RectTransform>()!));
        game.Host.Step(3);

        Assert.False(game.Host.FindObject("ReviveCanvas").ActiveSelf);
        // 6 is what a finished continue leaves under this key; the coin video test below reads the
        // same key to show that no continue took place.
        Assert.Equal(6, game.Host.Store.GetInt("SecondChance"));
        Assert.Equal(1f, game.Host.Engine.Time.TimeScale);
        Assert.Equal(1, game.Find<InternetConnectionCheck>().Continue_Availibilty_Counter);
        // The continue's tap-to-play prompt gives the run back after its moment of grace.
        // The prompt comes once the character has risen out of its portal.
        game.Host.StepUntil(() => game.Host.FindObject("InfiniteTapToPlay").ActiveInHierarchy, 2f);
        game.Host.TapOn("InfiniteTapToPlay");
        // The run is given back only when GraceSeconds have passed, so the two flags are read a
        // tenth of a second later.
        game.Host.Wait(ContinueRearm.GraceSeconds + 0.1f);
        Assert.False(game.Host.FindObject("RopeInfinite").GetComponent<Hopline.Core.rotatearound>()!.levelBreak);
        Assert.True(cut.Permission);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_game_over_panel_offers_coins_for_a_video_only_online(bool online)
    {
        using var game = new TriggersGame();
        game.Host.Network.Current = online ? Reachability.ReachableViaLocalAreaNetwork : Reachability.NotReachable;
        game.Host.Store.SetInt("highest-Coins", 30);
        // The panel is switched on directly, which spares the test a run played to its death.
        game.Host.FindObject("GameOverCanvas").SetActive(true);
        game.Host.Step();
        Assert.Equal(online, game.Shown("VideoCoins"));
        if (!online)
        {
            return;
        }

        game.Host.TapOn("VideoCoins");
        AdOverlay ad = game.Find<AdScreen>().Overlay ?? throw new InvalidOperationException("no video on screen");
        game.Host.StepUntil(() => ad.WatchedToEnd && ad.CloseButton is { IsActiveAndEnabled: true }, 5f);
        game.Host.Tap(game.Host.Engine.Ui.ScreenPointOf(ad.CloseButton!.GetComponent<RectTransform>()!));
        game.Host.Step(3);

        Assert.Equal(30 + ShellScreensBuilder.VideoCoins, game.Host.Store.GetInt("highest-Coins"));
        Assert.False(game.Shown("VideoCoins"));
        // The revive panel's continue was not what this video promised.
        Assert.Equal(5, game.Host.Store.GetInt("SecondChance", 5));
    }

    [Fact]
    public void The_next_level_counts_its_video_offers_from_0_again()
    {
        using var game = new TriggersGame();
        var check = game.Find<InternetConnectionCheck>();
        // 4 is a counter without an offer by the rule tested above; back at 0, the next level
        // begins with one.
        check.Continue_Availibilty_Counter = 4;
        game.Find<InfiniteSceneLevelManager>().NextLevel();
        Assert.Equal(0, check.Continue_Availibilty_Counter);
    }

    [Fact]
    public void Loading_the_game_scene_twice_keeps_exactly_one_screen_keeper_and_the_screen_on()
    {
        using var game = new TriggersGame();
        game.Host.Load("GamePlay").Step(2);
        // Inactive objects are counted too, so a second copy that was merely switched off would
        // also fail the test.
        Assert.Single(game.Host.Engine.FindObjectsOfType<KeepScreenOn>(includeInactive: true));
        Assert.True(KeepScreenOn.created);
        Assert.True(game.Host.Screen.KeepScreenOn);
        Assert.Single(game.Host.Engine.FindObjectsOfType<Hopline.Ads.KorviSdk>(includeInactive: true));
    }
}
