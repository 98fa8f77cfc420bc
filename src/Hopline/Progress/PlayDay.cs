namespace Hopline.Progress;

/// <summary>One calendar day of play: what the history keeps for it.</summary>
/// <param name="BestRun">The most jumps one run had reached by the end of its jumps on this day.</param>
public readonly record struct PlayDay(DateOnly Day, int Jumps, int Runs, int BestRun, int Perfects, int Coins)
{
    public static PlayDay Empty(DateOnly day) => new(day, 0, 0, 0, 0, 0);

    public bool Played => Jumps > 0 || Runs > 0;
}
