/*
 * Checks the play history export, from the text of the CSV up to the command line option.
 * HistoryCsv makes the text, GameOptionsParser turns the arguments into options, and
 * HistoryExport.Run reads the data folder, writes the target and returns an exit code. Run takes
 * its output and error writers as arguments, so the tests can read the messages without touching
 * the console.
 */
using Hopline.Engine.Storage;
using Hopline.Host;
using Hopline.Progress;

namespace Hopline.Tests.Game.Progress;

public class HistoryExportTests
{
    [Fact]
    public void The_csv_has_its_header_then_one_line_a_day_oldest_first()
    {
        string csv = HistoryCsv.Write([new PlayDay(new DateOnly(2026, 12, 1), 1234, 5, 321, 17, 4000), new PlayDay(new DateOnly(2026, 12, 3), 9, 1, 9, 0, 0)]);

        // The whole text is compared: dates as year-month-day, numbers without digit grouping, and
        // a carriage return and line feed after every row, the last included. 2 December has no
        // record and gets no line.
        Assert.Equal("day,jumps,runs,best_run,perfects,coins\r\n2026-12-01,1234,5,321,17,4000\r\n2026-12-03,9,1,9,0,0\r\n", csv);
    }

    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("a,b", "\"a,b\"")]
    [InlineData("say \"hi\"", "\"say \"\"hi\"\"\"")]
    [InlineData("two\nlines", "\"two\nlines\"")]
    [InlineData("", "")]
    public void A_field_is_quoted_only_when_it_holds_a_comma_a_quote_or_a_line_break(string value, string written)
    {
        // A quote inside a field is doubled and the field then wrapped in quotes, while a line
        // break stays as it is within them. An empty field is written as nothing, not as a pair of
        // quotes.
        Assert.Equal(written, HistoryCsv.Field(value));
    }

    [Fact]
    public void Export_history_writes_the_data_folders_history_through_the_store_and_exits()
    {
        using var folder = new HistoryFolder();
        // The store is closed before the export starts, which also writes the run to the file for
        // the export to read.
        using (SavedStateStore store = folder.Open())
        {
            PlayHistory history = HistoryFolder.HistoryOf(store);
            history.StartRun(new DateTime(2026, 12, 1, 10, 0, 0, DateTimeKind.Local));
            history.CountJump(new DateTime(2026, 12, 1, 10, 0, 1, DateTimeKind.Local));
        }
        string target = Path.Combine(folder.Root, "out", "history.csv");
        // The export needs the target's folder to be there already; the next test shows that a
        // missing one is an error.
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        Assert.True(GameOptionsParser.TryParse(["--export-history", target, "--data-dir", folder.Root], out GameOptions options, out string error), error);
        var output = new StringWriter();

        int code = HistoryExport.Run(options, output, new StringWriter());

        Assert.Equal(ExitCodes.Ok, code);
        Assert.Equal("day,jumps,runs,best_run,perfects,coins\r\n2026-12-01,1,1,1,0,0\r\n", File.ReadAllText(target));
        // One day is worded in the singular. Trim takes off the line ending before the comparison.
        Assert.Equal($"Wrote 1 day of play history to {target}", output.ToString().Trim());
    }

    [Fact]
    public void Export_history_refuses_a_folder_in_use_and_a_file_it_cannot_write()
    {
        using var folder = new HistoryFolder();
        // The parser accepts this path; that its folder is missing only comes out when the export
        // tries to write.
        Assert.True(GameOptionsParser.TryParse(["--export-history", Path.Combine(folder.Root, "no-such-folder", "h.csv"), "--data-dir", folder.Root], out GameOptions options, out _));
        var errors = new StringWriter();
        // A target that cannot be written is reported through the exit code and the error writer,
        // not as an exception.
        Assert.Equal(ExitCodes.BadCommandLine, HistoryExport.Run(options, new StringWriter(), errors));
        Assert.Contains("cannot write", errors.ToString(), StringComparison.Ordinal);

        // Holding the lock stands for a game running on the same folder. The options are the same
        // as above, so the lock must be refused before the bad target is noticed, this time as an
        // exception with its own exit code.
        using (DataFolderLock.Acquire(folder.Root))
        {
            StartRefusedException refused = Assert.Throws<StartRefusedException>(() => HistoryExport.Run(options, new StringWriter(), new StringWriter()));
            Assert.Equal(ExitCodes.AlreadyRunning, refused.ExitCode);
        }
        Assert.False(GameOptionsParser.TryParse(["--export-history"], out _, out string missing));
        Assert.Equal("--export-history needs a value", missing);
    }
}
