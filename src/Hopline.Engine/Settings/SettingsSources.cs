namespace Hopline.Engine.Settings;

/// <summary>
/// Where the settings come from, earliest first; each later source overrides the earlier ones.
/// The host names the files: the engine knows no file of the game's.
/// </summary>
/// <param name="ProgramFile">The settings shipped beside the program.</param>
/// <param name="DataFolderFile">The player's own settings in the data folder.</param>
/// <param name="EnvironmentPrefix">Environment variables with this prefix, "__" between sections.</param>
/// <param name="CommandLine">"--Section:Key=value" arguments; anything else is the program's own option and is passed over.</param>
public sealed record SettingsSources(string? ProgramFile, string? DataFolderFile, string? EnvironmentPrefix, IReadOnlyList<string> CommandLine)
{
    /// <summary>The command-line arguments that set a setting: "--" then a key with at least one ':' section separator, '=' and the value.</summary>
    public static bool IsSettingArgument(string argument)
    {
        if (!argument.StartsWith("--", StringComparison.Ordinal))
        {
            return false;
        }
        int equals = argument.IndexOf('=', StringComparison.Ordinal);
        int colon = argument.IndexOf(':', StringComparison.Ordinal);
        return equals > 2 && colon > 2 && colon < equals;
    }
}
