/*
 * Turns the argument list into an immutable GameOptions, or into a one-line error. TryParse walks
 * the arguments once from left to right, looks each name up in the Options table, settles where
 * its value comes from by the entry's ValueRule, and hands the value to the entry's Apply
 * function. Apply answers with a changed copy of the options, which the next argument builds on,
 * or with a reason that ends the parse. Rules that span several options are checked after the
 * walk, so the order on the command line does not matter to them.
 */
using System.Globalization;
using Hopline.Modes;

namespace Hopline.Host;

/// <summary>
/// Reads the program's command line. Values follow their option (<c>--frames 600</c>) or are
/// joined to it with '=' (<c>--frames=600</c>); <c>--autoplay</c> takes its skill only joined.
/// Anything unknown, misspelt, repeated or out of range is refused with a one-line reason.
/// </summary>
public static class GameOptionsParser
{
    /// <summary>
    /// Nothing ties this text to the Options table: an option added, renamed or given another range
    /// there has to be changed here by hand. It is a raw string without interpolation, so the
    /// braces of the JSON sample stand as they are, and the closing quotes' indent is cut from each
    /// line.
    /// </summary>
    public const string HelpText =
        """
        Usage: dotnet run --project src/Hopline.Desktop -- [options]

        With no options the game window opens at the first scene of the build order.

        Options:
          --data-dir DIR          keep everything the game writes in DIR: the saved state DIR/saved-state.db,
                                  the debug log DIR/hopline.log, analytics events DIR/analytics.jsonl (once the
                                  game records them) and pictures DIR/Pictures/ (default: the platform's
                                  folders; on Linux the data in $XDG_DATA_HOME/hopline (~/.local/share/hopline),
                                  settings.json in $XDG_CONFIG_HOME/hopline (~/.config/hopline) and the log in
                                  $XDG_STATE_HOME/hopline (~/.local/state/hopline))
          --headless              run the same loop without a window, one frame per 1/60 s of game time, as fast
                                  as the machine allows; without --frames it runs until it is stopped
          --frames N              quit after N frames (N >= 1) through the normal quit path: everything is flushed
          --autoplay[=SKILL]      a bot plays as a player would: it taps to jump with SKILL from 0 (never taps)
                                  to 1 (never misses), default 1, and presses the controls that lead on;
                                  without --start it plays stage mode
          --start stage|infinite|daily|two
                                  skip the consent screen, agreeing to the privacy policy on the player's behalf
                                  (saved: later launches skip it too), skip the menus and press that mode's
                                  play button (daily: today's daily challenge); two starts a two-player match
                                  on the first unlocked characters (with --autoplay the bot plays both sides)
          --scene NAME            open the scene NAME of the build order instead of the first (for testers:
                                  "Proof" shows the drawing backend, "Showcase" the engine's parts)
          --seed N                fix every random draw of the run to the whole number N, so the same command
                                  replays it: headless, network answers and ad loads also arrive at fixed game
                                  times and the clock starts at 2026-01-01 12:00 local time and runs with the
                                  game's frames, so the saved state comes out the same every time
          --replay FILE           play the replay FILE (one of DIR/Replays/): in the window with pause (Space),
                                  0.5x/1x/2x (Left/Right) and Escape out; with --headless re-simulate it as
                                  fast as the machine allows and print its result as one JSON line; a replay
                                  never writes the saved state
          --screenshot FILE       save the last frame drawn as a PNG (window mode); FILE ends in .png
          --fps N                 the window's target frame rate, 0 for no cap (default 60), to measure
                                  what a frame really costs
          --export-history FILE   write the play history (one line a day: jumps, runs, best run, perfects,
                                  coins) to FILE as CSV and exit, without opening the window
          --export-progress FILE  write the saved state and the play history to FILE (one progress file to
                                  carry to another machine) and exit
          --import-progress FILE  make the saved state and the play history those of FILE and exit; the save
                                  it replaces is kept beside it (DIR/saved-state.db.before-import-...); a
                                  damaged file, another program's or a newer game's is refused
          --list-backups          list the copies kept beside the save (damaged saves moved aside, the saves
                                  before a delete-all, an import or a restore) with their dates, and exit
          --restore-backup NAME   put the copy NAME (as --list-backups names it) back as the save, after
                                  asking (or with --yes); the save it replaces is kept beside it
          --yes                   confirm --restore-backup without asking
          --stats                 at exit print one JSON line on standard output:
                                  {"frames":N,"wallSeconds":S,"frameMsMean":..,"frameMsP99":..,
                                   "updateMsMean":..,"drawMsMean":..,"peakManagedMB":..,
                                   "allocatedBytesPerFrame":..,"frameMsMedian":..} (allocated: managed
                                  bytes a frame allocates after the first 300; every frame counts,
                                  level and stage ends, cuts, a run's start and the flight
                                  included, except the frames that build a scene or bring a
                                  loaded one in, each with the one after)
          --verbose               also show the debug log on the terminal (standard error) as it is
                                  written; without it the log goes to DIR/hopline.log only
          --Section:Key=value     set one of the game's settings (see README), over appsettings.json,
                                  DIR/settings.json and HOPLINE_ environment variables
          --version               print the game's version and exit
          --help, -h              show this help and exit

        Exit codes: 0 normal quit, 2 bad command line (an unknown scene, a screenshot that cannot be
        written), 3 no display to open the window on, 4 the data folder cannot be made or written,
        5 another copy of the game is running with the same data folder.
        """;

    /// <summary>
    /// Says where TryParse may look for an option's value, and whether leaving it out is an error.
    /// </summary>
    private enum ValueRule
    {
        /// <summary>
        /// Even an empty joined value is refused: "--headless=" splits into a name and "", which is
        /// not null.
        /// </summary>
        None,
        /// <summary>
        /// The value is the joined one if there is one, else the next argument; either way it must
        /// not be empty.
        /// </summary>
        Required,
        /// <summary>
        /// The next argument is never taken as the value, so "--autoplay 0.5" sets the default
        /// skill and then fails on "unexpected argument '0.5'"; it has to be "--autoplay=0.5".
        /// </summary>
        OptionalJoined,
    }

    /// <summary>
    /// Apply returns exactly one of the pair: new options with a null error, or null options with
    /// the reason. TryParse tests only the options for null and then relies on the error being
    /// there.
    /// </summary>
    private sealed record Option(string Name, ValueRule Rule, Func<GameOptions, string?, (GameOptions? Options, string? Error)> Apply);

    /// <summary>
    /// Names are unique and compared whole, so the order of the entries has no effect. An option
    /// that takes a path goes through Rooted, and one with its own range or word list has an Apply
    /// method below.
    /// </summary>
    private static readonly Option[] Options =
    [
        new("--data-dir", ValueRule.Required, static (o, v) => Rooted("--data-dir", v, full => o with { DataDirectory = full })),
        new("--headless", ValueRule.None, static (o, _) => (o with { Headless = true }, null)),
        new("--frames", ValueRule.Required, ApplyFrames),
        new("--autoplay", ValueRule.OptionalJoined, ApplyAutoplay),
        new("--start", ValueRule.Required, ApplyStart),
        new("--scene", ValueRule.Required, static (o, v) => string.IsNullOrWhiteSpace(v) ? (null, "--scene needs a scene name") : (o with { Scene = v }, null)),
        new("--seed", ValueRule.Required, ApplySeed),
        new("--replay", ValueRule.Required, static (o, v) => Rooted("--replay", v, full => o with { ReplayPath = full })),
        new("--screenshot", ValueRule.Required, ApplyScreenshot),
        new("--fps", ValueRule.Required, ApplyFramesPerSecond),
        new("--stats", ValueRule.None, static (o, _) => (o with { Stats = true }, null)),
        new("--verbose", ValueRule.None, static (o, _) => (o with { Verbose = true }, null)),
        new("--export-history", ValueRule.Required, static (o, v) => Rooted("--export-history", v, full => o with { ExportHistoryPath = full })),
        new("--export-progress", ValueRule.Required, static (o, v) => Rooted("--export-progress", v, full => o with { ExportProgressPath = full })),
        new("--import-progress", ValueRule.Required, static (o, v) => Rooted("--import-progress", v, full => o with { ImportProgressPath = full })),
        new("--list-backups", ValueRule.None, static (o, _) => (o with { ListBackups = true }, null)),
        new("--restore-backup", ValueRule.Required, ApplyRestoreBackup),
        new("--yes", ValueRule.None, static (o, _) => (o with { Yes = true }, null)),
        new("--help", ValueRule.None, static (o, _) => (o with { Help = true }, null)),
        new("--version", ValueRule.None, static (o, _) => (o with { Version = true }, null)),
    ];

    /// <returns>false with <paramref name="error"/> set to a one-line reason when the command line is refused.</returns>
    public static bool TryParse(IReadOnlyList<string> args, out GameOptions options, out string error)
    {
        // On a refusal this still holds whatever was applied before the bad argument, so callers
        // should use it only when the result is true.
        options = new GameOptions();
        error = "";
        // Holds the names already met, without their values, so "--frames 5 --frames=9" counts as
        // a repeat.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            // The short form becomes the long one before the lookup, so it needs no table entry,
            // and "-h --help" is refused as a repeat.
            string arg = args[i] == "-h" ? "--help" : args[i];
            if (Hopline.Engine.Settings.SettingsSources.IsSettingArgument(arg))
            {
                // Settings are kept whole and in the order given, and skip the repeat check, so
                // the same key may appear twice. This has to come before the lookup, which would
                // refuse them as unknown options.
                options = options with { SettingArguments = [.. options.SettingArguments, arg] };
                continue;
            }
            // Only the first '=' splits, so "--data-dir=a=b" gives the value "a=b". No '=' leaves
            // the value null, while "--frames=" gives an empty string; the checks below depend on
            // that difference.
            int equals = arg.IndexOf('=', StringComparison.Ordinal);
            string name = equals < 0 ? arg : arg[..equals];
            string? value = equals < 0 ? null : arg[(equals + 1)..];

            Option? option = Array.Find(Options, o => o.Name == name);
            if (option is null)
            {
                // An argument with a leading dash is reported by name alone, any other in full:
                // "--fram=6" gives "unknown option '--fram'", and "x=1" gives "unexpected argument
                // 'x=1'".
                error = arg.StartsWith('-') ? $"unknown option '{name}'" : $"unexpected argument '{arg}'";
                return false;
            }
            if (!seen.Add(name))
            {
                error = $"{name} is given more than once";
                return false;
            }
            // A joined value for a Required option and either form of an OptionalJoined one match
            // no case and pass through unchanged.
            switch (option.Rule)
            {
                case ValueRule.None when value is not null:
                    error = $"{name} takes no value";
                    return false;
                case ValueRule.Required when value is null:
                    // A following "--" is read as the next option, meaning the value was
                    // forgotten. A single dash is let through so that "--seed -5" works; a value
                    // that itself begins with "--" has to be joined with '='.
                    if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        error = $"{name} needs a value";
                        return false;
                    }
                    // Advancing the index consumes the value, so the loop does not go on to read
                    // it as an argument of its own.
                    value = args[++i];
                    break;
            }
            // Catches both "--frames=" and a separate empty argument. After this the Apply
            // function of a Required option can count on a value that is neither null nor empty.
            if (option.Rule == ValueRule.Required && value!.Length == 0)
            {
                error = $"{name} needs a value";
                return false;
            }
            (GameOptions? applied, string? problem) = option.Apply(options, value);
            if (applied is null)
            {
                error = problem!;
                return false;
            }
            options = applied;
        }
        // Tests whether the options were given, not what they hold, so even "--seed 0" conflicts
        // with a replay.
        if (options.ReplayPath is not null && (options.Start is not null || options.AutoplaySkill is not null || options.Seed is not null))
        {
            error = "--replay plays the run as it was recorded: it takes no --start, --autoplay or --seed";
            return false;
        }
        return true;
    }

    /// <summary>
    /// NumberStyles.None takes digits only, so "+5", "-1", " 5" and "1,000" fail, as does a number
    /// too large for an int; "0" parses but falls to the lower bound.
    /// </summary>
    private static (GameOptions?, string?) ApplyFrames(GameOptions options, string? value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) && frames >= 1
            ? (options with { Frames = frames }, null)
            : (null, $"--frames needs a whole number of frames of at least 1, not '{value}'");

    /// <summary>
    /// No lower bound is tested because a minus sign already fails to parse; 0 and 1000 are
    /// accepted, 1001 is not.
    /// </summary>
    private static (GameOptions?, string?) ApplyFramesPerSecond(GameOptions options, string? value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int fps) && fps <= GameOptions.MaxFramesPerSecond
            ? (options with { FramesPerSecond = fps }, null)
            : (null, $"--fps needs a whole number of frames per second from 0 (no cap) to {GameOptions.MaxFramesPerSecond}, not '{value}'");

    /// <summary>
    /// Unlike the counts above, a leading sign is allowed, so the full int range can be given.
    /// </summary>
    private static (GameOptions?, string?) ApplySeed(GameOptions options, string? value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed)
            ? (options with { Seed = seed }, null)
            : (null, $"--seed needs a whole number from {int.MinValue} to {int.MaxValue}, not '{value}'");

    private static (GameOptions?, string?) ApplyAutoplay(GameOptions options, string? value)
    {
        // Null means the option stood alone; "--autoplay=" arrives as an empty string instead and
        // is refused below.
        if (value is null)
        {
            return (options with { AutoplaySkill = GameOptions.DefaultAutoplaySkill }, null);
        }
        // The invariant culture makes "0.5" read the same on every machine and refuses "0,5".
        // "NaN" can parse as a float, but fails the range pattern because it compares false with
        // both bounds.
        return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float skill) && skill is >= 0f and <= 1f
            ? (options with { AutoplaySkill = skill }, null)
            : (null, $"--autoplay needs a skill from 0 to 1, not '{value}'");
    }

    // A backup is named as --list-backups shows it: a file name beside the save, never a path elsewhere.
    private static (GameOptions?, string?) ApplyRestoreBackup(GameOptions options, string? value) =>
        Path.GetFileName(value) == value && value is not ("." or "..")
            ? (options with { RestoreBackupName = value }, null)
            : (null, $"--restore-backup needs a backup's name as --list-backups shows it, not the path '{value}'");

    /// <summary>
    /// The words match exactly, case included, so "Stage" is refused.
    /// </summary>
    private static (GameOptions?, string?) ApplyStart(GameOptions options, string? value) => value switch
    {
        "stage" => (options with { Start = StartMode.Stage }, null),
        "infinite" => (options with { Start = StartMode.Infinite }, null),
        "daily" => (options with { Start = StartMode.Daily }, null),
        "two" => (options with { Start = StartMode.Two }, null),
        _ => (null, $"--start needs 'stage', 'infinite', 'daily' or 'two', not '{value}'"),
    };

    /// <summary>
    /// The extension may be in either case, but something must stand before it: "shot.PNG" passes,
    /// while ".png" and "pics/.png" have an empty name and are refused.
    /// </summary>
    private static (GameOptions?, string?) ApplyScreenshot(GameOptions options, string? value) =>
        value!.EndsWith(".png", StringComparison.OrdinalIgnoreCase) && Path.GetFileNameWithoutExtension(value).Length > 0
            ? Rooted("--screenshot", value, full => options with { ScreenshotPath = full })
            : (null, $"--screenshot needs a file name ending in .png, not '{value}'");

    /// <summary>
    /// A path option made absolute against the working directory the program was started in, here
    /// on the main thread before any other starts: nothing later resolves it again, so a change
    /// of the working directory (the window's start-up makes one) cannot move the player's files.
    /// </summary>
    private static (GameOptions?, string?) Rooted(string name, string? value, Func<string, GameOptions> apply)
    {
        // Making the path absolute does not require it to exist, so a missing file or folder is
        // not noticed here.
        try
        {
            return (apply(Path.GetFullPath(value!)), null);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            // Only the exceptions that speak of the path's form, such as one holding a null
            // character, become a refusal; others pass on to the caller of TryParse.
            return (null, $"{name} needs a usable path, not '{value}' ({e.Message})");
        }
    }
}
