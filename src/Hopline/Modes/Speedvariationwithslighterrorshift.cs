using Hopline.Core;

namespace Hopline.Modes;

/// <summary>
/// A triangle wave of the rope's speed; at each bottom, with an even chance, the rope turns
/// backwards for half a second, as if the turner slipped.
/// </summary>
public sealed class Speedvariationwithslighterrorshift : RopeSpeedModulator
{
    private const float SlipSeconds = 0.5f;

    public rotatearound? RA;

    /// <summary>True while the component is enabled; the speed changes only then.</summary>
    public bool IallowIt;

    /// <summary>Start by rising (else by falling).</summary>
    public bool startwithfarword = true;

    protected override rotatearound? Rope => RA;

    public void graduallyIncrease()
    {
        if (IallowIt)
        {
            Rise();
        }
        NextFrame(AtMostMax ? nameof(graduallyIncrease) : nameof(graduallyDecrease));
        ApplyToRope();
    }

    public void graduallyDecrease()
    {
        if (IallowIt)
        {
            Fall();
        }
        if (AtLeastMin)
        {
            NextFrame(nameof(graduallyDecrease));
        }
        else
        {
            SlipAtTheBottom();
            NextFrame(nameof(graduallyIncrease));
        }
        ApplyToRope();
    }

    protected override void OnEnable() => IallowIt = true;

    protected override void OnDisable() => IallowIt = false;

    protected override void Start()
    {
        LogIfNoRope(nameof(RA));
        Engine.DelayedCalls.Prepare(this, nameof(EndSlip));
        FirstStep(startwithfarword ? nameof(graduallyIncrease) : nameof(graduallyDecrease));
        ApplyToRope();
    }

    private void SlipAtTheBottom()
    {
        if (RA is null)
        {
            return;
        }
        if (Engine.Random.Range(0, 2) == 0)
        {
            RA.reverse = false;
            return;
        }
        RA.reverse = true;
        Invoke(nameof(EndSlip), SlipSeconds);
    }

    private void EndSlip()
    {
        if (RA is not null)
        {
            RA.reverse = false;
        }
    }
}
