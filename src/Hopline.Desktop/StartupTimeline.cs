using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Hopline.Desktop;

/// <summary>
/// The steps from launch to the first frame on screen and what each took, for one log line
/// once that frame is shown: where start-up time goes is then visible in every player's log.
/// </summary>
internal sealed class StartupTimeline
{
    /// <summary>The lane of the steps taken on another thread while the main one goes on.</summary>
    public const int Alongside = 1;

    private const int Main = 0;

    private readonly long mainEntered = Stopwatch.GetTimestamp();

    /// <summary>
    /// The runtime's own start, worked out on a worker: asking the system when the process began,
    /// and for the local time zone, took the launching thread about 7 ms.
    /// </summary>
    private readonly Task<double> runtimeMs;
    private readonly List<(string Step, double Ms)>[] steps = [[], []];
    private readonly long[] lastMark = new long[2];
    private readonly Lock gate = new();

    public StartupTimeline()
    {
        DateTime entered = DateTime.UtcNow;
        runtimeMs = Task.Run(() => SinceLaunchMs(entered));
        lastMark[Main] = mainEntered;
        lastMark[Alongside] = mainEntered;
    }

    /// <summary>Ends the step of that lane running since its last mark (or since the program began).</summary>
    public void Mark(string step, int lane = Main)
    {
        long now = Stopwatch.GetTimestamp();
        lock (gate)
        {
            steps[lane].Add((step, Stopwatch.GetElapsedTime(lastMark[lane], now).TotalMilliseconds));
            lastMark[lane] = now;
        }
    }

    /// <summary>"Start-up: first frame shown 412 ms after launch (runtime 61 ms, options 3 ms, ...)".</summary>
    public string Summary()
    {
        lock (gate)
        {
            double runtime = runtimeMs.Result;
            double total = runtime + Stopwatch.GetElapsedTime(mainEntered, lastMark[Main]).TotalMilliseconds;
            var line = new StringBuilder();
            line.Append(CultureInfo.InvariantCulture, $"Start-up: first frame shown {total:F0} ms after launch (runtime {runtime:F0} ms");
            foreach ((string step, double ms) in steps[Main])
            {
                line.Append(CultureInfo.InvariantCulture, $", {step} {ms:F0} ms");
            }
            if (steps[Alongside].Count > 0)
            {
                line.Append("; alongside from the start");
                foreach ((string step, double ms) in steps[Alongside])
                {
                    line.Append(CultureInfo.InvariantCulture, $", {step} {ms:F0} ms");
                }
            }
            return line.Append(')').ToString();
        }
    }

    /// <summary>Time from the process's start, as the system tells it (to about a hundredth of a second), to <paramref name="entered"/>.</summary>
    private static double SinceLaunchMs(DateTime entered)
    {
        try
        {
            return Math.Max(0, (entered - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalMilliseconds);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return 0;
        }
    }
}
