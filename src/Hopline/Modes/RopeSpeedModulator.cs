using Hopline.Core;
using Hopline.Engine.Scenes;

namespace Hopline.Modes;

/// <summary>
/// What every rope speed modulator shares: the current speed <see cref="factorvalue"/>, moved by
/// <see cref="increment"/> degrees per second per second between <see cref="MinSpeed"/> and
/// <see cref="MaxSpeed"/>, and a step that runs once a frame by re-scheduling itself by name.
/// Bounds are compared by magnitude, so a negative (reversed) speed behaves the same way. The
/// chain of steps, once started, goes on for the life of the component; the mode controllers
/// switch whole objects on and off to choose the active modulator.
/// </summary>
public abstract class RopeSpeedModulator : Component
{
    private static readonly string[] StepNames =
        ["graduallyIncrease", "graduallyDecrease", "IncreaseSpeedTwinkle", "DecreaseSpeedTwinkle"];

    public float MaxSpeed = 600f;

    public float MinSpeed = 300f;

    /// <summary>The current speed, degrees per second, written to the rope after every step.</summary>
    public float factorvalue = 300f;

    /// <summary>The speed change per second of a step, degrees per second per second.</summary>
    public float increment = 150f;

    /// <summary>Seconds before the first step.</summary>
    public float delay = 1f;

    /// <summary>The rope driver this modulator writes to.</summary>
    protected abstract rotatearound? Rope { get; }

    protected bool AtMostMax => MathF.Abs(factorvalue) <= MathF.Abs(MaxSpeed);

    protected bool AtLeastMin => MathF.Abs(factorvalue) >= MathF.Abs(MinSpeed);

    protected void Rise() => factorvalue += increment * Time.DeltaTime;

    protected void Fall() => factorvalue -= increment * Time.DeltaTime;

    /// <summary>
    /// Schedules <paramref name="step"/> for the next frame. Any other pending step of this
    /// modulator is dropped first: a step started from the scene while a chain runs would
    /// otherwise start a second chain and double the rate.
    /// </summary>
    protected void NextFrame(string step)
    {
        CancelSteps();
        Invoke(step, 0f);
    }

    /// <summary>Schedules the first step after <see cref="delay"/> seconds.</summary>
    protected void FirstStep(string step)
    {
        if (!stepsPrepared)
        {
            PrepareSteps();
        }
        CancelSteps();
        Invoke(step, delay);
    }

    /// <summary>
    /// Writes the current speed to the rope, only while this modulator is active: its chain of
    /// steps outlives a switch-off, and a switched-off modulator that kept writing would fight
    /// the one the mode controller switched on in its place.
    /// </summary>
    protected void ApplyToRope()
    {
        if (Rope is not null && IsActiveAndEnabled)
        {
            Rope.speedtorotate = factorvalue;
        }
    }

    protected void LogIfNoRope(string field)
    {
        if (Rope is null)
        {
            Log($"{GetType().Name} on '{name}' has no rope driver in {field}; it steps without moving a rope");
        }
    }

    private bool stepsPrepared;

    /// <summary>
    /// Compiles the steps this modulator books every frame, not at its first change of direction
    /// in play: the scene calls it as it builds the modulator (switched off, it starts in play),
    /// and the chain's start calls it when the scene did not.
    /// </summary>
    public void PrepareSteps()
    {
        stepsPrepared = true;
        foreach (string step in StepNames)
        {
            if (GetType().GetMethod(step, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic) is not null)
            {
                Engine.DelayedCalls.Prepare(this, step);
            }
        }
        foreach (string step in OwnSteps)
        {
            Engine.DelayedCalls.Prepare(this, step);
        }
    }

    /// <summary>The steps a kind of modulator books beside the shared ones (a pause's end).</summary>
    protected virtual string[] OwnSteps => [];

    private void CancelSteps()
    {
        foreach (string step in StepNames)
        {
            CancelInvoke(step);
        }
    }
}
