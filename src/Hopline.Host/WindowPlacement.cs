using Hopline.Engine.Hosting;
using Hopline.Engine.Settings;

namespace Hopline.Host;

/// <summary>
/// The window's size and position between launches, kept as "Window:Width", "Window:Height",
/// "Window:X" and "Window:Y" in the player's settings file. A remembered place is used only when
/// it still suits the screens there are now: at least the minimum size, no larger than the
/// monitor it is on, and with its title bar on a monitor, so a window never opens out of reach.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    public const string WidthKey = "Window:Width";
    public const string HeightKey = "Window:Height";
    public const string XKey = "Window:X";
    public const string YKey = "Window:Y";

    /// <summary>How much of the window's top edge must lie on a monitor for the player to grab it.</summary>
    public const int GrabMargin = 48;

    /// <summary>The remembered placement; null when the settings hold none (all four keys are needed).</summary>
    public static WindowPlacement? Read(GameSettings settings)
    {
        if (!settings.Exists(WidthKey) || !settings.Exists(HeightKey) || !settings.Exists(XKey) || !settings.Exists(YKey))
        {
            return null;
        }
        return new WindowPlacement(settings.GetInt(XKey, 0), settings.GetInt(YKey, 0), settings.GetInt(WidthKey, 0), settings.GetInt(HeightKey, 0));
    }

    /// <summary>Null when the placement fits none of <paramref name="monitors"/>; <paramref name="why"/> says why, for the log.</summary>
    public WindowPlacement? FitTo(IReadOnlyList<PixelRect> monitors, int minimumWidth, int minimumHeight, out string? why)
    {
        why = null;
        if (Width < minimumWidth || Height < minimumHeight)
        {
            why = $"{Width} x {Height} is below the smallest window, {minimumWidth} x {minimumHeight}";
            return null;
        }
        WindowPlacement self = this;
        // The window's top edge must lie on a monitor, with a stretch of it wide enough to grab.
        PixelRect? home = monitors.Cast<PixelRect?>().FirstOrDefault(m =>
            self.Y >= m!.Value.Y && self.Y + Math.Min(GrabMargin, self.Height) <= m.Value.Y + m.Value.Height
            && Math.Min(m.Value.X + m.Value.Width, self.X + self.Width) - Math.Max(m.Value.X, self.X) >= GrabMargin);
        if (home is not PixelRect monitor)
        {
            why = $"the window at {X}, {Y} would be off every screen";
            return null;
        }
        if (Width > monitor.Width || Height > monitor.Height)
        {
            why = $"{Width} x {Height} is larger than the screen it is on ({monitor.Width} x {monitor.Height})";
            return null;
        }
        return self;
    }

    /// <summary>The four settings, as the settings file holds them.</summary>
    public IReadOnlyDictionary<string, System.Text.Json.Nodes.JsonNode> ToSettings() => new Dictionary<string, System.Text.Json.Nodes.JsonNode>
    {
        [WidthKey] = Width,
        [HeightKey] = Height,
        [XKey] = X,
        [YKey] = Y,
    };
}
