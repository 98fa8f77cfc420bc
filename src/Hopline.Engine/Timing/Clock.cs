namespace Hopline.Engine.Timing;

/// <summary>The device's local date and time, injectable so tests can set "now".</summary>
public interface IClock
{
    DateTime Now { get; }
}
