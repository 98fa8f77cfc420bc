using System.Runtime.CompilerServices;

namespace Hopline.Engine;

/// <summary>
/// Values that a component class shares between all its instances for as long as the game runs
/// (what would be static fields of the class). They are kept per running engine instead: several
/// engines run at once on different threads in tests, and a relaunch is a new engine that starts
/// again from the class's initial values.
/// </summary>
public static class PerEngine
{
    /// <summary>The values of the engine running on this thread (the thread's own set while none runs).</summary>
    public static T Current<T>() where T : class, new() =>
        GameEngine.Current is { } engine ? For<T>(engine) : Table<T>.WithoutEngine ??= new T();

    /// <summary>The values of <paramref name="engine"/>: what a component uses, so that it reaches its own game's values whichever engine ran last on the thread.</summary>
    public static T For<T>(GameEngine engine) where T : class, new() => Table<T>.Values.GetValue(engine, static _ => new T());

    private static class Table<T> where T : class, new()
    {
        public static readonly ConditionalWeakTable<GameEngine, T> Values = [];

        [ThreadStatic]
        public static T? WithoutEngine;
    }
}
