using Hopline.Engine.Storage;

namespace Hopline.Scoring;

/// <summary>
/// The saved state's counters (levels reached, stages, perfect jumps, fevers, second chances,
/// days in a row, the jump target) count as the coins do: through <see cref="CoinSums.Add"/>, so
/// a counter at the top of the 32-bit range stays there instead of rolling over into a negative
/// count that would undo the player's progress.
/// </summary>
public static class SavedCounters
{
    /// <summary><paramref name="count"/> + 1, stopping at <see cref="int.MaxValue"/>.</summary>
    public static int Next(int count) => CoinSums.Add(count, 1);

    /// <summary>
    /// Counts one more in the int saved under <paramref name="key"/> (counting on from
    /// <paramref name="whenAbsent"/> when it is missing) and returns the new count.
    /// </summary>
    public static int Increment(SavedStateStore store, string key, int whenAbsent = 0)
    {
        int count = Next(store.GetInt(key, whenAbsent));
        store.SetInt(key, count);
        return count;
    }
}
