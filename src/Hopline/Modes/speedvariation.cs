using Hopline.Core;

namespace Hopline.Modes;

/// <summary>
/// An endless triangle wave of the rope's speed between <see cref="RopeSpeedModulator.MinSpeed"/>
/// and <see cref="RopeSpeedModulator.MaxSpeed"/>. It drives the rope on its own object.
/// </summary>
public sealed class speedvariation : RopeSpeedModulator
{
    /// <summary>The rope driver; replaced at start by the one on this object when there is one.</summary>
    public rotatearound? obj;

    protected override rotatearound? Rope => obj;

    public void graduallyIncrease()
    {
        Rise();
        NextFrame(AtMostMax ? nameof(graduallyIncrease) : nameof(graduallyDecrease));
        ApplyToRope();
    }

    public void graduallyDecrease()
    {
        Fall();
        NextFrame(AtLeastMin ? nameof(graduallyDecrease) : nameof(graduallyIncrease));
        ApplyToRope();
    }

    protected override void Start()
    {
        obj = GetComponent<rotatearound>() ?? obj;
        LogIfNoRope(nameof(obj));
        if (obj is not null)
        {
            obj.speedtorotate = 300f;
        }
        FirstStep(nameof(graduallyIncrease));
    }
}
