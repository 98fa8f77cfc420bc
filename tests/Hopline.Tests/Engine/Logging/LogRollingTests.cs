/*
 * Checks that the log moves a full file aside to a numbered name and goes on in a fresh one, with
 * small size limits so that few lines are needed. One test fills several files and reads back what
 * is left; the other starts on a file already over the limit.
 */
using Hopline.Engine.Logging;

namespace Hopline.Tests.Engine.Logging;

public sealed class LogRollingTests
{
    [Fact]
    public void The_log_rolls_by_size_keeping_the_newest_lines_in_order_in_a_few_files()
    {
        using var folder = new LogFolder();
        string path = folder.File("hopline.log");
        using (var log = new DebugLog(writeToStandardError: false))
        {
            // At about 33 bytes a line, 200 lines make some 6600 bytes, more than two kept files
            // and the current one can hold, so the oldest lines must go.
            log.OpenFile(path, rollBytes: 1000, keptFiles: 2);
            for (int i = 0; i < 200; i++)
            {
                log.Log($"line {i:000}");
            }
        }

        Assert.Equal(["hopline.1.log", "hopline.2.log", "hopline.log"], Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order());
        // The higher number is the older file, hence 2, 1 and then the current one.
        string[] files = [folder.File("hopline.2.log"), folder.File("hopline.1.log"), path];
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, 1000));
        // Oldest to newest, the kept lines follow one another without a gap up to the last.
        int[] numbers = [.. files.SelectMany(File.ReadAllLines).Select(l => int.Parse(l[^3..]))];
        // The first number kept is left open, but the last line written must be there.
        Assert.Equal(199, numbers[^1]);
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Length), numbers);
    }

    [Fact]
    public void A_log_file_that_is_already_large_rolls_on_its_first_new_line()
    {
        using var folder = new LogFolder();
        string path = folder.File("hopline.log");
        File.WriteAllText(path, new string('x', 2000) + "\n");
        using (var log = new DebugLog(writeToStandardError: false))
        {
            log.OpenFile(path, rollBytes: 1000, keptFiles: 3);
            log.Log("the new session");
        }
        // The old file is moved whole, 2000 characters and the newline, and the new line stands
        // alone in the fresh file.
        Assert.Equal(2001, new FileInfo(folder.File("hopline.1.log")).Length);
        Assert.EndsWith(" the new session", Assert.Single(File.ReadAllLines(path)));
    }
}
