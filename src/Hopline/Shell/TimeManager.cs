using System.Globalization;
using Hopline.Engine;
using Hopline.Engine.Scenes;
using Hopline.Engine.Tweening;
using Hopline.Progress;

namespace Hopline.Shell;

/// <summary>
/// Keeps the reward countdown between launches: "timer" (seconds left) and "sysString" (when it
/// was saved). At start the time the game was closed is taken off the countdown, all of it; a
/// countdown that ran out meanwhile is "Ready". The reward button pays through <see cref="lunch"/>
/// once ready and restarts the countdown at two hours.
/// <para>
/// While the game runs the countdown follows the clock too, as the catch-up at start does: each
/// tick reads the seconds left from the last saved pair (<see cref="TickedSecondsLeft"/>), so a
/// pause, an ad or a slow frame (which hold the once-a-second tick back) cannot put the countdown
/// behind the clock, to jump ahead at the next start of the scene. A claim saves both keys: the
/// two hours count from the claim, not from when the scene started.
/// </para>
/// </summary>
public sealed class TimeManager : Component
{
    public const float FirstCountdownSeconds = 300f;

    public const float RestartSeconds = 7200f;

    public const string ReadyText = "Ready";

    public Timer? time_;

    /// <summary>The reward button's tween: played when ready, paused while counting.</summary>
    public TweenAnimation? buttonAnimation;

    /// <summary>Raised when the countdown reaches zero.</summary>
    public SceneEvent doit = new();

    /// <summary>Raised when the reward is claimed.</summary>
    public SceneEvent lunch = new();

    public DateTime currentDate;

    public DateTime oldDate;

    /// <summary>The countdown as last saved: its seconds left, and when.</summary>
    private float savedLeft;

    private DateTime savedAt;

    /// <summary>A claim is allowed (kept per engine, see <see cref="PerEngine"/>: tests run several games at once).</summary>
    public static bool allow
    {
        get => PerEngine.Current<Claim>().Allowed;
        set => PerEngine.Current<Claim>().Allowed = value;
    }

    /// <summary>This game's claim, whichever engine ran last on the thread.</summary>
    private Claim Mine => PerEngine.For<Claim>(Engine);

    public void checkTime()
    {
        if (time_ is null || time_.timer > 0f)
        {
            return;
        }
        ShowReady();
    }

    public void resettime()
    {
        buttonAnimation?.DOPause();
        Save(RestartSeconds);
        if (time_ is not null)
        {
            time_.timer = RestartSeconds;
            time_.TimeFormat();
        }
        Mine.Allowed = false;
    }

    public void savetime() => Save(time_?.timer ?? 0f);

    /// <summary>
    /// The seconds left that a tick shows now: the seconds left when last saved, less the whole
    /// seconds the clock has gone since, less the tick's own second (a tick takes a second off, the
    /// first one at start included). A clock set back takes nothing.
    /// </summary>
    public float TickedSecondsLeft()
    {
        double elapsed = Math.Max(0.0, (Engine.Clock.Now - savedAt).TotalSeconds);
        return (float)(savedLeft - 1.0 - Math.Round(elapsed));
    }

    private void Save(float secondsLeft)
    {
        savedAt = Engine.Clock.Now;
        savedLeft = secondsLeft;
        Engine.Store.SetString(SavedKeys.SysString, DateValueOf(savedAt));
        Engine.Store.SetFloat(SavedKeys.Timer, secondsLeft);
    }

    public void setallow(bool value) => Mine.Allowed = value;

    public void givecoins()
    {
        if (Mine.Allowed)
        {
            lunch.Invoke();
        }
    }

    protected override void Start()
    {
        // The claim is kept per game: made now, not at the reward's first offer in play.
        _ = Mine;
        if (!Engine.Store.HasKey(SavedKeys.Timer))
        {
            Save(FirstCountdownSeconds);
        }
        if (time_ is null)
        {
            Log("TimeManager has no Timer to show the countdown on");
            return;
        }
        time_.timer = Engine.Store.GetFloat(SavedKeys.Timer, 0f);
        if (time_.timer <= 0f)
        {
            // Still ready from an earlier launch: the button waits for its claim.
            ShowReady();
            return;
        }
        CatchUp();
        savetime();
    }

    protected override void OnApplicationQuit() => savetime();

    /// <summary>Takes the whole time since the last save off the countdown; a clock set back takes nothing.</summary>
    private void CatchUp()
    {
        currentDate = Engine.Clock.Now;
        string saved = Engine.Store.GetString(SavedKeys.SysString, "");
        if (!long.TryParse(saved, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long dateValue)
            || !TryFromDateValue(dateValue, out oldDate))
        {
            Log($"sysString \"{saved}\" is not a saved moment; the countdown goes on from {time_!.timer}");
            return;
        }
        double elapsed = Math.Max(0.0, (currentDate - oldDate).TotalSeconds);
        if (elapsed < 1.0)
        {
            return;
        }
        float left = (float)(time_!.timer - Math.Floor(elapsed));
        if (left > 0f)
        {
            time_.timer = left;
            buttonAnimation?.DOPause();
            return;
        }
        time_.timer = 0f;
        ShowReady();
    }

    private void ShowReady()
    {
        if (time_ is not null)
        {
            time_.timer = 0f;
            time_.CancelInvoke(nameof(Timer.TimeFormat));
            if (time_.time_ is not null)
            {
                time_.time_.text = ReadyText;
            }
        }
        buttonAnimation?.DOPlay();
        doit.Invoke();
        Engine.Store.SetFloat(SavedKeys.Timer, 0f);
    }

    /// <summary>A local moment as .NET writes a local date: UTC ticks with the local-time mark.</summary>
    private static string DateValueOf(DateTime moment) =>
        DateTime.SpecifyKind(moment, DateTimeKind.Local).ToBinary().ToString(CultureInfo.InvariantCulture);

    private static bool TryFromDateValue(long value, out DateTime moment)
    {
        try
        {
            moment = DateTime.FromBinary(value);
            return true;
        }
        catch (ArgumentException)
        {
            moment = default;
            return false;
        }
    }

    private sealed class Claim
    {
        public bool Allowed;
    }
}
