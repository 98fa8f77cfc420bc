/*
 * Feeds whole command lines to GameOptionsParser.TryParse and checks either the options that come
 * out or the reason for refusing. Good lines are compared with a complete GameOptions, bad ones
 * with a fragment of the error, and path options get a check of their own because they must come
 * out absolute. Split stands in for the shell in turning a line into arguments, and the help text
 * is checked for the wording of its options.
 */
using Hopline.Host;
using Hopline.Modes;

namespace Hopline.Tests.Host;

public sealed class GameOptionsParserTests
{
    /// <summary>
    /// Each row names only the options it expects to change. The value starts after the first
    /// equals sign, so "--data-dir=with=equals" gives the folder "with=equals"; --autoplay with no
    /// value means a skill of 1; and the .png ending is accepted in capitals.
    /// </summary>
    public static TheoryData<string, GameOptions> GoodCommandLines => new()
    {
        { "", new GameOptions() },
        { "--headless --frames 600 --stats", new GameOptions { Headless = true, Frames = 600, Stats = true } },
        { "--frames=1 --data-dir /tmp/hd", new GameOptions { Frames = 1, DataDirectory = "/tmp/hd" } },
        { "--data-dir=with=equals", new GameOptions { DataDirectory = Path.GetFullPath("with=equals") } },
        { "--screenshot out/shot.PNG", new GameOptions { ScreenshotPath = Path.GetFullPath("out/shot.PNG") } },
        { "--autoplay", new GameOptions { AutoplaySkill = 1f } },
        { "--autoplay=0", new GameOptions { AutoplaySkill = 0f } },
        { "--autoplay=0.25 --start infinite", new GameOptions { AutoplaySkill = 0.25f, Start = StartMode.Infinite } },
        { "--start=stage", new GameOptions { Start = StartMode.Stage } },
        { "--start daily --headless", new GameOptions { Start = StartMode.Daily, Headless = true } },
        { "--start two --autoplay=0.9", new GameOptions { Start = StartMode.Two, AutoplaySkill = 0.9f } },
        { "--scene Showcase --frames 5", new GameOptions { Scene = "Showcase", Frames = 5 } },
        { "--seed 7 --headless", new GameOptions { Seed = 7, Headless = true } },
        { "--seed=-2147483648", new GameOptions { Seed = int.MinValue } },
        { "--verbose --headless", new GameOptions { Verbose = true, Headless = true } },
        { "-h", new GameOptions { Help = true } },
        { "--version", new GameOptions { Version = true } },
        { "--export-progress /tmp/p.json", new GameOptions { ExportProgressPath = "/tmp/p.json" } },
        { "--import-progress=/tmp/p.json", new GameOptions { ImportProgressPath = "/tmp/p.json" } },
        { "--list-backups", new GameOptions { ListBackups = true } },
        { "--restore-backup saved-state.db.damaged-20260101-120000 --yes", new GameOptions { RestoreBackupName = "saved-state.db.damaged-20260101-120000", Yes = true } },
        { "--help --headless", new GameOptions { Help = true, Headless = true } },
        { "--replay /tmp/r.hopreplay --headless", new GameOptions { ReplayPath = "/tmp/r.hopreplay", Headless = true } },
    };

    [Theory]
    [MemberData(nameof(GoodCommandLines))]
    public void A_good_command_line_gives_its_options(string commandLine, GameOptions expected)
    {
        Assert.True(GameOptionsParser.TryParse(Split(commandLine), out GameOptions options, out string error), error);
        // The comparison is by value over the whole GameOptions, so an option set by mistake fails
        // the row just as a missing one does.
        Assert.Equal(expected, options);
    }

    [Theory]
    [InlineData("--data-dir rel --screenshot out/a.png --export-history days.csv")]
    [InlineData("--data-dir ./a/../b --screenshot=../up.png --export-history=~/x.csv")]
    [InlineData("--data-dir /abs/dir --screenshot /abs/shot.png --export-history /abs/days.csv")]
    public void After_parsing_every_path_option_is_rooted_against_the_starting_directory(string commandLine)
    {
        Assert.True(GameOptionsParser.TryParse(Split(commandLine), out GameOptions options, out string error), error);
        // Collects the paths as typed, in both forms: arguments that do not start with "--", and
        // whatever follows the first equals sign. The second row gives "./a/../b", "../up.png" and
        // "~/x.csv".
        string[] given = [.. Split(commandLine).Where(a => !a.StartsWith("--", StringComparison.Ordinal)), .. Split(commandLine).Where(a => a.Contains('=')).Select(a => a[(a.IndexOf('=') + 1)..])];
        foreach (string? path in new[] { options.DataDirectory, options.ScreenshotPath, options.ExportHistoryPath })
        {
            Assert.NotNull(path);
            Assert.True(Path.IsPathFullyQualified(path), path);
            // Each result must be what Path.GetFullPath makes of a typed path, so "a/../b" is
            // folded to "b" and "~" stays an ordinary folder name under the current directory.
            Assert.Contains(given, g => Path.GetFullPath(g, Directory.GetCurrentDirectory()) == path);
        }
    }

    /// <summary>
    /// Several rows mark fine lines in the parsing. "--frames --stats" lacks a value because a
    /// following option is not taken as one, yet "-5" is taken and then refused as a number. The
    /// skill for --autoplay must be joined by an equals sign, so in "--autoplay 0.5" the number is
    /// a stray argument. Option names and start modes are case-sensitive, and a repeated option is
    /// an error rather than the last one winning.
    /// </summary>
    [Theory]
    [InlineData("--fast", "unknown option '--fast'")]
    [InlineData("--restore-backup ../saved-state.db", "not the path '../saved-state.db'")]
    [InlineData("--restore-backup ..", "not the path '..'")]
    [InlineData("--Headless", "unknown option '--Headless'")]
    [InlineData("stage", "unexpected argument 'stage'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames --stats", "--frames needs a value")]
    [InlineData("--frames=", "--frames needs a value")]
    [InlineData("--frames 0", "at least 1, not '0'")]
    [InlineData("--frames -5", "not '-5'")]
    [InlineData("--frames 1.5", "not '1.5'")]
    [InlineData("--frames 99999999999", "not '99999999999'")]
    [InlineData("--frames 10 --frames 20", "--frames is given more than once")]
    [InlineData("--stats=yes", "--stats takes no value")]
    [InlineData("--autoplay 0.5", "unexpected argument '0.5'")]
    [InlineData("--autoplay=1.5", "from 0 to 1, not '1.5'")]
    [InlineData("--autoplay=-0.1", "not '-0.1'")]
    [InlineData("--autoplay=NaN", "not 'NaN'")]
    [InlineData("--autoplay=", "not ''")]
    [InlineData("--start menu", "'stage', 'infinite', 'daily' or 'two', not 'menu'")]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--start Stage", "not 'Stage'")]
    [InlineData("--screenshot shot.jpg", "ending in .png, not 'shot.jpg'")]
    [InlineData("--screenshot .png", "not '.png'")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--seed", "--seed needs a value")]
    [InlineData("--seed seven", "--seed needs a whole number from -2147483648 to 2147483647, not 'seven'")]
    [InlineData("--seed 2147483648", "not '2147483648'")]
    [InlineData("--seed 1.5", "not '1.5'")]
    [InlineData("--seed 1 --seed 2", "--seed is given more than once")]
    [InlineData("--replay r.hopreplay --start stage", "--replay plays the run as it was recorded: it takes no --start, --autoplay or --seed")]
    [InlineData("--replay r.hopreplay --autoplay", "it takes no --start, --autoplay or --seed")]
    public void A_bad_command_line_is_refused_with_its_reason(string commandLine, string reason)
    {
        Assert.False(GameOptionsParser.TryParse(Split(commandLine), out _, out string error));
        // Only a fragment is compared, so the rest of the message can be reworded without touching
        // these rows.
        Assert.Contains(reason, error);
        // The reason has to fit on one line.
        Assert.DoesNotContain('\n', error);
    }

    /// <summary>
    /// The placeholders are part of the text looked for, so a change to how an option takes its
    /// value must be made in the help as well. The last row is the start of the --stats JSON line,
    /// whose first fields the help must show in order.
    /// </summary>
    [Theory]
    [InlineData("--data-dir DIR")]
    [InlineData("--headless")]
    [InlineData("--frames N")]
    [InlineData("--autoplay[=SKILL]")]
    [InlineData("--start stage|infinite|daily|two")]
    [InlineData("--screenshot FILE")]
    [InlineData("--seed N")]
    [InlineData("--replay FILE")]
    [InlineData("--stats")]
    [InlineData("--verbose")]
    [InlineData("--help")]
    [InlineData("{\"frames\":N,\"wallSeconds\":S,\"frameMsMean\":..,\"frameMsP99\":..,")]
    public void The_help_lists_every_option(string text) => Assert.Contains(text, GameOptionsParser.HelpText);

    /// <summary>
    /// Dropping empty entries turns the empty command line into no arguments at all rather than one
    /// empty argument. Quotes are not understood, so no value in the rows above can contain a
    /// space.
    /// </summary>
    private static string[] Split(string commandLine) => commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
