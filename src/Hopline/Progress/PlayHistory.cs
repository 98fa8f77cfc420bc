using System.Globalization;
using Hopline.Engine.Storage;

namespace Hopline.Progress;

/// <summary>
/// The day-by-day record of play, one row per local calendar day in the table "play_history" of
/// the saved-state file. Every count goes to the day it happens on, so a run across midnight puts
/// its later jumps on the new day. The clock may be set back: a count is never written to a day
/// earlier than the latest day already in the table, it goes to that latest day instead, so no
/// earlier row is rewritten and no jump is lost. The same rule names the day whose daily
/// challenge is scored (<see cref="DayFor"/>); each day's row also keeps its challenge's scored
/// runs and best ("daily_runs", "daily_best", added after the first columns: an older save gains
/// them with 0).
/// </summary>
public sealed class PlayHistory
{
    public const string TableName = "play_history";

    /// <summary>The day's key in the table: ISO date text, which sorts as the days do.</summary>
    public const string DayFormat = "yyyy-MM-dd";

    public static readonly SavedTableShape Shape =
        new(TableName, "day", ["jumps", "runs", "best_run", "perfects", "coins"], ["daily_runs", "daily_best"]);

    // The day's changes, made with the type: written out at each call, a lambda would be made at
    // its first use, the run's first perfect or coins in the middle of play.
    private static readonly Func<PlayDay, int, PlayDay> AddRuns = static (d, runs) => d with { Runs = Add(d.Runs, runs) };
    private static readonly Func<PlayDay, int, PlayDay> AddJump = static (d, run) => d with { Jumps = Add(d.Jumps, 1), BestRun = Math.Max(d.BestRun, run) };
    private static readonly Func<PlayDay, int, PlayDay> AddPerfects = static (d, perfects) => d with { Perfects = Add(d.Perfects, perfects) };
    private static readonly Func<PlayDay, int, PlayDay> AddCoins = static (d, coins) => d with { Coins = Add(d.Coins, coins) };
    private static readonly Func<PlayDay, int, PlayDay> AddDailyRun = static (d, runs) => d with { DailyRuns = Add(d.DailyRuns, runs) };
    private static readonly Func<PlayDay, int, PlayDay> KeepDailyBest = static (d, jumps) => d with { DailyBest = Math.Max(d.DailyBest, jumps) };

    private readonly SavedTable table;
    private DateOnly? latestDay;
    private int runJumps;
    private (DateOnly Day, string? Key) cachedKey;

    public PlayHistory(SavedTable table)
    {
        this.table = table;
        latestDay = Days().Select(static d => (DateOnly?)d.Day).LastOrDefault();
    }

    /// <summary>The day a count made at <paramref name="now"/> goes to: today, or the latest day held if the clock is behind it.</summary>
    public DateOnly DayFor(DateTime now)
    {
        var today = DateOnly.FromDateTime(now);
        return latestDay is DateOnly latest && latest > today ? latest : today;
    }

    public void StartRun(DateTime now)
    {
        runJumps = 0;
        Change(now, 1, AddRuns);
    }

    /// <summary>One jump counted in the current run (a clean pass of the rope).</summary>
    public void CountJump(DateTime now)
    {
        runJumps = Add(runJumps, 1);
        Change(now, runJumps, AddJump);
    }

    public void CountPerfects(DateTime now, int count)
    {
        if (count > 0)
        {
            Change(now, count, AddPerfects);
        }
    }

    public void CountCoins(DateTime now, int count)
    {
        if (count > 0)
        {
            Change(now, count, AddCoins);
        }
    }

    /// <summary>The jumps counted in the current run so far.</summary>
    public int RunJumps => runJumps;

    /// <summary>A scored run of <paramref name="challengeDay"/>'s daily challenge has started (the day <see cref="DayFor"/> named at its start).</summary>
    public void StartDailyRun(DateOnly challengeDay) => Change(challengeDay, 1, AddDailyRun);

    /// <summary>The scored daily run of <paramref name="challengeDay"/> reached <paramref name="jumps"/>: the day's best if it beats it.</summary>
    public void CountDailyJumps(DateOnly challengeDay, int jumps) => Change(challengeDay, jumps, KeepDailyBest);

    /// <summary>The day's record; an empty one when nothing was played that day.</summary>
    public PlayDay Day(DateOnly day)
    {
        return table.TryGet(KeyOf(day), out IReadOnlyList<long> row) ? FromRow(day, row) : PlayDay.Empty(day);
    }

    /// <summary>The day's key text (<see cref="Key"/>), kept for the last day asked: the ring asks for today every frame and each jump writes it.</summary>
    public string KeyOf(DateOnly day)
    {
        if (cachedKey.Day != day || cachedKey.Key is null)
        {
            cachedKey = (day, Key(day));
        }
        return cachedKey.Key;
    }

    /// <summary>Every day held, oldest first. Rows whose key is not a date are left out.</summary>
    public IEnumerable<PlayDay> Days()
    {
        foreach ((string key, IReadOnlyList<long> row) in table.Rows)
        {
            if (TryParseDay(key, out DateOnly day))
            {
                yield return FromRow(day, row);
            }
        }
    }

    public static string Key(DateOnly day) => day.ToString(DayFormat, CultureInfo.InvariantCulture);

    public static bool TryParseDay(string key, out DateOnly day) =>
        DateOnly.TryParseExact(key, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out day);

    /// <summary>
    /// Applies <paramref name="change"/> with <paramref name="amount"/> to the row of the day a
    /// count made at <paramref name="now"/> goes to. The changes are static (no captured state),
    /// so the per-frame looks at the records that change nothing allocate nothing.
    /// </summary>
    private void Change(DateTime now, int amount, Func<PlayDay, int, PlayDay> change) => Change(DayFor(now), amount, change);

    /// <summary>
    /// Applies <paramref name="change"/> to <paramref name="day"/>'s row. The latest day only moves
    /// forward: a daily run begun before midnight keeps its best on its own day after it, and the
    /// later counts still go to the new day.
    /// </summary>
    private void Change(DateOnly day, int amount, Func<PlayDay, int, PlayDay> change)
    {
        PlayDay changed = change(Day(day), amount);
        table.Put(KeyOf(day), [changed.Jumps, changed.Runs, changed.BestRun, changed.Perfects, changed.Coins, changed.DailyRuns, changed.DailyBest]);
        if (latestDay is not DateOnly latest || day > latest)
        {
            latestDay = day;
        }
    }

    private static PlayDay FromRow(DateOnly day, IReadOnlyList<long> row) =>
        new(day, Clamp(row[0]), Clamp(row[1]), Clamp(row[2]), Clamp(row[3]), Clamp(row[4]), Clamp(row[5]), Clamp(row[6]));

    private static int Clamp(long value) => (int)Math.Clamp(value, 0, int.MaxValue);

    private static int Add(int total, int more) => (int)Math.Min((long)total + more, int.MaxValue);
}
