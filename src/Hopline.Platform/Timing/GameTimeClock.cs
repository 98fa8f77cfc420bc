namespace Hopline.Platform.Timing;

/// <summary>
/// "Now" as a fixed start plus the game's own time: in a run that must replay (headless, with a
/// seed) the days, hours and saved dates follow its frames, not the wall, so the same run saves
/// the same dates.
/// </summary>
/// <param name="elapsedSeconds">Seconds of game time since the start (the engine's unscaled time, which pauses never stop).</param>
public sealed class GameTimeClock(DateTime start, Func<double> elapsedSeconds) : IClock
{
    public DateTime Now => start.AddSeconds(elapsedSeconds());
}
