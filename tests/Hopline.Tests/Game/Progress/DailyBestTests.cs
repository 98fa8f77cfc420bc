/*
 * Checks how PlayHistory keeps the jumps of daily challenge runs beside the ordinary counts of a
 * day. A run is started twice, once with StartRun for the clock's day and once with StartDailyRun
 * for the challenge's day. After that each jump goes to CountJump first, which raises RunJumps,
 * and RunJumps is then handed to CountDailyJumps. Keeping that order matters, since the daily best
 * is fed from the run's length so far.
 */
using Hopline.Progress;

namespace Hopline.Tests.Game.Progress;

public class DailyBestTests
{
    private static readonly DateOnly Challenge = new(2027, 1, 5);

    // Each run is the jumps it reached, counted one by one as the recorder counts them.
    [Theory]
    [InlineData(new[] { 30, 20 }, 30)]
    [InlineData(new[] { 20, 30 }, 30)]
    [InlineData(new[] { 0 }, 0)]
    [InlineData(new[] { 12, 12, 45, 7 }, 45)]
    public void The_days_best_is_its_best_run_a_worse_one_leaves_it_and_the_file_keeps_it(int[] runs, int best)
    {
        using var folder = new HistoryFolder();
        using (var store = folder.Open())
        {
            PlayHistory history = HistoryFolder.HistoryOf(store);
            var now = new DateTime(2027, 1, 5, 18, 0, 0, DateTimeKind.Local);
            foreach (int jumps in runs)
            {
                // RunJumps has to begin again here: for runs of 20 and 30 the best is 30, not 50.
                history.StartRun(now);
                history.StartDailyRun(Challenge);
                for (int i = 0; i < jumps; i++)
                {
                    history.CountJump(now);
                    history.CountDailyJumps(Challenge, history.RunJumps);
                }
            }
        }
        // Nothing called Save above, so this second opening also shows that disposing the store
        // writes what was still pending.
        using (var store = folder.Open())
        {
            PlayDay day = HistoryFolder.HistoryOf(store).Day(Challenge);
            // Starting is enough to have played: the single run of 0 jumps gives one daily run, a
            // best of 0 and PlayedDaily true.
            Assert.Equal((runs.Length, best, true), (day.DailyRuns, day.DailyBest, day.PlayedDaily));
            Assert.Equal(runs.Sum(), day.Jumps);
        }
    }

    [Fact]
    public void A_daily_run_begun_before_midnight_keeps_its_best_on_its_day_and_later_counts_stay_on_the_new_day()
    {
        using var folder = new HistoryFolder();
        using var store = folder.Open();
        PlayHistory history = HistoryFolder.HistoryOf(store);
        var evening = new DateTime(2027, 1, 5, 23, 59, 0, DateTimeKind.Local);
        history.StartRun(evening);
        history.StartDailyRun(Challenge);
        // Two minutes after 23:59 is 00:01 on 6 January, so this jump belongs to the new day while
        // the daily count below still names the challenge's day.
        history.CountJump(evening.AddMinutes(2));
        history.CountDailyJumps(Challenge, history.RunJumps);

        // Written to its own day, the run's best does not make that day the latest again.
        Assert.Equal(Challenge.AddDays(1), history.DayFor(evening));
        // The challenge's day holds the daily best of 1 and the daily run but no jump, because the
        // only jump was counted after midnight.
        Assert.Equal((1, 1, 0), (history.Day(Challenge).DailyBest, history.Day(Challenge).DailyRuns, history.Day(Challenge).Jumps));
        Assert.Equal((1, 0), (history.Day(Challenge.AddDays(1)).Jumps, history.Day(Challenge.AddDays(1)).DailyRuns));
    }
}
