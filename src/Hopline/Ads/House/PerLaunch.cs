using System.Runtime.CompilerServices;
using Hopline.Engine;

namespace Hopline.Ads.House;

/// <summary>
/// A class-wide value that lives in memory for one launch: it starts at its default with each
/// run of the game (each engine), however many launches share the process, as tests do.
/// </summary>
internal sealed class PerLaunch<T> where T : struct
{
    private readonly ConditionalWeakTable<GameEngine, StrongBox<T>> values = new();

    public T Value
    {
        get => Box.Value;
        set => Box.Value = value;
    }

    private StrongBox<T> Box =>
        values.GetValue(GameEngine.Current ?? throw new InvalidOperationException("No game is running on this thread."), static _ => new StrongBox<T>());
}
