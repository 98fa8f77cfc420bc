using System.Numerics;
using Hopline.Scoring;

namespace Hopline.Core;

/// <summary>
/// Turns taps into jumps of the character's rigid body: a tap on the ground with the gate open
/// jumps at once; a tap in the air or before the gate opens is kept (one at most) and carried
/// out on the first grounded frame. A tap that happened before the frame that noticed it (between
/// two frames) jumps as if it had begun at the tap's moment: the body starts where and as fast as
/// that jump would be by now, so the rope judges the jump the same whichever frame rate the game runs at.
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

    /// <summary>The game time the last tap jump began at: its tap's moment, or the landing that carried out a kept tap.</summary>
    public double JumpStartedAt { get; private set; } = double.NaN;

    public void setlevelBreak(bool value) => levelBreak = value;

    public void setAccidentalTap(bool value) => accidentaltap = value;

    /// <summary>A plain jump: straight up at <c>speed</c>, then the jump gate opens.</summary>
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
            // A kept tap jumps on landing: the jump begins now, whenever the tap was.
            JumpStartedAt = Time.Time;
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
            float age = PlayerTap.SecondsSince(Engine.Input, Time);
            JumpStartedAt = Time.Time - age;
            TapJump();
            CatchUp(age);
        }
        else
        {
            accidentaltap = true;
        }
    }

    /// <summary>
    /// Moves the just-launched body on by <paramref name="seconds"/> of its flight: up as far as
    /// the launch carries it in that time under gravity, with the speed it has left. It rises from
    /// the ground, so nothing is in its way.
    /// </summary>
    private void CatchUp(float seconds)
    {
        if (rig is null || seconds <= 0f)
        {
            return;
        }
        float gravity = Engine.Physics.Gravity.Y;
        Vector3 launch = rig.velocity;
        rig.position += new Vector3(0f, launch.Y * seconds + 0.5f * gravity * seconds * seconds, 0f);
        rig.velocity = launch with { Y = launch.Y + gravity * seconds };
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
