using Hopline.Content;
using Hopline.Host;
using Hopline.Modes;
using Hopline.Platform.Devices;
using Hopline.Platform.Input;
using Hopline.Platform.Timing;
using Hopline.Progress;
using Hopline.Tests.Storage;

namespace Hopline.Tests.Performance;

/// <summary>What the game allocates while it is played rather than idle: the saved state's commits and the bot's run.</summary>
[Collection(nameof(MeasuredAlone))]
public sealed class PlayingAllocationTests
{
    [Fact]
    public void Saving_what_a_jump_changed_allocates_nothing_once_warm()
    {
        using var folder = new StoreFolder();
        string[] names = ["Hop", "Skip"];
        using (var store = folder.Open())
        {
            void Jump(int i)
            {
                store.SetInt("Score", i);
                store.SetFloat("Speed", i * 0.5f);
                store.SetFloat("Unset", i % 2 == 0 ? float.NaN : 1f);
                store.SetString("Name", names[i % 2]);
                if (i % 3 == 0)
                {
                    store.DeleteKey("Streak");
                }
                else
                {
                    store.SetInt("Streak", i);
                }
                store.Save();
            }
            for (int i = 0; i < 50; i++)
            {
                Jump(i);
            }

            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 50; i < 550; i++)
            {
                Jump(i);
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(0, allocated);
        }

        // And the commits reached the file: the last jump's values, the key it deleted gone.
        using var raw = StoreFolder.OpenRaw(folder.DatabasePath);
        Assert.Equal(
            ["Name|text|Skip", "Score|int|549", "Speed|float|274.5", "Unset|float|1.0"],
            StoreFolder.Query(raw, "SELECT key, kind, value FROM saved_state ORDER BY key"));
    }

    /// <summary>
    /// The bot playing an endless run: frames allocate only when something happens in the game
    /// (a jump's tweens and effects, a landing), never as a matter of course, and little then.
    /// Frames that build a scene (a retry reloads the game scene) are left out, as the statistics
    /// line leaves them out.
    /// </summary>
    [Fact]
    public void A_played_run_allocates_only_in_the_frames_where_something_happens()
    {
        const int warmUpFrames = 600;
        const int measuredFrames = 3600;
        string dataDirectory = Path.Combine(Path.GetTempPath(), "hopline-alloc-" + Guid.NewGuid().ToString("N"));
        var options = new GameOptions { Headless = true, DataDirectory = dataDirectory, Start = StartMode.Infinite, AutoplaySkill = 1f };
        // A clock the test moves: the game's random draws reseed from its milliseconds, so the run
        // (and how often the bot is cut) is the same every time, and so is the figure.
        var clock = new ManualClock(new DateTime(2026, 12, 30, 10, 0, 0));
        var session = new GameSession(options, GameScenes.RegisterAll, new FixedScreen(540, 960), engine => LaunchOptions.Apply(engine, options), clock, writeLogToStandardError: false);
        try
        {
            for (int i = 0; i < warmUpFrames; i++)
            {
                RunFrame(session, clock);
            }
            int coinsBefore = session.Store.GetInt(SavedKeys.Coins);
            long bytes = 0;
            int allocatingFrames = 0;
            int countedFrames = 0;
            int lastBuilt = session.Engine.Scenes.ScenesBuilt;
            bool builtLastFrame = false;
            for (int i = 0; i < measuredFrames; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                RunFrame(session, clock);
                long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                bool built = session.Engine.Scenes.ScenesBuilt != lastBuilt;
                lastBuilt = session.Engine.Scenes.ScenesBuilt;
                if (!built && !builtLastFrame)
                {
                    countedFrames++;
                    bytes += allocated;
                    allocatingFrames += allocated > 0 ? 1 : 0;
                }
                builtLastFrame = built;
            }

            // The bot did play: its jumps earned coins.
            Assert.True(session.Store.GetInt(SavedKeys.Coins) > coinsBefore, "no coins earned: nothing was played");
            Assert.True(countedFrames > measuredFrames / 2, $"only {countedFrames} frames without a scene load");
            // Measured: about one frame in twenty allocates, 40 to 60 bytes a frame on average
            // (what is left are the tweens of a jump, made as the jump happens).
            Assert.True(allocatingFrames < countedFrames / 5, $"{allocatingFrames} of {countedFrames} frames allocated");
            Assert.True(bytes / (double)countedFrames < 200, $"{bytes / (double)countedFrames:F1} bytes a frame");
        }
        finally
        {
            session.Dispose();
            Directory.Delete(dataDirectory, recursive: true);
        }
    }

    private static void RunFrame(GameSession session, ManualClock clock)
    {
        clock.Advance(TimeSpan.FromSeconds(HeadlessLoop.FrameSeconds));
        session.RunFrame(HeadlessLoop.FrameSeconds, InputFrame.Idle(session.Engine.Input.MousePosition));
    }
}
