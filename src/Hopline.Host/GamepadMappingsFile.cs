using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Hopline.Engine.Logging;
using Hopline.Engine.Storage;

namespace Hopline.Host;

/// <summary>
/// The player's own table of gamepad layouts, DIR/gamecontrollerdb.txt beside settings.json: SDL's
/// game controller mapping lines ("GUID,name,a:b0,b:b1,...,platform:Linux,"), which the window
/// library takes over its built-in table, so a pad that table misses still works. Lines for
/// other systems are left out, as are blank lines and comments; a line that is no mapping is
/// counted and the first one named in the log; a file that is not a regular file or larger than
/// <see cref="MostBytes"/> is logged and not read.
/// </summary>
public static partial class GamepadMappingsFile
{
    public const string FileName = "gamecontrollerdb.txt";

    /// <summary>The community table is about 600 KB; ten times that is no table.</summary>
    public const long MostBytes = 8L << 20;

    /// <summary>The mapping lines for <paramref name="platform"/> ("Linux", "Windows", "Mac OS X"), one a line; null when there is no file or nothing usable in it.</summary>
    public static string? Read(string path, string platform, DebugLog log)
    {
        if (!File.Exists(path))
        {
            return null;
        }
        if (StorePathCheck.NotARegularFile(path) is string kind)
        {
            log.Log($"Gamepads: {path} is {kind}, not a regular file; the built-in layouts are used");
            return null;
        }
        string[] lines;
        try
        {
            if (new FileInfo(path).Length > MostBytes)
            {
                log.Log($"Gamepads: {path} is larger than {MostBytes >> 20} MB, no table of layouts; the built-in layouts are used");
                return null;
            }
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Log($"Gamepads: could not read {path} ({e.Message}); the built-in layouts are used");
            return null;
        }
        var kept = new StringBuilder();
        int mappings = 0, bad = 0, firstBad = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }
            if (!Mapping().IsMatch(line))
            {
                bad++;
                firstBad = firstBad == 0 ? i + 1 : firstBad;
                continue;
            }
            if (PlatformOf(line) is string of && !string.Equals(of, platform, StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }
            kept.Append(line).Append('\n');
            mappings++;
        }
        string badNote = bad == 0 ? "" : string.Create(CultureInfo.InvariantCulture, $"; {bad} lines are no mapping and were left out (the first: line {firstBad})");
        log.Log(string.Create(CultureInfo.InvariantCulture, $"Gamepads: {mappings} layouts for {platform} read from {path}{badNote}"));
        return mappings == 0 ? null : kept.ToString();
    }

    /// <summary>This system's name as the table writes it.</summary>
    public static string ThisPlatform =>
        OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "Mac OS X" : "Linux";

    private static string? PlatformOf(string line)
    {
        int at = line.IndexOf("platform:", StringComparison.OrdinalIgnoreCase);
        if (at < 0)
        {
            return null;
        }
        int end = line.IndexOf(',', at);
        return line[(at + "platform:".Length)..(end < 0 ? line.Length : end)].Trim();
    }

    /// <summary>A mapping: a 32-digit hexadecimal device id, a name, then fields "name:value".</summary>
    [GeneratedRegex(@"^[0-9a-fA-F]{32},[^,]+(,[^,:]+:[^,]*)+,?$")]
    private static partial Regex Mapping();
}
