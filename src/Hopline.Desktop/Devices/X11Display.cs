using System.Runtime.InteropServices;
using Hopline.Host;

namespace Hopline.Desktop.Devices;

/// <summary>
/// Tries the X display before the window library does: that library ends the process inside its
/// start-up when the display named by DISPLAY cannot be reached, with no error to catch.
/// </summary>
/// <remarks>
/// The trial's connection stays open until the window has opened (<see cref="WindowOpened"/>). An
/// X server resets itself when its last client leaves (Xvfb under CI does, as no window manager
/// holds it), closing every connection while it does: the window library, connecting just after a
/// trial connection had closed, was cut off in that reset, took the failure for a missing display
/// and ended the process with a segmentation fault (more often on a loaded machine, where the
/// reset takes longer).
/// </remarks>
internal static partial class X11Display
{
    private const string Library = "libX11.so.6";

    private static nint trial;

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
            trial = display;
            return null;
        }
        catch (DllNotFoundException)
        {
            return $"{Library} is not installed, so the game window cannot open (Debian: apt-get install libx11-6). {DisplayCheck.HeadlessHint}";
        }
    }

    /// <summary>The window holds its own connection now: the trial's can go without the server resetting.</summary>
    public static void WindowOpened()
    {
        if (trial != 0)
        {
            _ = XCloseDisplay(trial);
            trial = 0;
        }
    }

    [LibraryImport(Library)]
    private static partial nint XOpenDisplay(nint displayName);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);
}
