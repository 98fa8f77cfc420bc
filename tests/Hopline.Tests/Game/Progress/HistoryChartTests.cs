/*
 * Checks how HistoryChart turns play days into bars by day, week, month or year, and into totals.
 * The date of today is passed in and no clock or store is used, so each case is plain data with
 * sums that can be worked by hand. The bars run from oldest to newest and the last one holds
 * today, which is why the tests read them from the end.
 */
using Hopline.Progress;

namespace Hopline.Tests.Game.Progress;

public class HistoryChartTests
{
    /// <summary>
    /// Builds a day with one run and no perfects or coins; the best run is 0 unless the test is
    /// about it.
    /// </summary>
    private static PlayDay Played(int year, int month, int day, int jumps, int best = 0) =>
        new(new DateOnly(year, month, day), jumps, 1, best, 0, 0);

    [Fact]
    public void A_week_across_the_years_end_is_one_bar_from_Monday_to_Sunday()
    {
        PlayDay[] days = [Played(2026, 12, 27, 5, 5), Played(2026, 12, 28, 10, 4), Played(2026, 12, 31, 20, 9), Played(2027, 1, 1, 30, 12), Played(2027, 1, 3, 40, 8), Played(2027, 1, 4, 50, 3)];

        IReadOnlyList<HistoryBar> bars = HistoryChart.Bars(days, new DateOnly(2027, 1, 2), HistoryGrouping.Weeks);

        Assert.Equal(HistoryChart.WeekBars, bars.Count);
        HistoryBar last = bars[^1];
        Assert.Equal((new DateOnly(2026, 12, 28), new DateOnly(2027, 1, 3)), (last.First, last.Last));
        // The jumps are 10 + 20 + 30 + 40 = 100, while the best run is the largest of 4, 9, 12 and
        // 8, not their sum. Sunday 3 January is after today yet counts, because the bar covers its
        // whole week.
        Assert.Equal((100, 12, true, true, "28 Dec"), (last.Jumps, last.BestRun, last.HoldsToday, last.Played, last.Label));
        // Sunday 27 December closes the week before; Monday 4 January (after today) is in no bar.
        Assert.Equal((5, false), (bars[^2].Jumps, bars[^2].HoldsToday));
        // 5 from the week before plus 100; the 50 of 4 January are left out.
        Assert.Equal(105, bars.Sum(b => b.Jumps));
    }

    [Fact]
    public void The_days_chart_ends_today_and_shows_days_without_play_as_gaps()
    {
        PlayDay[] days = [Played(2026, 12, 1, 80, 30), Played(2026, 12, 3, 120, 60), Played(2026, 11, 1, 999)];

        IReadOnlyList<HistoryBar> bars = HistoryChart.Bars(days, new DateOnly(2026, 12, 3), HistoryGrouping.Days);

        Assert.Equal(30, bars.Count);
        // Thirty days ending on 3 December are 27 in November and 3 in December, so the first bar
        // is 4 November and the 999 jumps of 1 November fall outside.
        Assert.Equal(new DateOnly(2026, 11, 4), bars[0].First);
        Assert.Equal([(80, true), (0, false), (120, true)], bars.TakeLast(3).Select(b => (b.Jumps, b.Played)));
        Assert.True(bars[^1].HoldsToday);
        Assert.Single(bars, b => b.HoldsToday);
        // All 30 bars but those of 1 and 3 December.
        Assert.Equal(28, bars.Count(b => !b.Played));
    }

    [Fact]
    public void Months_and_years_group_by_the_calendar_and_the_goal_line_fits_days_and_weeks_only()
    {
        PlayDay[] days = [Played(2026, 1, 31, 1), Played(2026, 2, 1, 2), Played(2026, 2, 28, 4), Played(2025, 12, 31, 8)];
        var today = new DateOnly(2026, 3, 15);

        IReadOnlyList<HistoryBar> months = HistoryChart.Bars(days, today, HistoryGrouping.Months);
        // 31 January and 1 February fall in neighbouring bars, and February adds 2 + 4 = 6. March
        // holds today and has its bar although nothing was played.
        Assert.Equal([("Dec", 8), ("Jan", 1), ("Feb", 6), ("Mar", 0)], months.TakeLast(4).Select(b => (b.Label, b.Jumps)));
        IReadOnlyList<HistoryBar> years = HistoryChart.Bars(days, today, HistoryGrouping.Years);
        Assert.Equal([("2025", 8), ("2026", 7)], years.TakeLast(2).Select(b => (b.Label, b.Jumps)));

        // A week's line is seven times the daily goal, 7 x 100 = 700; months and years get null,
        // meaning no line.
        Assert.Equal((100, 700, null, null), (HistoryChart.GoalLine(100, HistoryGrouping.Days), HistoryChart.GoalLine(100, HistoryGrouping.Weeks), HistoryChart.GoalLine(100, HistoryGrouping.Months), HistoryChart.GoalLine(100, HistoryGrouping.Years)));
    }

    [Fact]
    public void The_totals_count_all_jumps_the_best_day_and_the_days_played()
    {
        // The third day has only 5 coins, with no jumps and no runs, so it must not count as a day
        // played.
        PlayDay[] days = [Played(2026, 12, 1, 80), Played(2026, 12, 2, 120), new(new DateOnly(2026, 12, 3), 0, 0, 0, 0, 5)];

        HistoryTotals totals = HistoryChart.Totals(days);

        Assert.Equal((200L, new DateOnly(2026, 12, 2), 2), (totals.AllTimeJumps, totals.BestDay!.Value.Day, totals.DaysPlayed));
        // With no days there is no best day, so the result is null and not some default date.
        Assert.Null(HistoryChart.Totals([]).BestDay);
    }
}
