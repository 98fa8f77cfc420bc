using System.Diagnostics;
using Hopline.Content;
using Hopline.Desktop.Platform;
using Hopline.Desktop.Rendering;
using Hopline.Host;
using Hopline.Platform.Devices;
using Hopline.Platform.Hosting;
using Hopline.Platform.Input;
using Hopline.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hopline.Desktop;

/// <summary>
/// The game in a window: a resizable portrait window where the game's picture is letterboxed,
/// input read each frame, the frame rate held to the game's target, and the normal quit path
/// when the window is closed, the game quits or the frame limit is reached.
/// </summary>
internal static class WindowLoop
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    private const int MinimumWidth = 270;
    private const int MinimumHeight = 480;
    private const string Title = "Hopline";

    public static int Run(GameOptions options)
    {
        var screen = new FixedScreen(DefaultWidth, DefaultHeight);
        var capture = new WindowFrameCapture();
        RaylibAudioOutput? audio = null;
        var session = new GameSession(options, GameScenes.RegisterAll, screen, engine =>
        {
            engine.Devices.FrameCapture = capture;
            RaylibLog.Attach(engine.Log);
            audio = RaylibAudioOutput.Open(engine.Log);
            if (audio is not null)
            {
                engine.Audio = audio;
            }
            LaunchOptions.Apply(engine, options);
        });
        GameRenderer? renderer = null;
        // The library's own F12 screenshot cannot be switched off; it writes into the working
        // directory the window opened from. That is a scratch folder removed at exit: the game's
        // camera button (F12 too) is what saves pictures into the gallery.
        DirectoryInfo libraryCaptures = Directory.CreateTempSubdirectory("hopline-window-");
        try
        {
            using StopSignals signals = StopSignals.Install(session);
            OpenWindow(libraryCaptures.FullName);
            var windowMode = new WindowMode(session.Log, Path.Combine(session.DataDirectory, GameServices.PlayerSettingsFileName));
            windowMode.Restore(session.Engine.Settings, MinimumWidth, MinimumHeight);
            renderer = new GameRenderer(session.Engine, session.Log);
            RunFrames(session, screen, renderer, audio, capture, windowMode);
            windowMode.Remember();
            if (options.ScreenshotPath is string path)
            {
                renderer.SaveScreenshot(path);
            }
        }
        finally
        {
            // The saved state first: it matters most if closing the devices goes wrong.
            session.Dispose();
            renderer?.Dispose();
            audio?.Dispose();
            if (IsWindowReady())
            {
                CloseWindow();
            }
            RemoveScratch(libraryCaptures);
        }
        if (options.Stats)
        {
            Console.WriteLine(session.StatsReport().ToJsonLine());
        }
        return ExitCodes.Ok;
    }

    private static void OpenWindow(string libraryCaptures)
    {
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        string workingDirectory = Directory.GetCurrentDirectory();
        Directory.SetCurrentDirectory(libraryCaptures);
        try
        {
            InitWindow(DefaultWidth, DefaultHeight, Title);
        }
        finally
        {
            Directory.SetCurrentDirectory(workingDirectory);
        }
        SetWindowMinSize(MinimumWidth, MinimumHeight);
        // Escape is the game's key (back, pause), not a way out of the window.
        SetExitKey(KeyboardKey.Null);
        // Frames are paced by the loop, so the drawing time can be measured apart from the wait.
        SetTargetFPS(0);
    }

    private static void RemoveScratch(DirectoryInfo folder)
    {
        try
        {
            folder.Delete(recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A scratch folder in the temporary directory; the system clears it in time.
        }
    }

    private static void RunFrames(GameSession session, FixedScreen screen, GameRenderer renderer, RaylibAudioOutput? audio, WindowFrameCapture capture, WindowMode windowMode)
    {
        var input = new DeviceInput();
        var pacer = new FramePacer();
        long previousStart = 0;
        while (!session.ShouldStop && !WindowShouldClose())
        {
            long start = Stopwatch.GetTimestamp();
            int framesPerSecond = Math.Max(session.Engine.Time.TargetFrameRate, 1);
            float delta = previousStart == 0 ? 1f / framesPerSecond : (float)Stopwatch.GetElapsedTime(previousStart, start).TotalSeconds;
            previousStart = start;

            PixelRect area = Letterbox.Fit(GetScreenWidth(), GetScreenHeight(), (int)RectTransform.ReferenceWidth, (int)RectTransform.ReferenceHeight);
            (int width, int height) = Letterbox.DrawingSize(area, (int)RectTransform.ReferenceWidth, (int)RectTransform.ReferenceHeight);
            if (!area.IsEmpty)
            {
                screen.Width = width;
                screen.Height = height;
            }
            InputFrame frame = input.Read(area, screen.Width, screen.Height);
            if (input.FullscreenKeyPressed)
            {
                frame = WindowMode.WithoutAltEnter(frame);
            }
            if (input.ScreenshotKeyPressed)
            {
                ScreenshotShortcut.Press(session.Engine);
            }
            session.RunFrame(delta, frame, () => renderer.Draw(area, width, height));
            // After the frame: its pointer was read in the old window; the next frame fits the new one.
            if (input.FullscreenKeyPressed)
            {
                windowMode.Toggle();
            }
            capture.DeliverFinishedFrame();
            audio?.Update();
            pacer.WaitForNextFrame(session.Engine.Time.TargetFrameRate);
        }
    }
}
