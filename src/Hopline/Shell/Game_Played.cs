using System.Globalization;
using Hopline.Engine.Scenes;
using Hopline.Progress;
using Hopline.Scoring;

namespace Hopline.Shell;

/// <summary>
/// The play-day streak: "In_Row_Days" counts the calendar days played in a row. Each wake
/// compares today with the day of the last counted play ("appCloseTime", local ticks): the next
/// day adds one, a missed day (or a clock set back before it) starts again at 1, the same day
/// changes nothing. The reference moves to every counted day, so the streak follows the days.
/// </summary>
public sealed class Game_Played : Component
{
    public string days = SavedKeys.InRowDays;

    public string game_played = "Game_Played";

    public string lastSavedTimeString = "";

    public ulong lastSavedTime;

    /// <summary>Whole seconds from the last counted play to now (negative when the clock went back).</summary>
    public float timeInSeconds;

    private int dayCount;

    public void Date_Save()
    {
        DateTime now = Engine.Clock.Now;
        string nowText = ((ulong)now.Ticks).ToString(CultureInfo.InvariantCulture);
        if (!Engine.Store.HasKey(SavedKeys.AppCloseTime))
        {
            Engine.Store.SetString(SavedKeys.AppCloseTime, nowText);
            return;
        }
        lastSavedTimeString = Engine.Store.GetString(SavedKeys.AppCloseTime, "");
        if (!ulong.TryParse(lastSavedTimeString, NumberStyles.None, CultureInfo.InvariantCulture, out lastSavedTime)
            || lastSavedTime > (ulong)DateTime.MaxValue.Ticks)
        {
            Log($"appCloseTime \"{lastSavedTimeString}\" is not a tick count; the streak counts from today");
            Engine.Store.SetString(SavedKeys.AppCloseTime, nowText);
            return;
        }
        var last = new DateTime((long)lastSavedTime);
        timeInSeconds = (float)Math.Floor((now - last).TotalSeconds);
        dayCount = (now.Date - last.Date).Days;
        if (dayCount == 0)
        {
            return;
        }
        int streak = Engine.Store.GetInt(days, 1);
        Engine.Store.SetInt(days, dayCount == 1 ? SavedCounters.Next(streak) : 1);
        Engine.Store.SetString(SavedKeys.AppCloseTime, nowText);
    }

    /// <summary>Calendar days between the last counted play and the latest <see cref="Date_Save"/>.</summary>
    public int getDays() => dayCount;

    /// <summary>
    /// Counted at start rather than at wake: the game scene's first-run wipe of the saved state
    /// comes when its components become active, after the wakes, and would take the first day with it.
    /// </summary>
    protected override void Start()
    {
        if (!Engine.Store.HasKey(days))
        {
            Engine.Store.SetInt(days, 1);
        }
        Date_Save();
    }
}
