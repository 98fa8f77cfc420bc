namespace Hopline.Progress;

/// <summary>
/// The saved-state keys of the play history's daily goal. They are this game's own additions and
/// sit apart from <see cref="SavedKeys"/>, the catalogue of the keys players' stores have always
/// held, so neither is taken for the other.
/// </summary>
public static class HistoryKeys
{
    /// <summary>int: the daily goal in jumps (50 to 1000 in steps of 50; 100 when absent).</summary>
    public const string DailyGoal = "History_Daily_Goal";

    /// <summary>text: the day ("yyyy-MM-dd") whose goal was last celebrated, so a day celebrates once.</summary>
    public const string GoalCelebratedDay = "History_Goal_Celebrated_Day";
}
