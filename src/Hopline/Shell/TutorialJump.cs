using System.Numerics;
using Hopline.Core;
using Hopline.Engine.Input;

namespace Hopline.Shell;

/// <summary>
/// The tutorial's jump control: like the game's, but a tap jumps only while the tutorial allows
/// it (<see cref="JumpIt"/>, cleared by every tap jump), and optionally only from taps above the
/// bottom tenth of the screen.
/// </summary>
public sealed class TutorialJump : JumpControl
{
    public TutorialRopeStart? RS;

    /// <summary>A tap jump is allowed; each tap jump clears it until the tutorial allows the next.</summary>
    public bool JumpIt = true;

    /// <summary>Only taps at least a tenth of the screen height above the bottom count.</summary>
    public bool restrictposition;

    /// <summary>The last threshold computed for a restricted tap, in pixels from the bottom.</summary>
    public float min;

    public void SetRestriction(bool value) => restrictposition = value;

    public void SetJumpIt(bool value) => JumpIt = value;

    public void timeZero() => Time.TimeScale = 0f;

    /// <summary>A plain jump: straight up at <c>speed</c>; it opens the jump gate and uses up the allowed jump.</summary>
    public void jump()
    {
        if (rig is not null)
        {
            rig.velocity = Vector3.UnitY * speed;
        }
        if (RS is not null)
        {
            RS.allowit = true;
        }
        JumpIt = false;
        PlayJumpSound();
    }

    protected override void Update()
    {
        bool grounded = Check is { isgrounded: true };
        if (accidentaltap && grounded)
        {
            accidentaltap = false;
            TapJump();
        }
        if (cannotpass || accidentaltap)
        {
            return;
        }
        bool tapped = Engine.Input.GetButtonDown(InputState.Fire1);
        if (!tapped)
        {
            return;
        }
        if (grounded && RS is { allowit: true } && JumpIt)
        {
            min = Engine.Devices.Screen.Height * 0.1f;
            if (!restrictposition || Engine.Input.MousePosition.Y >= min)
            {
                JumpIt = false;
                notallowtouch = true;
                TapJump();
            }
            // A restricted tap too low on the screen is dropped, not kept for later.
        }
        else if (JumpIt)
        {
            accidentaltap = true;
        }
    }
}
