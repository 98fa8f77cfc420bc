namespace Hopline.Progress;

/// <summary>The play figure an achievement compares with its threshold.</summary>
public enum PlayStatistic
{
    GamesPlayed,
    HighestCoins,
    LevelReached,
    PerfectJumps,
    DaysInARow,
    CharactersUnlocked,
}
