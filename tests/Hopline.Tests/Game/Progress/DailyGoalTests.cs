/*
 * Checks the daily goal: how full its ring is, how it steps, what it makes of an odd stored value
 * and when it is celebrated. DailyGoal keeps its state in the SavedStateStore it is given, so the
 * tests set the key directly or open the folder twice to stand for a relaunch.
 */
using Hopline.Engine.Storage;
using Hopline.Progress;

namespace Hopline.Tests.Game.Progress;

public class DailyGoalTests
{
    [Theory]
    [InlineData(0, 100, 0f)]
    [InlineData(37, 100, 0.37f)]
    [InlineData(100, 100, 1f)]
    [InlineData(250, 100, 1f)]
    [InlineData(999, 1000, 0.999f)]
    public void The_ring_is_empty_at_no_jumps_full_at_the_goal_and_stays_full_past_it(int jumps, int goal, float fill)
    {
        // Compared to four decimals. 37 of 100 gives 0.37, and 250 of 100 is held at 1 instead of
        // 2.5.
        Assert.Equal(fill, DailyGoal.Fill(jumps, goal), 4);
    }

    [Theory]
    [InlineData(null, 1, 150)]
    [InlineData(null, -1, 50)]
    [InlineData(50, -1, 50)]
    [InlineData(1000, 1, 1000)]
    [InlineData(950, 1, 1000)]
    public void The_goal_moves_in_steps_of_50_from_50_to_1000(int? stored, int steps, int expected)
    {
        using var folder = new HistoryFolder();
        using SavedStateStore store = folder.Open();
        if (stored is int value)
        {
            store.SetInt(HistoryKeys.DailyGoal, value);
        }
        var goal = new DailyGoal(store, folder.Log);
        // With nothing stored the default applies; the first case (one step up gives 150) puts it
        // at 100. Change returns the new goal and stores it, held within the ends: 1000 plus a
        // step stays 1000, and 50 less a step stays 50.
        Assert.Equal(stored ?? DailyGoal.Default, goal.Jumps);
        Assert.Equal(expected, goal.Change(steps));
        Assert.Equal(expected, store.GetInt(HistoryKeys.DailyGoal));
    }

    [Fact]
    public void A_stored_goal_off_the_steps_reads_as_the_nearest_step_and_is_logged_once()
    {
        using var folder = new HistoryFolder();
        using SavedStateStore store = folder.Open();
        store.SetInt(HistoryKeys.DailyGoal, 5000);
        var goal = new DailyGoal(store, folder.Log);
        Assert.Equal(1000, goal.Jumps);
        // Read a second time on purpose, so that the single log line below shows the warning is
        // not repeated at each read.
        Assert.Equal(1000, goal.Jumps);
        Assert.Single(folder.Lines, l => l.Contains("holds 5000", StringComparison.Ordinal));
    }

    [Fact]
    public void The_goal_is_celebrated_once_a_day_even_across_a_relaunch_and_again_the_next_day()
    {
        using var folder = new HistoryFolder();
        var day = new DateOnly(2026, 12, 30);
        using (SavedStateStore store = folder.Open())
        {
            var goal = new DailyGoal(store, folder.Log);
            Assert.False(goal.ReachedForTheFirstTime(day, 99));
            // No goal is stored, so the default of 100 applies: 99 falls short, exactly 100 meets
            // it, and 101 on the same day no longer counts as the first time.
            Assert.True(goal.ReachedForTheFirstTime(day, 100));
            Assert.False(goal.ReachedForTheFirstTime(day, 101));
        }
        using (SavedStateStore store = folder.Open())
        {
            var goal = new DailyGoal(store, folder.Log);
            // A new DailyGoal over a reopened store knows of the celebration only through the
            // file, so this fails if the day was kept in memory alone.
            Assert.False(goal.ReachedForTheFirstTime(day, 150));
            Assert.True(goal.ReachedForTheFirstTime(day.AddDays(1), 100));
        }
    }
}
