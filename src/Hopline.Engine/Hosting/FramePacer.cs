namespace Hopline.Engine.Hosting;

/// <summary>
/// Holds the window loop to a frame rate. Frame starts follow a fixed schedule, so a short
/// oversleep is made up on the next frame instead of adding up; a loop that falls more than a
/// frame behind starts a fresh schedule rather than rushing to catch up.
/// </summary>
public sealed class FramePacer(Func<double> nowSeconds, Action<TimeSpan> sleep)
{
    private double? nextFrameStart;

    public FramePacer()
        : this(static () => System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency, Thread.Sleep)
    {
    }

    /// <summary>Called at the end of a frame: waits until the next frame is due. 0 or less means no limit.</summary>
    public void WaitForNextFrame(int framesPerSecond)
    {
        double now = nowSeconds();
        if (framesPerSecond <= 0)
        {
            nextFrameStart = null;
            return;
        }
        double period = 1d / framesPerSecond;
        double due = nextFrameStart is double scheduled ? scheduled + period : now;
        // More than a whole frame late: start a new schedule now instead of rushing the next frames.
        nextFrameStart = now - due > period ? now : due;
        double wait = nextFrameStart.Value - now;
        if (wait > 0)
        {
            sleep(TimeSpan.FromSeconds(wait));
        }
    }
}
