namespace Hopline.Host;

/// <summary>
/// Where the game keeps its files: the data (the saved state and its copies, analytics, crash
/// reports, pictures, the lock), the player's settings (settings.json) and the log. With
/// <c>--data-dir</c> all three are that one folder; otherwise each follows the platform: the
/// XDG base directories on Linux, Application Support and Logs on macOS, the application-data
/// folders on Windows.
/// </summary>
public sealed record GameFolders(string Data, string Config, string State)
{
    private const string AppFolderName = "Hopline";

    public static GameFolders InOne(string folder) => new(folder, folder, folder);

    /// <summary>The folders the options name (<c>--data-dir</c>), or this user's platform folders.</summary>
    public static GameFolders Resolve(GameOptions options) =>
        options.DataDirectory is string one
            ? InOne(Path.GetFullPath(one))
            : ForPlatform(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), CurrentPlatform());

    public enum Platform
    {
        Linux,
        MacOs,
        Windows,
    }

    /// <param name="environment">Reads an environment variable (XDG_*_HOME, LOCALAPPDATA, APPDATA).</param>
    public static GameFolders ForPlatform(Func<string, string?> environment, string home, Platform platform) => platform switch
    {
        Platform.Windows => new(
            Path.Combine(Rooted(environment("LOCALAPPDATA")) ?? Path.Combine(home, "AppData", "Local"), AppFolderName),
            Path.Combine(Rooted(environment("APPDATA")) ?? Path.Combine(home, "AppData", "Roaming"), AppFolderName),
            Path.Combine(Rooted(environment("LOCALAPPDATA")) ?? Path.Combine(home, "AppData", "Local"), AppFolderName, "Logs")),
        Platform.MacOs => new(
            Path.Combine(home, "Library", "Application Support", AppFolderName),
            Path.Combine(home, "Library", "Application Support", AppFolderName),
            Path.Combine(home, "Library", "Logs", AppFolderName)),
        _ => new(
            DataFolder.Default(environment, home),
            Path.Combine(Rooted(environment("XDG_CONFIG_HOME")) ?? Path.Combine(home, ".config"), DataFolder.GameFolderName),
            Path.Combine(Rooted(environment("XDG_STATE_HOME")) ?? Path.Combine(home, ".local", "state"), DataFolder.GameFolderName)),
    };

    /// <summary>Relative values are ignored, as the XDG rules say of theirs.</summary>
    private static string? Rooted(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathRooted(path) ? path : null;

    private static Platform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? Platform.Windows : OperatingSystem.IsMacOS() ? Platform.MacOs : Platform.Linux;
}
