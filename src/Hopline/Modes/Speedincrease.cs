using Hopline.Core;

namespace Hopline.Modes;

/// <summary>
/// One ramp of the rope's speed up to <see cref="RopeSpeedModulator.MaxSpeed"/>, then a hold at the
/// last speed. The ramp starts when the scene calls <see cref="graduallyIncrease"/> and stops early
/// while <see cref="allow"/> is true.
/// </summary>
public sealed class Speedincrease : RopeSpeedModulator
{
    public rotatearound? obj;

    /// <summary>True stops the ramp after its next step.</summary>
    public bool allow;

    /// <summary>Kept for the scene's use; the ramp does not read it.</summary>
    public bool startincreaseallow = true;

    protected override rotatearound? Rope => obj;

    public void graduallyIncrease()
    {
        Rise();
        if (AtMostMax && !allow)
        {
            NextFrame(nameof(graduallyIncrease));
        }
        ApplyToRope();
    }

    /// <summary>Back to 300 with the ramp stopped; it goes on only when started again with <see cref="allow"/> false.</summary>
    public void factorreset()
    {
        factorvalue = 300f;
        allow = true;
    }

    public void setbool(bool value) => allow = value;

    public void setvalueofstartincreaseallow(bool value) => startincreaseallow = value;

    /// <summary>A bind target that does nothing: the ramp starts with <see cref="graduallyIncrease"/>.</summary>
    public void startIncrease()
    {
    }

    protected override void Start() => LogIfNoRope(nameof(obj));
}
