using Hopline.Modes;

namespace Hopline.Tests.Game.Modes;

public class DailySeedTests
{
    // Worked out apart from the game (a SplitMix64 step of the day's number since 1 January 0001),
    // so a seed that changed from one run or machine to another, or with the runtime, fails here.
    [Theory]
    [InlineData("2027-01-05", 1347846499)]
    [InlineData("2026-12-31", 1207160813)]
    [InlineData("2027-01-01", 1614998958)]
    [InlineData("2028-02-29", 385169143)]
    public void The_seed_of_a_date_is_the_same_everywhere(string day, int seed) =>
        Assert.Equal(seed, DailyChallenge.SeedFor(DateOnly.Parse(day, System.Globalization.CultureInfo.InvariantCulture)));

    [Fact]
    public void Every_day_has_a_seed_of_its_own_across_month_year_and_leap_day_boundaries()
    {
        var first = new DateOnly(2026, 11, 1);
        int[] seeds = [.. Enumerable.Range(0, 900).Select(i => DailyChallenge.SeedFor(first.AddDays(i)))];

        Assert.Equal(seeds.Length, seeds.Distinct().Count());
        Assert.All(seeds, seed => Assert.True(seed >= 0));
        Assert.NotEqual(DailyChallenge.SeedFor(new DateOnly(2026, 12, 31)), DailyChallenge.SeedFor(new DateOnly(2027, 1, 1)));
    }
}
