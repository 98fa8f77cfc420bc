using System.Runtime.InteropServices;
using Hopline.Host;
using Hopline.Platform.Hosting;

namespace Hopline.Desktop.Platform;

/// <summary>
/// Tries the X display before the window library does: that library ends the process inside its
/// start-up when the display named by DISPLAY cannot be reached, with no error to catch.
/// </summary>
internal static partial class X11Display
{
    private const string Library = "libX11.so.6";

    /// <summary>Why the X display cannot be used, or null when a connection opens (or this is not Linux).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0)
            {
                string name = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
                return $"Cannot connect to the X display \"{name}\". {DisplayCheck.HeadlessHint}";
            }
            _ = XCloseDisplay(display);
            return null;
        }
        catch (DllNotFoundException)
        {
            return $"{Library} is not installed, so the game window cannot open (Debian: apt-get install libx11-6). {DisplayCheck.HeadlessHint}";
        }
    }

    [LibraryImport(Library)]
    private static partial nint XOpenDisplay(nint displayName);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);
}
