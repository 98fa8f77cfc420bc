using System.Globalization;
using System.Numerics;
using Hopline.Content.Ui;
using Hopline.Core;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Progress;

namespace Hopline.Content.GamePlay;

/// <summary>
/// Fills the history screen from the play history each time it is shown or regrouped: the bars
/// of the chosen grouping, scaled to the tallest bar or the goal line, empty periods as gaps.
/// </summary>
public sealed class HistoryPanel : Component
{
    public HistoryScreen? Screen;

    public PlayHistoryRecorder? Recorder;

    /// <summary>Reads the streak of days played in a row; set by the scene.</summary>
    public Func<int>? Streak;

    public HistoryGrouping Grouping { get; private set; } = HistoryGrouping.Days;

    /// <summary>The bars on show, oldest first (what the chart draws).</summary>
    public IReadOnlyList<HistoryBar> Shown { get; private set; } = [];

    public void Show(HistoryGrouping grouping)
    {
        Grouping = grouping;
        Refresh();
    }

    public void ChangeGoal(int steps)
    {
        Recorder?.Goal?.Change(steps);
        Refresh();
    }

    public void Refresh()
    {
        if (Screen is null || Recorder?.Goal is null)
        {
            return;
        }
        DateOnly today = Recorder.History?.DayFor(Engine.Clock.Now) ?? DateOnly.FromDateTime(Engine.Clock.Now);
        List<PlayDay> days = Recorder.History?.Days().ToList() ?? [];
        int goal = Recorder.Goal.Jumps;
        Shown = HistoryChart.Bars(days, today, Grouping);
        DrawBars(Screen, Shown, HistoryChart.GoalLine(goal, Grouping));
        for (int i = 0; i < Screen.Groupings.Length; i++)
        {
            ((Image)Screen.Groupings[i].targetGraphic!).color = i == (int)Grouping ? UiKit.Accent : UiKit.Paper with { A = 0.7f };
        }
        Screen.Range.text = Shown.Count == 0 ? "" : $"{Shown[0].First.ToString("d MMM yyyy", CultureInfo.InvariantCulture)} to {Shown[^1].Last.ToString("d MMM yyyy", CultureInfo.InvariantCulture)}";

        HistoryTotals totals = HistoryChart.Totals(days);
        Screen.AllTime.text = totals.AllTimeJumps.ToString("N0", CultureInfo.InvariantCulture);
        Screen.BestDay.text = totals.BestDay is PlayDay best
            ? $"{best.Jumps.ToString("N0", CultureInfo.InvariantCulture)} ({best.Day.ToString("d MMM", CultureInfo.InvariantCulture)})"
            : "-";
        Screen.DaysPlayed.text = totals.DaysPlayed.ToString(CultureInfo.InvariantCulture);
        Screen.Streak.text = (Streak?.Invoke() ?? 1).ToString(CultureInfo.InvariantCulture);
        Screen.Goal.text = goal.ToString(CultureInfo.InvariantCulture);
        ShowDayTiming(Screen, Recorder.History?.Day(today) ?? PlayDay.Empty(today));
    }

    /// <summary>Today's jumps with the spread of its timed taps, while the timing readout is on and today has some.</summary>
    private void ShowDayTiming(HistoryScreen screen, PlayDay today)
    {
        TimingSpread timing = new TimingHistory(Engine.Store).Day(today.Day);
        bool shown = TimingReadout.IsOn(Engine.Settings) && timing.Jumps > 0;
        screen.DayTiming.gameObject.SetActive(shown);
        if (shown)
        {
            string jumps = today.Jumps.ToString("N0", CultureInfo.InvariantCulture) + (today.Jumps == 1 ? " JUMP" : " JUMPS");
            screen.DayTiming.text = $"TODAY: {jumps} \u00b7 TIMING \u00b1{Math.Round(timing.SpreadMs).ToString(CultureInfo.InvariantCulture)} ms OVER {timing.Jumps.ToString(CultureInfo.InvariantCulture)} TAPS";
        }
    }

    protected override void OnEnable() => Refresh();

    /// <summary>The width each of <paramref name="count"/> bars has in the chart's area.</summary>
    public static float BarSlot(int count) => count == 0 ? HistoryScreensBuilder.ChartArea.X : HistoryScreensBuilder.ChartArea.X / count;

    /// <summary>The centre of bar <paramref name="index"/>, from the area's left edge.</summary>
    public static float BarCentre(int index, float slot) => (index + 0.5f) * slot;

    private static void DrawBars(HistoryScreen screen, IReadOnlyList<HistoryBar> bars, int? goalLine)
    {
        Vector2 area = HistoryScreensBuilder.ChartArea;
        int tallest = Math.Max(bars.Count == 0 ? 0 : bars.Max(static b => b.Jumps), goalLine ?? 0);
        float top = Math.Max(10f, tallest * 1.1f);
        float slot = BarSlot(bars.Count);
        // Labels every few bars, so they never overlap, and always the newest.
        int every = bars.Count > 20 ? 5 : bars.Count > 6 ? 3 : 1;
        for (int i = 0; i < screen.Bars.Length; i++)
        {
            bool used = i < bars.Count;
            HistoryBar bar = used ? bars[i] : default;
            float x = BarCentre(i, slot);
            float height = used ? bar.Jumps / top * area.Y : 0f;
            RectTransform rect = screen.Bars[i].rectTransform;
            rect.anchoredPosition = new Vector2(x, 0f);
            rect.sizeDelta = new Vector2(slot * 0.7f, height);
            screen.Bars[i].color = bar.HoldsToday ? HistoryScreensBuilder.TodayColour : HistoryScreensBuilder.BarColour;
            // An empty period is a gap: no bar, no dot.
            screen.Bars[i].gameObject.SetActive(used && bar.Jumps > 0);
            screen.Dots[i].gameObject.SetActive(used && bar.BestRun > 0);
            screen.Dots[i].rectTransform.anchoredPosition = new Vector2(x, bar.BestRun / top * area.Y);
            bool labelled = used && ((bars.Count - 1 - i) % every == 0);
            screen.Labels[i].gameObject.SetActive(labelled);
            screen.Labels[i].text = bar.Label;
            screen.Labels[i].rectTransform.anchoredPosition = new Vector2(x, -30f);
            screen.Labels[i].color = bar.HoldsToday ? HistoryScreensBuilder.TodayColour : UiKit.Paper with { A = 0.8f };
        }
        screen.GoalLine.gameObject.SetActive(goalLine is not null);
        if (goalLine is int line)
        {
            screen.GoalLine.anchoredPosition = new Vector2(0f, line / top * area.Y);
            screen.GoalLineLabel.text = "GOAL " + line.ToString(CultureInfo.InvariantCulture);
        }
        screen.Scale.text = ((int)MathF.Round(top)).ToString(CultureInfo.InvariantCulture);
        screen.Empty.gameObject.SetActive(bars.All(static b => !b.Played));
    }
}
