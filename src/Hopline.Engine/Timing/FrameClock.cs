namespace Hopline.Engine.Timing;

/// <summary>
/// "Now" that runs with the game's frames from an anchor: the date and time of the anchor plus
/// the game time since it was set. A run kept as a replay reads this clock, so its playback, fed
/// the same frames and the same anchors, reads the same times; the recording moves the anchor
/// whenever the wall clock is more than <see cref="MaxDrift"/> away (a clock set, a machine that slept).
/// </summary>
/// <param name="elapsedSeconds">The game's unscaled time, which pauses never stop.</param>
public sealed class FrameClock(DateTime start, Func<double> elapsedSeconds) : IClock
{
    /// <summary>How far the frames' time may wander from the wall before the recording moves the anchor.</summary>
    public static readonly TimeSpan MaxDrift = TimeSpan.FromSeconds(1);

    private DateTime anchor = start;
    private double anchorSeconds;

    public DateTime Now => anchor.AddSeconds(elapsedSeconds() - anchorSeconds);

    /// <summary>"Now" is <paramref name="at"/> from this moment of game time on.</summary>
    public void Anchor(DateTime at)
    {
        anchor = at;
        anchorSeconds = elapsedSeconds();
    }

    /// <summary>Moves the anchor to <paramref name="wall"/> when it is too far from <see cref="Now"/>; true when it moved.</summary>
    public bool Follow(DateTime wall)
    {
        if ((wall - Now).Duration() <= MaxDrift)
        {
            return false;
        }
        Anchor(wall);
        return true;
    }
}
