using Hopline.Engine.Storage;
using Hopline.Progress;

namespace Hopline.Host;

/// <summary>The tables the game keeps beside its saved state, in the same file; every opening of the store names them.</summary>
public static class GameTables
{
    public static IReadOnlyList<SavedTableShape> All { get; } = [PlayHistory.Shape];

    public static SavedStateStore OpenStore(string databasePath, Hopline.Engine.Logging.DebugLog log) =>
        SavedStateStore.Open(databasePath, log, SavedStateStore.LockedWaitAtStart, All);
}
