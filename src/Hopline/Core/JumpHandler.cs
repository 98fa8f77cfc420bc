using System.Numerics;
using Hopline.Platform.Input;
using Hopline.Platform.Scenes;
using Hopline.Scoring;

namespace Hopline.Core;

/// <summary>
/// Turns taps into jumps of the character's rigid body: a tap on the ground with the gate open
/// jumps at once; a tap in the air or before the gate opens is kept (one at most) and carried
/// out on the first grounded frame.
/// </summary>
public sealed class JumpHandler : JumpControl
{
    public RopeStart? RS;

    /// <summary>The perfect judge: taps are ignored while its streak runs.</summary>
    public PerfectCalculator? PC;

    /// <summary>Counts the tap jumps of a fever.</summary>
    public FeverCount? FC;

    /// <summary>While false, all input is ignored (true means jumping is allowed).</summary>
    public bool levelBreak = true;

    public void setlevelBreak(bool value) => levelBreak = value;

    public void setAccidentalTap(bool value) => accidentaltap = value;

    /// <summary>A plain jump: straight up at <see cref="speed"/>, then the jump gate opens.</summary>
    public void jump()
    {
        if (rig is not null)
        {
            rig.mass = 1f;
            rig.velocity = Vector3.UnitY * speed;
        }
        if (RS is not null)
        {
            RS.allowit = true;
        }
        PlayJumpSound();
    }

    /// <summary>The jump used while a perfect streak blocks taps; it raises nothing and leaves the gate alone.</summary>
    public void StreakJump()
    {
        if (rig is not null)
        {
            rig.mass = 1f;
        }
        Launch();
        PlayJumpSound();
    }

    public void OPenUPAnimation()
    {
    }

    public void squeezeAnimation()
    {
    }

    protected override void Start()
    {
        levelBreak = true;
        accidentaltap = false;
        notallowtouch = false;
        saveinput = false;
    }

    protected override void Update()
    {
        if (!levelBreak)
        {
            return;
        }
        bool grounded = Check is { isgrounded: true };
        bool streak = PC is { isStreak: true };
        if (accidentaltap && !streak && grounded && Engine.Input.SimulateMouseWithTouches)
        {
            SetMass();
            accidentaltap = false;
            TapJump();
        }
        if (cannotpass || accidentaltap || streak)
        {
            return;
        }
        bool tapped = PlayerTap.IsDown(Engine.Input);
        if (!tapped)
        {
            return;
        }
        if (grounded && RS is { allowit: true })
        {
            SetMass();
            notallowtouch = true;
            TapJump();
        }
        else
        {
            accidentaltap = true;
        }
    }

    private void SetMass()
    {
        if (rig is not null)
        {
            rig.mass = 1f;
        }
    }

    protected override void TapJump()
    {
        base.TapJump();
        if (PC is not null && PC.GetStreakAllow())
        {
            FC?.FeverCountIt();
        }
    }
}
