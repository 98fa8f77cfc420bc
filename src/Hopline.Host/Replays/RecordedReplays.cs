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

    public bool HasBest(string? mode) => Best(mode) is not null;

    public IReadOnlyList<float>? BestJumpTimes(string mode) => Best(mode)?.Header.JumpTimes;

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
        if (Best(mode) is { } best)
        {
            Open(best.Path);
        }
    }

    /// <summary>The best replay of <paramref name="mode"/>, or of all modes when it is null.</summary>
    private (string Path, ReplayHeader Header)? Best(string? mode)
    {
        (string Path, ReplayHeader Header)? best = null;
        foreach ((string path, ReplayHeader header) in recorder.Folder.List())
        {
            if ((mode is null || header.Mode == mode) && (best is not { } b || ReplayFolder.Better(header.Result, b.Header.Result)))
            {
                best = (path, header);
            }
        }
        return best;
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
