using Hopline.Engine.Logging;
using Hopline.Progress;

namespace Hopline.Host;

/// <summary>
/// <c>--export-history FILE</c>: reads the play history through the saved-state store of the data
/// folder and writes it as CSV, without opening the window or running a frame. It takes the data
/// folder's lock like the game, so it never reads a save that a running copy is writing.
/// </summary>
public static class HistoryExport
{
    /// <returns>The exit code; the outcome is printed (one line).</returns>
    /// <exception cref="StartRefusedException">Another copy runs on the data folder, or the folder cannot be made.</exception>
    public static int Run(GameOptions options, TextWriter output, TextWriter errors)
    {
        string target = Path.GetFullPath(options.ExportHistoryPath!);
        string directory = DataFolder.Resolve(options);
        using DataFolderLock folderLock = DataFolderLock.Acquire(directory);
        using var log = new DebugLog(writeToStandardError: false);
        log.LineWritten += errors.WriteLine;
        List<PlayDay> days;
        using (var store = GameTables.OpenStore(Path.Combine(directory, GameSession.StoreFileName), log))
        {
            days = [.. new PlayHistory(store.Table(PlayHistory.TableName)).Days()];
        }

        if (OutputFile.TryWrite(target, HistoryCsv.Write(days)) is string problem)
        {
            errors.WriteLine($"hopline: --export-history: cannot write {target} ({problem})");
            return ExitCodes.BadCommandLine;
        }
        output.WriteLine($"Wrote {days.Count} {(days.Count == 1 ? "day" : "days")} of play history to {target}");
        return ExitCodes.Ok;
    }
}
