using System.Numerics;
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
/// and it presses the controls that lead on. With a skill below 1 it mistimes that share of its
/// jumps; at 0 it never taps for a jump.
/// </summary>
public sealed class AutoplayBot : Component
{
    private readonly Dictionary<LeadsOn, double> shownSince = [];
    private GameRandom? random;
    private float lastAngle = float.NaN;
    private bool tappedThisPass;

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
        float angle = AngleFromBottom(rope.transform.Position);
        float degreesPerSecond = -rope.EffectiveSpeed;
        bool passed = !float.IsNaN(lastAngle) && CrossedBottom(lastAngle, angle, degreesPerSecond);
        lastAngle = angle;
        if (passed)
        {
            tappedThisPass = false;
        }
        if (tappedThisPass || MathF.Abs(degreesPerSecond) < 1f || jumper.Check is not { isgrounded: true })
        {
            return;
        }
        float secondsToBottom = SecondsUntilBottom(angle, degreesPerSecond);
        float lead = jumper.speed / MathF.Max(0.1f, -Engine.Physics.Gravity.Y);
        if (secondsToBottom <= lead)
        {
            tappedThisPass = true;
            if (random!.Value <= skill)
            {
                Engine.Input.InjectTap();
            }
        }
    }

    /// <summary>The active character's jump handler and the rope turning round it.</summary>
    private (JumpHandler?, rotatearound?) ActiveRun() =>
        (Engine.FindObjectsOfType<JumpHandler>().FirstOrDefault(), Engine.FindObjectsOfType<rotatearound>().FirstOrDefault());

    /// <summary>Degrees from straight below the turning axis, counter-clockwise seen from the front (+z), in [0, 360).</summary>
    public static float AngleFromBottom(Vector3 ropePosition)
    {
        float degrees = MathF.Atan2(ropePosition.X, -ropePosition.Y) * 180f / MathF.PI;
        return (degrees + 360f) % 360f;
    }

    /// <summary>Time until the rope is straight below the axis, turning at <paramref name="degreesPerSecond"/> (counter-clockwise positive).</summary>
    public static float SecondsUntilBottom(float angle, float degreesPerSecond) =>
        degreesPerSecond > 0f ? (360f - angle) % 360f / degreesPerSecond : angle / -degreesPerSecond;

    private static bool CrossedBottom(float before, float after, float degreesPerSecond) =>
        degreesPerSecond > 0f ? after < before - 180f || (before > 300f && after < 60f) : after > before + 180f || (before < 60f && after > 300f);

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
