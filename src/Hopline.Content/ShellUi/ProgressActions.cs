using System.Globalization;
using Hopline.Engine.Logging;
using Hopline.Engine.Storage;

namespace Hopline.Content.ShellUi;

/// <summary>
/// What the settings panel's EXPORT, IMPORT and BACKUPS do with the running game's save: an export
/// is written at once into "DIR/Exports"; an import (the newest file of "DIR/Imports") and a
/// restore are made ready beside the save and take its place at the next start
/// (<see cref="PendingSave"/>), since the running scenes hold values read from the open store.
/// </summary>
public sealed class ProgressActions(SavedStateStore store, DebugLog log, Func<DateTime> now)
{
    public const string ExportsFolderName = "Exports";
    public const string ImportsFolderName = "Imports";

    public const string ImportRestartLine = "Restart Hopline to play with the imported progress";
    public const string RestoreRestartLine = "Restart Hopline to play with the restored progress";

    private string DataFolder => Path.GetDirectoryName(store.DatabasePath)!;

    public string ExportsFolder => Path.Combine(DataFolder, ExportsFolderName);

    public string ImportsFolder => Path.Combine(DataFolder, ImportsFolderName);

    /// <summary>Writes the progress file into the exports folder; returns what to tell the player.</summary>
    public string Export()
    {
        if (!store.IsBackedByFile)
        {
            return "The save could not be opened in this session, so there is nothing to export.";
        }
        DateTime at = now();
        string target = Path.Combine(ExportsFolder, $"hopline-progress-{at.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}.json");
        string partial = target + ".partial";
        try
        {
            string text = ProgressTransfer.Export(store, store.DatabasePath, store.TableShapes, GameVersion.Text, at.ToUniversalTime(), out ProgressSummary summary);
            Directory.CreateDirectory(ExportsFolder);
            // Written under a passing name and renamed: a file in the folder is always whole.
            File.WriteAllText(partial, text);
            File.Move(partial, target, overwrite: true);
            log.Log($"Exported progress: {summary.Keys} saved keys and {summary.Rows} days of play history to {target}");
            return $"Your progress is saved in\n{OnTwoLines(target)}\n\nCarry it to another machine and put it into its Hopline data folder's {ImportsFolderName} folder.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            log.Log($"Export progress: could not write {target} ({e.Message})");
            File.Delete(partial);
            return $"The progress file could not be written to {ExportsFolder} ({e.Message}).";
        }
    }

    /// <summary>The newest ".json" file of the imports folder, read and checked, or none.</summary>
    public ImportOffer FindImport()
    {
        FileInfo? newest = Directory.Exists(ImportsFolder)
            ? new DirectoryInfo(ImportsFolder).EnumerateFiles("*.json").OrderByDescending(static f => f.LastWriteTimeUtc).FirstOrDefault()
            : null;
        if (newest is null)
        {
            return new ImportOffer(null, null, null);
        }
        try
        {
            return new ImportOffer(newest.FullName, ProgressFileCheck.Check(File.ReadAllText(newest.FullName)), null);
        }
        catch (ProgressFileRefusedException refused)
        {
            log.Log($"Import progress: {newest.FullName} is refused: {refused.Message}");
            return new ImportOffer(newest.FullName, null, refused.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Log($"Import progress: cannot read {newest.FullName} ({e.Message})");
            return new ImportOffer(newest.FullName, null, $"it cannot be read ({e.Message})");
        }
    }

    /// <summary>Makes the file the save of the next start; returns what to tell the player (the refusal, if it is refused now).</summary>
    public string Import(string path)
    {
        try
        {
            ProgressSummary summary = PendingSave.StageImport(store.DatabasePath, File.ReadAllText(path), store.TableShapes, log, now());
            log.Log($"Import progress: {path} ({summary.Keys} saved keys, {summary.Rows} days of play history) takes the save's place at the next start");
            return $"{ImportRestartLine}. Your progress now is kept as a copy (BACKUPS) when it is replaced.";
        }
        catch (ProgressFileRefusedException refused)
        {
            log.Log($"Import progress: {path} is refused: {refused.Message}");
            return $"{Path.GetFileName(path)} cannot be imported: {refused.Message}. Nothing was changed.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Log($"Import progress: {path} could not be made ready ({e.Message})");
            return $"{Path.GetFileName(path)} could not be imported ({e.Message}). Nothing was changed.";
        }
    }

    /// <summary>The copies kept beside the save, newest first.</summary>
    public IReadOnlyList<SaveBackup> Backups() => SaveBackups.List(store.DatabasePath);

    /// <summary>Makes the backup the save of the next start; returns what to tell the player.</summary>
    public string Restore(string name)
    {
        try
        {
            PendingSave.StageRestore(store.DatabasePath, name);
            log.Log($"Restore a backup: {name} takes the save's place at the next start");
            return $"{RestoreRestartLine}. Your progress now is kept as a copy (BACKUPS) when it is replaced.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Log($"Restore a backup: {name} could not be made ready ({e.Message})");
            return $"{name} could not be restored ({e.Message}). Nothing was changed.";
        }
    }

    /// <summary>A path as the panel shows it: its folder on one line, the file's name on the next, so neither runs past the panel's edge.</summary>
    public static string OnTwoLines(string path) => $"{Path.GetDirectoryName(path)}{Path.DirectorySeparatorChar}\n{Path.GetFileName(path)}";

    /// <summary>A backup as the list shows it: its date and what made it.</summary>
    public static string Describe(SaveBackup backup) =>
        string.Create(CultureInfo.InvariantCulture, $"{backup.WrittenLocal:yyyy-MM-dd HH:mm}  {backup.What}");
}
