using System.Globalization;

namespace Hopline.Engine.Storage;

/// <summary>
/// The copies the game keeps beside the saved state (damaged files moved aside, the copies made
/// before a delete-all, an import or a restore): listing them, and putting one back in place of
/// the save, which is itself kept aside first, so a restore can always be undone.
/// </summary>
public static class SaveBackups
{
    private static readonly (string Marker, string What)[] Kinds =
    [
        (".before-delete-all-", "the save before a delete-all"),
        (".damaged-", "a damaged save moved aside"),
        (".before-import-", "the save before an import"),
        (".before-restore-", "the save before a restore"),
    ];

    /// <summary>SQLite's companion files, which travel with the database they belong to.</summary>
    private static readonly string[] CompanionSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>The copies beside <paramref name="databasePath"/>, newest first.</summary>
    public static IReadOnlyList<SaveBackup> List(string databasePath)
    {
        string folder = Path.GetDirectoryName(databasePath)!;
        string prefix = Path.GetFileName(databasePath);
        if (!Directory.Exists(folder))
        {
            return [];
        }
        var found = new List<SaveBackup>();
        foreach (string path in Directory.EnumerateFiles(folder, prefix + ".*"))
        {
            string name = Path.GetFileName(path);
            string rest = name[prefix.Length..];
            if (CompanionSuffixes.Any(s => name.EndsWith(s, StringComparison.Ordinal)) || Array.FindIndex(Kinds, k => rest.StartsWith(k.Marker, StringComparison.Ordinal)) is not (>= 0 and var kind))
            {
                continue;
            }
            var file = new FileInfo(path);
            found.Add(new SaveBackup(name, Kinds[kind].What, file.LastWriteTime, file.Length));
        }
        return [.. found.OrderByDescending(b => b.WrittenLocal).ThenBy(b => b.Name, StringComparer.Ordinal)];
    }

    /// <summary>
    /// Moves the save (and its companions) aside as "NAME.before-REASON-yyyyMMdd-HHmmss" (with "-2",
    /// "-3"... if taken) and returns that file's name; null when there is no save to keep.
    /// </summary>
    public static string? KeepAside(string databasePath, string reason, DateTime now)
    {
        if (!File.Exists(databasePath))
        {
            return null;
        }
        string stamped = $"{databasePath}.before-{reason}-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        string aside = stamped;
        for (int copy = 2; File.Exists(aside) || CompanionSuffixes.Any(s => File.Exists(aside + s)); copy++)
        {
            aside = $"{stamped}-{copy}";
        }
        File.Move(databasePath, aside);
        foreach (string suffix in CompanionSuffixes.Where(s => File.Exists(databasePath + s)))
        {
            File.Move(databasePath + suffix, aside + suffix);
        }
        return Path.GetFileName(aside);
    }

    /// <summary>
    /// Puts a copy of the backup <paramref name="name"/> (one that <see cref="List"/> names) in
    /// place of the save, after keeping the save aside; the backup itself stays as it is. A damaged
    /// backup is put back as it is: the next opening salvages what it can, as for any damaged save.
    /// Returns the name the replaced save was kept under (null when there was none).
    /// </summary>
    /// <exception cref="FileNotFoundException">No backup of that name is beside the save.</exception>
    public static string? Restore(string databasePath, string name, DateTime now)
    {
        if (!List(databasePath).Any(b => b.Name == name))
        {
            throw new FileNotFoundException($"there is no backup named \"{name}\" beside {databasePath}");
        }
        string backup = Path.Combine(Path.GetDirectoryName(databasePath)!, name);
        // Copied under a passing name first: the save is moved aside only once the copy is whole.
        string incoming = databasePath + ".restoring";
        CopyWithCompanions(backup, incoming);
        string? kept = KeepAside(databasePath, "restore", now);
        MoveWithCompanions(incoming, databasePath);
        return kept;
    }

    /// <summary>Moves a database that was made under a passing name into place, its companions with it (a save is there no more).</summary>
    internal static void MoveWithCompanions(string from, string to)
    {
        File.Move(from, to);
        foreach (string suffix in CompanionSuffixes.Where(s => File.Exists(from + s)))
        {
            File.Move(from + suffix, to + suffix, overwrite: true);
        }
    }

    /// <summary>Removes a database left under a passing name by a run that stopped half-way, with its companions.</summary>
    internal static void DeleteWithCompanions(string path)
    {
        File.Delete(path);
        foreach (string suffix in CompanionSuffixes)
        {
            File.Delete(path + suffix);
        }
    }

    internal static void CopyWithCompanions(string from, string to)
    {
        DeleteWithCompanions(to);
        File.Copy(from, to);
        foreach (string suffix in CompanionSuffixes.Where(s => File.Exists(from + s)))
        {
            File.Copy(from + suffix, to + suffix);
        }
    }
}
