using Hopline.Core;

namespace Hopline.Modes;

/// <summary>
/// The reversing modulator. With <see cref="myDirection"/> 1 it is a triangle wave that
/// <see cref="setfactor"/> or <see cref="StopUpdate"/> can freeze; with 0 it twinkles: it climbs to
/// the maximum, holds there for 10 to 20 s, draws a new rate, falls to the minimum and climbs again.
/// Infinite mode sets <see cref="RopeSpeedModulator.MaxSpeed"/>, <see cref="RopeSpeedModulator.MinSpeed"/>
/// and <see cref="RopeSpeedModulator.increment"/> from its saved rope-speed parameters.
/// </summary>
public sealed class Speedvariabtionreverseeffect : RopeSpeedModulator
{
    public rotatearound? RA;

    /// <summary>True while the component is enabled; the speed changes only then.</summary>
    public bool IallowIt;

    /// <summary>Freezes the speed while true.</summary>
    public bool StopUpdate;

    /// <summary>True during a twinkle pause at the top.</summary>
    public bool waitIt;

    /// <summary>Start by rising (else by falling).</summary>
    public bool startwithfarword = true;

    /// <summary>1 = triangle mode, 0 = twinkle mode.</summary>
    public int myDirection = 1;

    /// <summary>Seconds of the current twinkle pause.</summary>
    public float DelayTwinkle = 1f;

    protected override rotatearound? Rope => RA;

    private bool Changing => IallowIt && !StopUpdate;

    private bool AtTop => MathF.Abs(factorvalue) >= MathF.Abs(MaxSpeed);

    public void setStopUpdate(bool value) => StopUpdate = value;

    /// <summary>Holds the rope at <paramref name="v"/> until <c>setStopUpdate(false)</c>.</summary>
    public void setfactor(float v)
    {
        factorvalue = v;
        StopUpdate = true;
    }

    public void graduallyIncrease()
    {
        if (Changing)
        {
            Rise();
        }
        NextFrame(AtMostMax ? nameof(graduallyIncrease) : nameof(graduallyDecrease));
        ApplyToRope();
    }

    public void graduallyDecrease()
    {
        if (Changing)
        {
            Fall();
        }
        NextFrame(AtLeastMin ? nameof(graduallyDecrease) : nameof(graduallyIncrease));
        ApplyToRope();
    }

    public void IncreaseSpeedTwinkle()
    {
        if (Changing && !waitIt)
        {
            Rise();
        }
        if (AtTop && !waitIt)
        {
            StartTwinklePause();
            // A climb that lands exactly on the maximum would otherwise keep climbing after the
            // pause and start a second one; the pause always leads into the fall.
            NextFrame(nameof(DecreaseSpeedTwinkle));
        }
        else
        {
            NextFrame(AtMostMax ? nameof(IncreaseSpeedTwinkle) : nameof(DecreaseSpeedTwinkle));
        }
        ApplyToRope();
    }

    public void DecreaseSpeedTwinkle()
    {
        if (Changing && !waitIt)
        {
            Fall();
        }
        NextFrame(AtLeastMin ? nameof(DecreaseSpeedTwinkle) : nameof(IncreaseSpeedTwinkle));
        ApplyToRope();
    }

    protected override void OnEnable() => IallowIt = true;

    protected override void OnDisable() => IallowIt = false;

    private static readonly string[] PauseSteps = [nameof(EndTwinklePause)];

    protected override string[] OwnSteps => PauseSteps;

    protected override void Start()
    {
        StopUpdate = false;
        waitIt = false;
        Engine.DelayedCalls.Prepare(this, nameof(EndTwinklePause));
        LogIfNoRope(nameof(RA));
        if (myDirection == 1)
        {
            FirstStep(startwithfarword ? nameof(graduallyIncrease) : nameof(graduallyDecrease));
        }
        else if (myDirection == 0)
        {
            startwithfarword = Engine.Random.Range(0, 2) == 0;
            FirstStep(startwithfarword ? nameof(IncreaseSpeedTwinkle) : nameof(DecreaseSpeedTwinkle));
        }
        else
        {
            Log($"Speedvariabtionreverseeffect on '{name}' has myDirection {myDirection}; only 1 (triangle) and 0 (twinkle) step the rope");
        }
        ApplyToRope();
    }

    private void StartTwinklePause()
    {
        DelayTwinkle = Engine.Random.Range(10f, 20f);
        increment = Engine.Random.Range(5, 40);
        waitIt = true;
        Invoke(nameof(EndTwinklePause), DelayTwinkle);
    }

    private void EndTwinklePause() => waitIt = false;
}
