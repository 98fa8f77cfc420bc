using System.Collections;
using Hopline.Engine.Timing;

namespace Hopline.Engine.Scenes;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the lifecycle hooks in this order:
/// <list type="number">
/// <item><see cref="Awake"/>: once, when the object is first active in its hierarchy (after the whole scene is built, for scene content).</item>
/// <item><see cref="OnEnable"/>: each time the component becomes active (enabled, and its object active in the hierarchy).</item>
/// <item><see cref="Start"/>: once, before the component's first frame update.</item>
/// <item><see cref="Update"/>: every frame while active.</item>
/// <item><see cref="LateUpdate"/>: every frame while active, after all updates, delayed calls, routines and tweens.</item>
/// <item><see cref="FixedUpdate"/>: every fixed step (0.02 s of scaled time), before the physics step, as many as the frame needs.</item>
/// <item><see cref="OnDisable"/>: each time it stops being active, and before it is destroyed.</item>
/// <item><see cref="OnDestroy"/>: once, at the end of the frame in which it or its object was destroyed.</item>
/// </list>
/// Delayed calls (<see cref="Invoke"/>) run on scaled time, survive deactivation and end with the
/// component; routines (<see cref="StartCoroutine"/>) stop when the object becomes inactive.
/// A hook, physics message, delayed call, routine step, tween callback or scene-event handler
/// that throws does not stop the game: the engine logs it through <see cref="GameEngine.Faults"/>
/// and goes on with the next callback (a routine that throws ends there).
/// </summary>
public abstract partial class Component
{
    private GameObject? owner;
    private bool isEnabled = true;

    /// <summary>The per-frame hooks this component's type overrides (the frame skips the others).</summary>
    internal FrameHooks Hooks { get; }

    protected Component() => Hooks = FrameHookTable.Of(GetType());

    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    /// <summary>The object, or null before the component is attached (for describing a failure).</summary>
    internal GameObject? Owner => owner;

    public Transform transform => gameObject.transform;

    public GameEngine Engine => gameObject.Engine;

    public GameTime Time => Engine.Time;

    public string name => gameObject.Name;

    public string tag => gameObject.Tag;

    /// <summary>Whether the component runs when its object is active. Setting it raises OnEnable / OnDisable as due.</summary>
    public bool enabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value)
            {
                return;
            }
            bool wasActive = IsActiveAndEnabled;
            isEnabled = value;
            ApplyActivityChange(wasActive);
        }
    }

    public bool IsActiveAndEnabled => IsAwake && isEnabled && !IsDestroyed && gameObject.ActiveInHierarchy;

    public bool IsAwake { get; private set; }

    public bool HasStarted { get; private set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>True while OnEnable has run without a matching OnDisable.</summary>
    internal bool IsEnabledNotified { get; private set; }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => gameObject.AddComponent<T>();

    /// <summary>Writes one line to the game's debug log.</summary>
    protected void Log(string line) => Engine.Log.Log(line);

    /// <summary>Marks this component for destruction at the end of the frame.</summary>
    public void DestroySelf() => Engine.Destroy(this);

    // ----- named delayed calls -----

    /// <summary>Calls the parameterless operation <paramref name="methodName"/> of this component after <paramref name="delaySeconds"/> of scaled time.</summary>
    public void Invoke(string methodName, float delaySeconds) => Engine.DelayedCalls.Schedule(this, methodName, delaySeconds);

    public void CancelInvoke(string methodName) => Engine.DelayedCalls.Cancel(this, methodName);

    public void CancelInvoke() => Engine.DelayedCalls.CancelAll(this);

    public bool IsInvoking(string methodName) => Engine.DelayedCalls.IsPending(this, methodName);

    // ----- stepwise routines -----

    /// <summary>Starts a routine; it runs to its first wait at once.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Engine.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null)
        {
            Engine.Coroutines.Stop(routine);
        }
    }

    public void StopAllCoroutines() => Engine.Coroutines.StopAll(this);

    /// <summary>
    /// Runs <paramref name="action"/> after <paramref name="seconds"/> of scaled time, stopping with
    /// this object as a routine does (and with <see cref="StopAllCoroutines"/>). It allocates
    /// nothing: pass an action made once, not a new lambda.
    /// </summary>
    public void CallAfter(float seconds, Action action) => Engine.Coroutines.After(this, seconds, action);

    /// <summary>As <see cref="CallAfter(float, Action)"/>, handing <paramref name="state"/> to the action, so one action made once serves every object it is called for.</summary>
    public void CallAfter(float seconds, Action<object?> action, object? state) => Engine.Coroutines.After(this, seconds, action, state);

    /// <summary>Runs <paramref name="action"/> in the next frame, as <see cref="CallAfter(float, Action)"/> does.</summary>
    public void CallNextFrame(Action action) => Engine.Coroutines.NextFrame(this, action);

    // ----- lifecycle hooks -----

    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    protected virtual void Start() { }

    protected virtual void Update() { }

    protected virtual void LateUpdate() { }

    protected virtual void FixedUpdate() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    /// <summary>The game is quitting through its normal path; the saved state is flushed right after.</summary>
    protected virtual void OnApplicationQuit() { }

    // ----- engine side -----

    internal void Attach(GameObject target)
    {
        if (owner is not null)
        {
            throw new InvalidOperationException($"{GetType().Name} is already attached to '{owner.Name}'.");
        }
        owner = target;
    }

    /// <summary>A field-by-field copy with the engine's own state reset, for cloning objects.</summary>
    internal Component CopyForClone()
    {
        var copy = (Component)MemberwiseClone();
        copy.owner = null;
        copy.IsAwake = false;
        copy.HasStarted = false;
        copy.IsDestroyed = false;
        copy.IsEnabledNotified = false;
        copy.ResetAfterClone();
        return copy;
    }

    /// <summary>Lets a component drop per-instance state (caches, handles) that a field copy must not share.</summary>
    protected virtual void ResetAfterClone() { }

    internal void RunAwake()
    {
        if (IsAwake || IsDestroyed)
        {
            return;
        }
        IsAwake = true;
        try
        {
            Awake();
        }
        catch (Exception e)
        {
            Failed(nameof(Awake), e);
        }
    }

    // Every hook the engine calls runs inside a catch: a failing component is logged and the
    // engine goes on with the next one. The frame updates are caught by the frame loop around
    // its whole walk (one try per walk, not per component); the quit hook by Engine.Quit.

    internal void RunUpdate() => Update();

    internal void RunApplicationQuit() => OnApplicationQuit();

    internal void RunLateUpdate() => LateUpdate();

    internal void RunFixedUpdate() => FixedUpdate();

    internal void RunStart()
    {
        HasStarted = true;
        try
        {
            Start();
        }
        catch (Exception e)
        {
            Failed(nameof(Start), e);
        }
    }

    internal void NotifyEnabledIfActive()
    {
        if (IsActiveAndEnabled && !IsEnabledNotified)
        {
            IsEnabledNotified = true;
            Engine.OnComponentActivated(this);
            try
            {
                OnEnable();
            }
            catch (Exception e)
            {
                Failed(nameof(OnEnable), e);
            }
        }
    }

    internal void NotifyDisabled()
    {
        if (!IsEnabledNotified)
        {
            return;
        }
        IsEnabledNotified = false;
        try
        {
            OnDisable();
        }
        catch (Exception e)
        {
            Failed(nameof(OnDisable), e);
        }
    }

    internal void RunOnDestroy()
    {
        if (IsAwake)
        {
            try
            {
                OnDestroy();
            }
            catch (Exception e)
            {
                Failed(nameof(OnDestroy), e);
            }
        }
    }

    private void Failed(string callback, Exception e) => Engine.Faults.Report(this, callback, e);

    internal void OnHierarchyActivated()
    {
        if (Engine.IsBuildingScene)
        {
            return;
        }
        RunAwake();
        NotifyEnabledIfActive();
    }

    internal void OnHierarchyDeactivated()
    {
        Engine.Coroutines.StopAll(this);
        NotifyDisabled();
    }

    private void ApplyActivityChange(bool wasActive)
    {
        if (Engine.IsBuildingScene || !IsAwake)
        {
            return;
        }
        if (!wasActive)
        {
            NotifyEnabledIfActive();
        }
        else if (!IsActiveAndEnabled)
        {
            NotifyDisabled();
        }
    }
}
