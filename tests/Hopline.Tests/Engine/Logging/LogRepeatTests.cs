/*
 * Checks the two ways the log keeps repeats out of its file: counting lines registered with
 * CountRepeats, and shortening an exception's stack that was already written. Each test logs to a
 * temporary folder and reads the file only after the log is disposed, because the close itself
 * still writes the counts that are outstanding.
 */
using Hopline.Engine.Logging;

namespace Hopline.Tests.Engine.Logging;

public sealed class LogRepeatTests
{
    [Fact]
    public void A_counted_line_is_written_once_then_counted_every_minute_and_at_the_close()
    {
        using var folder = new LogFolder();
        string path = folder.File("hopline.log");
        var time = new DateTime(2026, 6, 1, 9, 0, 0, DateTimeKind.Local);
        var heard = new List<string>();
        using (var log = new DebugLog(writeToStandardError: false, now: () => time))
        {
            log.LineWritten += heard.Add;
            log.OpenFile(path);
            // The second text is the joined form of Log("name", "Untagged"): the counting compares
            // the finished line, not its parts.
            log.CountRepeats("Vibrate", "nameUntagged");
            // Of five rounds the first "Vibrate" and "nameUntagged" are written and four of each
            // are held back. "Vibrate now" is written five times, since a registered text must
            // match the whole line, not its start.
            for (int jump = 0; jump < 5; jump++)
            {
                log.Log("Vibrate");
                log.Log("name", "Untagged");
                log.Log("Vibrate now");
                time = time.AddSeconds(1);
            }
            // Once the interval has passed, the next line brings out both counts, 4 more and 5 in
            // all. The "Vibrate" logged below is the sixth, held back in its turn and reported at
            // the close as 1 more.
            time = time.AddSeconds(DebugLog.RepeatCountSeconds);
            log.Log("Vibrate");
            log.Log("Level 2");
        }
        // Cuts off the time stamp, 23 characters and a space, as in "2026-06-01 09:00:00.000 ".
        string[] lines = [.. File.ReadAllLines(path).Select(l => l[24..])];
        Assert.Equal(
            [
                "Vibrate", "nameUntagged", "Vibrate now", "Vibrate now", "Vibrate now", "Vibrate now", "Vibrate now",
                "\"Vibrate\" 4 more times (5 in all)", "\"nameUntagged\" 4 more times (5 in all)", "Level 2",
                "\"Vibrate\" 1 more times (6 in all)",
            ],
            lines);
        // Whoever listens still hears every line as it was said.
        Assert.Equal(6, heard.Count(l => l == "Vibrate"));
        Assert.Equal(5, heard.Count(l => l == "nameUntagged"));
    }

    [Fact]
    public void A_repeated_stack_is_written_whole_once_and_then_as_one_line_with_a_count()
    {
        using var folder = new LogFolder();
        string path = folder.File("hopline.log");
        using (var log = new DebugLog(writeToStandardError: false))
        {
            log.OpenFile(path);
            for (int i = 1; i <= 3; i++)
            {
                // The text before the stack differs each time, yet the stack is recognised: all
                // three exceptions come from the same throw.
                log.Log($"Http request {i} failed: {Thrown()}");
            }
            log.Log($"Another place failed: {new InvalidOperationException("thrown elsewhere", Thrown())}");
        }
        string text = File.ReadAllText(path);
        string[] lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The stack's frame appears twice: in its first line, and in the wrapping exception's own stack below.
        Assert.Equal(2, lines.Count(l => l.StartsWith("   at ", StringComparison.Ordinal) && l.Contains(nameof(Thrown), StringComparison.Ordinal)));
        Assert.Contains(lines, l => l.Contains("Http request 2 failed: System.IO.IOException: disk gone (the same stack as written at ") && l.EndsWith(", 2 times in all)"));
        Assert.Contains(lines, l => l.Contains("Http request 3 failed: System.IO.IOException: disk gone (the same stack as written at ") && l.EndsWith(", 3 times in all)"));
        // Another exception (here one wrapping it) is a stack of its own, written whole.
        Assert.Contains("Another place failed: System.InvalidOperationException: thrown elsewhere\n ---> System.IO.IOException: disk gone\n   at ", text);
    }

    /// <summary>
    /// The exception is really thrown, since one that is only constructed has no stack to write.
    /// </summary>
    private static IOException Thrown()
    {
        try
        {
            throw new IOException("disk gone");
        }
        catch (IOException e)
        {
            return e;
        }
    }
}
