using System.Globalization;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Shell;

/// <summary>
/// The visible reward countdown: once a second it takes a second off <see cref="timer"/> and shows
/// the time left ("1:59:59", "2:05", "0:07"); at zero it hands over to <see cref="TM"/>, which
/// shows "Ready". With its manager the time left is read from the clock at each tick
/// (<see cref="TimeManager.TickedSecondsLeft"/>), so ticks held back by a pause lose no time.
/// </summary>
public sealed class Timer : Component
{
    public float timer = 7200f;

    public Text? time_;

    /// <summary>Keep ticking once a second.</summary>
    public bool invoke;

    public TimeManager? TM;

    private static string[]? timeLeftTexts;

    public void setTimer(float time) => timer = time;

    public void setInvoke(bool value) => invoke = value;

    public void TimeFormat()
    {
        timer = TM is null ? timer - 1f : TM.TickedSecondsLeft();
        ShowTimeLeft();
        if (timer > 0f && invoke)
        {
            Invoke(nameof(TimeFormat), 1f);
            return;
        }
        ShowText("");
        if (timer <= 0f)
        {
            // The wait counts down whole seconds from a whole number, so it ends at 0: that line is a constant.
            Log(timer == 0f ? "timer+0" : "timer+" + timer.ToString(CultureInfo.InvariantCulture));
            TM?.checkTime();
        }
    }

    /// <summary>
    /// The time left as the button shows it: hours, minutes and seconds as plain numbers when an
    /// hour or more is left (1 h 5 min 3 s shows "1:5:3", unpadded as the countdown has always
    /// shown it), else minutes and seconds ("2:05", "0:07"), or the seconds alone from 10 to 59
    /// ("30"). Nothing is shown once the time has run out.
    /// </summary>
    public static string Format(float secondsLeft)
    {
        if (secondsLeft <= 0f)
        {
            return "";
        }
        int total = (int)secondsLeft;
        int hours = total / 3600 % 24;
        int minutes = total / 60 % 60;
        int seconds = total % 60;
        if (hours >= 1)
        {
            return string.Create(CultureInfo.InvariantCulture, $"{hours:D}:{minutes:D}:{seconds:D}");
        }
        if (minutes >= 1 || seconds <= 9)
        {
            return string.Create(CultureInfo.InvariantCulture, $"{minutes:D}:{seconds:D2}");
        }
        return seconds.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Start()
    {
        invoke = true;
        TimeLeftTexts();
        TimeFormat();
    }

    // Shown again (the menu back after a run): the time left as it is now.
    protected override void OnEnable()
    {
        if (invoke && timer > 0f)
        {
            ShowTimeLeft();
        }
    }

    /// <summary>
    /// While its button is hidden (the menu is away during play) the countdown goes on ticking
    /// without making its text each second, so play allocates nothing for it; the text is made as
    /// the button shows.
    /// </summary>
    private void ShowTimeLeft()
    {
        if (gameObject.ActiveInHierarchy)
        {
            ShowText(TimeLeftText(timer));
        }
    }

    /// <summary>
    /// <see cref="Format"/>'s text, taken from a table made once for every whole second of the
    /// reward's wait: the menu shows a new one each second, which would otherwise be the only
    /// thing it allocates while it waits.
    /// </summary>
    private static string TimeLeftText(float secondsLeft)
    {
        string[] texts = TimeLeftTexts();
        // The text only depends on the whole seconds left, from one second up.
        return secondsLeft >= 1f && secondsLeft < texts.Length ? texts[(int)secondsLeft] : Format(secondsLeft);
    }

    private static string[] TimeLeftTexts()
    {
        if (timeLeftTexts is null)
        {
            var texts = new string[(int)TimeManager.RestartSeconds + 1];
            for (int i = 0; i < texts.Length; i++)
            {
                texts[i] = Format(i);
            }
            timeLeftTexts = texts;
        }
        return timeLeftTexts;
    }

    private void ShowText(string text)
    {
        if (time_ is not null)
        {
            time_.text = text;
        }
    }
}
