namespace Hopline.Engine.Timing;

/// <summary>Waits seconds of real frame time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}
