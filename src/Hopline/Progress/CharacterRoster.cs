using Hopline.Engine.Storage;

namespace Hopline.Progress;

/// <summary>The roster's state in the saved store: which characters are unlocked and which is selected.</summary>
public static class CharacterRoster
{
    public static bool IsUnlocked(SavedStateStore store, int index) => store.GetInt(SavedKeys.CharacterStatus(index), 0) == 1;

    public static void Unlock(SavedStateStore store, int index) => store.SetInt(SavedKeys.CharacterStatus(index), 1);

    public static int Selected(SavedStateStore store) => store.GetInt(SavedKeys.SelectCharacter, 0);

    /// <summary>How many of the indices 0 to <paramref name="total"/> - 1 are unlocked.</summary>
    public static int CountUnlocked(SavedStateStore store, int total)
    {
        int count = 0;
        for (int i = 0; i < total; i++)
        {
            if (IsUnlocked(store, i))
            {
                count++;
            }
        }
        return count;
    }
}
