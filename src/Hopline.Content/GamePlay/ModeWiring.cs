using Hopline.Core;
using Hopline.Modes;
using Hopline.Platform.Scenes;
using Hopline.Progress;
using Hopline.Scoring;

namespace Hopline.Content.GamePlay;

/// <summary>The mode components of the scene, as the mode wiring reaches them.</summary>
public sealed record ModeComponents(
    JumpManager Jumps,
    StagesSetting Theme,
    speedManager StagePace,
    InfiniteSceneLevelManager Levels,
    InfiniteSceneRopeVariation Variations,
    SecondChanceOrCions SecondChance,
    InfiniteChanceAgainHandler Resume,
    CoinsContinue CoinContinue,
    MeshPopup Portal,
    AutomaticGamePlay DirectStart);

/// <summary>
/// The main menu and the two modes. Stage mode: the tap-to-play prompt starts the countdown, each
/// clean pass counts down the stage's jumps, a cleared stage shows its panel and the next tap
/// starts the next stage at a new pace and theme. Infinite mode: the character rises out of its
/// portal, a tap starts the level, the level's target completes it, Next arms the next level; a
/// deep cut offers a second chance paid in coins.
/// </summary>
public static class ModeWiring
{
    public static void BindMenu(GameComponents game, MenuScreen menu, Backdrop backdrop, PlaySet stage, PlaySet infinite, PlayScreen play, StageScreens stageScreens, InfiniteScreens infiniteScreens, ModeComponents modes)
    {
        game.Manager.MainMenu = menu.Menu;
        play.TapToPlay.gameObject.SetActive(false);
        menu.Menu.AddComponent<ShownEvent>().shown.AddListener(() =>
        {
            game.Coins.gethighest_Coins(menu.Wallet);
            game.Coins.get_Jump(menu.BestJumps);
            game.Coins.getHightest_stage(menu.BestStage);
            menu.BestLevel.text = (PlayerPrefKeys.instance?.Get_Level() ?? 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        });

        menu.Stage.onClick.AddListener(() =>
        {
            menu.Menu.SetActive(false);
            infinite.Root.SetActive(false);
            stage.Root.SetActive(true);
            stageScreens.Hud.SetActive(true);
            play.TapToPlay.gameObject.SetActive(true);
            modes.SecondChance.situation = 0;
        });
        menu.Infinite.onClick.AddListener(() =>
        {
            menu.Menu.SetActive(false);
            stage.Root.SetActive(false);
            backdrop.Canvas.SetActive(false);
            infinite.Root.SetActive(true);
            infiniteScreens.Hud.SetActive(true);
            modes.SecondChance.situation = 1;
            My_Input.instance?.Set_Input(false);
            modes.Levels.UpdateLevelUIdetials();
            modes.Levels.SetLevelBool(true);
            infiniteScreens.TapToPlay.gameObject.SetActive(true);
            modes.Portal.OnOffParticle(true);
            modes.Portal.CharacterPopUp();
        });

        game.Manager.exit_.AddListener(() => menu.QuitConfirm.SetActive(true));
        menu.QuitYes.onClick.AddListener(game.Manager.exitApplication);
        menu.QuitNo.onClick.AddListener(() => menu.QuitConfirm.SetActive(false));
    }

    public static void BindStage(GameComponents game, PlaySet set, PlayScreen play, StageScreens screens, ModeComponents modes)
    {
        JumpManager jumps = modes.Jumps;
        play.TapToPlay.onClick.AddListener(() =>
        {
            play.TapToPlay.gameObject.SetActive(false);
            set.Start.getReady();
        });
        set.Start.action.AddListener(() => game.Stages.setstages(screens.StageLabel));
        set.Start.action.AddListener(modes.StagePace.Doit);
        set.Passes.Cleared.AddListener(jumps.jumpConsume);

        jumps.jumproundcomplete.AddListener(() => set.Start.setallow(false));
        jumps.jumproundcomplete.AddListener(() => set.Rope.levelBreak = true);
        jumps.jumproundcomplete.AddListener(() => screens.Clear.SetActive(true));
        // A cleared stage pays its coins into the wallet; the next stage's pace is chosen as its
        // countdown ends (the start sequence's action), so it is not drawn twice.
        jumps.jumproundcomplete.AddListener(game.Coins.AdjustCoins);
        jumps.StageComplete.AddListener(() => game.Stages.setstages(screens.StageLabel));
        jumps.StageComplete.AddListener(modes.Theme.ChangeStagetheme);
        jumps.StageComplete.AddListener(() => game.Stages.setbool(true, 0.5f));

        // The tap that goes on: the next stage's countdown, with the rope back at its start.
        game.Stages.timeevent.AddListener(() => screens.Clear.SetActive(false));
        game.Stages.timeevent.AddListener(game.Stages.ropeReset);
        game.Stages.timeevent.AddListener(() => set.Rope.levelBreak = false);
        game.Stages.timeevent.AddListener(() => set.Rope.enabled = false);
        game.Stages.timeevent.AddListener(() => set.Start.setOnce(false));
        game.Stages.timeevent.AddListener(set.Start.getReady);
    }

    public static void BindInfinite(GameComponents game, PlaySet set, InfiniteScreens screens, RunEndScreens ends, ModeComponents modes)
    {
        InfiniteSceneLevelManager levels = modes.Levels;
        screens.TapToPlay.onClick.AddListener(() => My_Input.instance?.Set_Input(true));
        set.Passes.Cleared.AddListener(levels.CheckLevel);

        levels.PlayLevel.AddListener(() => set.Rope.levelBreak = false);
        levels.GamePlayReset.AddListener(() => My_Input.instance?.Set_Input(false));
        levels.GamePlayReset.AddListener(() => set.Rope.levelBreak = true);
        levels.GamePlayReset.AddListener(game.Coins.AdjustCoins);
        screens.Next.onClick.AddListener(() => screens.LevelComplete.SetActive(false));
        // The level's last perfect pays 0.8 s after it is judged, after the level was settled.
        screens.Next.onClick.AddListener(game.Coins.AdjustCoins);
        screens.Next.onClick.AddListener(levels.UpdateLevelUIdetials);
        screens.Next.onClick.AddListener(() => levels.SetLevelBool(true));
        screens.Next.onClick.AddListener(() => screens.TapToPlay.gameObject.SetActive(true));
        game.Perfect.Streak.AddListener(game.Perfect.CameraShake);

        // The second chance: coins buy a continue from the level's start, and the next tap resumes.
        ends.CoinContinue.onClick.AddListener(modes.SecondChance.CoinsRewardF);
        modes.SecondChance.CoinsReward.AddListener(modes.CoinContinue.PayAndContinue);
        modes.CoinContinue.Paid.AddListener(modes.SecondChance.increment);
        modes.CoinContinue.Paid.AddListener(modes.SecondChance.SecondChanceF);
        modes.CoinContinue.Refused.AddListener(() => ends.ReviveNote.text = "Not enough coins");
        modes.SecondChance.SecondChanceForInfinite.AddListener(() => ends.Revive.SetActive(false));
        modes.SecondChance.SecondChanceForInfinite.AddListener(levels.ContinueIt);
        modes.SecondChance.SecondChanceInfiniteHandler.AddListener(() => levels.SetContinueBool(true));
        levels.ContinueArrangement.AddListener(game.Manager.timescaleDefault);
        levels.ContinueArrangement.AddListener(() => set.Rope.levelBreak = true);
        levels.ContinuePlay.AddListener(() => set.Rope.levelBreak = false);
        levels.ContinuePlay.AddListener(() => set.Jumper.setlevelBreak(true));
        levels.ContinuePlay.AddListener(() => set.Cut.setPermission(true));
        ends.Revive.AddComponent<ShownEvent>().shown.AddListener(() =>
        {
            ends.ReviveNote.text = "";
            game.Coins.gethighest_Coins(ends.ReviveWallet);
        });
    }
}
