using Hopline.Engine.Logging;
using Hopline.Engine.Timing;

namespace Hopline.Engine.Scenes;

/// <summary>
/// Where the engine's catch around every callback it makes sends what was thrown, so that one
/// failing component does not end the game. The first failure of a callback (told apart by
/// component type, object name and callback) is logged with its stack and raised through
/// <see cref="Failed"/>; repeats are only counted, and a line with the count is written at most
/// every <see cref="SummarySeconds"/> of real time, so a component that throws every frame
/// writes one line every few seconds, not sixty a second.
/// </summary>
public sealed class CallbackFaults
{
    /// <summary>Seconds of real time between two count lines of one repeating failure.</summary>
    public const double SummarySeconds = 5.0;

    private readonly Dictionary<(string Component, string Object, string Callback), Tally> tallies = [];
    private readonly DebugLog log;
    private readonly GameTime time;
    private int unreportedRepeats;

    internal CallbackFaults(DebugLog log, GameTime time)
    {
        this.log = log;
        this.time = time;
    }

    /// <summary>Raised once for each distinct failing callback, right after its first failure is logged (the crash report's hook).</summary>
    public event Action<CallbackFailure>? Failed;

    /// <summary>Every failure so far, repeats included.</summary>
    public int TotalCount { get; private set; }

    /// <summary>
    /// Records that <paramref name="callback"/> of <paramref name="source"/> (a component, an
    /// object, a transform or a handler) threw. Called from the engine's catch blocks only.
    /// </summary>
    internal void Report(object? source, string callback, Exception exception)
    {
        TotalCount++;
        (string objectName, string componentType) = Describe(source);
        var key = (componentType, objectName, callback);
        if (tallies.TryGetValue(key, out Tally? tally))
        {
            tally.Total++;
            tally.Unreported++;
            unreportedRepeats++;
            return;
        }
        tallies[key] = new Tally { Total = 1, LastLineAt = time.UnscaledTime };
        log.Log($"{componentType}.{callback} on '{objectName}' failed: {Text(exception)}");
        RaiseFailed(new CallbackFailure(objectName, componentType, callback, exception));
    }

    /// <summary>Writes the count lines that are due (all of them when <paramref name="all"/>); the engine calls it at each frame's end and on quitting.</summary>
    internal void WriteCounts(bool all = false)
    {
        if (unreportedRepeats == 0)
        {
            return;
        }
        double now = time.UnscaledTime;
        foreach (KeyValuePair<(string Component, string Object, string Callback), Tally> entry in tallies)
        {
            Tally tally = entry.Value;
            if (tally.Unreported > 0 && (all || now - tally.LastLineAt >= SummarySeconds))
            {
                (string component, string objectName, string callback) = entry.Key;
                log.Log($"{component}.{callback} on '{objectName}' failed {tally.Unreported} more times ({tally.Total} in all)");
                unreportedRepeats -= tally.Unreported;
                tally.Unreported = 0;
                tally.LastLineAt = now;
            }
        }
    }

    private void RaiseFailed(CallbackFailure failure)
    {
        try
        {
            Failed?.Invoke(failure);
        }
        catch (Exception e)
        {
            // The hook itself failing must not end the game, nor report itself again.
            log.Log($"The failure hook failed on {failure.ComponentType}.{failure.Callback}: {e.Message}");
        }
    }

    /// <summary>The exception with its stack; an exception whose own text throws is not to end the game either.</summary>
    private static string Text(Exception exception)
    {
        try
        {
            return exception.ToString();
        }
        catch (Exception e)
        {
            return $"{exception.GetType().FullName} (its text could not be read: {e.GetType().Name})";
        }
    }

    private static (string ObjectName, string ComponentType) Describe(object? source) => source switch
    {
        Component c => (c.Owner?.Name ?? "-", c.GetType().Name),
        Transform t => (t.gameObject.Name, nameof(Transform)),
        GameObject o => (o.Name, nameof(GameObject)),
        Delegate d when d.Target is Component c => (c.Owner?.Name ?? "-", c.GetType().Name),
        Delegate d => ("-", d.Method.DeclaringType?.Name ?? "-"),
        null => ("-", "-"),
        _ => ("-", source.GetType().Name),
    };

    private sealed class Tally
    {
        public int Total { get; set; }

        public int Unreported { get; set; }

        public double LastLineAt { get; set; }
    }
}
