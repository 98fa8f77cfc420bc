using System.Diagnostics;
using Hopline.Content;
using Hopline.Desktop.Devices;
using Hopline.Desktop.Drawing;
using Hopline.Engine;
using Hopline.Engine.Devices;
using Hopline.Engine.Hosting;
using Hopline.Engine.Input;
using Hopline.Engine.UI;
using Hopline.Host;
using Hopline.Host.Replays;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hopline.Desktop;

/// <summary>
/// The game in a window: a resizable portrait window where the game's picture is letterboxed,
/// input read each frame, the frame rate held to the game's target (or <c>--fps</c>), and the normal quit path
/// when the window is closed, the game quits or the frame limit is reached.
/// </summary>
internal static class WindowLoop
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    private const int MinimumWidth = 270;
    private const int MinimumHeight = 480;
    private const string Title = "Hopline";

    /// <param name="replay">A replay to play instead of the game, null to play.</param>
    public static int Run(GameOptions options, StartupTimeline startup, ReplayFile? replay = null)
    {
        var screen = new FixedScreen(DefaultWidth, DefaultHeight);
        var capture = new WindowFrameCapture();
        RaylibAudioOutput? audio = null;
        var engineMade = new TaskCompletionSource<GameEngine>(TaskCreationOptions.RunContinuationsAsynchronously);
        // Before the window opens, so the library's start-up messages are filtered too.
        RaylibLog.Capture();
        // The saved state, the sound device and the first scene are made on another thread while
        // this one opens the window and prepares the drawing: neither needs the other until the
        // first frame, and each takes about half of the start-up.
        ReplayPlayback? playback = null;
        Task<GameSession> making = Task.Run(() =>
        {
            void Prepare(GameEngine engine)
            {
                startup.Mark("log, store and engine", StartupTimeline.Alongside);
                engine.Devices.FrameCapture = capture;
                RaylibLog.SendTo(engine.Log);
                engineMade.SetResult(engine);
                audio = RaylibAudioOutput.Open(engine.Log);
                if (audio is not null)
                {
                    engine.Audio = audio;
                }
                startup.Mark("sound", StartupTimeline.Alongside);
                if (replay is null)
                {
                    LaunchOptions.Apply(engine, options);
                }
            }
            // A replay plays on a session of its own, fed the recorded frames (see ReplayPlayback).
            GameSession made = replay is null
                ? new GameSession(options, GameScenes.RegisterAll, screen, Prepare)
                : (playback = new ReplayPlayback(replay, options, GameScenes.RegisterAll, screen, Prepare)).Session;
            startup.Mark("first scene", StartupTimeline.Alongside);
            return made;
        });
        // After the session's start is queued, so on a machine of few cores it is not held behind them.
        LaunchWarmUp.Start();
        GameSession? session = null;
        GameRenderer? renderer = null;
        try
        {
            // The library's own F12 screenshot lands in the working directory, which Main made a scratch folder.
            OpenWindow();
            X11Display.WindowOpened();
            startup.Mark("window");
            // A session that fails before it has an engine ends the wait with its error.
            Task.WaitAny(engineMade.Task, making);
            if (!engineMade.Task.IsCompleted)
            {
                making.GetAwaiter().GetResult();
            }
            GameEngine engine = engineMade.Task.Result;
            startup.Mark("waiting for the engine");
            renderer = new GameRenderer(engine, engine.Log, capture);
            startup.Mark("renderer");
            session = making.GetAwaiter().GetResult();
            startup.Mark("first scene (waited for)");
            using StopSignals signals = StopSignals.Install(session);
            if (session.ReplayShelf is RecordedReplays shelf)
            {
                shelf.Opener = path => ReplayWindowOpener.Open(path, session.Log);
            }
            var windowMode = new WindowMode(session.Log, Path.Combine(session.Folders.Config, GameServices.PlayerSettingsFileName));
            windowMode.Restore(session.Engine.Settings, MinimumWidth, MinimumHeight);
            GamepadLayouts.Load(session);
            if (playback is null)
            {
                RunFrames(session, options, screen, renderer, audio, startup, windowMode);
            }
            else
            {
                ReplayWindowFrames.Run(playback, screen, renderer, audio, GameArea);
            }
            windowMode.Remember();
            if (options.ScreenshotPath is string path)
            {
                renderer.DrawAndSave(GameArea(), path);
            }
        }
        finally
        {
            // The saved state first: it matters most if closing the devices goes wrong. A replay's
            // session is its playback's, which also clears its scratch folder.
            GameSession? closing = session ?? WaitQuietly(making);
            if (playback is not null)
            {
                playback.Dispose();
            }
            else
            {
                closing?.Dispose();
            }
            renderer?.Dispose();
            audio?.Dispose();
            if (IsWindowReady())
            {
                CloseWindow();
            }
        }
        if (options.Stats)
        {
            Console.WriteLine(session.StatsReport().ToJsonLine());
        }
        return ExitCodes.Ok;
    }

    /// <summary>The session being made when something on this thread failed, so it is still closed properly.</summary>
    private static GameSession? WaitQuietly(Task<GameSession> making)
    {
        try
        {
            return making.GetAwaiter().GetResult();
        }
        catch (Exception)
        {
            // Its own failure already surfaced on this thread, or this thread's failure is the one to report.
            return null;
        }
    }

    private static void OpenWindow()
    {
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        InitWindow(DefaultWidth, DefaultHeight, Title);
        SetWindowMinSize(MinimumWidth, MinimumHeight);
        // Escape is the game's key (back, pause), not a way out of the window.
        SetExitKey(KeyboardKey.Null);
        // Frames are paced by the loop, so the drawing time can be measured apart from the wait.
        SetTargetFPS(0);
    }

    private static void RunFrames(GameSession session, GameOptions options, FixedScreen screen, GameRenderer renderer, RaylibAudioOutput? audio, StartupTimeline startup, WindowMode windowMode)
    {
        var input = new DeviceInput();
        var cursor = new PadCursor();
        var pacer = new FramePacer();
        var frame = new WindowFrameState(renderer, startup);
        long previousStart = 0;
        while (!session.ShouldStop && !WindowShouldClose())
        {
            long start = Stopwatch.GetTimestamp();
            int framesPerSecond = options.FramesPerSecond ?? session.Engine.Time.TargetFrameRate;
            float delta = previousStart == 0 ? 1f / Math.Max(session.Engine.Time.TargetFrameRate, 1) : (float)Stopwatch.GetElapsedTime(previousStart, start).TotalSeconds;
            previousStart = start;

            frame.Area = GameArea();
            if (!frame.Area.IsEmpty)
            {
                // The game draws at the area's own pixels, straight into the window.
                screen.Width = frame.Area.Width;
                screen.Height = frame.Area.Height;
            }
            InputFrame read = input.Read(frame.Area, screen.Width, screen.Height);
            if (input.FullscreenKeyPressed)
            {
                read = WindowMode.WithoutAltEnter(read);
            }
            if (input.ScreenshotKeyPressed)
            {
                ScreenshotShortcut.Press(session.Engine);
            }
            session.RunFrame(delta, read, frame.Draw);
            cursor.Follow(session.Engine.Input.LastDevice);
            if (session.FramesRun == 1)
            {
                startup.Mark("first drawing");
                session.Log.Log(startup.Summary());
            }
            // After the frame: its pointer was read in the old window; the next frame fits the new one.
            if (input.FullscreenKeyPressed)
            {
                windowMode.Toggle();
            }
            audio?.Update();
            // The drawing's end polled the devices: keep what it found, then read again after the wait.
            input.Collect();
            pacer.WaitForNextFrame(framesPerSecond);
        }
    }

    private static PixelRect GameArea() =>
        Letterbox.Fit(GetScreenWidth(), GetScreenHeight(), (int)RectTransform.ReferenceWidth, (int)RectTransform.ReferenceHeight);

    /// <summary>The area of this frame and one drawing delegate made once, so a frame allocates nothing.</summary>
    private sealed class WindowFrameState
    {
        private bool drawnBefore;

        public WindowFrameState(GameRenderer renderer, StartupTimeline startup)
        {
            Draw = () =>
            {
                if (!drawnBefore)
                {
                    // The first frame's engine update (every component's start) apart from its drawing (the uploads, the shaders).
                    startup.Mark("first update");
                    drawnBefore = true;
                }
                renderer.Draw(Area);
            };
        }

        public PixelRect Area { get; set; }

        public Action Draw { get; }
    }
}
