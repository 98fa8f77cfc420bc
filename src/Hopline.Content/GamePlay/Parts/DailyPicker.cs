using System.Globalization;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Modes;
using Hopline.Progress;

namespace Hopline.Content.GamePlay;

/// <summary>
/// The history screen's picker of a day's daily challenge, from today back a year: it says
/// whether that day's was played and its best, and PLAY starts it (today's scored, a past day's
/// played again but not scored).
/// </summary>
public sealed class DailyPicker : Component
{
    public DailyScreen? Screen;

    public DailyChallenge? Challenge;

    public PlayHistoryRecorder? Recorder;

    /// <summary>The day on show.</summary>
    public DateOnly Day { get; private set; }

    /// <summary>Opens on today's challenge.</summary>
    public void Open()
    {
        if (Challenge is null || Screen is null)
        {
            return;
        }
        Day = Challenge.Today;
        Screen.Picker.SetActive(true);
        Refresh();
    }

    /// <summary>Steps the day on show by <paramref name="days"/>, kept between a year ago and today.</summary>
    public void Step(int days)
    {
        if (Challenge is null)
        {
            return;
        }
        DateOnly today = Challenge.Today;
        DateOnly wanted = Day.AddDays(days);
        DateOnly first = today.AddDays(-DailyScreensBuilder.PickerDays);
        Day = wanted > today ? today : wanted < first ? first : wanted;
        Refresh();
    }

    /// <summary>Asks for the day on show as the next daily start's; the scene binds the start itself.</summary>
    public void AskForDay() => DailyChallenge.Ask(Engine, Day);

    private void Refresh()
    {
        if (Screen is null || Challenge is null)
        {
            return;
        }
        DateOnly today = Challenge.Today;
        PlayDay held = Recorder?.History?.Day(Day) ?? PlayDay.Empty(Day);
        Screen.PickerDay.text = Day.ToString("ddd d MMM yyyy", CultureInfo.InvariantCulture).ToUpperInvariant();
        string best = held.DailyBest.ToString("N0", CultureInfo.InvariantCulture);
        Screen.PickerState.text = Day == today
            ? "TODAY'S CHALLENGE, KEPT IN YOUR HISTORY\n" + (held.PlayedDaily ? $"BEST TODAY: {best} JUMPS" : "NOT PLAYED YET")
            : (held.PlayedDaily ? $"PLAYED THAT DAY: BEST {best} JUMPS" : "NOT PLAYED THAT DAY") + "\nA PAST DAY'S: PLAYED AGAIN, NOT SCORED";
        if (Screen.Play.gameObject.GetComponentInChildren<Text>() is { } caption)
        {
            caption.text = Day == today ? "PLAY" : "PLAY AGAIN";
        }
        Screen.Later.interactable = Day < today;
        Screen.Earlier.interactable = Day > today.AddDays(-DailyScreensBuilder.PickerDays);
    }
}
