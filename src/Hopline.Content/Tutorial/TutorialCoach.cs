using Hopline.Core;
using Hopline.Engine.Scenes;
using Hopline.Shell;

namespace Hopline.Content.Tutorial;

/// <summary>
/// The tutorial's script: each time the rope comes round to the feet it stops the world and
/// allows one jump, with a hint on screen; the jump sets the world going again. After the third
/// jump the rope stops for good and the offer to go on is shown.
/// </summary>
public sealed class TutorialCoach : Component
{
    /// <summary>The most jumps the tutorial asks for; the offer to go on follows.</summary>
    public const int JumpsAsked = 3;

    public TutorialJump? jumper;

    public rotatearound? rope;

    /// <summary>"Tap to jump!", shown while the world waits for the tap.</summary>
    public GameObject? hint;

    private bool waitingThisPass;
    private float lastSecondsToBottom = float.PositiveInfinity;

    /// <summary>The world waits for the player's tap.</summary>
    public bool Waiting { get; private set; }

    /// <summary>Bound to the jump: the world goes on.</summary>
    public void Jumped()
    {
        Waiting = false;
        hint?.SetActive(false);
        Time.TimeScale = 1f;
    }

    /// <summary>Bound to the end of the tutorial: the rope stops.</summary>
    public void Finish()
    {
        if (rope is not null)
        {
            rope.levelBreak = true;
        }
        Time.TimeScale = 1f;
    }

    protected override void Start()
    {
        jumper?.SetJumpIt(false);
        hint?.SetActive(false);
    }

    protected override void Update()
    {
        if (jumper is null || rope is null || !rope.enabled || Waiting || TutorialRopeStart.count >= JumpsAsked)
        {
            return;
        }
        float secondsToBottom = RopeAngles.SecondsUntilBottom(RopeAngles.FromBottom(rope.transform.Position), RopeAngles.CounterClockwiseSpeed(rope));
        if (secondsToBottom > lastSecondsToBottom + 0.2f)
        {
            // The rope passed under the feet: the next approach is a new chance.
            waitingThisPass = false;
        }
        lastSecondsToBottom = secondsToBottom;
        // The moment a good jump leaves: up early enough to be at the top as the rope passes.
        float lead = jumper.speed / MathF.Max(0.1f, -Engine.Physics.Gravity.Y) - 0.12f;
        if (!waitingThisPass && secondsToBottom <= lead && jumper.Check is { isgrounded: true })
        {
            waitingThisPass = true;
            Waiting = true;
            hint?.SetActive(true);
            jumper.SetJumpIt(true);
            jumper.timeZero();
        }
    }
}
