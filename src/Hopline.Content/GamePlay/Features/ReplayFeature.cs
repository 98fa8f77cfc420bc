using System.Numerics;
using Hopline.Content.Ui;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Modes;
using Hopline.Progress;
using Hopline.Replays;

namespace Hopline.Content.GamePlay.Features;

/// <summary>
/// The run's tally for its replay: each mode's rope start, counted jumps, grazes and deep cuts,
/// the second chances taken and the fevers, with the stage (stage mode) or the level (infinite mode)
/// the run is at; the game-over panel ends the run. A daily challenge, played on infinite mode's
/// set, is a mode of its own ("daily"), with its own best run and ghost. The panel's WATCH REPLAY shows the run just
/// ended, the history screen's the best run kept; each shows where the program keeps replays.
/// Each mode's character has its <see cref="Ghost"/> beside it, hidden unless "Play:Ghost" is on.
/// </summary>
public sealed class ReplayFeature : GamePlayFeature<ReplayParts>
{
    public const string StageMode = "stage";
    public const string InfiniteMode = "infinite";
    public const string DailyMode = "daily";

    protected override ReplayParts Place(GamePlayParts scene)
    {
        GameObject gameOverPanel = scene.Ends.GameOver.transform.Find("GameOverPanel")!.gameObject;
        // Over the history screen (whose canvas is 15), shown with it, left of BACK: DAILY stands on its right.
        GameObject historyLayer = UiKit.Canvas(scene.Scene, "HistoryReplay", 16);
        historyLayer.SetActive(false);
        Button gameOverWatch = UiKit.Button(gameOverPanel, "WatchReplay", "WATCH REPLAY", new Vector2(0.5f, 0.085f), Vector2.Zero, new Vector2(520f, 110f), UiKit.Paper, 48f);
        gameOverWatch.gameObject.SetActive(false);
        GameObject hud = UiKit.Canvas(scene.Scene, "GhostHud", 5);
        UiKit.ShadowedLabel(hud, "GhostCaption", "BEST RUN", 40f, new Vector2(0.12f, 0.79f), Vector2.Zero, new Vector2(300f, 60f), GhostTint with { A = 1f });
        Text count = UiKit.ShadowedLabel(hud, "GhostCount", "0", 72f, new Vector2(0.12f, 0.75f), Vector2.Zero, new Vector2(300f, 90f), GhostTint with { A = 1f });
        Text pastBest = UiKit.ShadowedLabel(hud, "PastYourBest", "PAST YOUR BEST", 96f, new Vector2(0.5f, 0.68f), Vector2.Zero, new Vector2(1000f, 130f), UiKit.Accent);
        pastBest.gameObject.SetActive(false);
        hud.SetActive(false);
        return new(
            scene.Managers.AddComponent<RunTally>(),
            gameOverWatch,
            UiKit.Button(historyLayer, "WatchBestReplay", "WATCH REPLAY", new Vector2(0.5f, 0.045f), new Vector2(-390f, 0f), new Vector2(290f, 110f), UiKit.Paper, 38f),
            PlaceGhost(scene.Stage, StageMode, hud, count, pastBest.gameObject),
            PlaceGhost(scene.Infinite, InfiniteMode, hud, count, pastBest.gameObject));
    }

    /// <summary>The ghost's see-through tint.</summary>
    private static readonly Color GhostTint = new(0.75f, 0.9f, 1f, 0.45f);

    /// <summary>A ghost beside <paramref name="set"/>'s character, on the same mount: a figure with no body, hidden until a run brings it in.</summary>
    private static Ghost PlaceGhost(PlaySet set, string mode, GameObject hud, Text count, GameObject pastBest)
    {
        GameObject figure = set.Character.transform.Parent!.gameObject.CreateChild("Ghost" + mode);
        figure.AddComponent<MeshFilter>();
        figure.AddComponent<MeshRenderer>().material = new Material("Ghost") { Color = GhostTint, Transparent = true };
        Ghost ghost = figure.AddComponent<Ghost>();
        ghost.Character = set.Character;
        ghost.Mode = mode;
        ghost.Hud = hud;
        ghost.Count = count;
        ghost.PastBest = pastBest;
        figure.SetActive(false);
        return ghost;
    }

    protected override void Bind(ReplayParts own, GamePlayParts scene)
    {
        RunTally tally = own.Tally;
        InfiniteModeParts infinite = scene.Get<InfiniteModeParts>();
        RunEndParts ends = scene.Get<RunEndParts>();
        DailyChallenge daily = scene.Get<DailyParts>().Challenge;
        foreach (PlaySet set in scene.Sets)
        {
            bool stage = scene.IsStage(set);
            Ghost ghost = stage ? own.StageGhost : own.InfiniteGhost;
            // The mode is read as the run starts: infinite mode's set plays the daily challenge too.
            Func<string> mode = stage ? static () => StageMode : () => daily.Day is null ? InfiniteMode : DailyMode;
            set.Start.m_MyEvent.AddListener(() =>
            {
                ghost.Mode = mode();
                ghost.StartRun();
            });
            set.Passes.Cleared.AddListener(ghost.CountPlayerJump);
            ends.GameOverShown.shown.AddListener(ghost.EndRun);
            Func<int> reached = stage ? () => tally.Engine.Store.GetInt(SavedKeys.JumpStage, 1) : () => infinite.Levels.levelnumber;
            set.Start.m_MyEvent.AddListener(() => tally.StartRun(mode(), reached));
            set.Passes.Cleared.AddListener(tally.CountJump);
            var cut = scene.Get<CutParts>().For(scene, set);
            cut.death.AddListener(tally.CountCut);
            cut.Renponse.AddListener(tally.CountGraze);
        }
        SecondChanceParts chance = scene.Get<SecondChanceParts>();
        chance.Offer.SecondChanceForInfinite.AddListener(tally.CountContinue);
        chance.Offer.SecondChanceForStages.AddListener(tally.CountContinue);
        scene.Get<ScoringParts>().Perfect.Streak.AddListener(tally.CountFever);
        ends.GameOverShown.shown.AddListener(tally.EndRun);

        // Each button shows only where the program keeps replays, and the history's only once a run is kept.
        Button gameOverWatch = own.GameOverWatch;
        ends.GameOverShown.shown.AddListener(() => gameOverWatch.gameObject.SetActive(ReplayShelf.For(tally.Engine)?.CanWatch == true));
        gameOverWatch.onClick.AddListener(() => ReplayShelf.For(tally.Engine)?.WatchLast());
        Button historyWatch = own.HistoryWatch;
        GameObject historyLayer = historyWatch.transform.Parent!.gameObject;
        HistoryParts history = scene.Get<HistoryParts>();
        history.MenuButton.onClick.AddListener(() => historyLayer.SetActive(ReplayShelf.For(tally.Engine) is { CanWatch: true } shelf && shelf.HasBest(null)));
        history.Screen.Back.onClick.AddListener(() => historyLayer.SetActive(false));
        historyWatch.onClick.AddListener(() => ReplayShelf.For(tally.Engine)?.WatchBest(null));
    }
}
