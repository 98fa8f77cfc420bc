using Hopline.Progress;

namespace Hopline.Content.GamePlay.Features;

/// <summary>
/// The daily goal on the play screen: a small ring that fills with the day's jumps, and a short
/// "DAILY GOAL!" the first time each day that the goal is met.
/// </summary>
public sealed class DailyGoalFeature : GamePlayFeature<DailyGoalParts>
{
    protected override DailyGoalParts Place(GamePlayParts scene)
    {
        GoalRing ring = HistoryScreensBuilder.BuildGoalRing(scene.Scene, scene.Play);
        return new DailyGoalParts(ring, ring.Root.AddComponent<GoalRingView>());
    }

    protected override void Bind(DailyGoalParts own, GamePlayParts scene)
    {
        PlayHistoryRecorder recorder = scene.Get<HistoryParts>().Recorder;
        own.View.Ring = own.Ring;
        own.View.Recorder = recorder;
        recorder.GoalReached.AddListener(own.View.Celebrate);
    }
}
