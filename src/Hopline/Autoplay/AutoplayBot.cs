using Hopline.Core;
using Hopline.Platform;
using Hopline.Platform.Randomness;
using Hopline.Platform.Scenes;
using Hopline.Platform.UI;

namespace Hopline.Autoplay;

/// <summary>Marks a control the autoplay bot presses when it is shown: tap to play, retry, next stage, close an ad.</summary>
public sealed class LeadsOn : Component
{
    /// <summary>Seconds the control must be on screen before the bot presses it, as a player would take to react.</summary>
    public float reactionSeconds = 0.6f;
}

/// <summary>
/// A bot that plays as a player would, through the same input path: it watches the turning
/// rope and taps so that the character is at the top of its jump when the rope passes under it,
/// and it presses the controls that lead on. With a skill below 1 it taps too late on that share
/// of the rope's passes (a graze or a deep cut); at 0 it never taps for a jump.
/// </summary>
public sealed class AutoplayBot : Component
{
    private readonly Dictionary<LeadsOn, double> shownSince = [];
    private GameRandom? random;
    private rotatearound? watchedRope;
    private float lastAngle = float.NaN;
    private bool tappedThisPass;

    /// <summary>How much later than ideal this pass's tap comes: 0 for a good jump, more for a mistimed one.</summary>
    private float lateBy = float.NaN;

    /// <summary>A mistimed tap comes this much too late, at random: from a clipped heel to a cut through the legs.</summary>
    private const float LatestMistake = 0.25f;

    private const float EarliestMistake = 0.1f;

    /// <summary>From 0 (never taps) to 1 (never misses).</summary>
    public float skill = 1f;

    protected override void Start() => random = new GameRandom(1234);

    protected override void Update()
    {
        if (PressControlThatLeadsOn())
        {
            return;
        }
        (JumpHandler? jumper, rotatearound? rope) = ActiveRun();
        if (jumper is null || rope is null || skill <= 0f)
        {
            return;
        }
        if (rope != watchedRope)
        {
            // A new run (the scene reloaded): the last run's rope may have stopped short of the bottom.
            watchedRope = rope;
            lastAngle = float.NaN;
            lateBy = float.NaN;
        }
        float angle = RopeAngles.FromBottom(rope.transform.Position);
        float degreesPerSecond = RopeAngles.CounterClockwiseSpeed(rope);
        bool passed = !float.IsNaN(lastAngle) && RopeAngles.CrossedBottom(lastAngle, angle);
        lastAngle = angle;
        if (passed || float.IsNaN(lateBy))
        {
            tappedThisPass = false;
            lateBy = random!.Value <= skill ? 0f : random.Range(EarliestMistake, LatestMistake);
        }
        if (tappedThisPass || MathF.Abs(degreesPerSecond) < 1f || jumper.Check is not { isgrounded: true })
        {
            return;
        }
        float secondsToBottom = RopeAngles.SecondsUntilBottom(angle, degreesPerSecond);
        float lead = jumper.speed / MathF.Max(0.1f, -Engine.Physics.Gravity.Y);
        if (secondsToBottom <= lead - lateBy)
        {
            tappedThisPass = true;
            Engine.Input.InjectTap();
        }
    }

    /// <summary>The active character's jump handler and the rope turning round it.</summary>
    private (JumpHandler?, rotatearound?) ActiveRun() =>
        (Engine.FindObjectsOfType<JumpHandler>().FirstOrDefault(), Engine.FindObjectsOfType<rotatearound>().FirstOrDefault());

    private bool PressControlThatLeadsOn()
    {
        UiEventSystem ui = Engine.Ui;
        foreach (LeadsOn control in Engine.FindObjectsOfType<LeadsOn>())
        {
            RectTransform? rect = control.GetComponent<RectTransform>();
            Button? button = control.GetComponent<Button>();
            if (rect is null || button is null || !ui.FindClickable().Contains(button))
            {
                shownSince.Remove(control);
                continue;
            }
            if (!shownSince.TryGetValue(control, out double since))
            {
                shownSince[control] = Time.UnscaledTime;
                continue;
            }
            if (Time.UnscaledTime - since >= control.reactionSeconds)
            {
                shownSince.Remove(control);
                Engine.Input.InjectTap(ui.ScreenPointOf(rect));
                return true;
            }
        }
        return false;
    }
}
