using Hopline.Engine.Timing;

namespace Hopline.Engine.Net;

/// <summary>
/// When the game sees an answer in a run that must replay (headless, with a seed): each request
/// is answered a fixed number of seconds of game time after it was made, whenever the real answer
/// came. An answer that has not come by then is waited for in wall time, never decided early as
/// failed: the wait is bounded by the request's time-out, and a run only replays if the answer it
/// sees is the one the server gave.
/// </summary>
public sealed class AnswerSchedule(GameTime time, double holdSeconds)
{
    /// <summary>Long enough for a loopback or nearby server to answer within the hold, so a run seldom waits on the wall.</summary>
    public const double DefaultHoldSeconds = 0.5;

    /// <summary>The game time a request made now is answered at.</summary>
    internal double DueFromNow() => time.UnscaledTime + holdSeconds;

    /// <summary>False until the game time reaches <paramref name="due"/>; then waits for <paramref name="answered"/> and is true.</summary>
    internal bool IsDue(double due, Task answered)
    {
        if (time.UnscaledTime < due)
        {
            return false;
        }
        answered.Wait();
        return true;
    }
}
