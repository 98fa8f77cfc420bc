using System.Diagnostics;
using System.Globalization;
using Hopline.Content;
using Hopline.Engine;
using Hopline.Engine.Devices;
using Hopline.Engine.Input;
using Hopline.Engine.Logging;
using Hopline.Engine.Net;
using Hopline.Engine.Scenes;
using Hopline.Engine.Settings;
using Hopline.Engine.Storage;
using Hopline.Engine.Timing;
using Hopline.Host.Replays;

namespace Hopline.Host;

/// <summary>
/// One run of the game, window or headless: it opens the debug log and the saved state in the
/// data folder, makes the engine, registers the scenes and loads the first, runs frames with
/// their timings, and quits through one path that flushes the saved state and closes the files.
/// It holds the data folder's lock from its start to its end, so one folder serves one game.
/// </summary>
public sealed class GameSession : IDisposable
{
    public const string LogFileName = "hopline.log";
    public const string StoreFileName = "saved-state.db";
    public const string PicturesFolderName = "Pictures";

    /// <summary>Where the clock of a seeded headless run starts: a fixed noon, far from midnight and from any daylight-saving change, so its days and saved dates replay.</summary>
    public static readonly DateTime SeededStart = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

    /// <summary>Lines said at every jump, written once and then counted in the log.</summary>
    public static readonly string[] RepeatedLogLines = ["Vibrate", "nameUntagged"];

    private readonly Stopwatch wall = new();
    private readonly int? frameLimit;
    private readonly DataFolderLock folderLock;
    private volatile bool stopRequested;
    private bool disposed;
    private (double Start, double UpdateMs, double DrawMs, long AllocatedBytes, bool SceneLoad)? lastFrame;
    private int sceneChangesBefore;
    private bool sceneChangedLastFrame;
    private double lastFrameEnd;

    /// <param name="screen">The game's drawing area; the window loop keeps it up to date.</param>
    /// <param name="prepareEngine">Runs once the engine exists and before the first scene loads (to give it a sound device, say).</param>
    /// <param name="writeLogToStandardError">false keeps test runs quiet even with <c>--verbose</c>; the log file is written either way.</param>
    /// <param name="playback">A replay this session plays instead of a player: its settings, clock, seeds and answers are the replay's, and the session records nothing.</param>
    /// <exception cref="StartRefusedException">Another copy runs on the data folder, the folder cannot be
    /// written, or the options name a scene that is not in the build order.</exception>
    public GameSession(
        GameOptions options,
        Action<SceneManager> registerScenes,
        IScreen screen,
        Action<GameEngine>? prepareEngine = null,
        IClock? clock = null,
        bool writeLogToStandardError = true,
        ReplayFile? playback = null)
    {
        frameLimit = options.Frames;
        Folders = GameFolders.Resolve(options);
        DataDirectory = Folders.Data;
        // First of all: a second copy must not touch the log or the saved state of the first.
        folderLock = DataFolderLock.Acquire(DataDirectory);
        // Without --data-dir, the files of the one folder earlier versions used move to the platform's folders, once.
        IReadOnlyList<string> moved = options.DataDirectory is null ? PlatformFolderMove.Run(DataFolder.Default(), Folders) : [];
        // The terminal shows the log only with --verbose: the developers' lines ("first frame", "No
        // enabled camera in the scene") and the game's chatter are the log file's.
        Log = new DebugLog(writeLogToStandardError && options.Verbose);
        try
        {
            Directory.CreateDirectory(Folders.State);
            Log.OpenFile(Path.Combine(Folders.State, LogFileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // With no file the terminal is the only place left for the log.
            Log.Dispose();
            Log = new DebugLog(writeLogToStandardError);
            Log.Log($"Could not open the log file in {Folders.State} ({e.Message}); logging to standard error only");
        }
        Log.Log($"Hopline {GameVersion.Text}");
        foreach (string line in moved)
        {
            Log.Log(line);
        }
        // The vibration stand-in's line and the landing's contact line come at every jump.
        Log.CountRepeats(RepeatedLogLines);
        // The settings files are read while the saved state opens: neither needs the other, and
        // each takes a good part of the launch.
        Task<GameSettings> settingsRead = playback is null
            ? Task.Run(() => GameServices.LoadSettings(options, Folders.Config, Log))
            : Task.FromResult(GameSettings.FromValues(playback.Header.Settings, Log));
        ApplyPendingSave(Path.Combine(DataDirectory, StoreFileName), Log);
        Store = GameTables.OpenStore(Path.Combine(DataDirectory, StoreFileName), Log);
        // A seeded headless run replays: its "now" runs with its frames, not with the wall (read only
        // once the engine runs). Any other run's "now" (and one given a clock) runs with its frames
        // too, following that clock (else the system's), so the run's replay reads the same times.
        bool replays = options.Seed is not null && options.Headless && playback is null;
        IClock? wall = playback is not null ? null : clock ?? (replays ? null : new SystemClock());
        DateTime clockStart = playback?.Header.ClockStart ?? wall?.Now ?? SeededStart;
        Clock = new FrameClock(clockStart, () => Engine!.Time.UnscaledTime);
        Engine = new GameEngine(Store, Log, Clock, GameServices.Devices(Log, screen, DataDirectory), randomSeed: options.Seed ?? 0);
        GameSettings settings = settingsRead.GetAwaiter().GetResult();
        GameServices.Apply(Engine, settings);
        FixToSeed(options.Seed, replays);
        // The draws kept apart from the game's (the ads' fills) come from a number the replay keeps.
        Engine.Random.ApartSeed = playback?.Header.ApartSeed ?? (options.Seed is null ? Random.Shared.Next() : null);
        if (playback is null)
        {
            Engine.Settings.Writer = new PlayerSettingsFileWriter(Path.Combine(Folders.Config, GameServices.PlayerSettingsFileName), Log);
        }
        else
        {
            Engine.Http.Tape = AnswerTape.Playing(Engine.Time, playback.Answers);
        }
        Engine.Devices.Gallery = new FolderGallery(Path.Combine(DataDirectory, PicturesFolderName), Engine.Clock);
        // Each distinct failing callback reaches the crash reports once; the log counts the repeats.
        Engine.CallbackFailed += failure =>
            Engine.Devices.CrashReports.Report(failure.Exception, $"{failure.ComponentType}.{failure.Callback} on '{failure.ObjectName}'");
        prepareEngine?.Invoke(Engine);
        if (playback is null)
        {
            recorder = new ReplayRecorder(Engine, options, ReplayFolder.In(DataDirectory, Log), clockStart, wall is null ? null : Clock, wall);
            ReplayShelf = new RecordedReplays(recorder, Log);
            Hopline.Replays.ReplayShelf.Set(Engine, ReplayShelf);
        }
        registerScenes(Engine.Scenes);
        if (options.Scene is not null && Engine.Scenes.IndexOf(options.Scene) < 0)
        {
            var reason = $"--scene: no scene \"{options.Scene}\" in the build order ({string.Join(", ", Engine.Scenes.BuildOrder)})";
            Dispose();
            throw new StartRefusedException(ExitCodes.BadCommandLine, reason);
        }
        if (Engine.Scenes.BuildOrder.Count == 0)
        {
            Log.Log("No scenes are registered: the game has nothing to show");
        }
        else
        {
            // The first scene arrives now, so the first frame already runs its components.
            string? firstName = LaunchOptions.FirstScene(options);
            int first = firstName is null ? 0 : Engine.Scenes.IndexOf(firstName);
            if (first < 0)
            {
                Log.Log($"No scene \"{firstName}\" in the build order ({string.Join(", ", Engine.Scenes.BuildOrder)}); opening the first");
                first = 0;
            }
            Engine.Scenes.LoadScene(first);
            Engine.EndFrame();
        }
        recorder?.AfterFrame();
    }

    /// <summary>The saved state's folder (with the lock, analytics, crash reports and pictures).</summary>
    public string DataDirectory { get; }

    /// <summary>Where the session keeps its data, its player's settings and its log.</summary>
    public GameFolders Folders { get; }

    public DebugLog Log { get; }

    public SavedStateStore Store { get; }

    public GameEngine Engine { get; }

    /// <summary>The replays this session keeps, as the game reaches them; null for a replay's own playback.</summary>
    public RecordedReplays? ReplayShelf { get; }

    private readonly ReplayRecorder? recorder;

    /// <summary>The game's "now": it runs with the frames from an anchor (a replay's playback moves the anchor where the recording did).</summary>
    public FrameClock Clock { get; }

    public FrameStats Stats { get; } = new();

    public int FramesRun { get; private set; }

    /// <summary>True once the frame limit is reached, the game asked to quit, or <see cref="RequestStop"/> was called.</summary>
    public bool ShouldStop =>
        stopRequested || Engine.Devices.Application.QuitRequested || (frameLimit is int limit && FramesRun >= limit);

    /// <summary>Asks the loop to stop after the current frame; safe from any thread (signal handlers).</summary>
    public void RequestStop() => stopRequested = true;

    /// <summary>One frame: the engine's update with the device's input, the drawing, then the end of the frame.</summary>
    public void RunFrame(float deltaSeconds, InputFrame input, Action? draw = null)
    {
        double start = Now();
        CloseLastFrame(start);
        if (input.PressTimestamp != 0)
        {
            Stats.RecordInputLag(Stopwatch.GetElapsedTime(input.PressTimestamp).TotalMilliseconds);
        }
        recorder?.BeginFrame();
        Engine.Update(deltaSeconds, input);
        recorder?.AfterUpdate(deltaSeconds);
        double updated = Now();
        double drawMs = 0;
        if (draw is not null)
        {
            draw();
            drawMs = (Now() - updated) * 1000;
        }
        Engine.EndFrame();
        recorder?.AfterFrame();
        // A scene built or made active in this frame, or in the last one (whose components start in this one).
        bool changed = Engine.Scenes.SceneChanges != sceneChangesBefore;
        sceneChangesBefore = Engine.Scenes.SceneChanges;
        lastFrame = (start, (updated - start) * 1000, drawMs, GC.GetAllocatedBytesForCurrentThread(), changed || sceneChangedLastFrame);
        sceneChangedLastFrame = changed;
        lastFrameEnd = Now();
        FramesRun++;
    }

    /// <summary>The frame statistics so far; the last frame counts up to its end.</summary>
    public FrameStatsReport StatsReport()
    {
        CloseLastFrame(lastFrameEnd);
        return Stats.Report(FramesRun == 0 ? 0 : lastFrameEnd);
    }

    /// <summary>The normal quit path: the saved state is flushed and every file closed.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        try
        {
            recorder?.Dispose();
            Engine.Quit();
        }
        finally
        {
            Engine.Http.Dispose();
            // The report files are kept open while the game runs.
            (Engine.Devices.Analytics as IDisposable)?.Dispose();
            (Engine.Devices.CrashReports as IDisposable)?.Dispose();
            try
            {
                Store.Dispose();
            }
            finally
            {
                Log.Dispose();
                folderLock.Dispose();
            }
        }
    }

    /// <summary>
    /// An import or a restore chosen in the game waits beside the save until now, before the store
    /// opens (see <see cref="PendingSave"/>); one that cannot be put in place waits for the next start.
    /// </summary>
    internal static void ApplyPendingSave(string databasePath, DebugLog log)
    {
        try
        {
            if (PendingSave.Apply(databasePath, DateTime.Now) is string done)
            {
                log.Log(done);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Log($"Saved state: the save waiting beside {databasePath} could not be put in place ({e.Message}); this session plays the save as it was");
        }
    }

    /// <summary>Fixes the run to its seed, if any (its picks, and headless its answers), and says in the log whether and how it replays.</summary>
    private void FixToSeed(int? seed, bool replays)
    {
        if (seed is not int fixedSeed)
        {
            Log.Log("Seed: none given (random picks follow the clock; give --seed N for a run that replays)");
            return;
        }
        Engine.Random.FixRun(fixedSeed, Engine.Time);
        if (!replays)
        {
            Log.Log($"Seed: {fixedSeed} (random picks only: a window run's frames and answers follow the wall clock)");
            return;
        }
        Engine.Http.Answers = new AnswerSchedule(Engine.Time, AnswerSchedule.DefaultHoldSeconds);
        Log.Log(string.Create(CultureInfo.InvariantCulture, $"Seed: {fixedSeed} (network answers seen {AnswerSchedule.DefaultHoldSeconds} s of game time after their request; the clock starts at {SeededStart:yyyy-MM-dd HH:mm} and runs with the frames)"));
    }

    private double Now()
    {
        if (!wall.IsRunning)
        {
            wall.Start();
        }
        return wall.Elapsed.TotalSeconds;
    }

    private void CloseLastFrame(double nextStart)
    {
        if (lastFrame is { } frame)
        {
            Stats.Record((nextStart - frame.Start) * 1000, frame.UpdateMs, frame.DrawMs, GC.GetTotalMemory(forceFullCollection: false), frame.AllocatedBytes, frame.SceneLoad);
            lastFrame = null;
        }
    }
}
