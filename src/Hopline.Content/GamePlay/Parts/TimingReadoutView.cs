using System.Globalization;
using Hopline.Content.Ui;
using Hopline.Core;
using Hopline.Engine.Scenes;
using Hopline.Progress;

namespace Hopline.Content.GamePlay;

/// <summary>
/// Shows the timing readout while the player has it on (<see cref="TimingReadout"/>): each timed
/// jump's offset for a moment over the play, in green within <see cref="OnTimeMs"/> of the middle
/// and amber beyond; at the game-over panel the run's spread and share of clean jumps; and it keeps
/// each day's timing for the history (<see cref="TimingHistory"/>). With the readout off it shows
/// and keeps nothing.
/// </summary>
public sealed class TimingReadoutView : Component
{
    /// <summary>How long a jump's offset stays on screen.</summary>
    public const float ShownSeconds = 1.2f;

    /// <summary>Offsets within this many milliseconds read as on time: green.</summary>
    public const float OnTimeMs = 40f;

    public TimingReadoutScreen? Screen;

    public JumpTiming[] Timings = [];

    public PlayHistoryRecorder? Recorder;

    private double hideAt = double.NegativeInfinity;
    private JumpTiming? lastTimed;
    private TimingHistory? days;

    /// <summary>The text of a jump's offset: "12 ms LATE", "30 ms EARLY" or "ON THE BEAT".</summary>
    public static string JumpText(float offsetMs)
    {
        int ms = (int)MathF.Round(MathF.Abs(offsetMs));
        return ms == 0 ? "ON THE BEAT" : ms.ToString(CultureInfo.InvariantCulture) + (offsetMs < 0f ? " ms EARLY" : " ms LATE");
    }

    /// <summary>The run's line: "TIMING ±23 ms · 87% CLEAN".</summary>
    public static string RunText(TimingSpread run) =>
        $"TIMING \u00b1{Math.Round(run.SpreadMs).ToString(CultureInfo.InvariantCulture)} ms \u00b7 {Math.Round(run.CleanShare * 100).ToString(CultureInfo.InvariantCulture)}% CLEAN";

    /// <summary>The run ended: its line on the game-over panel, when the readout is on and the run timed a jump.</summary>
    public void ShowRun()
    {
        if (Screen is null)
        {
            return;
        }
        TimingSpread run = lastTimed?.Run ?? default;
        bool shown = TimingReadout.IsOn(Engine.Settings) && run.Jumps > 0;
        Screen.Run.gameObject.SetActive(shown);
        if (shown)
        {
            Screen.Run.text = RunText(run);
        }
    }

    protected override void Start()
    {
        days = new TimingHistory(Engine.Store);
        foreach (JumpTiming timing in Timings)
        {
            timing.Timed.AddListener(() => Timed(timing));
        }
    }

    protected override void Update()
    {
        if (Screen is not null && Time.UnscaledTime >= hideAt && Screen.Jump.gameObject.ActiveSelf)
        {
            Screen.Jump.gameObject.SetActive(false);
        }
    }

    private void Timed(JumpTiming timing)
    {
        lastTimed = timing;
        if (Screen is null || !TimingReadout.IsOn(Engine.Settings))
        {
            return;
        }
        float offset = timing.LastOffsetMs;
        Screen.Jump.text = JumpText(offset);
        Screen.Jump.color = MathF.Abs(offset) <= OnTimeMs ? UiKit.Go : UiKit.Accent;
        Screen.Jump.gameObject.SetActive(true);
        hideAt = Time.UnscaledTime + ShownSeconds;
        DateOnly day = Recorder?.History?.DayFor(Engine.Clock.Now) ?? DateOnly.FromDateTime(Engine.Clock.Now);
        days?.Add(day, offset);
    }
}
