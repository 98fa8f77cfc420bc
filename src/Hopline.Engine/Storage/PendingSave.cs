namespace Hopline.Engine.Storage;

/// <summary>
/// A save the running game has made ready to replace its own: an imported progress file or a
/// restored backup. The running store keeps its file open and every scene holds values read from
/// it, so the new save waits beside the old one as "NAME.pending-import" or "NAME.pending-restore"
/// and takes its place at the next start, before the store opens; the save it replaces is then
/// kept aside like any other ("NAME.before-import-…", "NAME.before-restore-…").
/// </summary>
public static class PendingSave
{
    private static readonly string[] Reasons = ["import", "restore"];

    /// <summary>Where a save waiting for <paramref name="reason"/> ("import" or "restore") is kept.</summary>
    public static string PathFor(string databasePath, string reason) => $"{databasePath}.pending-{reason}";

    /// <summary>Whether a save waits for the next start.</summary>
    public static bool Waiting(string databasePath) => Reasons.Any(r => File.Exists(PathFor(databasePath, r)));

    /// <summary>
    /// Makes the progress file's text the save that waits for the next start, in place of any that
    /// waited before. Nothing is changed when the file is refused.
    /// </summary>
    /// <exception cref="ProgressFileRefusedException">The file is damaged, not a progress file, from a newer game, or holds tables this game does not keep.</exception>
    public static ProgressSummary StageImport(string databasePath, string text, IReadOnlyList<SavedTableShape> tables, Logging.DebugLog log, DateTime now)
    {
        // Read first: a refused file must not take away a save that already waits.
        ProgressFile.Read(text);
        string pending = PathFor(databasePath, "import");
        // Written whole under a passing name of its own (one a stopped run left is dropped first).
        SaveBackups.DeleteWithCompanions(pending + ".new");
        ProgressSummary summary = ProgressTransfer.Import(pending + ".new", text, tables, log, now);
        ClearAll(databasePath);
        SaveBackups.MoveWithCompanions(pending + ".new", pending);
        return summary with { KeptCopy = null };
    }

    /// <summary>Makes a copy of the backup <paramref name="name"/> the save that waits for the next start, in place of any that waited before.</summary>
    /// <exception cref="FileNotFoundException">No backup of that name is beside the save.</exception>
    public static void StageRestore(string databasePath, string name)
    {
        if (!SaveBackups.List(databasePath).Any(b => b.Name == name))
        {
            throw new FileNotFoundException($"there is no backup named \"{name}\" beside {databasePath}");
        }
        string pending = PathFor(databasePath, "restore");
        SaveBackups.CopyWithCompanions(Path.Combine(Path.GetDirectoryName(databasePath)!, name), pending + ".new");
        ClearAll(databasePath);
        SaveBackups.MoveWithCompanions(pending + ".new", pending);
    }

    /// <summary>
    /// At the start, before the store opens: puts the waiting save, if any, in place of the save,
    /// which is kept aside first. Returns the log's line, null when nothing waited.
    /// </summary>
    public static string? Apply(string databasePath, DateTime now)
    {
        foreach (string reason in Reasons)
        {
            string pending = PathFor(databasePath, reason);
            if (!File.Exists(pending))
            {
                continue;
            }
            string? kept = SaveBackups.KeepAside(databasePath, reason, now);
            SaveBackups.MoveWithCompanions(pending, databasePath);
            return $"Saved state: the save made ready by {(reason == "import" ? "an import" : "a restore")} in the last session is now the save{(kept is null ? "" : $"; the save it replaced is kept as {kept}")}";
        }
        return null;
    }

    private static void ClearAll(string databasePath)
    {
        foreach (string reason in Reasons)
        {
            SaveBackups.DeleteWithCompanions(PathFor(databasePath, reason));
        }
    }
}
