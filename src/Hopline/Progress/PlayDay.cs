namespace Hopline.Progress;

/// <summary>One calendar day of play: what the history keeps for it.</summary>
/// <param name="BestRun">The most jumps one run had reached by the end of its jumps on this day.</param>
/// <param name="DailyRuns">Scored runs of this day's daily challenge.</param>
/// <param name="DailyBest">The most jumps one run of this day's daily challenge reached.</param>
public readonly record struct PlayDay(DateOnly Day, int Jumps, int Runs, int BestRun, int Perfects, int Coins, int DailyRuns = 0, int DailyBest = 0)
{
    public static PlayDay Empty(DateOnly day) => new(day, 0, 0, 0, 0, 0);

    public bool Played => Jumps > 0 || Runs > 0;

    /// <summary>Whether the day's daily challenge was played on that day (and so scored).</summary>
    public bool PlayedDaily => DailyRuns > 0;
}
