using Hopline.Modes;

namespace Hopline.Host;

/// <summary>What the command line asked the program to do.</summary>
public sealed record GameOptions
{
    /// <summary>The bot's skill when <c>--autoplay</c> gives none: it never misses.</summary>
    public const float DefaultAutoplaySkill = 1f;

    /// <summary>Where everything the game writes is kept; null means the user's data folder.</summary>
    public string? DataDirectory { get; init; }

    public bool Headless { get; init; }

    /// <summary>Quit after this many frames; null runs until the player (or a signal) stops it.</summary>
    public int? Frames { get; init; }

    /// <summary>A PNG to write the last frame drawn to (window mode).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The highest <c>--fps</c> taken: beyond it a frame is shorter than the clock's wait can hold.</summary>
    public const int MaxFramesPerSecond = 1000;

    /// <summary>The window's target frame rate instead of the game's own, 0 for no cap; null keeps the game's.</summary>
    public int? FramesPerSecond { get; init; }

    public bool Stats { get; init; }

    /// <summary>Also show the debug log on standard error as it is written (the log file has it either way).</summary>
    public bool Verbose { get; init; }

    /// <summary>A CSV file to write the play history to, after which the program exits without playing.</summary>
    public string? ExportHistoryPath { get; init; }

    /// <summary>A progress file to write the saved state and the play history to, after which the program exits.</summary>
    public string? ExportProgressPath { get; init; }

    /// <summary>A progress file to make the saved state from (the save it replaces is kept beside it), after which the program exits.</summary>
    public string? ImportProgressPath { get; init; }

    /// <summary>List the copies kept beside the save and exit.</summary>
    public bool ListBackups { get; init; }

    /// <summary>The name of a copy beside the save to put back in its place, after which the program exits.</summary>
    public string? RestoreBackupName { get; init; }

    /// <summary>Confirms a restore without asking.</summary>
    public bool Yes { get; init; }

    public bool Help { get; init; }

    /// <summary>Print the game's version and exit.</summary>
    public bool Version { get; init; }

    /// <summary>The bot's skill from 0 (never taps) to 1 (never misses); null when no bot plays.</summary>
    public float? AutoplaySkill { get; init; }

    /// <summary>The mode a direct start skips to; null goes through the menus.</summary>
    public StartMode? Start { get; init; }

    /// <summary>Fixes every random draw of the run (and, headless, its outside answers and its clock) so it replays; null draws as the clock falls.</summary>
    public int? Seed { get; init; }

    /// <summary>A replay file to play (in the window) or re-simulate (headless) instead of playing; null plays the game.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>The scene to open instead of the first of the build order.</summary>
    public string? Scene { get; init; }

    /// <summary>"--Section:Key=value" arguments: settings given on the command line, the last source of the settings.</summary>
    public IReadOnlyList<string> SettingArguments { get; init; } = [];
}
