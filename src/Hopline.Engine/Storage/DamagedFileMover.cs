using System.Globalization;

namespace Hopline.Engine.Storage;

/// <summary>
/// Moves a damaged database out of the way instead of deleting it, so the player's old save is
/// still there for someone to look at or recover.
/// </summary>
internal static class DamagedFileMover
{
    /// <summary>SQLite's companion files; each follows the database so the moved copy still opens as it was.</summary>
    private static readonly string[] CompanionSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>Renames the file and its companions to "name.damaged-yyyyMMdd-HHmmss" (with "-2", "-3"... if taken) and returns that path.</summary>
    public static string MoveAside(string path, DateTime now)
    {
        var aside = FreeName(path, now, CompanionSuffixes);

        if (File.Exists(path))
        {
            File.Move(path, aside);
        }
        foreach (var suffix in CompanionSuffixes)
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, aside + suffix);
            }
        }
        return aside;
    }

    /// <summary>
    /// Renames one file alone (a stray journal, whose database stays where it is) to
    /// "name.damaged-yyyyMMdd-HHmmss" and returns that path.
    /// </summary>
    public static string MoveAloneAside(string path, DateTime now)
    {
        var aside = FreeName(path, now, []);
        File.Move(path, aside);
        return aside;
    }

    private static string FreeName(string path, DateTime now, string[] companionSuffixes)
    {
        var stamped = $"{path}.damaged-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var aside = stamped;
        for (var copy = 2; File.Exists(aside) || companionSuffixes.Any(suffix => File.Exists(aside + suffix)); copy++)
        {
            aside = $"{stamped}-{copy}";
        }
        return aside;
    }
}
