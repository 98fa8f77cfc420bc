using System.Runtime.InteropServices;

namespace Hopline.Desktop.Devices;

/// <summary>
/// Silences what native libraries print straight to the process's standard error (file 2) while
/// a call runs: the sound library's ALSA back end prints some 35 lines there when a machine has
/// no sound device, which no log setting of the window library reaches.
/// </summary>
internal static partial class NativeStandardError
{
    private const int StandardErrorFile = 2;
    private const int WriteOnly = 1;

    /// <summary>Runs <paramref name="call"/> with file 2 pointed at /dev/null, then puts it back.</summary>
    public static void Muted(Action call)
    {
        int saved = -1;
        try
        {
            if (OperatingSystem.IsLinux())
            {
                Console.Error.Flush();
                saved = Dup(StandardErrorFile);
                int devNull = Open("/dev/null", WriteOnly);
                if (saved >= 0 && devNull >= 0)
                {
                    _ = Dup2(devNull, StandardErrorFile);
                }
                if (devNull >= 0)
                {
                    _ = Close(devNull);
                }
            }
        }
        catch (DllNotFoundException)
        {
            saved = -1;
        }
        try
        {
            call();
        }
        finally
        {
            if (saved >= 0)
            {
                _ = Dup2(saved, StandardErrorFile);
                _ = Close(saved);
            }
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int file);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int file, int target);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int file);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);
}
