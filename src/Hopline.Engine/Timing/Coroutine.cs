using System.Collections;
using Hopline.Engine.Scenes;

namespace Hopline.Engine.Timing;

/// <summary>A running stepwise routine.</summary>
public sealed class Coroutine
{
    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    /// <summary>A delayed call's, which waits in its pool between calls; <see cref="Reuse"/> gives it its owner.</summary>
    private Coroutine()
    {
        Owner = null!;
        Pooled = true;
    }

    public Component Owner { get; private set; }

    /// <summary>Made by the engine for a delayed call and never handed out: it goes back to its pool once done.</summary>
    internal bool Pooled { get; }

    /// <summary>A delayed call's action, run once its wait is over (instead of stepping a routine).</summary>
    internal Action? Then { get; set; }

    /// <summary>A delayed call's action that is handed <see cref="State"/>.</summary>
    internal Action<object?>? ThenWith { get; set; }

    internal object? State { get; set; }

    internal static Coroutine ForCall() => new();

    internal void Reuse(Component owner)
    {
        Owner = owner;
        IsDone = false;
    }

    public bool IsDone { get; internal set; }

    internal Stack<IEnumerator> Stack { get; } = new();

    /// <summary>What the routine waits for; checked every frame without a delegate, so waiting allocates nothing.</summary>
    internal WaitKind Waiting { get; set; }

    internal double DueTime { get; set; }

    internal int DueFrame { get; set; }

    internal Coroutine? DueRoutine { get; set; }

    internal Func<bool>? DueCondition { get; set; }

    internal bool WaitsForEndOfFrame { get; set; }
}
