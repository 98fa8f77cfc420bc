using Hopline.Core;

namespace Hopline.Tests.Content.GamePlay;

/// <summary>
/// The taps that clear each pass of a traced rope (its angle from the bottom, frame by frame): a
/// tap clears when, for the whole flight that follows (launched at once or a physics step later),
/// the rope never touches the soles. Each pass's window starts no earlier than the landing of the
/// jump before, launched as early as its own window allowed (a tap in the air is kept and carried
/// out on landing, so a player can always launch at the landing), so the windows chain.
/// </summary>
internal static class PassWindows
{
    private const double TapStep = 0.002;

    private const double FlightStep = 0.002;

    public static List<(double Pass, double Earliest, double Latest)> Chain(JumpClearance jump, List<(double Time, float Angle)> trace)
    {
        var windows = new List<(double, double, double)>();
        double free = double.NegativeInfinity;
        for (int i = 1; i < trace.Count; i++)
        {
            if (!RopeAngles.CrossedBottom(trace[i - 1].Angle, trace[i].Angle))
            {
                continue;
            }
            double pass = trace[i].Time;
            // The first passes of the trace may come before a whole flight fits in it.
            if (pass - jump.AirSeconds < trace[0].Time || pass + jump.AirSeconds > trace[^1].Time)
            {
                continue;
            }
            (double earliest, double latest) = Window(jump, trace, pass, free);
            windows.Add((pass, earliest, latest));
            if (latest > earliest)
            {
                free = earliest + jump.AirSeconds + jump.PhysicsStep;
            }
        }
        return windows;
    }

    /// <summary>The longest run of clearing taps whose flight spans <paramref name="pass"/>, none before <paramref name="free"/>; equal ends when there is none.</summary>
    private static (double, double) Window(JumpClearance jump, List<(double Time, float Angle)> trace, double pass, double free)
    {
        (double, double) best = (pass, pass);
        double runStart = double.NaN;
        for (double tap = pass - jump.AirSeconds; tap <= pass; tap += TapStep)
        {
            bool clears = tap >= free && Clears(jump, trace, tap) && Clears(jump, trace, tap + jump.PhysicsStep);
            if (clears && double.IsNaN(runStart))
            {
                runStart = tap;
            }
            if (!clears && !double.IsNaN(runStart))
            {
                best = tap - TapStep - runStart > best.Item2 - best.Item1 ? (runStart, tap - TapStep) : best;
                runStart = double.NaN;
            }
        }
        return double.IsNaN(runStart) || pass - runStart <= best.Item2 - best.Item1 ? best : (runStart, pass);
    }

    private static bool Clears(JumpClearance jump, List<(double Time, float Angle)> trace, double launch)
    {
        for (double flight = 0; flight <= jump.AirSeconds; flight += FlightStep)
        {
            if (jump.Touches(AngleAt(trace, launch + flight), jump.Height((float)flight)))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The rope's angle at a moment between two traced frames, along the shorter way between them.</summary>
    private static float AngleAt(List<(double Time, float Angle)> trace, double time)
    {
        // The trace has one sample a frame.
        int after = Math.Clamp((int)Math.Ceiling((time - trace[0].Time) / (trace[1].Time - trace[0].Time) - 1e-9), 0, trace.Count - 1);
        if (after == 0)
        {
            return trace[0].Angle;
        }
        (double t0, float a0) = trace[after - 1];
        (double t1, float a1) = trace[after];
        float turned = (a1 - a0 + 540f) % 360f - 180f;
        return a0 + turned * (float)((time - t0) / (t1 - t0));
    }
}
