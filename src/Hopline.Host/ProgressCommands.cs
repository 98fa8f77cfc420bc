/*
 * Runs one command against the save in the data folder and turns its outcome into an exit code.
 * Run refuses a mix of commands, locks the folder, puts a pending save in place and passes the
 * database path to the private method for the command. Those methods take no lock themselves, so
 * they must be called while Run still holds it. Results and the restore question go to the output
 * writer, problems and log lines to the error writer.
 */
using System.Globalization;
using Hopline.Content;
using Hopline.Engine.Logging;
using Hopline.Engine.Storage;

namespace Hopline.Host;

/// <summary>
/// <c>--export-progress</c>, <c>--import-progress</c>, <c>--list-backups</c> and
/// <c>--restore-backup</c>: each works on the data folder's save without opening the window,
/// holding the folder's lock like the game, so it never changes a save a running copy is using.
/// </summary>
public static class ProgressCommands
{
    /// <summary>Whether the options ask for one of these commands.</summary>
    public static bool Asked(GameOptions options) =>
        options.ExportProgressPath is not null || options.ImportProgressPath is not null || options.ListBackups || options.RestoreBackupName is not null;

    /// <param name="answers">Where a restore's confirmation is read from; null when there is no one to ask.</param>
    /// <returns>The exit code; the outcome is printed.</returns>
    /// <exception cref="StartRefusedException">Another copy runs on the data folder, or the folder cannot be made.</exception>
    public static int Run(GameOptions options, TextReader? answers, TextWriter output, TextWriter errors)
    {
        // Counts the options that are set, so export together with list gives 2 and is refused.
        // This comes before the folder is resolved or locked, so a refused command line touches
        // nothing there.
        if (new[] { options.ExportProgressPath is not null, options.ImportProgressPath is not null, options.ListBackups, options.RestoreBackupName is not null }.Count(static a => a) > 1)
        {
            errors.WriteLine("hopline: give one of --export-progress, --import-progress, --list-backups and --restore-backup at a time");
            return ExitCodes.BadCommandLine;
        }
        string directory = DataFolder.Resolve(options);
        using DataFolderLock folderLock = DataFolderLock.Acquire(directory);
        // Declared after the lock and therefore disposed before it: the log closes while the
        // folder is still held. Its lines reach the caller only through the handler added next, as
        // it does not write to standard error itself.
        using var log = new DebugLog(writeToStandardError: false);
        log.LineWritten += errors.WriteLine;
        string database = Path.Combine(directory, GameSession.StoreFileName);
        // These commands work on the save the game would play, so one waiting from the game is put in place first.
        GameSession.ApplyPendingSave(database, log);
        if (options.ExportProgressPath is string exportTo)
        {
            return Export(database, exportTo, log, output, errors);
        }
        if (options.ImportProgressPath is string importFrom)
        {
            return Import(database, importFrom, log, output, errors);
        }
        if (options.RestoreBackupName is string name)
        {
            return Restore(database, name, options.Yes, answers, output, errors);
        }
        // Listing is what remains once the other three are ruled out, so a call with none of the
        // options set ends here too; callers check Asked first.
        return List(database, output);
    }

    /// <summary>
    /// Builds the whole text in memory while the store is open, then writes it after the store is
    /// closed, so a failed write concerns only the target.
    /// </summary>
    private static int Export(string database, string target, DebugLog log, TextWriter output, TextWriter errors)
    {
        string text;
        ProgressSummary summary;
        using (SavedStateStore store = GameTables.OpenStore(database, log))
        {
            // A store can be open without the file behind it. Stopping here keeps an existing
            // export at the target from being replaced by one that does not come from the save.
            if (!store.IsBackedByFile)
            {
                errors.WriteLine($"hopline: --export-progress: the save {database} cannot be read (see above); nothing was written");
                return ExitCodes.DataFolderUnusable;
            }
            text = ProgressTransfer.Export(store, database, GameTables.All, GameVersion.Text, DateTime.UtcNow, out summary);
        }
        if (OutputFile.TryWrite(target, text) is string problem)
        {
            errors.WriteLine($"hopline: --export-progress: cannot write {target} ({problem})");
            return ExitCodes.BadCommandLine;
        }
        // Unreadable keys do not fail the export: with 2 of them the line ends in "(2 unreadable
        // keys left out)" and the exit code is still Ok.
        string skipped = summary.Unreadable > 0 ? $" ({summary.Unreadable} unreadable keys left out)" : "";
        output.WriteLine($"Exported progress: {summary.Keys} saved keys and {summary.Rows} days of play history to {target}{skipped}");
        return ExitCodes.Ok;
    }

    /// <summary>
    /// Reads the source completely before the save is involved, so an unreadable source ends the
    /// command early. Unlike Export it opens no store, but gives ProgressTransfer the database
    /// path.
    /// </summary>
    private static int Import(string database, string source, DebugLog log, TextWriter output, TextWriter errors)
    {
        string text;
        try
        {
            text = File.ReadAllText(source);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"hopline: --import-progress: cannot read {source} ({e.Message})");
            return ExitCodes.BadCommandLine;
        }
        try
        {
            ProgressSummary summary = ProgressTransfer.Import(database, text, GameTables.All, log, DateTime.Now);
            string kept = summary.KeptCopy is null ? "there was no save to replace" : $"the save it replaced is kept as {summary.KeptCopy}";
            output.WriteLine($"Imported progress from {source}: {summary.Keys} saved keys and {summary.Rows} days of play history; {kept}");
            return ExitCodes.Ok;
        }
        catch (ProgressFileRefusedException refused)
        {
            // Refused content counts as a bad command line, since the player named that file; the
            // I/O failures caught below are reported as an unusable data folder instead.
            errors.WriteLine($"hopline: --import-progress: {source} is refused: {refused.Message}; the save is unchanged");
            return ExitCodes.BadCommandLine;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"hopline: --import-progress: {e.Message}; the save is unchanged");
            return ExitCodes.DataFolderUnusable;
        }
    }

    /// <summary>
    /// Finding no backups is a normal outcome and returns Ok. The rows are printed in the order
    /// SaveBackups.List returns them, with no sorting here.
    /// </summary>
    private static int List(string database, TextWriter output)
    {
        IReadOnlyList<SaveBackup> backups = SaveBackups.List(database);
        if (backups.Count == 0)
        {
            output.WriteLine($"No backups beside {database}");
            return ExitCodes.Ok;
        }
        output.WriteLine($"Backups beside {database}, newest first (restore one with --restore-backup NAME):");
        foreach (SaveBackup backup in backups)
        {
            // The invariant culture keeps the date's digits, calendar and colons the same under
            // every system locale.
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {backup.Name}  {backup.WrittenLocal:yyyy-MM-dd HH:mm:ss}  {backup.Bytes} bytes  {backup.What}"));
        }
        return ExitCodes.Ok;
    }

    private static int Restore(string database, string name, bool confirmed, TextReader? answers, TextWriter output, TextWriter errors)
    {
        // The name must match a listed backup exactly, including case, so text that is not in the
        // list never reaches SaveBackups.Restore.
        SaveBackup? backup = SaveBackups.List(database).FirstOrDefault(b => b.Name == name);
        if (backup is null)
        {
            errors.WriteLine($"hopline: --restore-backup: there is no backup named \"{name}\" beside {database} (--list-backups lists them)");
            return ExitCodes.BadCommandLine;
        }
        if (!confirmed)
        {
            if (answers is null)
            {
                errors.WriteLine("hopline: --restore-backup replaces the save: give --yes as well to confirm (there is no one to ask here)");
                return ExitCodes.BadCommandLine;
            }
            output.Write(string.Create(CultureInfo.InvariantCulture, $"Put {backup.Name} ({backup.What}, {backup.WrittenLocal:yyyy-MM-dd HH:mm:ss}) in place of the save? The save now is kept beside it. [y/N] "));
            // The question ends without a line break, so a buffering writer could hold it back
            // while ReadLine waits; flushing shows it first.
            output.Flush();
            // Only "y" or "yes" goes ahead, after trimming and lowercasing: " YES " is accepted,
            // while an empty line or the end of input (null) declines. Declining is a valid answer
            // and returns Ok.
            if (answers.ReadLine()?.Trim().ToLowerInvariant() is not ("y" or "yes"))
            {
                output.WriteLine("Not restored: the save is unchanged");
                return ExitCodes.Ok;
            }
        }
        try
        {
            string? kept = SaveBackups.Restore(database, name, DateTime.Now);
            output.WriteLine($"Restored {name} as the save{(kept is null ? "" : $"; the save it replaced is kept as {kept}")}");
            return ExitCodes.Ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"hopline: --restore-backup: {e.Message}");
            return ExitCodes.DataFolderUnusable;
        }
    }
}
