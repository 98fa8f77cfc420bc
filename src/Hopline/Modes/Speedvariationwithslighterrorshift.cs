using Hopline.Core;

namespace Hopline.Modes;

/// <summary>
/// A triangle wave of the rope's speed; at each bottom, with an even chance, the rope turns
/// backwards for half a second, as if the turner slipped. A slip waits until turning back cannot
/// bring the rope under the character again: a rope that has just passed the feet and turns back
/// crosses them three times in a second (forward, back, forward again), and no run of jumps, each
/// 0.7 s in the air, clears that when the return comes 0.4 to 0.6 s after the first pass.
/// </summary>
public sealed class Speedvariationwithslighterrorshift : RopeSpeedModulator
{
    private const float SlipSeconds = 0.5f;

    /// <summary>Degrees of turn beyond the rope's way back that keep it clear of the character's sides.</summary>
    public const float ClearOfCharacterDegrees = 25f;

    public rotatearound? RA;

    /// <summary>True while the component is enabled; the speed changes only then.</summary>
    public bool IallowIt;

    /// <summary>Start by rising (else by falling).</summary>
    public bool startwithfarword = true;

    /// <summary>A slip was drawn and waits for the rope to be far enough past the character.</summary>
    private bool slipWaiting;

    protected override rotatearound? Rope => RA;

    public void graduallyIncrease()
    {
        StartSlipWhenClear();
        if (IallowIt)
        {
            Rise();
        }
        NextFrame(AtMostMax ? nameof(graduallyIncrease) : nameof(graduallyDecrease));
        ApplyToRope();
    }

    public void graduallyDecrease()
    {
        StartSlipWhenClear();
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

    protected override void OnDisable()
    {
        IallowIt = false;
        // A slip drawn for this pace does not outlive it: the next pace must not start reversed.
        slipWaiting = false;
    }

    /// <summary>True from a slip's start until the rope turns forward again.</summary>
    public bool Slipping { get; private set; }

    private static readonly string[] SlipSteps = [nameof(EndSlip)];

    protected override string[] OwnSteps => SlipSteps;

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
        slipWaiting = true;
        StartSlipWhenClear();
    }

    private void StartSlipWhenClear()
    {
        if (slipWaiting && RA is { levelBreak: true })
        {
            // The rope is held between levels or runs: a slip waiting for it is dropped, so none
            // starts from the parked rope and carries into the next level.
            slipWaiting = false;
        }
        if (!slipWaiting || RA is null || !IallowIt || !CanTurnBack(RA, increment))
        {
            return;
        }
        slipWaiting = false;
        RA.reverse = true;
        Slipping = true;
        Invoke(nameof(EndSlip), SlipSeconds);
    }

    /// <summary>
    /// Whether a slip starting now turns the rope back short of the character: its way back (at
    /// its speed, which may still rise by <paramref name="increment"/> a second meanwhile) ends
    /// <see cref="ClearOfCharacterDegrees"/> before the bottom it last passed.
    /// </summary>
    public static bool CanTurnBack(rotatearound rope, float increment)
    {
        float wayBack = SlipSeconds * (MathF.Abs(rope.EffectiveSpeed) + MathF.Abs(increment) * SlipSeconds);
        return RopeAngles.PastBottom(rope) >= wayBack + ClearOfCharacterDegrees;
    }

    private void EndSlip()
    {
        Slipping = false;
        if (RA is not null)
        {
            RA.reverse = false;
        }
    }
}
