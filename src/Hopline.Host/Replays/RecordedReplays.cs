using Hopline.Engine.Logging;
using Hopline.Replays;

namespace Hopline.Host.Replays;

/// <summary>
/// The replays a program run keeps, as the game sees them: the run just ended and the best run of
/// a mode, to watch (where the program can show one: <see cref="Opener"/>) or to race as a ghost.
/// </summary>
public sealed class RecordedReplays(ReplayRecorder recorder, DebugLog log) : IReplayShelf
{
    /// <summary>Shows a replay file (the window opens it in a window of its own); null where nothing can show one.</summary>
    public Action<string>? Opener { get; set; }

    public bool CanWatch => Opener is not null;

    public bool HasBest(string? mode) => recorder.Folder.Best(mode) is not null;

    public IReadOnlyList<float>? BestJumpTimes(string mode) => recorder.Folder.Best(mode)?.Header.JumpTimes;

    public void WatchLast()
    {
        if (recorder.LastWritten() is string path)
        {
            Open(path);
        }
        else
        {
            log.Log("Replay: the last run's replay was not kept, so there is nothing to watch");
        }
    }

    public void WatchBest(string? mode)
    {
        if (recorder.Folder.Best(mode) is { } best)
        {
            Open(best.Path);
        }
    }

    private void Open(string path)
    {
        if (Opener is null)
        {
            log.Log($"Replay: {path} cannot be shown here (no window)");
            return;
        }
        Opener(path);
    }
}
