using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Hopline.Platform.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hopline.Desktop.Platform;

/// <summary>
/// Sends the window library's warnings and errors to the game's debug log instead of its own
/// printing to standard output. The game never calls the library's TraceLog: its text is a printf
/// format, where a '%' in a message would be read as a conversion.
/// </summary>
internal static unsafe class RaylibLog
{
    private static DebugLog? target;
    private static bool quiet;

    /// <summary>Call before the window opens, so its start-up messages are filtered too.</summary>
    public static void Attach(DebugLog log)
    {
        target = log;
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetTraceLogCallback(&OnMessage);
    }

    /// <summary>Runs <paramref name="call"/> with the library's messages dropped: for a call whose failure the caller reports in its own words.</summary>
    public static void Quiet(Action call)
    {
        quiet = true;
        try
        {
            call();
        }
        finally
        {
            quiet = false;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* arguments)
    {
        // An exception must not unwind into native code: it would end the process.
        if (quiet)
        {
            return;
        }
        try
        {
            string message = Logging.GetLogMessage((nint)format, (nint)arguments);
            target?.Log($"raylib {(TraceLogLevel)level}: {message}");
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"raylib message lost: {e.Message}");
        }
    }
}
