using System.Numerics;
using Hopline.Engine.Logging;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.Timing;
using Hopline.Engine.UI;

namespace Hopline.Engine.Tweening;

/// <summary>
/// Makes and runs the game's tweens. Style: every tween is made by a method of this manager named
/// after what it drives, with the driven thing first, then the end value and the duration in
/// seconds; the returned <see cref="Tween"/> is configured fluently. Components reach the manager
/// as <c>Engine.Tweens</c>:
/// <code>
/// Engine.Tweens.LocalMoveY(transform, 1.2f, 0.3f).SetEase(Ease.OutQuad);
/// Engine.Tweens.AnchorPosX(banner, -85f, 0.35f).SetUpdate(unscaled: true).OnComplete(StartFever);
/// Engine.Tweens.Float(material, "_RimPower", 2f, 0.5f).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Yoyo);
/// Engine.Tweens.To(() => count, v => count = v, end, 2f).SetDelay(0.1f).OnUpdate(ShowCount);
/// Engine.Tweens.Kill(material);
/// </code>
/// <para>
/// The engine steps the manager once a frame, after routines and before late updates; each tween
/// advances by the frame's scaled time, or its unscaled time when made with
/// <c>SetUpdate(unscaled: true)</c>. Tweens step in the order they were made, so of two tweens of
/// one value the later one wins. A tween made during a frame before this step (in an update, a
/// routine, a delayed call) takes its first step in that same frame, so a zero-length tween made
/// there is applied before the frame is drawn; a tween made in a tween callback first steps in the
/// next frame.
/// </para>
/// <para>
/// Pooling: once a value tween or a shake has ended (completed, killed or lost its object) the
/// manager makes a later tween of the same kind out of it, and the tween's value accessors are
/// static, so a tween made in play costs no allocation. Whoever makes one therefore lets go of it
/// once it may have ended; a holder that restarts, plays or reads it later makes it with
/// <see cref="Tween.Keep"/>, and such a tween is never taken back.
/// </para>
/// <para>
/// Randomness: shakes draw their directions from the manager's own generator, seeded with the
/// engine's seed, not from <see cref="Randomness.GameRandom"/>, so a shake never shifts the
/// game's own random picks.
/// </para>
/// <para>
/// Bad input (a missing target, a negative duration, no waypoints) writes a line to the debug log;
/// a missing target gives a tween that drives nothing but still keeps its time and callbacks.
/// </para>
/// </summary>
public sealed class TweenManager : IFrameSystem
{
    private static readonly Func<float, float, float, float> FloatBlend = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<Vector2, Vector2, float, Vector2> Vector2Blend = static (a, b, t) => Vector2.Lerp(a, b, t);
    private static readonly Func<Vector3, Vector3, float, Vector3> Vector3Blend = static (a, b, t) => Vector3.Lerp(a, b, t);
    private static readonly Func<Quaternion, Quaternion, float, Quaternion> RotationBlend = static (a, b, t) => Quaternion.Slerp(a, b, t);
    private static readonly Func<Vector3, Vector3, Vector3> AddOffset = static (value, offset) => value + offset;
    private static readonly Func<Vector2, Vector3, Vector2> AddPlaneOffset = static (value, offset) => value + new Vector2(offset.X, offset.Y);
    private static readonly Func<Quaternion, Vector3, Quaternion> TurnByOffset = static (rotation, degrees) => rotation * EulerAngles.ToQuaternion(degrees);

    /// <summary>At most this many ended tweens wait to be made again; more than play at once in any scene.</summary>
    private const int RecycledLimit = 128;

    /// <summary>Room for the tweens of a busy scene, made up front so the list does not grow in play.</summary>
    private const int RunningCapacity = 128;

    private readonly List<Tween> tweens = new(RunningCapacity);

    /// <summary>Ended tweens not kept by their holder, out of the running list, waiting to be made again.</summary>
    private readonly List<Tween> recycled = new(RecycledLimit);

    /// <summary>Holds the place in the running list of an ended tween made again before the end of the step, so the walk over the list keeps its order.</summary>
    private readonly Tween vacated;
    private readonly GameTime time;
    private readonly Random shakeRandom;
    private int steppedFrame;

    public TweenManager(GameTime time, DebugLog log, CallbackFaults faults, int seed = 0)
    {
        this.time = time;
        Log = log;
        Faults = faults;
        shakeRandom = new Random(seed);
        steppedFrame = time.FrameCount;
        vacated = new IdleTween(this, 0f);
        vacated.Kill();
    }

    /// <summary>Tweens that are still running (paused ones included).</summary>
    public int ActiveCount
    {
        get
        {
            int active = 0;
            foreach (Tween tween in tweens)
            {
                if (tween.IsActive)
                {
                    active++;
                }
            }
            return active;
        }
    }

    internal DebugLog Log { get; }

    /// <summary>Where a tween's failing callback (or value getter and setter) is reported.</summary>
    internal CallbackFaults Faults { get; }

    /// <summary>True once this frame's step has run (and between frames), so a tween made now counts time from the next frame.</summary>
    internal bool HasSteppedThisFrame => steppedFrame == time.FrameCount;

    // ----- transforms -----

    public Tween Move(Transform target, Vector3 to, float duration) =>
        Value(target, nameof(Move), duration, static (t, _) => t.Position, static (t, _, v) => t.Position = v, to, Vector3Blend);

    public Tween MoveX(Transform target, float to, float duration) =>
        Value(target, nameof(MoveX), duration, static (t, _) => t.Position.X, static (t, _, x) => t.Position = t.Position with { X = x }, to, FloatBlend);

    public Tween MoveY(Transform target, float to, float duration) =>
        Value(target, nameof(MoveY), duration, static (t, _) => t.Position.Y, static (t, _, y) => t.Position = t.Position with { Y = y }, to, FloatBlend);

    public Tween MoveZ(Transform target, float to, float duration) =>
        Value(target, nameof(MoveZ), duration, static (t, _) => t.Position.Z, static (t, _, z) => t.Position = t.Position with { Z = z }, to, FloatBlend);

    public Tween LocalMove(Transform target, Vector3 to, float duration) =>
        Value(target, nameof(LocalMove), duration, static (t, _) => t.LocalPosition, static (t, _, v) => t.LocalPosition = v, to, Vector3Blend);

    public Tween LocalMoveX(Transform target, float to, float duration) =>
        Value(target, nameof(LocalMoveX), duration, static (t, _) => t.LocalPosition.X, static (t, _, x) => t.LocalPosition = t.LocalPosition with { X = x }, to, FloatBlend);

    public Tween LocalMoveY(Transform target, float to, float duration) =>
        Value(target, nameof(LocalMoveY), duration, static (t, _) => t.LocalPosition.Y, static (t, _, y) => t.LocalPosition = t.LocalPosition with { Y = y }, to, FloatBlend);

    public Tween LocalMoveZ(Transform target, float to, float duration) =>
        Value(target, nameof(LocalMoveZ), duration, static (t, _) => t.LocalPosition.Z, static (t, _, z) => t.LocalPosition = t.LocalPosition with { Z = z }, to, FloatBlend);

    /// <summary>Turns the world rotation to Euler angles in degrees.</summary>
    public Tween Rotate(Transform target, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        mode == RotateMode.Shortest
            ? Value(target, nameof(Rotate), duration, static (t, _) => t.Rotation, static (t, _, q) => t.Rotation = q, EulerAngles.ToQuaternion(eulerDegrees), RotationBlend)
            : Value(target, nameof(Rotate), duration, static (t, _) => t.EulerAnglesWorld, static (t, _, v) => t.EulerAnglesWorld = v, eulerDegrees, Vector3Blend);

    /// <summary>Turns the local rotation to Euler angles in degrees.</summary>
    public Tween LocalRotate(Transform target, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        mode == RotateMode.Shortest
            ? Value(target, nameof(LocalRotate), duration, static (t, _) => t.LocalRotation, static (t, _, q) => t.LocalRotation = q, EulerAngles.ToQuaternion(eulerDegrees), RotationBlend)
            : Value(target, nameof(LocalRotate), duration, static (t, _) => t.LocalEulerAngles, static (t, _, v) => t.LocalEulerAngles = v, eulerDegrees, Vector3Blend);

    /// <summary>Scales the local scale to the same value on all three axes.</summary>
    public Tween Scale(Transform target, float to, float duration) => Scale(target, new Vector3(to), duration);

    public Tween Scale(Transform target, Vector3 to, float duration) =>
        Value(target, nameof(Scale), duration, static (t, _) => t.LocalScale, static (t, _, v) => t.LocalScale = v, to, Vector3Blend);

    public Tween ScaleX(Transform target, float to, float duration) =>
        Value(target, nameof(ScaleX), duration, static (t, _) => t.LocalScale.X, static (t, _, x) => t.LocalScale = t.LocalScale with { X = x }, to, FloatBlend);

    public Tween ScaleY(Transform target, float to, float duration) =>
        Value(target, nameof(ScaleY), duration, static (t, _) => t.LocalScale.Y, static (t, _, y) => t.LocalScale = t.LocalScale with { Y = y }, to, FloatBlend);

    public Tween ScaleZ(Transform target, float to, float duration) =>
        Value(target, nameof(ScaleZ), duration, static (t, _) => t.LocalScale.Z, static (t, _, z) => t.LocalScale = t.LocalScale with { Z = z }, to, FloatBlend);

    /// <summary>
    /// Moves the world position along a Catmull-Rom curve that starts where the transform is when the
    /// tween starts and passes through every waypoint, at a steady speed by length;
    /// <paramref name="resolution"/> is the number of length samples per segment.
    /// </summary>
    public Tween Path(Transform target, IReadOnlyList<Vector3> waypoints, float duration, PathMode mode = PathMode.Full3D, int resolution = 10)
    {
        if (target is null)
        {
            return Idle(nameof(Path), duration);
        }
        if (waypoints is null || waypoints.Count == 0)
        {
            Log.Log($"Tween {nameof(Path)} on '{target.gameObject.Name}' has no waypoints; the object stays where it is");
            waypoints = [];
        }
        if (resolution < 1)
        {
            Log.Log($"Tween {nameof(Path)} resolution {resolution} is below 1; using 1");
            resolution = 1;
        }
        return Add(new PathTween(this, target, CheckDuration(duration, nameof(Path)), [.. waypoints], mode, resolution));
    }

    // ----- shakes -----

    /// <summary>Shakes the local position by up to <paramref name="strength"/> units per axis; it ends exactly where it started.</summary>
    public Tween ShakePosition(Transform target, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Shake(target, nameof(ShakePosition), duration, new ShakeSettings(strength, vibrato, randomness, snapping, fadeOut),
            static t => t.LocalPosition, static (t, v) => t.LocalPosition = v, AddOffset);

    public Tween ShakePosition(Transform target, float duration, float strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        ShakePosition(target, duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees about each axis; it ends exactly where it started.</summary>
    public Tween ShakeRotation(Transform target, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Shake(target, nameof(ShakeRotation), duration, new ShakeSettings(strength, vibrato, randomness, snapping, fadeOut),
            static t => t.LocalRotation, static (t, q) => t.LocalRotation = q, TurnByOffset);

    public Tween ShakeRotation(Transform target, float duration, float strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        ShakeRotation(target, duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes the local scale by up to <paramref name="strength"/> per axis; it ends exactly where it started.</summary>
    public Tween ShakeScale(Transform target, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Shake(target, nameof(ShakeScale), duration, new ShakeSettings(strength, vibrato, randomness, snapping, fadeOut),
            static t => t.LocalScale, static (t, v) => t.LocalScale = v, AddOffset);

    public Tween ShakeScale(Transform target, float duration, float strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        ShakeScale(target, duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes a user-interface element's anchored position (what moves it on screen); it ends exactly where it started.</summary>
    public Tween ShakeAnchorPos(RectTransform target, float duration, Vector2 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Shake(target, nameof(ShakeAnchorPos), duration, new ShakeSettings(new Vector3(strength, 0f), vibrato, randomness, snapping, fadeOut),
            static t => t.anchoredPosition, static (t, v) => t.anchoredPosition = v, AddPlaneOffset);

    public Tween ShakeAnchorPos(RectTransform target, float duration, float strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        ShakeAnchorPos(target, duration, new Vector2(strength), vibrato, randomness, snapping, fadeOut);

    // ----- user interface -----

    public Tween AnchorPos(RectTransform target, Vector2 to, float duration) =>
        Value(target, nameof(AnchorPos), duration, static (t, _) => t.anchoredPosition, static (t, _, v) => t.anchoredPosition = v, to, Vector2Blend);

    public Tween AnchorPosX(RectTransform target, float to, float duration) =>
        Value(target, nameof(AnchorPosX), duration, static (t, _) => t.anchoredPosition.X, static (t, _, x) => t.anchoredPosition = t.anchoredPosition with { X = x }, to, FloatBlend);

    public Tween AnchorPosY(RectTransform target, float to, float duration) =>
        Value(target, nameof(AnchorPosY), duration, static (t, _) => t.anchoredPosition.Y, static (t, _, y) => t.anchoredPosition = t.anchoredPosition with { Y = y }, to, FloatBlend);

    public Tween SizeDelta(RectTransform target, Vector2 to, float duration) =>
        Value(target, nameof(SizeDelta), duration, static (t, _) => t.sizeDelta, static (t, _, v) => t.sizeDelta = v, to, Vector2Blend);

    /// <summary>Fades the colour's alpha of an image or text; the other channels are left as they are.</summary>
    public Tween Fade(Graphic target, float alpha, float duration) =>
        Value(target, nameof(Fade), duration, static (t, _) => t.color.A, static (t, _, a) => t.color = t.color with { A = a }, alpha, FloatBlend);

    public Tween FillAmount(Image target, float to, float duration) =>
        Value(target, nameof(FillAmount), duration, static (t, _) => t.fillAmount, static (t, _, f) => t.fillAmount = f, to, FloatBlend);

    // ----- other values -----

    public Tween FieldOfView(Camera target, float to, float duration) =>
        Value(target, nameof(FieldOfView), duration, static (t, _) => t.fieldOfView, static (t, _, f) => t.fieldOfView = f, to, FloatBlend);

    /// <summary>
    /// Tweens a named float of a material ("_RimPower"). A material outlives scenes: give looping
    /// material tweens <see cref="Tween.SetLink(Component)"/> so they end with their scene.
    /// </summary>
    public Tween Float(Material target, string property, float to, float duration)
    {
        if (target is not null && string.IsNullOrEmpty(property))
        {
            Log.Log($"Tween {nameof(Float)} on material '{target.Name}' names no property; nothing is animated");
            return Idle(duration);
        }
        return Value(target, nameof(Float), duration, static (t, p) => t.GetFloat((string)p!), static (t, p, v) => t.SetFloat((string)p!, v), to, FloatBlend, property);
    }

    /// <summary>
    /// Tweens a plain number through a getter and a setter (a rolling counter). It has no target:
    /// give it <see cref="Tween.SetId"/> to kill it by key and <see cref="Tween.SetLink(Component)"/> to end it with its owner.
    /// </summary>
    public Tween To(Func<float> getter, Action<float> setter, float end, float duration)
    {
        if (getter is null || setter is null)
        {
            Log.Log($"Tween {nameof(To)} was given no getter or setter; nothing is animated");
            return Idle(duration);
        }
        return Make(null, CheckDuration(duration, nameof(To)), getter, setter, static (get, _) => get(), static (_, set, v) => ((Action<float>)set!)(v), end, FloatBlend);
    }

    // ----- control -----

    /// <summary>
    /// Kills every running tween whose target (or id, see <see cref="Tween.SetId"/>) is <paramref name="target"/>,
    /// completing them first when <paramref name="complete"/> is true. Returns how many were killed.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        if (target is null)
        {
            return 0;
        }
        int killed = 0;
        // Tweens made by completion callbacks during this loop are not killed: they are new.
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            Tween tween = tweens[i];
            if (tween.IsActive && (ReferenceEquals(tween.Target, target) || (tween.Id is not null && tween.Id.Equals(target))))
            {
                tween.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    /// <summary>
    /// Ends a tween just made, before it has moved anything, and keeps it to be made again: called
    /// while a scene is built with the kind of tween a component makes in play (a first landing's
    /// squash, a fever's shake), so that first one costs no allocation either. A shake is made with
    /// the same length and vibrato as in play, so its points already fit.
    /// </summary>
    public void Reserve(Tween made)
    {
        made.Kill();
        // Held back from the tweens made in the rest of this frame, so two reserves of one kind keep two.
        made.IsReserved = true;
    }

    /// <summary>The engine's once-a-frame step. It allocates nothing while tweens only run.</summary>
    public void FrameUpdate(GameTime time)
    {
        steppedFrame = time.FrameCount;
        int count = tweens.Count;
        try
        {
            for (int i = 0; i < count; i++)
            {
                Tween tween = tweens[i];
                try
                {
                    tween.Step(tween.IsUnscaled ? time.UnscaledDeltaTime : time.DeltaTime);
                }
                catch (Exception e)
                {
                    // The value's own read or write failed (its callbacks report themselves); the other tweens go on.
                    Faults.Report(tween.Target, "tween step", e);
                }
            }
        }
        finally
        {
            RemoveEnded();
        }
    }

    internal void Relist(Tween tween)
    {
        if (!tween.IsListed)
        {
            Add(tween);
        }
    }

    private Tween Add(Tween tween)
    {
        tween.IsListed = true;
        tweens.Add(tween);
        return tween;
    }

    private Tween Value<TSubject, T>(TSubject? target, string operation, float duration, Func<TSubject, object?, T> read, Action<TSubject, object?, T> write, T end, Func<T, T, float, T> blend, object? argument = null)
        where TSubject : class
        where T : struct =>
        target is null
            ? Idle(operation, duration)
            : Make(target, CheckDuration(duration, operation), target, argument, read, write, end, blend);

    private Tween Make<TSubject, T>(object? target, float duration, TSubject subject, object? argument, Func<TSubject, object?, T> read, Action<TSubject, object?, T> write, T end, Func<T, T, float, T> blend)
        where TSubject : class
        where T : struct
    {
        if (TakeRecycled<ValueTween<TSubject, T>>() is { } tween)
        {
            tween.Remake(target, duration, subject, argument, read, write, end, blend);
            return Add(tween);
        }
        return Add(new ValueTween<TSubject, T>(this, target, duration, subject, argument, read, write, end, blend));
    }

    private Tween Shake<TSubject, T>(TSubject? target, string operation, float duration, ShakeSettings settings, Func<TSubject, T> read, Action<TSubject, T> write, Func<T, Vector3, T> displace)
        where TSubject : class
        where T : struct
    {
        if (target is null)
        {
            return Idle(operation, duration);
        }
        if (settings.Vibrato < 0)
        {
            Log.Log($"Tween {operation} vibrato {settings.Vibrato} is below 0; using 0");
            settings = settings with { Vibrato = 0 };
        }
        duration = CheckDuration(duration, operation);
        if (TakeRecycled<ShakeTween<TSubject, T>>() is { } tween)
        {
            tween.Remake(target, duration, settings, read, write, displace);
            return Add(tween);
        }
        return Add(new ShakeTween<TSubject, T>(this, target, duration, settings, shakeRandom, read, write, displace));
    }

    /// <summary>
    /// A pooled tween of that kind, taken out of the pool, or null when there is none. A
    /// tween that has ended this frame (the usual kill-then-make of a new pulse or fade)
    /// is still in the running list until the step's end: it is taken from there, its place held by
    /// <see cref="vacated"/>, so making it again costs nothing either.
    /// </summary>
    private TTween? TakeRecycled<TTween>()
        where TTween : Tween
    {
        for (int i = recycled.Count - 1; i >= 0; i--)
        {
            if (recycled[i] is TTween tween)
            {
                recycled[i] = recycled[^1];
                recycled.RemoveAt(recycled.Count - 1);
                return tween;
            }
        }
        for (int i = 0; i < tweens.Count; i++)
        {
            if (tweens[i] is TTween tween && !tween.IsActive && !tween.IsKept && tween.CanBeMadeAgain && !tween.IsReserved)
            {
                tweens[i] = vacated;
                tween.IsListed = false;
                return tween;
            }
        }
        return null;
    }

    private Tween Idle(string operation, float duration)
    {
        Log.Log($"Tween {operation} has no target; nothing is animated");
        return Idle(duration);
    }

    private Tween Idle(float duration) => Add(new IdleTween(this, CheckDuration(duration, "without target")));

    private float CheckDuration(float duration, string operation)
    {
        if (duration >= 0f && !float.IsInfinity(duration))
        {
            return duration;
        }
        Log.Log($"Tween {operation} duration {duration} is not a number of seconds; it takes no time");
        return 0f;
    }

    private void RemoveEnded()
    {
        int kept = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            Tween tween = tweens[i];
            if (tween.IsActive)
            {
                tweens[kept++] = tween;
            }
            else if (!ReferenceEquals(tween, vacated))
            {
                tween.IsListed = false;
                tween.IsReserved = false;
                if (!tween.IsKept && tween.CanBeMadeAgain && recycled.Count < RecycledLimit)
                {
                    tween.LetGo();
                    recycled.Add(tween);
                }
            }
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
    }
}
