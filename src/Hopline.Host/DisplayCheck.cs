namespace Hopline.Host;

/// <summary>
/// Whether a window can be opened at all. Without a display the window library crashes the
/// process inside its start-up instead of reporting an error, so the program asks first.
/// </summary>
public static class DisplayCheck
{
    public const string HeadlessHint =
        "Run without a window with --headless, or in a virtual display with: xvfb-run -a dotnet run --project src/Hopline.Desktop";

    /// <summary>Why no window can be opened on this desktop, or null when a display is named.</summary>
    /// <remarks>The window library draws through X11, so a Wayland session needs its X server (XWayland), which sets DISPLAY.</remarks>
    public static string? Problem(Func<string, string?> environment, bool isLinux)
    {
        if (!isLinux || !string.IsNullOrEmpty(environment("DISPLAY")))
        {
            return null;
        }
        string reason = string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
            ? "No display: DISPLAY and WAYLAND_DISPLAY are not set, so the game window cannot open."
            : "No X display: WAYLAND_DISPLAY is set but DISPLAY is not, and the game window needs X11 (XWayland).";
        return reason + " " + HeadlessHint;
    }
}
