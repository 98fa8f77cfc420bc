using Hopline.Platform.Storage;

namespace Hopline.Progress;

/// <summary>
/// The achievement unlocks: characters 1 to 19 are earned by play statistics. A call for one
/// index tests every threshold of that index's group; a pass over all indices runs them in
/// ascending order, so the last group (how many characters are unlocked) counts the ones the
/// same pass has just unlocked.
/// </summary>
public static class AchievementRule
{
    /// <summary>One group: the indices it covers, the figure it compares and the threshold of each index.</summary>
    private sealed record Group(int First, int Last, Func<SavedStateStore, int, int> Measure, int[] Thresholds);

    private static readonly Group[] Groups =
    [
        new(1, 4, static (s, _) => s.GetInt(SavedKeys.GamePlayed, 1), [5, 15, 40, 100]),
        // Reaching the coin figure is the achievement: nothing is paid.
        new(5, 8, static (s, _) => s.GetInt(SavedKeys.HighestCoins, 0), [150, 500, 1000, 2000]),
        new(9, 11, static (s, _) => LevelReached(s), [12, 24, 36]),
        new(12, 14, static (s, _) => s.GetInt(SavedKeys.OverallPerfect, 0), [200, 500, 1000]),
        new(15, 17, static (s, _) => s.GetInt(SavedKeys.InRowDays, 1), [2, 7, 12]),
        new(18, 19, static (s, total) => CharacterRoster.CountUnlocked(s, total), [5, 15]),
    ];

    /// <summary>Applies the rule of the group holding <paramref name="index"/>; indices outside 1 to 19 are ignored.</summary>
    /// <param name="totalCharacters">How many indices the last group counts.</param>
    public static void Apply(SavedStateStore store, int index, int totalCharacters)
    {
        if (index < 1 || index > 19)
        {
            return;
        }
        Group group = Array.Find(Groups, g => index >= g.First && index <= g.Last)!;
        int figure = group.Measure(store, totalCharacters);
        for (int k = 0; k < group.Thresholds.Length; k++)
        {
            if (figure >= group.Thresholds[k])
            {
                CharacterRoster.Unlock(store, group.First + k);
            }
        }
    }

    /// <summary>Applies the rule for every index 1 to <paramref name="totalCharacters"/> - 1, in ascending order.</summary>
    public static void ApplyAll(SavedStateStore store, int totalCharacters)
    {
        for (int index = 1; index < totalCharacters; index++)
        {
            Apply(store, index, totalCharacters);
        }
    }

    private static int LevelReached(SavedStateStore store) =>
        PlayerPrefKeys.instance?.Get_Level() ?? store.GetInt(SavedKeys.LevelReach, 1);
}
