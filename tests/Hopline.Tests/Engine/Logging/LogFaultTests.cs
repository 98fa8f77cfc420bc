/*
 * Makes the log's writes fail by linking its file to /dev/full, a Linux device, and checks what
 * the log does meanwhile and afterwards. The first test counts the complaints and the lines that
 * listeners hear; the second replaces the link by an ordinary file and moves a clock of its own
 * past the retry time.
 */
using Hopline.Engine.Logging;

namespace Hopline.Tests.Engine.Logging;

/// <summary>The log on a full disk: /dev/full answers every write with "No space left on device".</summary>
public sealed class LogFaultTests
{
    [Fact]
    public void A_log_file_on_a_full_disk_never_throws_and_is_said_once_on_standard_error()
    {
        using var folder = new LogFolder();
        string path = folder.File("hopline.log");
        File.CreateSymbolicLink(path, "/dev/full");
        // The complaint comes here although writeToStandardError is false: that switch does not
        // silence faults.
        var faults = new StringWriter();
        var heard = new List<string>();
        using (var log = new DebugLog(writeToStandardError: false, faultOut: faults))
        {
            log.LineWritten += heard.Add;
            log.OpenFile(path);
            for (int i = 0; i < 50; i++)
            {
                log.Log($"line {i}");
            }
        }
        string said = Assert.Single(faults.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"could not write the log file {path}", said);
        Assert.Contains("No space left on device", said);
        // Listeners get all 50 lines, whether or not the file took them.
        Assert.Equal(50, heard.Count);
    }

    [Fact]
    public void Once_the_file_can_be_written_again_the_log_says_how_many_lines_were_lost()
    {
        using var folder = new LogFolder();
        string path = folder.File("hopline.log");
        File.CreateSymbolicLink(path, "/dev/full");
        var time = new DateTime(2026, 6, 1, 9, 0, 0, DateTimeKind.Local);
        using (var log = new DebugLog(writeToStandardError: false, now: () => time, faultOut: new StringWriter()))
        {
            log.OpenFile(path);
            log.Log("lost 1");
            log.Log("lost 2");
            // Space comes back: the link now leads to a file that can be written.
            File.Delete(path);
            // Deleting the path removed only the link. One second short of the retry time the log
            // does not try the file, so this line is lost too and makes the count 3.
            time = time.AddSeconds(DebugLog.RetrySeconds - 1);
            log.Log("lost 3, too soon to try again");
            time = time.AddSeconds(2);
            log.Log("kept");
        }
        // The clock stands at RetrySeconds - 1 + 2 = 6 seconds, so the notice and the kept line
        // both carry 09:00:06, the notice first.
        Assert.Equal(
            ["2026-06-01 09:00:06.000 3 log lines were lost while " + path + " could not be written", "2026-06-01 09:00:06.000 kept"],
            File.ReadAllLines(path));
    }
}
