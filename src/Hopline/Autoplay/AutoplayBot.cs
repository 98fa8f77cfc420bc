using Hopline.Core;
using Hopline.Engine.Randomness;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Modes;
using Hopline.Shell;

namespace Hopline.Autoplay;

/// <summary>
/// A bot that plays as a player would, through the same input path: it watches the turning
/// rope and taps so that the character is well up when the rope passes under it,
/// and it presses the controls that lead on. With a skill below 1 it taps too late on that share
/// of the rope's passes (a graze or a deep cut); at 0 it never taps for a jump.
/// </summary>
public sealed class AutoplayBot : Component
{
    private readonly Dictionary<LeadsOn, double> shownSince = [];
    private GameRandom? random;
    private rotatearound? watchedRope;
    private float lastSecondsToBottom = float.PositiveInfinity;

    /// <summary>Seconds since the last tap while the character has not yet left the ground.</summary>
    private float sinceTap = float.PositiveInfinity;

    /// <summary>How long a tap may take to lift the character before the bot taps again.</summary>
    private const float TapSettleSeconds = 0.3f;

    /// <summary>The time to the next pass growing by more than this means a new approach.</summary>
    private const float NewApproachSeconds = 0.2f;

    /// <summary>How much later than ideal this pass's tap comes: 0 for a good jump, more for a mistimed one.</summary>
    private float lateBy = float.NaN;

    /// <summary>A mistimed tap comes this much too late, at random: from a clipped heel to a cut through the legs.</summary>
    private const float LatestMistake = 0.16f;

    private const float EarliestMistake = 0.03f;

    private const int LookEveryFrames = 6;

    /// <summary>The run's jump against its rope, measured from the scene when the bot first sees the character standing.</summary>
    private JumpClearance? clearance;

    /// <summary>The slipping paces of the watched rope.</summary>
    private Speedvariationwithslighterrorshift[] slips = [];

    // A method of its own: a lambda over the rope in Update would make its closure at every frame.
    private Speedvariationwithslighterrorshift[] SlipsOf(rotatearound rope) =>
        [.. Engine.FindObjectsOfType<Speedvariationwithslighterrorshift>(includeInactive: true).Where(slip => slip.RA == rope)];

    private bool IsSlipping()
    {
        foreach (Speedvariationwithslighterrorshift slip in slips)
        {
            if (slip.Slipping)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The clearing window's middle and latest tap, seconds before the bottom, by rope speed in steps of <see cref="SpeedBucket"/>.</summary>
    private readonly (float Middle, float Latest)[] windowBySpeed = new (float, float)[400];

    private const float SpeedBucket = 2.5f;

    /// <summary>The character stands still in place once its soles move less than this from one frame to the next.</summary>
    private const float SettledMeters = 0.002f;

    /// <summary>The rope's lowest point above the soles at the last look before the jump was measured.</summary>
    private float lastRopeLowest = float.NaN;

    /// <summary>When the tutorial first allowed the tap the bot is about to make (NaN: none wanted).</summary>
    private double tutorialTapWanted = double.NaN;

    private const float TutorialReactionSeconds = 0.4f;

    /// <summary>From 0 (never taps) to 1 (never misses).</summary>
    public float skill = 1f;

    protected override void Start() => random = new GameRandom(1234);

    protected override void Update()
    {
        if (PressControlThatLeadsOn() || PlayTutorial())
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
            // A new run (the scene reloaded): what the bot knew of the last rope no longer holds.
            watchedRope = rope;
            slips = SlipsOf(rope);
            lastSecondsToBottom = float.PositiveInfinity;
            lateBy = float.NaN;
            sinceTap = float.PositiveInfinity;
            clearance = null;
            lastRopeLowest = float.NaN;
        }
        float degreesPerSecond = RopeAngles.CounterClockwiseSpeed(rope);
        float secondsToBottom = RopeAngles.SecondsUntilBottom(RopeAngles.FromBottom(rope.transform.Position), degreesPerSecond);
        // A new approach (the rope passed, or turned back): decide afresh how well to time it.
        if (float.IsNaN(lateBy) || secondsToBottom > lastSecondsToBottom + NewApproachSeconds)
        {
            lateBy = random!.Value <= skill ? 0f : random.Range(EarliestMistake, LatestMistake);
        }
        lastSecondsToBottom = secondsToBottom;
        bool grounded = jumper.Check is { isgrounded: true };
        if (!grounded)
        {
            sinceTap = float.PositiveInfinity;
        }
        // One tap a jump: until the character has left the ground, a second tap would only be kept
        // by the jump control and carried out on landing, at the wrong moment.
        sinceTap += Time.DeltaTime;
        // A slipping rope turns back for a moment: it never comes back under the character
        // before it turns forward again, so the pass to jump for is the forward one after. A rope
        // that a pace reverses for good comes round the other way, and is jumped as any other.
        if (float.IsInfinity(secondsToBottom) || !grounded || sinceTap < TapSettleSeconds || IsSlipping())
        {
            return;
        }
        if (clearance is null)
        {
            // Measured once the character stands still in place, its soles under the rope's lowest
            // point: infinite mode's character waits below the ground and rises out of its portal
            // first, and a measure taken then would put its soles meters too low.
            float lowest = JumpClearance.RopeLowestNow(jumper, rope);
            if (lowest > 0f && MathF.Abs(lowest - lastRopeLowest) < SettledMeters)
            {
                clearance = JumpClearance.Measure(jumper, rope, Engine.Physics.Gravity.Y, Time.FixedDeltaTime);
                Array.Clear(windowBySpeed);
            }
            lastRopeLowest = lowest;
        }
        if (clearance is null)
        {
            return;
        }
        // A timed tap comes in the middle of the window; a mistake comes that much after its
        // latest clearing moment, so a late tap is late by what the bot chose, whatever the window.
        (float middle, float latest) = Window(clearance, degreesPerSecond);
        if (secondsToBottom <= (lateBy > 0f ? latest - lateBy : middle))
        {
            Engine.Input.InjectTap();
            sinceTap = 0f;
        }
    }

    /// <summary>Seconds before the bottom for the middle and the latest of the taps that clear a rope turning steadily at this speed.</summary>
    private (float Middle, float Latest) Window(JumpClearance jump, float degreesPerSecond)
    {
        int bucket = Math.Clamp((int)MathF.Round(MathF.Abs(degreesPerSecond) / SpeedBucket), 1, windowBySpeed.Length - 1);
        if (windowBySpeed[bucket].Middle == 0f)
        {
            (float earliest, float latest) = jump.SteadyWindow(bucket * SpeedBucket);
            // No clean window at all (a rope too fast for the jump): up at the pass, for a graze at worst.
            windowBySpeed[bucket] = float.IsNaN(earliest) ? (jump.AirSeconds / 2f, jump.AirSeconds / 2f) : ((earliest + latest) / 2f, latest);
        }
        return windowBySpeed[bucket];
    }

    /// <summary>
    /// In the tutorial the bot taps to start the rope and then whenever a jump is allowed, after a
    /// player's reaction time (the tutorial may stop the world meanwhile, so on unscaled time).
    /// </summary>
    /// <returns>Whether a tutorial is running.</returns>
    private bool PlayTutorial()
    {
        TutorialJump? tutorial = Engine.FindObjectsOfType<TutorialJump>().FirstOrDefault();
        if (tutorial?.RS is not { } start)
        {
            return false;
        }
        bool wanted = !start.once || (tutorial.JumpIt && start.allowit && tutorial.Check is { isgrounded: true });
        if (!wanted || skill <= 0f)
        {
            tutorialTapWanted = double.NaN;
            return true;
        }
        if (double.IsNaN(tutorialTapWanted))
        {
            tutorialTapWanted = Time.UnscaledTime;
        }
        else if (Time.UnscaledTime - tutorialTapWanted >= TutorialReactionSeconds)
        {
            Engine.Input.InjectTap();
            tutorialTapWanted = double.NaN;
        }
        return true;
    }

    /// <summary>The active character's jump handler and the rope turning round it.</summary>
    private (JumpHandler?, rotatearound?) ActiveRun() =>
        (Engine.FindObjectsOfType<JumpHandler>().FirstOrDefault(), Engine.FindObjectsOfType<rotatearound>().FirstOrDefault());

    private bool PressControlThatLeadsOn()
    {
        // A player looks at the screen every so often, not every frame; the reaction times are longer anyway.
        if (Time.FrameCount % LookEveryFrames != 0)
        {
            return false;
        }
        UiEventSystem ui = Engine.Ui;
        IReadOnlyList<Button> clickable = ui.FindClickable();
        foreach (LeadsOn control in Engine.FindObjectsOfType<LeadsOn>())
        {
            RectTransform? rect = control.GetComponent<RectTransform>();
            Button? button = control.GetComponent<Button>();
            if (rect is null || button is null || !clickable.Contains(button))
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
