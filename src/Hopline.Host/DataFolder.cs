namespace Hopline.Host;

/// <summary>The game's data folder: on Linux, and for every platform before the game used the platform's folders, the XDG data folder.</summary>
public static class DataFolder
{
    public const string GameFolderName = "hopline";

    /// <summary>
    /// <c>$XDG_DATA_HOME/hopline</c> when that variable holds an absolute path (relative ones are
    /// ignored, as the XDG rules say), else <c>~/.local/share/hopline</c>.
    /// </summary>
    public static string Default(Func<string, string?> environment, string homeDirectory)
    {
        string? xdgDataHome = environment("XDG_DATA_HOME");
        string dataHome = !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)
            ? xdgDataHome
            : Path.Combine(homeDirectory, ".local", "share");
        return Path.Combine(dataHome, GameFolderName);
    }

    /// <summary>The folder for this machine's user; where earlier versions kept everything on every platform.</summary>
    public static string Default() =>
        Default(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The folder the options name, or the user's data folder on this platform (see <see cref="GameFolders"/>).</summary>
    public static string Resolve(GameOptions options) => GameFolders.Resolve(options).Data;
}
