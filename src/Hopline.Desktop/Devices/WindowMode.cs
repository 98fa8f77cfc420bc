using System.Numerics;
using Hopline.Engine.Hosting;
using Hopline.Engine.Input;
using Hopline.Engine.Logging;
using Hopline.Engine.Settings;
using Hopline.Host;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hopline.Desktop.Devices;

/// <summary>
/// The window's desktop habits: F11 or Alt+Enter (read by <see cref="DeviceInput"/>) switches between the window and borderless
/// fullscreen on its monitor (the game stays letterboxed, as the window loop fits it to the
/// window's size every frame), and the window's size and position are put back at the start and
/// remembered at the end in the player's settings file.
/// </summary>
internal sealed class WindowMode(DebugLog log, string settingsFile)
{
    /// <summary>The window's place when it last was a window, so fullscreen at quit still remembers that.</summary>
    private WindowPlacement? windowed;

    public bool IsFullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Moves the just-opened window to where it was last time, when that place still suits the screens.</summary>
    public void Restore(GameSettings settings, int minimumWidth, int minimumHeight)
    {
        if (WindowPlacement.Read(settings) is not WindowPlacement saved)
        {
            return;
        }
        if (saved.FitTo(Monitors(), minimumWidth, minimumHeight, out string? why) is WindowPlacement place)
        {
            SetWindowSize(place.Width, place.Height);
            SetWindowPosition(place.X, place.Y);
        }
        else
        {
            log.Log($"Window: the remembered place is not used ({why}); opening at the usual size");
        }
    }

    /// <summary>The frame without the Enter of an Alt+Enter: that press switches the window and is not the game's.</summary>
    public static InputFrame WithoutAltEnter(InputFrame frame) =>
        (frame.KeysPressed.Contains(Key.Enter) || frame.KeysPressed.Contains(Key.KpEnter)) && (IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt))
            ? frame with { KeysPressed = frame.KeysPressed.Where(static k => k is not (Key.Enter or Key.KpEnter)).ToHashSet() }
            : frame;

    public void Toggle()
    {
        if (!IsFullscreen)
        {
            windowed = Current();
        }
        ToggleBorderlessWindowed();
        int monitor = GetCurrentMonitor();
        log.Log(IsFullscreen ? $"Window: fullscreen on monitor {monitor} ({GetMonitorWidth(monitor)} x {GetMonitorHeight(monitor)})" : "Window: back to a window");
    }

    /// <summary>Writes the window's place (its windowed place, when quitting in fullscreen) to the settings file.</summary>
    public void Remember()
    {
        WindowPlacement? place = IsFullscreen ? windowed : Current();
        if (place is WindowPlacement known && known.Width > 0 && known.Height > 0)
        {
            PlayerSettingsFile.Update(settingsFile, known.ToSettings(), log);
        }
    }

    private static WindowPlacement Current()
    {
        Vector2 position = GetWindowPosition();
        return new WindowPlacement((int)position.X, (int)position.Y, GetScreenWidth(), GetScreenHeight());
    }

    private static List<PixelRect> Monitors()
    {
        var monitors = new List<PixelRect>();
        for (int i = 0; i < GetMonitorCount(); i++)
        {
            Vector2 at = GetMonitorPosition(i);
            monitors.Add(new PixelRect((int)at.X, (int)at.Y, GetMonitorWidth(i), GetMonitorHeight(i)));
        }
        return monitors;
    }
}
