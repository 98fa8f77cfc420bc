namespace Hopline.Host;

/// <summary>The user's data folder for the game, following the XDG base-directory rules.</summary>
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

    /// <summary>The folder for this machine's user.</summary>
    public static string Default() =>
        Default(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The folder the options name, or the user's data folder.</summary>
    public static string Resolve(GameOptions options) => Path.GetFullPath(options.DataDirectory ?? Default());
}
