using System.ComponentModel;
using System.Diagnostics;
using Hopline.Engine.Logging;

namespace Hopline.Desktop;

/// <summary>Opens a replay in a window of its own: this program again (through the runtime when it was started as a library), with <c>--replay</c>; the game waits where it is.</summary>
internal static class ReplayWindowOpener
{
    public static void Open(string path, DebugLog log)
    {
        string program = Environment.ProcessPath ?? "";
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(program).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            start.ArgumentList.Add(typeof(ReplayWindowOpener).Assembly.Location);
        }
        start.ArgumentList.Add("--replay");
        start.ArgumentList.Add(path);
        try
        {
            using Process? opened = Process.Start(start);
            log.Log($"Replay: opened {path} in its own window");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log.Log($"Replay: could not open {path} ({e.Message})");
        }
    }
}
