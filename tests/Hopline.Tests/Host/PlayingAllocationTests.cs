using Hopline.Content;
using Hopline.Engine.Devices;
using Hopline.Engine.Input;
using Hopline.Engine.Logging;
using Hopline.Engine.Timing;
using Hopline.Host;
using Hopline.Modes;
using Hopline.Progress;
using Hopline.Tests.Engine.Storage;

namespace Hopline.Tests.Host;

/// <summary>What the game allocates while it is played rather than idle: the saved state's commits and the bot's run.</summary>
[Collection(nameof(MeasuredAlone))]
public sealed class PlayingAllocationTests
{
    /// <summary>
    /// Lines written in play with a varying part (an ad unit, a network's message, the day's goal):
    /// from parts or a caller's buffer they reach the file as the joined text and cost nothing;
    /// a hook hears the same text, made once for each set of parts.
    /// </summary>
    [Fact]
    public void Log_lines_of_parts_or_of_a_buffer_allocate_nothing_and_read_as_their_text()
    {
        string folder = Path.Combine(Path.GetTempPath(), "hopline-log-" + Guid.NewGuid().ToString("N"));
        string path = Path.Combine(folder, "game.log");
        var time = new DateTime(2026, 12, 31, 23, 59, 59, 999, DateTimeKind.Local);
        string longUnit = new('u', 400);
        try
        {
            var heard = new List<string>();
            long allocated;
            using (var log = new DebugLog(writeToStandardError: false, now: () => time))
            {
                log.OpenFile(path);
                char[] goal = "Daily goal of 50 jumps reached on 2026-12-31 and more".ToCharArray();
                void Write()
                {
                    log.Log("Requesting MobvistaReward ID : ", "22222");
                    log.Log("Mobvsita: ", "onInterstitialFailedEvent: ", "No fill", " --");
                    log.Log("name", longUnit);
                    log.Log(goal.AsSpan(0, 44));
                }
                Write();
                long before = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < 100; i++)
                {
                    Write();
                }
                allocated = GC.GetAllocatedBytesForCurrentThread() - before;

                log.LineWritten += heard.Add;
                Write();
                Write();
            }

            Assert.Equal(0, allocated);
            string[] lines = ["Requesting MobvistaReward ID : 22222", "Mobvsita: onInterstitialFailedEvent: No fill --", "name" + longUnit, "Daily goal of 50 jumps reached on 2026-12-31"];
            Assert.Equal([.. lines, .. lines], heard);
            Assert.Same(heard[0], heard[4]);
            Assert.Equal(Enumerable.Repeat(lines, 103).SelectMany(l => l).Select(l => DebugLog.Stamped(time, l)), File.ReadAllText(path).Split(Environment.NewLine)[..^1]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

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
    /// The bot playing each mode for three minutes of game time after its first five seconds (as
    /// the statistics line counts): every frame of play, with its jumps, coins, perfects and (in
    /// the endless run) fevers, the first of each of these included, and the level and stage
    /// ends, cuts, a run's start and the flight to the next world, allocates nothing (the ads'
    /// reloads have their own test). Left out, and only these, are the frames that build a
    /// scene, each with the frame after, as the statistics line leaves them out. The daily goal
    /// is set out of reach: its celebration comes once a day.
    /// <para>
    /// The seeded run is played twice, and a frame allocates when it does so in both: the game's
    /// own allocations come at the same frames of a replayed run, while the runtime's accounting
    /// of the thread (a collection or a recompilation started by the workers that build pictures
    /// and music) now and then adds a few kilobytes to a frame at random.
    /// </para>
    /// </summary>
    [Theory]
    [InlineData(StartMode.Infinite)]
    [InlineData(StartMode.Stage)]
    public void A_played_run_allocates_nothing_in_any_frame_of_steady_play(StartMode mode)
    {
        SteadyPlay first = PlaySteadily(mode);
        SteadyPlay again = PlaySteadily(mode);

        // The bot did play through the measured frames.
        Assert.True(first.Jumps >= 60, $"only {first.Jumps} jumps counted");
        Assert.True(first.Perfects >= 5, $"only {first.Perfects} perfects");
        if (mode == StartMode.Infinite)
        {
            Assert.True(first.Fevers >= 2, $"only {first.Fevers} fevers ended");
        }
        Assert.True(first.CountedFrames > MeasuredFrames * 2 / 3, $"only {first.CountedFrames} of {MeasuredFrames} frames were steady play");
        var allocating = new List<string>();
        long bytes = 0;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long allocated = Math.Min(first.Allocated[i], again.Allocated[i]);
            if (first.Counted[i] && again.Counted[i] && allocated > 0)
            {
                bytes += allocated;
                if (allocating.Count < 10)
                {
                    allocating.Add($"frame {FrameStats.WarmUpFrames + i}: {allocated} B");
                }
            }
        }
        Assert.True(bytes == 0, $"{bytes} bytes in {first.CountedFrames} frames of steady play: {string.Join(", ", allocating)}");
    }

    private const int MeasuredFrames = 10800;

    /// <summary>One seeded run's bytes by measured frame, which frames were steady play, and what the bot played meanwhile.</summary>
    private sealed record SteadyPlay(long[] Allocated, bool[] Counted, int CountedFrames, int Jumps, int Perfects, int Fevers);

    private static SteadyPlay PlaySteadily(StartMode mode)
    {
        string dataDirectory = Path.Combine(Path.GetTempPath(), "hopline-alloc-" + Guid.NewGuid().ToString("N"));
        // Seeded, so the network's answers are seen at set frames of game time, not whenever a
        // busy machine lets them come (an answer's log line and the request made again after it).
        var options = new GameOptions { Headless = true, DataDirectory = dataDirectory, Start = mode, AutoplaySkill = 1f, Seed = 1 };
        // A clock the test moves: the game's random draws reseed from its milliseconds, so the run
        // (its perfects, fevers and bonus coins) is the same every time.
        var clock = new ManualClock(new DateTime(2026, 12, 30, 10, 0, 0));
        var session = new GameSession(options, GameScenes.RegisterAll, new FixedScreen(540, 960), engine => LaunchOptions.Apply(engine, options), clock, writeLogToStandardError: false);
        session.Store.SetInt(HistoryKeys.DailyGoal, DailyGoal.Max);
        try
        {
            for (int i = 0; i < FrameStats.WarmUpFrames; i++)
            {
                RunFrame(session, clock);
            }
            var before = Played(session, clock);
            var allocatedByFrame = new long[MeasuredFrames];
            var counted = new bool[MeasuredFrames];
            int countedFrames = 0;
            int lastBuilt = session.Engine.Scenes.SceneChanges;
            bool leftOutLastFrame = false;
            for (int i = 0; i < MeasuredFrames; i++)
            {
                long start = GC.GetAllocatedBytesForCurrentThread();
                RunFrame(session, clock);
                allocatedByFrame[i] = GC.GetAllocatedBytesForCurrentThread() - start;
                bool leftOut = session.Engine.Scenes.SceneChanges != lastBuilt;
                lastBuilt = session.Engine.Scenes.SceneChanges;
                counted[i] = !leftOut && !leftOutLastFrame;
                countedFrames += counted[i] ? 1 : 0;
                leftOutLastFrame = leftOut;
            }
            var after = Played(session, clock);
            return new SteadyPlay(allocatedByFrame, counted, countedFrames, after.Jumps - before.Jumps, after.Perfects - before.Perfects, after.Fevers - before.Fevers);
        }
        finally
        {
            session.Dispose();
            Directory.Delete(dataDirectory, recursive: true);
        }
    }

    /// <summary>Today's counted jumps and the saved counts of perfects and of fevers ended.</summary>
    private static (int Jumps, int Perfects, int Fevers) Played(GameSession session, ManualClock clock) =>
        (new PlayHistory(session.Store.Table(PlayHistory.TableName)).Day(DateOnly.FromDateTime(clock.Now)).Jumps,
         session.Store.GetInt(SavedKeys.OverallPerfect, 0),
         session.Store.GetInt(SavedKeys.HowManyFeverOccured, 0));

    private static void RunFrame(GameSession session, ManualClock clock)
    {
        clock.Advance(TimeSpan.FromSeconds(HeadlessLoop.FrameSeconds));
        session.RunFrame(HeadlessLoop.FrameSeconds, InputFrame.Idle(session.Engine.Input.MousePosition));
    }
}
