using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Hopline.Platform.Logging;
using Hopline.Platform.Scenes;

namespace Hopline.Platform.Timing;

/// <summary>
/// Named delayed calls: "call operation X of this component after t seconds of scaled time".
/// Several pending calls of one name may coexist; cancelling by name removes them all. Calls
/// survive deactivation and end when their component is destroyed.
/// </summary>
public sealed class DelayedCalls
{
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> OperationCache = new();
    private readonly PriorityQueue<PendingCall, (double Due, long Order)> queue = new();
    private readonly Dictionary<Component, List<PendingCall>> byComponent = [];
    private readonly DebugLog log;
    private readonly GameTime time;
    private readonly CallbackFaults faults;
    private long order;

    internal DelayedCalls(DebugLog log, GameTime time, CallbackFaults faults)
    {
        this.log = log;
        this.time = time;
        this.faults = faults;
    }

    public int PendingCount { get; private set; }

    public void Schedule(Component target, string methodName, float delaySeconds)
    {
        Action<Component>? operation = Resolve(target.GetType(), methodName);
        if (operation is null)
        {
            log.Log($"{target.GetType().Name} on '{target.gameObject.Name}' has no operation '{methodName}' to call later");
            return;
        }
        var call = new PendingCall(target, methodName, operation);
        // Measured from this frame's time, wherever in the frame the call is made.
        queue.Enqueue(call, (time.Time + Math.Max(0f, delaySeconds), order++));
        if (!byComponent.TryGetValue(target, out List<PendingCall>? calls))
        {
            calls = [];
            byComponent[target] = calls;
        }
        calls.Add(call);
        PendingCount++;
    }

    public void Cancel(Component target, string methodName)
    {
        if (byComponent.TryGetValue(target, out List<PendingCall>? calls))
        {
            for (int i = calls.Count - 1; i >= 0; i--)
            {
                if (calls[i].MethodName == methodName)
                {
                    Retire(calls[i]);
                }
            }
        }
    }

    public void CancelAll(Component target)
    {
        if (byComponent.Remove(target, out List<PendingCall>? calls))
        {
            foreach (PendingCall call in calls)
            {
                call.Cancelled = true;
                PendingCount--;
            }
        }
    }

    public bool IsPending(Component target, string methodName) =>
        byComponent.TryGetValue(target, out List<PendingCall>? calls) && calls.Exists(c => c.MethodName == methodName);

    /// <summary>
    /// Runs every call that is due at <paramref name="now"/>, in the order they fall due. A call
    /// scheduled while this runs waits for the next frame even with no delay, so a step that
    /// re-schedules itself runs once a frame instead of looping within one.
    /// </summary>
    internal void RunDue(double now)
    {
        long scheduledBefore = order;
        while (queue.TryPeek(out PendingCall? call, out var key) && key.Due <= now && key.Order < scheduledBefore)
        {
            queue.Dequeue();
            if (call.Cancelled)
            {
                continue;
            }
            Retire(call);
            if (!call.Target.IsDestroyed)
            {
                try
                {
                    call.Operation(call.Target);
                }
                catch (Exception e)
                {
                    faults.Report(call.Target, call.MethodName, e);
                }
            }
        }
    }

    private void Retire(PendingCall call)
    {
        if (call.Cancelled)
        {
            return;
        }
        call.Cancelled = true;
        PendingCount--;
        // The component's list is kept while it lives: a step that re-schedules itself every
        // frame then allocates no new list; CancelAll (also at destruction) drops it.
        if (byComponent.TryGetValue(call.Target, out List<PendingCall>? calls))
        {
            calls.Remove(call);
        }
    }

    /// <summary>
    /// The operation as a compiled call (the modulators re-schedule a step every frame, so a
    /// reflective call would cost more than the step); null when the type has no such operation.
    /// </summary>
    private static Action<Component>? Resolve(Type type, string methodName) =>
        OperationCache.GetOrAdd((type, methodName), static key =>
        {
            MethodInfo? method = null;
            for (Type? t = key.Item1; t is not null && method is null; t = t.BaseType)
            {
                method = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            }
            if (method is null)
            {
                return null;
            }
            ParameterExpression target = Expression.Parameter(typeof(Component), "target");
            return Expression.Lambda<Action<Component>>(Expression.Call(Expression.Convert(target, method.DeclaringType!), method), target).Compile();
        });

    private sealed class PendingCall(Component target, string methodName, Action<Component> operation)
    {
        public Component Target { get; } = target;

        public string MethodName { get; } = methodName;

        public Action<Component> Operation { get; } = operation;

        public bool Cancelled { get; set; }
    }
}
