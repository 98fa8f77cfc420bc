using Hopline.Engine.Scenes;

namespace Hopline.Engine.Tweening;

/// <summary>
/// One running animation of a value, made by a <see cref="TweenManager"/> and configured fluently
/// right after it is made: <c>.SetEase(Ease.OutQuad).SetDelay(1f).SetLoops(-1, LoopType.Yoyo)</c>.
/// <para>
/// Timeline: the delay, then <see cref="Duration"/> seconds per loop. Time counts from the frame
/// the tween is made (or restarted, or played after a pause): frame time that passed before that
/// is not counted. The start value is read when the delay ends, so a tween made right after
/// another one on the same value starts where the first one put it.
/// </para>
/// <para>
/// A tween ends when its loops are done (it is then no longer active), when it is killed, or
/// quietly, with no callback, when the scene object it drives (or the one given to
/// <see cref="SetLink(GameObject)"/>) is destroyed. It keeps running while its object is inactive.
/// </para>
/// </summary>
public abstract class Tween
{
    private readonly TweenManager manager;
    private object? link;
    private Action? onUpdate;
    private Action? onComplete;
    private float easeAmount = float.NaN;
    private double played;
    private double delayLeft;
    private bool timeCounts;
    private bool hasStarted;
    private bool paused;
    private Phase phase = Phase.Running;

    private protected Tween(TweenManager manager, object? target, float duration)
    {
        this.manager = manager;
        Reset(target, duration);
    }

    private enum Phase
    {
        Running,
        Completed,
        Killed,
    }

    /// <summary>What the tween drives (a transform, graphic, material, camera…), which <see cref="TweenManager.Kill"/> matches.</summary>
    public object? Target { get; private set; }

    /// <summary>An extra key that <see cref="TweenManager.Kill"/> matches, given with <see cref="SetId"/>.</summary>
    public object? Id { get; private set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; private set; }

    public float Delay { get; private set; }

    /// <summary>Seconds played since the delay ended, over all loops.</summary>
    public float Elapsed => (float)played;

    public Ease Ease { get; private set; } = Ease.Linear;

    /// <summary>Number of loops; -1 for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>True when the tween runs on unscaled time, so it plays while the time scale is 0.</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>True until the tween has completed, been killed or lost its object.</summary>
    public bool IsActive => phase == Phase.Running;

    /// <summary>Active and not paused.</summary>
    public bool IsPlaying => IsActive && !paused;

    internal bool IsListed { get; set; }

    /// <summary>Set by <see cref="Keep"/>: its holder uses it after it has ended, so the manager never takes it back.</summary>
    internal bool IsKept { get; private set; }

    /// <summary>Made while a scene is built only to wait in the pool (<see cref="TweenManager.Reserve"/>); not taken again before it is there.</summary>
    internal bool IsReserved { get; set; }

    /// <summary>
    /// Keeps the tween its holder's after it ends. Without it a tween goes back to its manager
    /// once it ends (completes, is killed or loses its object) and is made again into a later
    /// tween, so a tween made in play costs nothing; a holder that restarts, plays, kills or reads
    /// a tween after it may have ended says so here, when it makes it.
    /// </summary>
    public Tween Keep()
    {
        IsKept = true;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        easeAmount = float.NaN;
        return this;
    }

    /// <summary>An ease with its amount: the overshoot of the back eases, the number of flashes of <see cref="Ease.Flash"/>.</summary>
    public Tween SetEase(Ease ease, float amount)
    {
        Ease = ease;
        easeAmount = amount;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
        {
            manager.Log.Log($"Tween delay {seconds} is not a number of seconds; the tween starts without delay");
            seconds = 0f;
        }
        Delay = seconds;
        if (!hasStarted)
        {
            delayLeft = seconds;
        }
        return this;
    }

    /// <summary>Plays the tween <paramref name="loops"/> times (-1 for ever), restarting or going back and forth.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (loops == 0 || loops < -1)
        {
            manager.Log.Log($"Tween loop count {loops} is not valid; the tween plays once");
            loops = 1;
        }
        else if (loops == -1 && Duration <= 0f)
        {
            manager.Log.Log("A tween of no duration cannot loop for ever; it plays once");
            loops = 1;
        }
        Loops = loops;
        LoopType = loopType;
        return this;
    }

    /// <summary>Runs the tween on unscaled time (true) or on the game's scaled time (false, the default).</summary>
    public Tween SetUpdate(bool unscaled)
    {
        IsUnscaled = unscaled;
        return this;
    }

    /// <summary>Groups the tween under an extra key that <see cref="TweenManager.Kill"/> matches.</summary>
    public Tween SetId(object id)
    {
        Id = id;
        return this;
    }

    /// <summary>Also ends the tween quietly when this scene object is destroyed (for tweens of materials and plain values).</summary>
    public Tween SetLink(GameObject owner)
    {
        link = owner;
        return this;
    }

    /// <summary>Also ends the tween quietly when this component (or its object) is destroyed.</summary>
    public Tween SetLink(Component owner)
    {
        link = owner;
        return this;
    }

    /// <summary>Called after every step that changed the value; replaces an earlier callback.</summary>
    public Tween OnUpdate(Action callback)
    {
        onUpdate = callback;
        return this;
    }

    /// <summary>Called once when the last loop ends or the tween is killed with completing; replaces an earlier callback.</summary>
    public Tween OnComplete(Action callback)
    {
        onComplete = callback;
        return this;
    }

    public Tween Pause()
    {
        paused = true;
        return this;
    }

    /// <summary>Resumes a paused tween; time counts again from this frame.</summary>
    public Tween Play()
    {
        if (paused)
        {
            paused = false;
            timeCounts = manager.HasSteppedThisFrame;
        }
        return this;
    }

    /// <summary>
    /// Puts the value back to where the tween started and plays again from the beginning, delay
    /// included, also after the tween completed. A killed tween stays dead.
    /// </summary>
    public Tween Restart()
    {
        if (phase == Phase.Killed)
        {
            return this;
        }
        if (hasStarted)
        {
            Apply(0f);
        }
        played = 0;
        delayLeft = Delay;
        paused = false;
        timeCounts = manager.HasSteppedThisFrame;
        if (phase == Phase.Completed)
        {
            phase = Phase.Running;
            manager.Relist(this);
        }
        return this;
    }

    /// <summary>
    /// Ends the tween. With <paramref name="complete"/> the value jumps to where the tween would end
    /// (the end of the current loop when it loops for ever) and the completion callback runs;
    /// without it the value stays where it is, except that a shake puts its value back.
    /// Either way the tween cannot be restarted afterwards.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (phase != Phase.Running)
        {
            // A completed tween that is killed can no longer be restarted.
            phase = Phase.Killed;
            return;
        }
        phase = Phase.Killed;
        if (IsGone(Target) || IsGone(link))
        {
            return;
        }
        if (!complete)
        {
            if (hasStarted)
            {
                Abandon();
            }
            return;
        }
        if (!hasStarted)
        {
            hasStarted = true;
            Begin();
        }
        ShowEnd(Loops > 0 ? Loops - 1 : CurrentLoop());
        RunCallback(onComplete, "tween OnComplete");
    }

    /// <summary>Advances by one frame of the tween's own time (scaled or unscaled, as the manager picks).</summary>
    internal void Step(float deltaTime)
    {
        if (phase != Phase.Running || paused)
        {
            return;
        }
        if (IsGone(Target) || IsGone(link))
        {
            phase = Phase.Killed;
            return;
        }
        double dt = timeCounts ? deltaTime : 0.0;
        timeCounts = true;
        if (delayLeft > 0.0)
        {
            if (dt < delayLeft)
            {
                delayLeft -= dt;
                return;
            }
            dt -= delayLeft;
            delayLeft = 0.0;
        }
        if (!hasStarted)
        {
            hasStarted = true;
            Begin();
        }
        played += dt;
        bool finished = Duration <= 0f || (Loops > 0 && played >= (double)Duration * Loops);
        if (finished)
        {
            played = (double)Duration * Math.Max(Loops, 1);
            ShowEnd(Math.Max(Loops, 1) - 1);
        }
        else
        {
            long loop = CurrentLoop();
            Show(loop, (played - loop * (double)Duration) / Duration);
        }
        RunCallback(onUpdate, "tween OnUpdate");
        if (finished)
        {
            phase = Phase.Completed;
            RunCallback(onComplete, "tween OnComplete");
        }
    }

    /// <summary>A failing callback is reported and the tween goes on (an update's failure does not stop the completion).</summary>
    private void RunCallback(Action? callback, string callbackName)
    {
        if (callback is null)
        {
            return;
        }
        try
        {
            callback();
        }
        catch (Exception e)
        {
            manager.Faults.Report(link ?? Target, callbackName, e);
        }
    }

    /// <summary>Makes the tween new: its target and duration, and every setting and callback back to its default.</summary>
    private protected void Reset(object? target, float duration)
    {
        Target = target;
        Duration = duration;
        Id = null;
        Delay = 0f;
        Ease = Ease.Linear;
        Loops = 1;
        LoopType = LoopType.Restart;
        IsUnscaled = false;
        IsKept = false;
        link = null;
        onUpdate = null;
        onComplete = null;
        easeAmount = float.NaN;
        played = 0;
        delayLeft = 0;
        hasStarted = false;
        paused = false;
        phase = Phase.Running;
        timeCounts = manager.HasSteppedThisFrame;
    }

    /// <summary>
    /// Lets go of what the tween drove and called as it goes into its manager's pool, so a pooled
    /// tween keeps no object of a scene since left (and its closures) alive until it is made again.
    /// </summary>
    internal virtual void LetGo()
    {
        Target = null;
        Id = null;
        link = null;
        onUpdate = null;
        onComplete = null;
    }

    /// <summary>Reads the start value.</summary>
    private protected abstract void Begin();

    /// <summary>Writes the value at eased progress <paramref name="progress"/> (0 = start, 1 = end; eases may overshoot).</summary>
    private protected abstract void Apply(float progress);

    /// <summary>Whether the manager can make this kind of tween into a new one (a value or a shake); other kinds are never taken back.</summary>
    internal virtual bool CanBeMadeAgain => false;

    /// <summary>Called when the tween is killed without completing after it started.</summary>
    private protected virtual void Abandon()
    {
    }

    private static bool IsGone(object? driven) => driven switch
    {
        Component component => component.IsDestroyed,
        Transform transform => transform.gameObject.IsDestroyed,
        GameObject gameObject => gameObject.IsDestroyed,
        _ => false,
    };

    private long CurrentLoop() => Duration > 0f ? (long)(played / Duration) : 0;

    private void ShowEnd(long loop) => Show(loop, 1.0);

    private void Show(long loop, double t)
    {
        // A backward loop is the forward one played back in time, ease included.
        bool backward = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        Apply(Eases.Evaluate(Ease, (float)(backward ? 1.0 - t : t), easeAmount));
    }
}
