using System.Runtime.InteropServices;
using Hopline.Ads;
using Hopline.Content;
using Hopline.Desktop.Devices;
using Hopline.Engine;
using Hopline.Engine.Devices;
using Hopline.Host;
using Hopline.Host.Replays;

namespace Hopline.Desktop;

/// <summary>The program: reads the command line, then runs the game in a window or headless.</summary>
internal static partial class Program
{
    private const int HeadlessWidth = WindowLoop.DefaultWidth;
    private const int HeadlessHeight = WindowLoop.DefaultHeight;

    /// <summary>AttachConsole's "the console of the process that started this one".</summary>
    private const uint AttachParentProcess = unchecked((uint)-1);

    /// <summary>GetStdHandle's STD_OUTPUT_HANDLE.</summary>
    private const int StandardOutput = -11;

    private static int Main(string[] args)
    {
        var startup = new StartupTimeline();
        AttachToParentConsole();
        if (!GameOptionsParser.TryParse(args, out GameOptions options, out string error))
        {
            Console.Error.WriteLine($"hopline: {error}");
            Console.Error.WriteLine();
            Console.Error.WriteLine(GameOptionsParser.HelpText);
            return ExitCodes.BadCommandLine;
        }
        if (options.Help)
        {
            Console.WriteLine(GameOptionsParser.HelpText);
            return ExitCodes.Ok;
        }
        if (options.Version)
        {
            Console.WriteLine($"Hopline {GameVersion.Text}");
            return ExitCodes.Ok;
        }
        // The parser made every path option absolute, before the window moves the working
        // directory; without --data-dir the platform's folders are used (GameFolders).
        try
        {
            if (options.ExportHistoryPath is not null)
            {
                return HistoryExport.Run(options, Console.Out, Console.Error);
            }
            if (ProgressCommands.Asked(options))
            {
                // A restore asks before replacing the save, when someone is at the keyboard to answer.
                return ProgressCommands.Run(options, Console.IsInputRedirected ? null : Console.In, Console.Out, Console.Error);
            }
            ReplayFile? replay = null;
            if (options.ReplayPath is string replayPath)
            {
                replay = ReplayFile.Read(replayPath);
                if (options.Headless)
                {
                    return ReplayHeadless(replay, options);
                }
            }
            if (options.Headless)
            {
                return RunHeadless(options);
            }
            // The first thing of the window run, while this is still the program's only thread.
            using ScratchWorkingDirectory libraryCaptures = ScratchWorkingDirectory.Enter("hopline-window-");
            // On a worker: the folder's upkeep and the record's reading took this thread 3 to 4 ms.
            _ = Task.Run(() => StartupJitProfile.Start([typeof(Program).Module.ModuleVersionId, typeof(GameSession).Module.ModuleVersionId, typeof(GameScenes).Module.ModuleVersionId, typeof(GameEngine).Module.ModuleVersionId, typeof(KorviSdk).Module.ModuleVersionId]));
            string? problem = DisplayCheck.Problem(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux()) ?? X11Display.Problem();
            if (problem is not null)
            {
                Console.Error.WriteLine($"hopline: {problem}");
                return ExitCodes.NoDisplay;
            }
            if (options.ScreenshotPath is string picture && ScreenshotTarget.Prepare(picture) is string unwritable)
            {
                Console.Error.WriteLine($"hopline: {unwritable}");
                return ExitCodes.BadCommandLine;
            }
            startup.Mark("options and checks");
            return WindowLoop.Run(options, startup, replay);
        }
        catch (StartRefusedException refused)
        {
            Console.Error.WriteLine($"hopline: {refused.Message}");
            return refused.ExitCode;
        }
        catch (ReplayRefusedException refused)
        {
            Console.Error.WriteLine($"hopline: --replay: {refused.Message}");
            return ExitCodes.BadCommandLine;
        }
    }

    /// <summary>
    /// The Windows program is a GUI one and has no console of its own: started from a terminal, it
    /// writes its --help, --version and --stats lines and its errors into that terminal's console.
    /// Output sent to a file or a pipe already has its handle and is left as it is.
    /// </summary>
    private static void AttachToParentConsole()
    {
        if (OperatingSystem.IsWindows() && GetStdHandle(StandardOutput) == IntPtr.Zero && AttachConsole(AttachParentProcess))
        {
            // The streams made before the attachment point nowhere: make them again on the console.
            Console.SetOut(new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true });
            Console.SetError(new StreamWriter(Console.OpenStandardError()) { AutoFlush = true });
        }
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetStdHandle(int which);

    /// <summary>Re-simulates a replay as fast as the machine allows and prints its result line.</summary>
    private static int ReplayHeadless(ReplayFile replay, GameOptions options)
    {
        string line;
        using (var playback = new ReplayPlayback(replay, options, GameScenes.RegisterAll, new FixedScreen(HeadlessWidth, HeadlessHeight)))
        {
            line = playback.RunHeadless();
        }
        Console.WriteLine(line);
        return ExitCodes.Ok;
    }

    private static int RunHeadless(GameOptions options)
    {
        var session = new GameSession(options, GameScenes.RegisterAll, new FixedScreen(HeadlessWidth, HeadlessHeight), engine => LaunchOptions.Apply(engine, options));
        try
        {
            using StopSignals signals = StopSignals.Install(session);
            if (options.ScreenshotPath is not null)
            {
                session.Log.Log("--screenshot is taken in window mode only: this headless run saves no picture");
            }
            HeadlessLoop.Run(session);
        }
        finally
        {
            session.Dispose();
        }
        if (options.Stats)
        {
            Console.WriteLine(session.StatsReport().ToJsonLine());
        }
        return ExitCodes.Ok;
    }
}
