using Hopline.Progress;
using Hopline.Shell;

namespace Hopline.Content.GamePlay.Features;

/// <summary>
/// The play history: every run started and every jump counted in either mode goes to the day's
/// row of "play_history" (perfects and coins are read from their records), and the main menu's
/// HISTORY button opens the screen of the days' jumps, with the week / month / year switch, the
/// totals and the daily goal's stepper. The scene carries the play-day streak ("In_Row_Days"),
/// which the totals show.
/// </summary>
public sealed class HistoryFeature : GamePlayFeature<HistoryParts>
{
    protected override HistoryParts Place(GamePlayParts scene)
    {
        PlayHistoryRecorder recorder = scene.Managers.AddComponent<PlayHistoryRecorder>();
        Game_Played streak = scene.Managers.AddComponent<Game_Played>();
        HistoryScreen screen = HistoryScreensBuilder.Build(scene.Scene);
        HistoryPanel panel = screen.Root.AddComponent<HistoryPanel>();
        return new HistoryParts(recorder, streak, screen, panel, HistoryScreensBuilder.BuildMenuButton(scene.Menu));
    }

    protected override void Bind(HistoryParts own, GamePlayParts scene)
    {
        PlayHistoryRecorder recorder = own.Recorder;
        foreach (PlaySet set in scene.Sets)
        {
            set.Start.m_MyEvent.AddListener(recorder.StartRun);
            scene.Get<CutParts>().For(scene, set).death.AddListener(recorder.EndRun);
            set.Passes.Cleared.AddListener(recorder.CountJump);
        }

        HistoryPanel panel = own.Panel;
        HistoryScreen screen = own.Screen;
        panel.Screen = screen;
        panel.Recorder = recorder;
        panel.Streak = () => own.Streak.Engine.Store.GetInt(own.Streak.days, 1);
        own.MenuButton.onClick.AddListener(() => screen.Root.SetActive(true));
        screen.Back.onClick.AddListener(() => screen.Root.SetActive(false));
        for (int i = 0; i < screen.Groupings.Length; i++)
        {
            var grouping = (HistoryGrouping)i;
            screen.Groupings[i].onClick.AddListener(() => panel.Show(grouping));
        }
        screen.GoalDown.onClick.AddListener(() => panel.ChangeGoal(-1));
        screen.GoalUp.onClick.AddListener(() => panel.ChangeGoal(1));
    }
}
