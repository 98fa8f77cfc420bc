using System.Runtime.InteropServices;

namespace Hopline.Desktop.Drawing;

/// <summary>
/// Hands the C heap's free memory back to the system after the caches freed what the card held
/// (with a software driver the card's buffers are the process's own memory): the C library keeps
/// freed blocks for reuse, and a window run that visits world after world otherwise climbs by the
/// pieces it freed but kept.
/// </summary>
internal static partial class NativeHeapTrim
{
    private static bool unavailable;

    public static void Trim()
    {
        if (unavailable || !OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            _ = malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not the GNU C library: nothing to hand back this way.
            unavailable = true;
        }
    }

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
