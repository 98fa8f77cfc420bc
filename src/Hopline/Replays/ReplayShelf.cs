using Hopline.Engine;

namespace Hopline.Replays;

/// <summary>The shelf of the running game, set by the program before the first scene; null where there is none (tests, tools).</summary>
public static class ReplayShelf
{
    public static IReplayShelf? For(GameEngine engine) => PerEngine.For<Slot>(engine).Shelf;

    public static void Set(GameEngine engine, IReplayShelf shelf) => PerEngine.For<Slot>(engine).Shelf = shelf;

    private sealed class Slot
    {
        public IReplayShelf? Shelf;
    }
}
