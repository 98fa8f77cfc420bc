/*
 * Runs a game session whose log and crash report files are links to /dev/full, so writes to them
 * fail while one component throws in its update. The test drives the session frame by frame,
 * counts the reported faults, then disposes it. It finally reopens the saved store from the same
 * folder to see that another component's progress reached the disk.
 */
using Hopline.Engine.Devices;
using Hopline.Engine.Input;
using Hopline.Engine.Logging;
using Hopline.Engine.Storage;
using Hopline.Host;

namespace Hopline.Tests.Engine.Scenes;

/// <summary>A session whose log and crash reports lie on a full disk (/dev/full answers every write with "No space left on device").</summary>
public sealed class FullDiskTests
{
    [Fact]
    public void A_failing_component_on_a_full_disk_is_reported_without_ending_the_game_and_play_is_saved()
    {
        string folder = Path.Combine(Path.GetTempPath(), "hopline-full-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // The links must exist before the session is built, so that it finds them under its own
        // file names. The store file gets no link and stays writable.
        File.CreateSymbolicLink(Path.Combine(folder, GameSession.LogFileName), "/dev/full");
        File.CreateSymbolicLink(Path.Combine(folder, GameServices.CrashReportsFileName), "/dev/full");
        const int Frames = 30;
        try
        {
            using (var session = new GameSession(
                new GameOptions { DataDirectory = folder },
                scenes => scenes.Register("t", scene =>
                {
                    scene.CreateObject("thrower").AddComponent<Thrower>().FailIn = "Update";
                    scene.CreateObject("survivor").AddComponent<Survivor>();
                }),
                new FixedScreen(540, 960),
                writeLogToStandardError: false))
            {
                for (int i = 0; i < Frames; i++)
                {
                    session.RunFrame(HeadlessLoop.FrameSeconds, InputFrame.Idle(session.Engine.Input.MousePosition));
                }
                Assert.Equal(Frames, session.Engine.Faults.TotalCount);
            }
            // Reopened after the session's using block has ended, so the count comes from the file
            // and not from the session's memory.
            using var reread = SavedStateStore.Open(Path.Combine(folder, GameSession.StoreFileName), new DebugLog(writeToStandardError: false));
            Assert.Equal(Frames, reread.GetInt(Survivor.FramesKey));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
