using System.Collections;
using Hopline.Platform.Scenes;

namespace Hopline.Platform.Timing;

/// <summary>Waits a routine can yield. Yielding null waits one frame; yielding a routine or a <see cref="Coroutine"/> waits for it to finish.</summary>
public abstract class YieldInstruction
{
}

/// <summary>Waits seconds of scaled time (never ends while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits seconds of real frame time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits a number of frames.</summary>
public sealed class WaitForFrames(int frames) : YieldInstruction
{
    public int Frames { get; } = frames;
}

/// <summary>Resumes at the end of the current frame, after drawing.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
}

/// <summary>Waits until the condition holds; it is checked once a frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>A running stepwise routine.</summary>
public sealed class Coroutine
{
    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Component Owner { get; }

    public bool IsDone { get; internal set; }

    internal Stack<IEnumerator> Stack { get; } = new();

    internal Func<bool>? ResumeWhen { get; set; }

    internal bool WaitsForEndOfFrame { get; set; }
}

/// <summary>Runs stepwise routines once a frame; a routine stops when its object becomes inactive or is destroyed.</summary>
public sealed class Coroutines
{
    private readonly List<Coroutine> running = [];
    private readonly GameTime time;

    internal Coroutines(GameTime time)
    {
        this.time = time;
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
            if (c.ResumeWhen is null || c.ResumeWhen())
            {
                Advance(c);
            }
        }
        running.RemoveAll(c => c.IsDone);
    }

    private void Advance(Coroutine c)
    {
        c.ResumeWhen = null;
        c.WaitsForEndOfFrame = false;
        while (c.Stack.Count > 0)
        {
            IEnumerator top = c.Stack.Peek();
            if (!top.MoveNext())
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
                    c.ResumeWhen = () => other.IsDone;
                    return;
                case WaitForSeconds wait:
                    double due = time.Time + wait.Seconds;
                    c.ResumeWhen = () => time.Time >= due - 1e-9;
                    return;
                case WaitForSecondsRealtime wait:
                    double realDue = time.UnscaledTime + wait.Seconds;
                    c.ResumeWhen = () => time.UnscaledTime >= realDue - 1e-9;
                    return;
                case WaitForFrames wait:
                    int resumeFrame = time.FrameCount + Math.Max(1, wait.Frames);
                    c.ResumeWhen = () => time.FrameCount >= resumeFrame;
                    return;
                case WaitForEndOfFrame:
                    c.WaitsForEndOfFrame = true;
                    return;
                case WaitUntil until:
                    c.ResumeWhen = until.Condition;
                    return;
                default:
                    // null or any other value waits one frame.
                    int nextFrame = time.FrameCount + 1;
                    c.ResumeWhen = () => time.FrameCount >= nextFrame;
                    return;
            }
        }
        c.IsDone = true;
    }
}
