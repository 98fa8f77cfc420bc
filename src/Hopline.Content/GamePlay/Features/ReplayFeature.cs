using Hopline.Progress;
using Hopline.Replays;

namespace Hopline.Content.GamePlay.Features;

/// <summary>The replay's component: the tally of the run played in the scene.</summary>
public sealed record ReplayParts(RunTally Tally);

/// <summary>
/// The run's tally for its replay: each mode's rope start, counted jumps, grazes and deep cuts,
/// the second chances taken and the fevers, with the stage (stage mode) or the level (infinite mode) the run is at.
/// </summary>
public sealed class ReplayFeature : GamePlayFeature<ReplayParts>
{
    public const string StageMode = "stage";
    public const string InfiniteMode = "infinite";

    protected override ReplayParts Place(GamePlayParts scene) => new(scene.Managers.AddComponent<RunTally>());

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
    }
}
