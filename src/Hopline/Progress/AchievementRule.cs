using Hopline.Core;
using Hopline.Engine.Settings;
using Hopline.Engine.Storage;

namespace Hopline.Progress;

/// <summary>
/// The achievement unlocks: the characters of the catalogue that have an <see cref="Achievement"/>
/// are earned by play statistics. A call for one index tests every character that measures the
/// same statistic (its group); a pass over all indices runs them in ascending order, so the group
/// that counts unlocked characters counts the ones the same pass has just unlocked.
/// </summary>
public static class AchievementRule
{
    /// <summary>
    /// Applies the rule of the group holding <paramref name="index"/>. A character without an
    /// achievement is left alone; an index outside the catalogue is logged through <paramref name="log"/>.
    /// </summary>
    /// <param name="totalCharacters">How many indices the unlocked-characters group counts.</param>
    public static void Apply(CharacterCatalogue catalogue, SavedStateStore store, int index, int totalCharacters, Action<string> log)
    {
        if (catalogue.Find(index, log, "no achievement is applied")?.Achievement is not Achievement achievement)
        {
            return;
        }
        int figure = Measure(store, achievement.Statistic, totalCharacters);
        for (int other = 0; other < catalogue.Count; other++)
        {
            if (catalogue.All[other].Achievement is Achievement rule && rule.Statistic == achievement.Statistic && figure >= rule.Threshold)
            {
                CharacterRoster.Unlock(store, other);
            }
        }
    }

    /// <summary>
    /// The checks the game's components make in play: <see cref="Apply"/> for <paramref name="index"/>,
    /// or <see cref="ApplyAll"/> when it is null. None is made while the practice assist is on;
    /// what full-speed play earned is granted at the first check after it.
    /// </summary>
    public static void ApplyInPlay(GameSettings settings, CharacterCatalogue catalogue, SavedStateStore store, int? index, int totalCharacters, Action<string> log)
    {
        if (!AssistRopeSpeed.RecordsCount(settings))
        {
            return;
        }
        if (index is int one)
        {
            Apply(catalogue, store, one, totalCharacters, log);
        }
        else
        {
            ApplyAll(catalogue, store, totalCharacters, log);
        }
    }

    /// <summary>Applies the rule for every index 1 to <paramref name="totalCharacters"/> - 1 that the catalogue holds, in ascending order.</summary>
    public static void ApplyAll(CharacterCatalogue catalogue, SavedStateStore store, int totalCharacters, Action<string> log)
    {
        int last = Math.Min(totalCharacters, catalogue.Count);
        for (int index = 1; index < last; index++)
        {
            Apply(catalogue, store, index, totalCharacters, log);
        }
    }

    private static int Measure(SavedStateStore store, PlayStatistic statistic, int totalCharacters) => statistic switch
    {
        PlayStatistic.GamesPlayed => store.GetInt(SavedKeys.GamePlayed, 1),
        PlayStatistic.HighestCoins => store.GetInt(SavedKeys.HighestCoins, 0),
        PlayStatistic.LevelReached => PlayerPrefKeys.instance?.Get_Level() ?? store.GetInt(SavedKeys.LevelReach, 1),
        PlayStatistic.PerfectJumps => store.GetInt(SavedKeys.OverallPerfect, 0),
        PlayStatistic.DaysInARow => store.GetInt(SavedKeys.InRowDays, 1),
        PlayStatistic.CharactersUnlocked => CharacterRoster.CountUnlocked(store, totalCharacters),
        _ => throw new ArgumentOutOfRangeException(nameof(statistic), statistic, null),
    };
}
