using System.Collections;
using Hopline.Engine.Scenes;

namespace Hopline.Engine.Timing;

internal enum WaitKind
{
    Nothing,
    ScaledTime,
    RealTime,
    Frame,
    Routine,
    Condition,
}

/// <summary>Runs stepwise routines once a frame; a routine stops when its object becomes inactive or is destroyed.</summary>
public sealed class Coroutines
{
    /// <summary>Delayed calls made as the engine starts: more than the game has waiting at once.</summary>
    private const int PreparedCalls = 32;

    private readonly List<Coroutine> running = new(PreparedCalls * 2);
    private readonly Stack<Coroutine> idleCalls = new(PreparedCalls);
    private readonly GameTime time;
    private readonly CallbackFaults faults;

    internal Coroutines(GameTime time, CallbackFaults faults)
    {
        this.time = time;
        this.faults = faults;
        for (int i = 0; i < PreparedCalls; i++)
        {
            idleCalls.Push(Coroutine.ForCall());
        }
    }

    public int RunningCount => running.Count;

    public Coroutine Start(Component owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        if (!owner.gameObject.ActiveInHierarchy)
        {
            coroutine.IsDone = true;
            return coroutine;
        }
        running.Add(coroutine);
        Advance(coroutine);
        return coroutine;
    }

    /// <summary>
    /// Runs <paramref name="action"/> after <paramref name="seconds"/> of scaled time, as a routine
    /// that waits and then calls it would, stopping with its object; it allocates nothing, so an
    /// action kept by its caller can be delayed in every frame of play.
    /// </summary>
    public void After(Component owner, float seconds, Action action)
    {
        if (Call(owner) is { } call)
        {
            call.Then = action;
            call.Waiting = WaitKind.ScaledTime;
            call.DueTime = time.Time + seconds;
        }
    }

    /// <summary>As <see cref="After(Component, float, Action)"/>, handing <paramref name="state"/> to the action: one action made once serves every object it is called for.</summary>
    public void After(Component owner, float seconds, Action<object?> action, object? state)
    {
        if (Call(owner) is { } call)
        {
            call.ThenWith = action;
            call.State = state;
            call.Waiting = WaitKind.ScaledTime;
            call.DueTime = time.Time + seconds;
        }
    }

    /// <summary>Runs <paramref name="action"/> in the next frame, as <see cref="After(Component, float, Action)"/> does after a time.</summary>
    public void NextFrame(Component owner, Action action)
    {
        if (Call(owner) is { } call)
        {
            call.Then = action;
            call.Waiting = WaitKind.Frame;
            call.DueFrame = time.FrameCount + 1;
        }
    }

    private Coroutine? Call(Component owner)
    {
        if (!owner.gameObject.ActiveInHierarchy)
        {
            return null;
        }
        if (!idleCalls.TryPop(out Coroutine? call))
        {
            call = Coroutine.ForCall();
        }
        call.Reuse(owner);
        call.WaitsForEndOfFrame = false;
        running.Add(call);
        return call;
    }

    public void Stop(Coroutine coroutine)
    {
        coroutine.IsDone = true;
    }

    public void StopAll(Component owner)
    {
        foreach (Coroutine c in running)
        {
            if (c.Owner == owner)
            {
                c.IsDone = true;
            }
        }
    }

    /// <summary>Resumes every routine whose wait is over (not those waiting for the end of the frame).</summary>
    internal void RunFrame() => Resume(endOfFrame: false);

    internal void RunEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            Coroutine c = running[i];
            if (c.IsDone || c.WaitsForEndOfFrame != endOfFrame)
            {
                continue;
            }
            if (c.Owner.IsDestroyed || !c.Owner.gameObject.ActiveInHierarchy)
            {
                c.IsDone = true;
                continue;
            }
            if (WaitIsOver(c))
            {
                Advance(c);
            }
        }
        RemoveDone();
    }

    /// <summary>Drops the finished routines, in order, and puts the delayed calls among them back in their pool.</summary>
    private void RemoveDone()
    {
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            Coroutine c = running[i];
            if (!c.IsDone)
            {
                running[kept++] = c;
            }
            else if (c.Pooled)
            {
                // Lets go of the action and its state, run or stopped before it came due.
                c.Then = null;
                c.ThenWith = null;
                c.State = null;
                idleCalls.Push(c);
            }
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    private bool WaitIsOver(Coroutine c) => c.Waiting switch
    {
        WaitKind.ScaledTime => time.Time >= c.DueTime - 1e-9,
        WaitKind.RealTime => time.UnscaledTime >= c.DueTime - 1e-9,
        WaitKind.Frame => time.FrameCount >= c.DueFrame,
        WaitKind.Routine => c.DueRoutine!.IsDone,
        WaitKind.Condition => ConditionHolds(c),
        _ => true,
    };

    /// <summary>A condition that throws ends its routine, as a failing step does.</summary>
    private bool ConditionHolds(Coroutine c)
    {
        try
        {
            return c.DueCondition!();
        }
        catch (Exception e)
        {
            c.IsDone = true;
            faults.Report(c.Owner, "routine wait condition", e);
            return false;
        }
    }

    /// <summary>The routine's operation name: the compiler names an iterator's type "&lt;Name&gt;d__N".</summary>
    private static string RoutineName(IEnumerator routine)
    {
        string type = routine.GetType().Name;
        int end = type.IndexOf('>');
        return type.StartsWith('<') && end > 1 ? type[1..end] : type;
    }

    private void Advance(Coroutine c)
    {
        if (c.Pooled)
        {
            c.IsDone = true;
            try
            {
                c.Then?.Invoke();
                c.ThenWith?.Invoke(c.State);
            }
            catch (Exception e)
            {
                // As a routine that waits and then calls it would report it.
                faults.Report(c.Owner, "routine After", e);
            }
            return;
        }
        c.Waiting = WaitKind.Nothing;
        c.DueRoutine = null;
        c.DueCondition = null;
        c.WaitsForEndOfFrame = false;
        while (c.Stack.Count > 0)
        {
            IEnumerator top = c.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // A failing step ends its routine (it cannot resume past the throw); the others go on.
                c.IsDone = true;
                faults.Report(c.Owner, $"routine {RoutineName(top)}", e);
                return;
            }
            if (!moved)
            {
                c.Stack.Pop();
                continue;
            }
            if (c.IsDone)
            {
                return;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    c.Stack.Push(nested);
                    continue;
                case Coroutine other:
                    c.Waiting = WaitKind.Routine;
                    c.DueRoutine = other;
                    return;
                case WaitForSeconds wait:
                    c.Waiting = WaitKind.ScaledTime;
                    c.DueTime = time.Time + wait.Seconds;
                    return;
                case WaitForSecondsRealtime wait:
                    c.Waiting = WaitKind.RealTime;
                    c.DueTime = time.UnscaledTime + wait.Seconds;
                    return;
                case WaitForFrames wait:
                    c.Waiting = WaitKind.Frame;
                    c.DueFrame = time.FrameCount + Math.Max(1, wait.Frames);
                    return;
                case WaitForEndOfFrame:
                    c.WaitsForEndOfFrame = true;
                    return;
                case WaitUntil until:
                    c.Waiting = WaitKind.Condition;
                    c.DueCondition = until.Condition;
                    return;
                default:
                    // null or any other value waits one frame.
                    c.Waiting = WaitKind.Frame;
                    c.DueFrame = time.FrameCount + 1;
                    return;
            }
        }
        c.IsDone = true;
    }
}
