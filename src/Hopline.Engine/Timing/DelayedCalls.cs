using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Hopline.Engine.Logging;
using Hopline.Engine.Scenes;

namespace Hopline.Engine.Timing;

/// <summary>
/// Named delayed calls: "call operation X of this component after t seconds of scaled time".
/// Several pending calls of one name may coexist; cancelling by name removes them all. Calls
/// survive deactivation and end when their component is destroyed.
/// </summary>
public sealed class DelayedCalls
{
    /// <summary>Below this many cancelled calls in the queue, sweeping them out is not worth a rebuild.</summary>
    private const int SweepThreshold = 64;

    /// <summary>Finished calls kept for reuse, at most: enough for the modulators' every-frame steps and then some.</summary>
    private const int PoolLimit = 4096;

    /// <summary>Calls made as the engine starts: more than the game ever has pending at once.</summary>
    private const int PreparedCalls = 64;

    private const int QueueRoom = 4 * SweepThreshold;

    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> OperationCache = new(TypeAndName.Instance);
    // Room for the cancelled calls a sweep waits for beside the pending ones, so the queue and the
    // sweep's buffer reach their size as the engine starts, not at the first sweep in play.
    private readonly PriorityQueue<PendingCall, (double Due, long Order)> queue = new(QueueRoom, DueThenOrder.Instance);
    private readonly Dictionary<Component, List<PendingCall>> byComponent = new(PreparedCalls);
    private readonly Stack<PendingCall> pool = new(PreparedCalls);
    private readonly List<(PendingCall Call, (double Due, long Order) Key)> sweepBuffer = new(QueueRoom);
    private readonly DebugLog log;
    private readonly GameTime time;
    private readonly CallbackFaults faults;
    private long order;

    /// <summary>Calls cancelled while still in the queue, taken out when they come up or at the next sweep.</summary>
    private int cancelledInQueue;

    internal DelayedCalls(DebugLog log, GameTime time, CallbackFaults faults)
    {
        this.log = log;
        this.time = time;
        this.faults = faults;
        // Made up front: a call cancelled waits in the queue until it falls due, so the pool runs
        // low whenever many are pending (a long pause booked beside every-frame steps), and the
        // calls then made would be the only allocation of those frames.
        for (int i = 0; i < PreparedCalls; i++)
        {
            pool.Push(new PendingCall());
        }
    }

    public int PendingCount { get; private set; }

    /// <summary>Entries in the queue, cancelled ones not yet swept out included (for the benchmarks and tests).</summary>
    public int QueuedCount => queue.Count;

    public void Schedule(Component target, string methodName, float delaySeconds)
    {
        Action<Component>? operation = Resolve(target.GetType(), methodName);
        if (operation is null)
        {
            log.Log($"{target.GetType().Name} on '{target.gameObject.Name}' has no operation '{methodName}' to call later");
            return;
        }
        // Reused: the modulators re-schedule a step every frame, which would otherwise be garbage every frame.
        PendingCall call = pool.Count > 0 ? pool.Pop() : new PendingCall();
        call.Set(target, methodName, operation);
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

    /// <summary>
    /// Makes the compiled call of <paramref name="methodName"/> now (it is made once per type and
    /// name, the first time it is scheduled, and that costs a few kilobytes) and the component's
    /// list of pending calls: a component that books calls while the game is played prepares
    /// them as it starts.
    /// </summary>
    public void Prepare(Component target, string methodName)
    {
        if (Resolve(target.GetType(), methodName) is null)
        {
            log.Log($"{target.GetType().Name} on '{target.gameObject.Name}' has no operation '{methodName}' to call later");
            return;
        }
        // Its list of pending calls too, which its first booking would make.
        if (!byComponent.ContainsKey(target))
        {
            byComponent[target] = new List<PendingCall>(4);
        }
    }

    public void Cancel(Component target, string methodName)
    {
        if (byComponent.TryGetValue(target, out List<PendingCall>? calls))
        {
            for (int i = calls.Count - 1; i >= 0; i--)
            {
                if (calls[i].MethodName == methodName)
                {
                    PendingCall call = calls[i];
                    Retire(call);
                    cancelledInQueue++;
                }
            }
            SweepIfWorthIt();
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
                cancelledInQueue++;
            }
            SweepIfWorthIt();
        }
    }

    public bool IsPending(Component target, string methodName)
    {
        if (byComponent.TryGetValue(target, out List<PendingCall>? calls))
        {
            foreach (PendingCall call in calls)
            {
                if (call.MethodName == methodName)
                {
                    return true;
                }
            }
        }
        return false;
    }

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
                cancelledInQueue--;
                Recycle(call);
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
            Recycle(call);
        }
    }

    private void Retire(PendingCall call)
    {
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
    /// Takes the cancelled calls out of the queue once they are the larger part of it, so a
    /// queue that is scheduled and cancelled over and over stays the size of what is pending.
    /// Each sweep costs the queue's size, and at least as many cancellations paid for it.
    /// </summary>
    private void SweepIfWorthIt()
    {
        if (cancelledInQueue < SweepThreshold || cancelledInQueue * 2 < queue.Count)
        {
            return;
        }
        sweepBuffer.Clear();
        foreach ((PendingCall call, (double Due, long Order) key) in queue.UnorderedItems)
        {
            sweepBuffer.Add((call, key));
        }
        queue.Clear();
        foreach ((PendingCall call, (double Due, long Order) key) in sweepBuffer)
        {
            if (call.Cancelled)
            {
                Recycle(call);
            }
            else
            {
                queue.Enqueue(call, key);
            }
        }
        sweepBuffer.Clear();
        cancelledInQueue = 0;
    }

    private void Recycle(PendingCall call)
    {
        call.Clear();
        if (pool.Count < PoolLimit)
        {
            pool.Push(call);
        }
    }

    /// <summary>
    /// The operation as a direct call (the modulators re-schedule a step every frame, so a
    /// reflective call would cost more than the step): a delegate to it, or a compiled expression
    /// for one that returns a value; null when the type has no such operation.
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
            if (method.ReturnType == typeof(void) && typeof(Component).IsAssignableFrom(method.DeclaringType))
            {
                // A delegate straight to the method: compiling expressions cost the first scene's wake-up about 20 ms.
                return (Action<Component>)BindOperation.MakeGenericMethod(method.DeclaringType!).Invoke(null, [method])!;
            }
            ParameterExpression target = Expression.Parameter(typeof(Component), "target");
            return Expression.Lambda<Action<Component>>(Expression.Call(Expression.Convert(target, method.DeclaringType!), method), target).Compile();
        });

    private static readonly MethodInfo BindOperation = typeof(DelayedCalls).GetMethod(nameof(Bind), BindingFlags.Static | BindingFlags.NonPublic)!;

    private static Action<Component> Bind<T>(MethodInfo method) where T : Component
    {
        Action<T> operation = method.CreateDelegate<Action<T>>();
        return target => operation((T)target);
    }

    /// <summary>
    /// Earlier due first, then the order booked, as the pair compares by default; written out
    /// because the default comparison makes a comparer for each part at its first use, the
    /// booking order's at the first two calls due at the same time, which may be in play.
    /// </summary>
    private sealed class DueThenOrder : IComparer<(double Due, long Order)>
    {
        public static readonly DueThenOrder Instance = new();

        public int Compare((double Due, long Order) x, (double Due, long Order) y)
        {
            int byDue = x.Due.CompareTo(y.Due);
            return byDue != 0 ? byDue : x.Order.CompareTo(y.Order);
        }
    }

    /// <summary>
    /// A type and an operation's name, equal when both are, as the pair compares by default;
    /// written out because the default comparison makes a comparer for each part at the first
    /// lookup that finds a key, which is the first call booked in play (the loading screen's cover).
    /// </summary>
    private sealed class TypeAndName : IEqualityComparer<(Type Type, string Name)>
    {
        public static readonly TypeAndName Instance = new();

        public bool Equals((Type Type, string Name) x, (Type Type, string Name) y) =>
            x.Type == y.Type && string.Equals(x.Name, y.Name, StringComparison.Ordinal);

        public int GetHashCode((Type Type, string Name) key) => HashCode.Combine(key.Type, key.Name);
    }

    private sealed class PendingCall
    {
        public Component Target { get; private set; } = null!;

        public string MethodName { get; private set; } = "";

        public Action<Component> Operation { get; private set; } = null!;

        public bool Cancelled { get; set; }

        public void Set(Component target, string methodName, Action<Component> operation)
        {
            Target = target;
            MethodName = methodName;
            Operation = operation;
            Cancelled = false;
        }

        /// <summary>Lets go of the component while the call waits in the pool.</summary>
        public void Clear()
        {
            Target = null!;
            Operation = null!;
            MethodName = "";
        }
    }
}
