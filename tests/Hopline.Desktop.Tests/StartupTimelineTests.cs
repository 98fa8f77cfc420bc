/*
 * Checks the one-line start-up summary, in which steps are timed in two lanes: the main one, and
 * one for work done alongside. Tests call Mark as each step ends and then read Summary, matching
 * its wording with patterns since the times differ from run to run. Ms picks single figures out of
 * the text where the durations matter.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Hopline.Desktop.Tests;

public class StartupTimelineTests
{
    /// <summary>
    /// Takes the number that follows the given words, so "shown" reads the total from "first frame
    /// shown 120 ms". A step missing from the summary leaves an empty group, and parsing that
    /// throws.
    /// </summary>
    private static double Ms(string summary, string step) =>
        double.Parse(Regex.Match(summary, $@"\b{step} (\d+) ms").Groups[1].Value, CultureInfo.InvariantCulture);

    [Fact]
    public void The_summary_names_the_main_steps_in_turn_then_those_taken_alongside()
    {
        var timeline = new StartupTimeline();
        timeline.Mark("options");
        // Marked between two main steps, yet expected last in the summary, after the semicolon.
        timeline.Mark("pictures", StartupTimeline.Alongside);
        timeline.Mark("window");
        timeline.Mark("first frame");

        string summary = timeline.Summary();

        Assert.Matches(
            @"^Start-up: first frame shown \d+ ms after launch \(runtime \d+ ms, options \d+ ms, window \d+ ms, first frame \d+ ms; alongside from the start, pictures \d+ ms\)$",
            summary);
    }

    [Fact]
    public void Without_steps_alongside_the_summary_says_nothing_of_them()
    {
        var timeline = new StartupTimeline();
        timeline.Mark("window");

        Assert.Matches(@"^Start-up: first frame shown \d+ ms after launch \(runtime \d+ ms, window \d+ ms\)$", timeline.Summary());
    }

    [Fact]
    public void Each_lane_times_its_step_from_its_own_last_mark()
    {
        var timeline = new StartupTimeline();
        timeline.Mark("options");
        // This pause falls before both later marks, so each lane must count it: the window step
        // since "options", the pictures since the start.
        Thread.Sleep(40);
        // The worker's mark must not restart the main lane's step.
        timeline.Mark("pictures", StartupTimeline.Alongside);
        timeline.Mark("window");

        string summary = timeline.Summary();

        // The limit is 39 for a sleep of 40 to leave a millisecond for rounding and timer
        // precision.
        Assert.True(Ms(summary, "window") >= 39, summary);
        Assert.True(Ms(summary, "pictures") >= 39, summary);
        // The whole is at least its main steps (each rounded on its own).
        Assert.True(Ms(summary, "shown") + 2 >= Ms(summary, "runtime") + Ms(summary, "options") + Ms(summary, "window"), summary);
    }
}
