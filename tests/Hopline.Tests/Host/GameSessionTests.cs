/*
 * Runs GameSession against a fixed 540 by 960 screen and checks how it starts, loops, stops, saves
 * and measures its frames. Each test registers small scenes whose private components log, store,
 * sleep, quit or report what they see. Most drive the session with HeadlessLoop.Run and dispose it
 * before they read the store, the log or the counts it left. Sessions write into a temporary
 * folder that belongs to the test instance and goes with it.
 */
using Hopline.Engine.Audio;
using Hopline.Engine.Devices;
using Hopline.Engine.Scenes;
using Hopline.Host;
using Hopline.Tests.Engine.Storage;

namespace Hopline.Tests.Host;

public sealed class GameSessionTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the GUID gives each case, theory rows
    /// included, a folder of its own.
    /// </summary>
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "hopline-session-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataDirectory))
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
    }

    [Fact]
    public void A_headless_run_plays_the_first_scene_for_its_frames_and_quits_with_everything_saved()
    {
        var session = Start(new GameOptions { Headless = true, Frames = 5 }, FirstScene);

        HeadlessLoop.Run(session);
        // Written after the last frame: only the quit path can still save it.
        session.Store.SetString("AfterLastFrame", "kept");
        // Disposed by hand rather than with a using declaration, because the checks below need the
        // closed session's database and log.
        session.Dispose();

        Assert.Equal(5, session.FramesRun);
        using var raw = StoreFolder.OpenRaw(Path.Combine(dataDirectory, GameSession.StoreFileName));
        // FrameCounter overwrites one key in every Update, so after five frames only the last
        // count, 5, is left. The query sorts by key, which puts AfterLastFrame first.
        Assert.Equal(
            ["AfterLastFrame|kept", "FramesSeen|5"],
            StoreFolder.Query(raw, "SELECT key, value FROM saved_state ORDER BY key"));
        Assert.Contains(File.ReadAllLines(Path.Combine(dataDirectory, GameSession.LogFileName)), line => line.EndsWith(" first scene awake", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_game_quitting_or_a_stop_request_ends_the_loop_after_that_frame(bool gameQuits)
    {
        // Declared before it is assigned because the scene's callback captures the variable. It is
        // read only in frame 3, long after the constructor has returned and filled it.
        GameSession? session = null;
        session = Start(new GameOptions(), scenes => scenes.Register("Quitter", scene =>
        {
            scene.CreateObject("Quitter").AddComponent<QuitAtFrame>().OnFrame = frame =>
            {
                if (frame == 3)
                {
                    if (gameQuits)
                    {
                        session!.Engine.Devices.Application.Quit();
                    }
                    else
                    {
                        // The request comes from a pool thread, as a stop from outside the loop
                        // would. Waiting for it keeps frame 3 open until it is made, so the count
                        // below does not depend on thread timing.
                        Task.Run(session!.RequestStop).Wait();
                    }
                }
            };
        }));

        HeadlessLoop.Run(session);
        session.Dispose();

        Assert.Equal(3, session.FramesRun);
    }

    [Fact]
    public void The_engine_is_prepared_before_the_first_scene_wakes()
    {
        var output = new SilentAudioOutput();
        IAudioOutput? seenAtAwake = null;
        using var session = new GameSession(
            new GameOptions { DataDirectory = dataDirectory },
            scenes => scenes.Register("Ears", scene => scene.CreateObject("Ears").AddComponent<AudioProbe>().Seen = o => seenAtAwake = o),
            new FixedScreen(540, 960),
            prepareEngine: engine => engine.Audio = output,
            writeLogToStandardError: false);

        // No frame has been run: the constructor alone must call prepareEngine, then load and wake
        // the first scene. In the other order the probe would see a different output.
        Assert.Same(output, seenAtAwake);
    }

    [Fact]
    public void The_stats_cover_every_frame_and_count_the_components_time_as_update()
    {
        var session = Start(new GameOptions { Frames = 4 }, scenes => scenes.Register("Slow", scene => scene.CreateObject("Slow").AddComponent<SlowUpdate>()));

        HeadlessLoop.Run(session);
        session.Dispose();
        FrameStatsReport report = session.StatsReport();

        Assert.Equal(4, report.Frames);
        // Only the lower bound is tight: a sleep can overrun on a busy machine, so the upper one
        // is left open.
        Assert.InRange(report.UpdateMsMean, SlowUpdate.Milliseconds, double.MaxValue);
        Assert.InRange(report.FrameMsMean, report.UpdateMsMean, double.MaxValue);
        // Four updates of 3 ms each give at least 4 * 3 / 1000.0 = 0.012 seconds.
        Assert.InRange(report.WallSeconds, 4 * SlowUpdate.Milliseconds / 1000.0, double.MaxValue);
        Assert.Equal(0, report.DrawMsMean);
        Assert.True(report.PeakManagedMB > 0);
    }

    [Fact]
    public void Without_scenes_the_session_says_so_and_still_runs()
    {
        var session = Start(new GameOptions { Frames = 2 }, _ => { });

        HeadlessLoop.Run(session);
        session.Dispose();

        Assert.Equal(2, session.FramesRun);
        Assert.Contains(File.ReadAllLines(Path.Combine(dataDirectory, GameSession.LogFileName)), line => line.EndsWith(" No scenes are registered: the game has nothing to show", StringComparison.Ordinal));
    }

    /// <summary>
    /// The with expression copies the caller's options and replaces only the data folder, so a test
    /// cannot write outside its own directory.
    /// </summary>
    private GameSession Start(GameOptions options, Action<SceneManager> scenes) =>
        new(options with { DataDirectory = dataDirectory }, scenes, new FixedScreen(540, 960), writeLogToStandardError: false);

    private static void FirstScene(SceneManager scenes)
    {
        // Registration order picks the opening scene. Second is there as the wrong choice: opening
        // it would leave neither the log line nor FramesSeen.
        scenes.Register("First", scene => scene.CreateObject("Counter").AddComponent<FrameCounter>());
        scenes.Register("Second", scene => scene.CreateObject("Never"));
    }

    private sealed class FrameCounter : Component
    {
        protected override void Awake() => Log("first scene awake");

        /// <summary>
        /// Sets the value without calling Save, so the stored count depends on the session's own
        /// saving.
        /// </summary>
        protected override void Update() => Engine.Store.SetInt("FramesSeen", Time.FrameCount);
    }

    private sealed class SlowUpdate : Component
    {
        /// <summary>
        /// Shared with the stats test, whose lower bounds are worked out from it.
        /// </summary>
        public const int Milliseconds = 3;

        protected override void Update() => Thread.Sleep(Milliseconds);
    }

    private sealed class QuitAtFrame : Component
    {
        public Action<int>? OnFrame { get; set; }

        protected override void Update() => OnFrame?.Invoke(Time.FrameCount);
    }

    private sealed class AudioProbe : Component
    {
        /// <summary>
        /// Set once AddComponent has returned, so the test relies on Awake running after the
        /// scene's callback has finished. If AddComponent woke the component itself, this would
        /// still be null and nothing would be recorded.
        /// </summary>
        public Action<IAudioOutput>? Seen { get; set; }

        protected override void Awake() => Seen?.Invoke(Engine.Audio);
    }
}
