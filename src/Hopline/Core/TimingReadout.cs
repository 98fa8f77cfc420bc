using System.Text.Json.Nodes;
using Hopline.Engine.Settings;

namespace Hopline.Core;

/// <summary>
/// The player's "Timing readout" choice, the setting "Display:TimingReadout" (false unless set).
/// With it on, each jump shows how early or late its tap was, the run's end shows the spread of the
/// run's taps and the share of clean jumps, and the history shows the day's spread. It only shows:
/// jumps, perfects and fevers are judged the same with it on or off.
/// </summary>
public static class TimingReadout
{
    public const string SettingKey = "Display:TimingReadout";

    public static bool IsOn(GameSettings settings) => settings.GetBool(SettingKey, false);

    /// <summary>The settings panel's switch: turns the choice over, at once and for the next launches; returns the new state.</summary>
    public static bool Flip(GameSettings settings)
    {
        bool on = !IsOn(settings);
        settings.Change(SettingKey, JsonValue.Create(on));
        return on;
    }
}
