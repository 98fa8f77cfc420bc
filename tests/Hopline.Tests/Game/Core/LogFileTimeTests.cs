/*
 * Runs a DebugLog on a clock held by the test and checks that each line reaches the file with a
 * timestamp in front, while LineWritten subscribers get the bare text.
 */
using Hopline.Engine.Logging;

namespace Hopline.Tests.Game.Core;

public sealed class LogFileTimeTests
{
    [Fact]
    public void FileLinesCarryTheTimeAndTheHookKeepsTheTextAsItIs()
    {
        string folder = Path.Combine(Path.GetTempPath(), "hopline-log-" + Guid.NewGuid().ToString("N"));
        string path = Path.Combine(folder, "game.log");
        var heard = new List<string>();
        var time = new DateTime(2026, 6, 1, 9, 5, 7, 42, DateTimeKind.Local);
        try
        {
            // The lambda reads the captured local at each call, so adding 1.5 s between the two
            // lines moves the stamp from 07.042 to 08.542. The block disposes the log before the
            // file is read and its folder deleted.
            using (var log = new DebugLog(writeToStandardError: false, now: () => time))
            {
                log.LineWritten += heard.Add;
                log.OpenFile(path);
                log.Log("No sound device could be opened: the game runs silent");
                time = time.AddSeconds(1.5);
                log.Log("100% done");
            }
            Assert.Equal(
                ["2026-06-01 09:05:07.042 No sound device could be opened: the game runs silent", "2026-06-01 09:05:08.542 100% done"],
                File.ReadAllLines(path));
            Assert.Equal(["No sound device could be opened: the game runs silent", "100% done"], heard);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
