using System.ComponentModel;
using System.Diagnostics;
using Hopline.Host.Replays;
using Hopline.Platform.Logging;
using Hopline.Replays;

namespace Hopline.Desktop;

/// <summary>
/// The game's WATCH REPLAY buttons in the window: each opens the replay in a window of its own
/// (this program again, with <c>--replay</c>), over the game, which waits where it is.
/// </summary>
internal sealed class ReplayShelfInWindow(ReplayRecorder recorder, DebugLog log) : IReplayShelf
{
    public bool HasLast => recorder.RunEnded;

    public bool HasBest(string? mode) => Best(mode) is not null;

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
        if (Best(mode) is string path)
        {
            Open(path);
        }
    }

    private string? Best(string? mode)
    {
        if (mode is not null)
        {
            return recorder.Folder.Best(mode)?.Path;
        }
        (string Path, ReplayHeader Header)? best = null;
        foreach ((string path, ReplayHeader header) in recorder.Folder.List())
        {
            if (best is not { } b || ReplayFolder.Better(header.Result, b.Header.Result))
            {
                best = (path, header);
            }
        }
        return best?.Path;
    }

    /// <summary>This program again (through the runtime when it was started as a library), with the replay.</summary>
    private void Open(string path)
    {
        string program = Environment.ProcessPath ?? "";
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(program).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            start.ArgumentList.Add(typeof(ReplayShelfInWindow).Assembly.Location);
        }
        start.ArgumentList.Add("--replay");
        start.ArgumentList.Add(path);
        try
        {
            using Process? opened = Process.Start(start);
            log.Log($"Replay: opened {path} in its own window");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log.Log($"Replay: could not open {path} ({e.Message})");
        }
    }
}
