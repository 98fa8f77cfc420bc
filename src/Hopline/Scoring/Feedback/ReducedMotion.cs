using System.Text.Json.Nodes;
using Hopline.Engine.Settings;

namespace Hopline.Scoring.Feedback;

/// <summary>
/// The player's "Reduced motion" choice, the setting "Display:ReducedMotion" (false unless set).
/// With it on, the camera does not shake, the red edge alert shows steady instead of flashing, and
/// screen-wide pulses hold still; what each of them tells the player stays on screen in that
/// calmer form. Read at each effect, so a change of the settings applies at once.
/// </summary>
public static class ReducedMotion
{
    public const string SettingKey = "Display:ReducedMotion";

    public static bool IsOn(GameSettings settings) => settings.GetBool(SettingKey, false);

    /// <summary>The player's switch: turns the choice over, at once and for the next launches; returns the new state.</summary>
    public static bool Flip(GameSettings settings)
    {
        bool on = !IsOn(settings);
        settings.Change(SettingKey, JsonValue.Create(on));
        return on;
    }
}
