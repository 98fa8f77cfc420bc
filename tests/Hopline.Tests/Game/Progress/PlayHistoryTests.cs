/*
 * Checks PlayHistory against the real SQLite file: which day a count lands on, when rows are
 * written and what happens to a file with odd contents. Counting only changes the open store; the
 * rows reach the file on Save or when the store is disposed, and RowsInFile then reads them
 * through a separate connection. Many tests open the same folder again, so that only the file can
 * carry the state across. Times are passed in with each call, which lets the tests cross midnight
 * or set the clock back freely.
 */
using Hopline.Engine.Storage;
using Hopline.Progress;
using Microsoft.Data.Sqlite;

namespace Hopline.Tests.Game.Progress;

public class PlayHistoryTests
{
    /// <summary>
    /// Ten seconds before midnight, and before the year's end as well.
    /// </summary>
    private static readonly DateTime Evening = new(2026, 12, 31, 23, 59, 50, DateTimeKind.Local);

    [Fact]
    public void A_run_across_midnight_counts_each_jump_on_its_own_day_and_the_file_holds_both_rows()
    {
        using var folder = new HistoryFolder();
        using (SavedStateStore store = folder.Open())
        {
            PlayHistory history = HistoryFolder.HistoryOf(store);
            // The run is counted on the day it starts, so the old day shows 1 run and the new day
            // 0.
            history.StartRun(Evening);
            // One jump a second from 23:59:50 to 00:00:10: ten before midnight, eleven after.
            for (int second = 0; second <= 20; second++)
            {
                history.CountJump(Evening.AddSeconds(second));
                if (second == 5)
                {
                    // Second 5 is 23:59:55, so the 7 coins belong to the old day; second 15 below
                    // is 00:00:05, which puts the 3 perfects on the new one.
                    history.CountCoins(Evening.AddSeconds(second), 7);
                }
                if (second == 15)
                {
                    history.CountPerfects(Evening.AddSeconds(second), 3);
                }
            }
            store.Save();
        }

        // The run's best on the new day is the run's whole length so far, not only its jumps after midnight.
        Assert.Equal(["2026-12-31|10|1|10|0|7", "2027-01-01|11|0|21|3|0"], folder.RowsInFile());
    }

    /// <summary>
    /// Each row holds a label for the failure message, the hours added to 00:30 on 1 January, and
    /// the hours the clock then moves, negative for back.
    /// </summary>
    public static TheoryData<string, int, int> ClockSetBack => new()
    {
        // From 00:30 on 1 January, back an hour: to the day before, which already has a row.
        { "an hour", 0, -1 },
        // A whole day back: the same.
        { "a day", 0, -24 },
        // Back an hour within the same day: nothing odd, the count stays on today.
        { "an hour within the day", 2, -1 },
    };

    [Theory]
    [MemberData(nameof(ClockSetBack))]
    public void A_clock_set_back_never_rewrites_an_earlier_day_and_loses_no_jump(string what, int hoursAfterHalfPastMidnight, int backHours)
    {
        using var folder = new HistoryFolder();
        // Adding 0 gives 00:30 and adding 2 gives 02:30, from where an hour back is 01:30 and
        // still the same day.
        DateTime now = new DateTime(2027, 1, 1, 0, 30, 0, DateTimeKind.Local).AddHours(hoursAfterHalfPastMidnight);
        using (SavedStateStore store = folder.Open())
        {
            PlayHistory history = HistoryFolder.HistoryOf(store);
            history.CountJump(new DateTime(2026, 12, 31, 20, 0, 0, DateTimeKind.Local));
            // No run was started, so both days show 0 runs so far, but the run length goes on
            // across them: 1 on 31 December and 2 on 1 January, which becomes that day's best.
            history.CountJump(now);
            store.Save();
        }
        // A relaunch after the clock went back, so nothing but the file remembers the latest day.
        using (SavedStateStore store = folder.Open())
        {
            PlayHistory history = HistoryFolder.HistoryOf(store);
            // In the first case this is 23:30 on 31 December. The file's latest day is 1 January,
            // so the run and both jumps are counted there and the older row stays untouched.
            history.StartRun(now.AddHours(backHours));
            history.CountJump(now.AddHours(backHours));
            history.CountJump(now.AddHours(backHours).AddMinutes(1));
            store.Save();
        }

        // All three cases end alike: 1 January has 1 + 2 = 3 jumps, 1 run and a best of 2, since
        // the new run of 2 only equals the earlier length.
        Assert.True(folder.RowsInFile() is ["2026-12-31|1|0|1|0|0", "2027-01-01|3|1|2|0|0"], what + ": " + string.Join(", ", folder.RowsInFile()));
    }

    [Fact]
    public void A_year_of_rows_is_written_in_one_commit_read_back_whole_and_summed_alike_by_every_grouping()
    {
        using var folder = new HistoryFolder();
        // Noon keeps each time stamp well inside its day.
        var first = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);
        long expected = 0;
        using (SavedStateStore store = folder.Open())
        {
            PlayHistory history = HistoryFolder.HistoryOf(store);
            for (int day = 0; day < 365; day++)
            {
                history.StartRun(first.AddDays(day));
                // From 1 to 7 jumps a day, repeating each week: day 0 has 1, day 6 has 7, day 7
                // has 1 again. Uneven counts make a day left out or put in the wrong bar more
                // likely to change a sum.
                for (int jump = 0; jump < day % 7 + 1; jump++)
                {
                    history.CountJump(first.AddDays(day));
                    expected++;
                }
            }
            // The only Save, so all 365 rows are still pending at this point and go out together.
            store.Save();
        }

        using (SavedStateStore store = folder.Open())
        {
            List<PlayDay> days = [.. HistoryFolder.HistoryOf(store).Days()];
            Assert.Equal(365, days.Count);
            Assert.Equal(new DateOnly(2026, 12, 31), days[^1].Day);
            Assert.Equal(expected, HistoryChart.Totals(days).AllTimeJumps);
            var today = new DateOnly(2026, 12, 31);
            // All the play lies within 2026, so the year bars and the month bars must each give
            // the full total.
            Assert.Equal(expected, HistoryChart.Bars(days, today, HistoryGrouping.Years).Sum(b => (long)b.Jumps));
            Assert.Equal(expected, HistoryChart.Bars(days, today, HistoryGrouping.Months).Sum(b => (long)b.Jumps));
            // The days chart reaches back only 30 days. 31 December less 30 days is 1 December,
            // and the strict comparison keeps 2 to 31 December, exactly 30 days.
            Assert.Equal(
                days.Where(d => d.Day > today.AddDays(-30)).Sum(d => d.Jumps),
                HistoryChart.Bars(days, today, HistoryGrouping.Days).Sum(b => b.Jumps));
        }
        Assert.Equal(365, folder.RowsInFile().Count);
    }

    [Fact]
    public void The_days_rows_are_committed_in_the_same_transaction_as_the_frames_keys()
    {
        using var folder = new HistoryFolder();
        using SavedStateStore store = folder.Open();
        PlayHistory history = HistoryFolder.HistoryOf(store);
        history.CountJump(Evening);
        // The key and the jump's row now wait in the same store, to be written by the same Save.
        store.SetInt("Overall_Perfect", 4);
        Assert.True(store.HasPendingWrites);

        // Another connection holds the write lock, so the frame's commit fails: neither the key nor the row may land.
        using (var blocker = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = folder.DatabasePath, Pooling = false }.ToString()))
        {
            blocker.Open();
            using var begin = blocker.CreateCommand();
            // IMMEDIATE takes the write lock at once. A plain BEGIN would wait for its first write
            // and would not block the store.
            begin.CommandText = "BEGIN IMMEDIATE";
            begin.ExecuteNonQuery();
            // The failed commit does not throw; the writes stay pending so that a later Save can
            // try again.
            store.Save();
            Assert.True(store.HasPendingWrites);
        }
        // The blocker is disposed by now and has given up its lock, so an empty table shows that
        // the failed Save left no row behind.
        Assert.Empty(folder.RowsInFile());

        // The same pending writes now go through with nothing counted again, so the jump is
        // neither lost nor doubled.
        store.Save();
        Assert.False(store.HasPendingWrites);
        Assert.Equal(["2026-12-31|1|0|1|0|0"], folder.RowsInFile());
    }

    [Fact]
    public void A_file_with_the_history_table_is_ours_but_a_table_of_the_wrong_shape_is_damage()
    {
        using var folder = new HistoryFolder();
        using (SavedStateStore store = folder.Open())
        {
            // Not saved explicitly: leaving the block disposes the store, which writes the jump
            // and the key.
            HistoryFolder.HistoryOf(store).CountJump(Evening);
            store.SetInt("Coins", 3);
        }
        using (SavedStateStore store = folder.Open())
        {
            Assert.Equal(3, store.GetInt("Coins"));
            Assert.Equal(1, HistoryFolder.HistoryOf(store).Day(DateOnly.FromDateTime(Evening)).Jumps);
        }
        // Checked before the table is altered, while the log covers only the two ordinary
        // openings.
        Assert.DoesNotContain(folder.Lines, l => l.Contains("damaged", StringComparison.Ordinal));

        using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = folder.DatabasePath, Pooling = false }.ToString()))
        {
            connection.Open();
            using var change = connection.CreateCommand();
            // One column too many is enough for the table no longer to match the expected shape.
            change.CommandText = "ALTER TABLE play_history ADD COLUMN extra TEXT";
            change.ExecuteNonQuery();
        }
        using (SavedStateStore store = folder.Open())
        {
            // Moved aside, and the keys salvaged into a fresh file.
            Assert.Equal(3, store.GetInt("Coins"));
        }
        Assert.Contains(folder.Lines, l => l.Contains("table play_history has columns", StringComparison.Ordinal));
    }

    [Fact]
    public void Rows_that_hold_no_whole_numbers_are_skipped_and_logged_and_the_rest_load()
    {
        using var folder = new HistoryFolder();
        // Opening and closing once creates the file with its tables, so that the raw insert below
        // has a table to go into.
        using (folder.Open())
        {
        }
        using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = folder.DatabasePath, Pooling = false }.ToString()))
        {
            connection.Open();
            using var insert = connection.CreateCommand();
            // One good row and two bad ones. SQLite keeps 'many' as text even in an integer
            // column, and the last row has sound numbers under a key that is no date.
            insert.CommandText =
                "INSERT INTO play_history(day, jumps, runs, best_run, perfects, coins) VALUES ('2026-12-01', 5, 1, 5, 0, 0), ('2026-12-02', 'many', 1, 1, 0, 0), ('not a day', 9, 9, 9, 9, 9)";
            insert.ExecuteNonQuery();
        }
        using SavedStateStore store = folder.Open();
        // Neither bad row shows up among the days and the good one loads unchanged, though the
        // store's log line speaks of one skipped row.
        Assert.Equal([new PlayDay(new DateOnly(2026, 12, 1), 5, 1, 5, 0, 0)], HistoryFolder.HistoryOf(store).Days());
        Assert.Contains(folder.Lines, l => l.Contains("skipped 1 rows of table play_history", StringComparison.Ordinal));
    }
}
