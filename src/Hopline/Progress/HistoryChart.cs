/*
 * Turns recorded days of play into chart bars and overall totals; the caller passes in the days
 * and today's date, and nothing is kept between calls. For the bars, the grouping first becomes a
 * list of date ranges, oldest first, and each range is then walked day by day, folding in the
 * record held for each date. The totals run over the given days directly, so they also count days
 * too old for any bar.
 */
using System.Globalization;

namespace Hopline.Progress;

/// <summary>The chart's bars and totals, worked out from the play history.</summary>
public static class HistoryChart
{
    public const int DayBars = 30;
    public const int WeekBars = 12;
    public const int MonthBars = 12;
    public const int YearBars = 5;

    /// <summary>The bars ending with the period that holds <paramref name="today"/>, oldest first; periods with no play are gaps (zero, not played).</summary>
    public static IReadOnlyList<HistoryBar> Bars(IEnumerable<PlayDay> days, DateOnly today, HistoryGrouping grouping)
    {
        // Each day may occur only once in the input: ToDictionary throws on a duplicate key.
        Dictionary<DateOnly, PlayDay> byDay = days.ToDictionary(static d => d.Day);
        var periods = Periods(today, grouping);
        var bars = new List<HistoryBar>(periods.Count);
        foreach ((DateOnly first, DateOnly last) in periods)
        {
            int jumps = 0;
            int best = 0;
            bool played = false;
            int dailyDays = 0;
            for (DateOnly day = first; day <= last; day = day.AddDays(1))
            {
                if (byDay.TryGetValue(day, out PlayDay held))
                {
                    // The sum is made in long and capped at int.MaxValue, so a huge count can't
                    // wrap to a negative bar.
                    jumps = (int)Math.Min((long)jumps + held.Jumps, int.MaxValue);
                    best = Math.Max(best, held.BestRun);
                    played |= held.Played;
                    dailyDays += held.PlayedDaily ? 1 : 0;
                }
            }
            bars.Add(new HistoryBar(first, last, Label(first, grouping), jumps, best, first <= today && today <= last, played, dailyDays));
        }
        return bars;
    }

    /// <summary>
    /// The best day needs at least one jump, and the strict comparison keeps the first of equal
    /// days, which is the earliest when the input is oldest first.
    /// </summary>
    public static HistoryTotals Totals(IEnumerable<PlayDay> days)
    {
        long all = 0;
        PlayDay? best = null;
        int played = 0;
        foreach (PlayDay day in days)
        {
            all += day.Jumps;
            played += day.Played ? 1 : 0;
            if (day.Jumps > 0 && (best is null || day.Jumps > best.Value.Jumps))
            {
                best = day;
            }
        }
        return new HistoryTotals(all, best, played);
    }

    /// <summary>The height of the goal line in the bars' units: a day's goal, or seven of them for a week; none for longer periods.</summary>
    public static int? GoalLine(int dailyGoal, HistoryGrouping grouping) => grouping switch
    {
        HistoryGrouping.Days => dailyGoal,
        HistoryGrouping.Weeks => dailyGoal * 7,
        _ => null,
    };

    /// <summary>The Monday that starts the week of <paramref name="day"/>; a week that spans the new year stays one week.</summary>
    public static DateOnly WeekStart(DateOnly day) => day.AddDays(-(((int)day.DayOfWeek + 6) % 7));

    /// <summary>
    /// Both ends of a range are inclusive. The last week, month or year runs to its full end, so it
    /// can reach past today.
    /// </summary>
    private static List<(DateOnly First, DateOnly Last)> Periods(DateOnly today, HistoryGrouping grouping)
    {
        var periods = new List<(DateOnly, DateOnly)>();
        switch (grouping)
        {
            case HistoryGrouping.Days:
                for (int back = DayBars - 1; back >= 0; back--)
                {
                    DateOnly day = today.AddDays(-back);
                    periods.Add((day, day));
                }
                break;
            case HistoryGrouping.Weeks:
                // For Wednesday 15 May 2024 this is 13 May, and the oldest of the twelve weeks
                // starts 77 days earlier, on 26 February.
                DateOnly monday = WeekStart(today);
                for (int back = WeekBars - 1; back >= 0; back--)
                {
                    DateOnly first = monday.AddDays(-7 * back);
                    periods.Add((first, first.AddDays(6)));
                }
                break;
            case HistoryGrouping.Months:
                var month = new DateOnly(today.Year, today.Month, 1);
                for (int back = MonthBars - 1; back >= 0; back--)
                {
                    DateOnly first = month.AddMonths(-back);
                    // Stepping back a day from the next month's first finds the month's length: 1
                    // February 2024 gives 1 March, then 29 February.
                    periods.Add((first, first.AddMonths(1).AddDays(-1)));
                }
                break;
            default:
                for (int back = YearBars - 1; back >= 0; back--)
                {
                    int year = today.Year - back;
                    // DateOnly has no year below 1, so a very early today yields fewer bars
                    // instead of throwing.
                    if (year >= 1)
                    {
                        periods.Add((new DateOnly(year, 1, 1), new DateOnly(year, 12, 31)));
                    }
                }
                break;
        }
        return periods;
    }

    /// <summary>
    /// Only the range's first day is used, so a week is named by its Monday, such as "13 May".
    /// </summary>
    private static string Label(DateOnly first, HistoryGrouping grouping) => grouping switch
    {
        HistoryGrouping.Days => first.Day.ToString(CultureInfo.InvariantCulture),
        HistoryGrouping.Weeks => first.ToString("d MMM", CultureInfo.InvariantCulture),
        HistoryGrouping.Months => first.ToString("MMM", CultureInfo.InvariantCulture),
        _ => first.Year.ToString(CultureInfo.InvariantCulture),
    };
}
