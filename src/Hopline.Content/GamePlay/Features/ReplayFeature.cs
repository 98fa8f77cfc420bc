using System.Numerics;
using Hopline.Content.Ui;
using Hopline.Platform.Scenes;
using Hopline.Platform.UI;
using Hopline.Progress;
using Hopline.Replays;

namespace Hopline.Content.GamePlay.Features;

/// <summary>The replay's components: the tally of the run played in the scene, and the WATCH REPLAY buttons of the game-over panel and the history screen.</summary>
public sealed record ReplayParts(RunTally Tally, Button GameOverWatch, Button HistoryWatch);

/// <summary>
/// The run's tally for its replay: each mode's rope start, counted jumps, grazes and deep cuts,
/// the second chances taken and the fevers, with the stage (stage mode) or the level (infinite mode)
/// the run is at; the game-over panel ends the run. The panel's WATCH REPLAY shows the run just
/// ended, the history screen's the best run kept; each shows where the program keeps replays.
/// </summary>
public sealed class ReplayFeature : GamePlayFeature<ReplayParts>
{
    public const string StageMode = "stage";
    public const string InfiniteMode = "infinite";

    protected override ReplayParts Place(GamePlayParts scene)
    {
        GameObject gameOverPanel = scene.Ends.GameOver.transform.Find("GameOverPanel")!.gameObject;
        // Over the history screen (whose canvas is 15), shown with it.
        GameObject historyLayer = UiKit.Canvas(scene.Scene, "HistoryReplay", 16);
        historyLayer.SetActive(false);
        Button gameOverWatch = UiKit.Button(gameOverPanel, "WatchReplay", "WATCH REPLAY", new Vector2(0.5f, 0.085f), Vector2.Zero, new Vector2(520f, 110f), UiKit.Paper, 48f);
        gameOverWatch.gameObject.SetActive(false);
        return new(
            scene.Managers.AddComponent<RunTally>(),
            gameOverWatch,
            UiKit.Button(historyLayer, "WatchBestReplay", "WATCH REPLAY", new Vector2(0.5f, 0.045f), new Vector2(390f, 0f), new Vector2(290f, 110f), UiKit.Paper, 38f));
    }

    protected override void Bind(ReplayParts own, GamePlayParts scene)
    {
        RunTally tally = own.Tally;
        InfiniteModeParts infinite = scene.Get<InfiniteModeParts>();
        foreach (PlaySet set in scene.Sets)
        {
            bool stage = scene.IsStage(set);
            string mode = stage ? StageMode : InfiniteMode;
            Func<int> reached = stage ? () => tally.Engine.Store.GetInt(SavedKeys.JumpStage, 1) : () => infinite.Levels.levelnumber;
            set.Start.m_MyEvent.AddListener(() => tally.StartRun(mode, reached));
            set.Passes.Cleared.AddListener(tally.CountJump);
            var cut = scene.Get<CutParts>().For(scene, set);
            cut.death.AddListener(tally.CountCut);
            cut.Renponse.AddListener(tally.CountGraze);
        }
        SecondChanceParts chance = scene.Get<SecondChanceParts>();
        chance.Offer.SecondChanceForInfinite.AddListener(tally.CountContinue);
        chance.Offer.SecondChanceForStages.AddListener(tally.CountContinue);
        scene.Get<ScoringParts>().Perfect.Streak.AddListener(tally.CountFever);
        RunEndParts ends = scene.Get<RunEndParts>();
        ends.GameOverShown.shown.AddListener(tally.EndRun);

        // Each button shows only where the program keeps replays, and the history's only once a run is kept.
        Button gameOverWatch = own.GameOverWatch;
        ends.GameOverShown.shown.AddListener(() => gameOverWatch.gameObject.SetActive(ReplayShelf.For(tally.Engine) is not null));
        gameOverWatch.onClick.AddListener(() => ReplayShelf.For(tally.Engine)?.WatchLast());
        Button historyWatch = own.HistoryWatch;
        GameObject historyLayer = historyWatch.transform.Parent!.gameObject;
        HistoryParts history = scene.Get<HistoryParts>();
        history.MenuButton.onClick.AddListener(() => historyLayer.SetActive(ReplayShelf.For(tally.Engine)?.HasBest(null) == true));
        history.Screen.Back.onClick.AddListener(() => historyLayer.SetActive(false));
        historyWatch.onClick.AddListener(() => ReplayShelf.For(tally.Engine)?.WatchBest(null));
    }
}
