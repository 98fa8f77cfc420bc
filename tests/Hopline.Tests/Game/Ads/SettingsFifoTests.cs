/*
 * Starts a game session whose settings path is a real FIFO, made with the mkfifo command, so the
 * test needs a system that has it. Opening such a file could block for good, so the code under
 * test has to recognise its kind beforehand, both when loading at start and when updating at
 * close. The session runs inside a bounded task, and its log file is read once the session has
 * been disposed.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Hopline.Engine.Devices;
using Hopline.Host;

namespace Hopline.Tests.Game.Ads;

/// <summary>A player's settings file that is a FIFO: reading one would wait for a writer that never comes.</summary>
public sealed class SettingsFifoTests
{
    [Fact]
    public async Task A_settings_file_that_is_a_FIFO_is_logged_and_skipped_at_start_and_left_untouched_at_close()
    {
        string folder = Path.Combine(Path.GetTempPath(), "hopline-fifo-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string settings = Path.Combine(folder, GameServices.PlayerSettingsFileName);
        // The command has to finish before the session starts; otherwise the path might not exist
        // yet and the test would meet a missing file instead of a FIFO.
        using (Process mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [settings]))!)
        {
            await mkfifo.WaitForExitAsync();
        }
        try
        {
            // Bounded, so a start that hangs fails the test instead of holding the run.
            bool remembered = await Task.Run(() =>
            {
                using var session = new GameSession(new GameOptions { DataDirectory = folder }, scenes => scenes.Register("Only", _ => { }), new FixedScreen(540, 960), writeLogToStandardError: false);
                Assert.Equal("com.hopline.game", session.Engine.Settings.GetString("Game:BundleIdentifier", "com.hopline.game"));
                // False is expected here: the width is not saved, and the refusal goes to the
                // session's log, which must therefore still be open.
                return PlayerSettingsFile.Update(settings, new Dictionary<string, JsonNode> { ["Window:Width"] = 600 }, session.Log);
            }).WaitAsync(TimeSpan.FromSeconds(60));

            Assert.False(remembered);
            string[] log = File.ReadAllLines(Path.Combine(folder, GameSession.LogFileName));
            Assert.Contains(log, l => l.EndsWith($"Could not read the settings file {settings} (it is a FIFO (named pipe), not a regular file); its settings are left out", StringComparison.Ordinal));
            Assert.Contains(log, l => l.EndsWith($"Settings: left {settings} untouched (it is a FIFO (named pipe), not a regular file); Window:Width not remembered", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
