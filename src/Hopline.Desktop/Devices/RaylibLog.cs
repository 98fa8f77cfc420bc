using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Hopline.Engine.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hopline.Desktop.Devices;

/// <summary>
/// Sends the window library's warnings and errors to the game's debug log instead of its own
/// printing to standard output. The game never calls the library's TraceLog: its text is a printf
/// format, where a '%' in a message would be read as a conversion.
/// </summary>
internal static unsafe class RaylibLog
{
    private static readonly Lock Gate = new();

    /// <summary>Messages from before the game's log exists (the window opens while it is being made).</summary>
    private static readonly List<string> Early = [];

    private static DebugLog? target;
    private static bool quiet;

    /// <summary>Call before the window opens, so its start-up messages are filtered too; they wait for <see cref="SendTo"/>.</summary>
    public static void Capture()
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetTraceLogCallback(&OnMessage);
    }

    /// <summary>From now on messages go to <paramref name="log"/>, those held so far first; safe from any thread.</summary>
    public static void SendTo(DebugLog log)
    {
        lock (Gate)
        {
            target = log;
            foreach (string line in Early)
            {
                log.Log(line);
            }
            Early.Clear();
        }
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
            string line = $"raylib {(TraceLogLevel)level}: {Logging.GetLogMessage((nint)format, (nint)arguments)}";
            lock (Gate)
            {
                if (target is null)
                {
                    Early.Add(line);
                }
                else
                {
                    target.Log(line);
                }
            }
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"raylib message lost: {e.Message}");
        }
    }
}
