namespace Hopline.Engine.Timing;

/// <summary>A clock that stands still until a test moves it.</summary>
public sealed class ManualClock(DateTime start) : IClock
{
    public DateTime Now { get; set; } = start;

    public void Advance(TimeSpan by) => Now += by;
}
