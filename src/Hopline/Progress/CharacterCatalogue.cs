namespace Hopline.Progress;

/// <summary>
/// The characters of the game, one record per index: every count of characters is this
/// catalogue's <see cref="Count"/>, and every per-character table is read through it.
/// </summary>
public sealed class CharacterCatalogue
{
    private static Achievement Earned(PlayStatistic statistic, int threshold) => new(statistic, threshold);

    /// <summary>The game's twenty characters.</summary>
    public static CharacterCatalogue Game { get; } = new(
    [
        new(EnvironmentDesigns.FirstUnlocked, 0),
        new(new(3, 16, 10), 0, Earned(PlayStatistic.GamesPlayed, 5), CarouselUnlock.Priced(150)),
        new(new(3, 5, 11), 1, Earned(PlayStatistic.GamesPlayed, 15), CarouselUnlock.Beating(PlayRecord.LongestRun, 44)),
        new(new(3, 1, 11), 2, Earned(PlayStatistic.GamesPlayed, 40), CarouselUnlock.Beating(PlayRecord.HighestStage, 9)),
        new(new(3, 9, 7), 3, Earned(PlayStatistic.GamesPlayed, 100), CarouselUnlock.Beating(PlayRecord.LongestRun, 274)),
        // Reaching a coin figure is an achievement that pays nothing; a carousel price is paid.
        new(new(3, 1, 9), 4, Earned(PlayStatistic.HighestCoins, 150), CarouselUnlock.Priced(3500)),
        new(new(3, 13, 0), 4, Earned(PlayStatistic.HighestCoins, 500), CarouselUnlock.Priced(7500)),
        new(new(3, 3, 10), 2, Earned(PlayStatistic.HighestCoins, 1000), CarouselUnlock.Priced(10000)),
        new(new(3, 1, 8), 1, Earned(PlayStatistic.HighestCoins, 2000)),
        new(new(3, 16, 8), 2, Earned(PlayStatistic.LevelReached, 12)),
        new(new(3, 1, 6), 5, Earned(PlayStatistic.LevelReached, 24)),
        new(new(3, 16, 8), 0, Earned(PlayStatistic.LevelReached, 36)),
        new(new(3, 1, 6), 6, Earned(PlayStatistic.PerfectJumps, 200)),
        new(new(3, 1, 6), 5, Earned(PlayStatistic.PerfectJumps, 500)),
        new(new(3, 1, 10), 1, Earned(PlayStatistic.PerfectJumps, 1000)),
        new(new(3, 1, 6), 6, Earned(PlayStatistic.DaysInARow, 2)),
        new(new(3, 16, 5), 5, Earned(PlayStatistic.DaysInARow, 7)),
        new(new(3, 1, 6), 6, Earned(PlayStatistic.DaysInARow, 12)),
        new(new(3, 1, 6), 6, Earned(PlayStatistic.CharactersUnlocked, 5)),
        new(new(3, 1, 8), 5, Earned(PlayStatistic.CharactersUnlocked, 15)),
    ]);

    private readonly CharacterRecord[] records;

    public CharacterCatalogue(IEnumerable<CharacterRecord> records) => this.records = [.. records];

    /// <summary>How many characters the game has.</summary>
    public int Count => records.Length;

    public IReadOnlyList<CharacterRecord> All => records;

    public bool Contains(int index) => index >= 0 && index < records.Length;

    /// <summary>
    /// The record of character <paramref name="index"/>; an index outside the catalogue is logged
    /// through <paramref name="log"/> with what the caller does instead (<paramref name="instead"/>), and gives null.
    /// </summary>
    public CharacterRecord? Find(int index, Action<string> log, string instead)
    {
        if (Contains(index))
        {
            return records[index];
        }
        log($"No character {index} in the catalogue of {records.Length}; {instead}");
        return null;
    }

    /// <summary>A copy of this catalogue with <paramref name="added"/> as its last character.</summary>
    public CharacterCatalogue With(CharacterRecord added) => new([.. records, added]);
}
