using System.Globalization;
using Hopline.Engine.Logging;
using Hopline.Engine.Storage;

namespace Hopline.Progress;

/// <summary>
/// The daily goal of jumps, kept under "History_Daily_Goal": 100 unless the player changed it, in
/// steps of 50 from 50 to 1000. It knows how full the day's ring is and whether the day's goal
/// is met for the first time (each day celebrates once, even across launches).
/// </summary>
public sealed class DailyGoal(SavedStateStore store, DebugLog log)
{
    public const int Default = 100;
    public const int Step = 50;
    public const int Min = 50;
    public const int Max = 1000;

    private int? reportedBad;

    /// <summary>The goal; a stored value off the steps or out of range is logged once and read as the nearest step within range.</summary>
    public int Jumps
    {
        get
        {
            int stored = store.GetInt(HistoryKeys.DailyGoal, Default);
            int goal = Snap(stored);
            if (goal != stored && reportedBad != stored)
            {
                reportedBad = stored;
                log.Log($"Daily goal: \"{HistoryKeys.DailyGoal}\" holds {stored}, not a step of {Step} from {Min} to {Max}; using {goal}");
            }
            return goal;
        }
    }

    /// <summary>One step up (<paramref name="steps"/> 1) or down (−1), staying within range.</summary>
    public int Change(int steps)
    {
        int goal = Snap(Jumps + steps * Step);
        store.SetInt(HistoryKeys.DailyGoal, goal);
        return goal;
    }

    /// <summary>How full the ring is: 0 with no jumps, 1 at the goal and past it.</summary>
    public static float Fill(int jumps, int goal) => goal <= 0 ? 1f : Math.Clamp((float)jumps / goal, 0f, 1f);

    /// <summary>
    /// True once per day, the first time the day's jumps reach the goal; the day is remembered so
    /// a later launch on the same day does not celebrate again.
    /// </summary>
    /// <param name="dayKey">The day's key text when the caller has it made (<see cref="PlayHistory.KeyOf"/>), so the day is saved without a new text.</param>
    public bool ReachedForTheFirstTime(DateOnly day, int jumps, string? dayKey = null)
    {
        if (jumps < Jumps || IsCelebratedDay(day))
        {
            return false;
        }
        store.SetString(HistoryKeys.GoalCelebratedDay, dayKey ?? PlayHistory.Key(day));
        return true;
    }

    /// <summary>Whether the saved celebrated day is <paramref name="day"/>: asked at every jump past the goal, so the day's text is written on the stack.</summary>
    private bool IsCelebratedDay(DateOnly day)
    {
        Span<char> text = stackalloc char[16];
        return day.TryFormat(text, out int length, PlayHistory.DayFormat, CultureInfo.InvariantCulture)
            && text[..length].SequenceEqual(store.GetString(HistoryKeys.GoalCelebratedDay, ""));
    }

    private static int Snap(int goal) => Math.Clamp((int)Math.Round(goal / (double)Step) * Step, Min, Max);
}
