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
    private readonly long mainEntered = Stopwatch.GetTimestamp();
    private readonly double runtimeMs = SinceLaunchMs();
    private readonly List<(string Step, double Ms)> steps = [];
    private long lastMark;

    public StartupTimeline() => lastMark = mainEntered;

    /// <summary>Ends the step running since the last mark (or since the program began).</summary>
    public void Mark(string step)
    {
        long now = Stopwatch.GetTimestamp();
        steps.Add((step, Stopwatch.GetElapsedTime(lastMark, now).TotalMilliseconds));
        lastMark = now;
    }

    /// <summary>"Start-up: first frame shown 412 ms after launch (runtime 61 ms, options 3 ms, ...)".</summary>
    public string Summary()
    {
        double total = runtimeMs + Stopwatch.GetElapsedTime(mainEntered, lastMark).TotalMilliseconds;
        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture, $"Start-up: first frame shown {total:F0} ms after launch (runtime {runtimeMs:F0} ms");
        foreach ((string step, double ms) in steps)
        {
            line.Append(CultureInfo.InvariantCulture, $", {step} {ms:F0} ms");
        }
        return line.Append(')').ToString();
    }

    /// <summary>Time since the process was started, as the system tells it (to about a hundredth of a second).</summary>
    private static double SinceLaunchMs()
    {
        try
        {
            return Math.Max(0, (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return 0;
        }
    }
}
