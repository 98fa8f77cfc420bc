using System.Globalization;
using System.Text.Json.Nodes;
using Hopline.Engine.Settings;

namespace Hopline.Core;

/// <summary>
/// The practice assist, the setting "Play:AssistRopeSpeed": the rope turns at 100, 85 or 70 per cent
/// of the speed its pace controllers give it. A run played below 100 % is practice: it sets no
/// record and unlocks nothing. Any other value plays as 100 % (the rope logs it once).
/// </summary>
public static class AssistRopeSpeed
{
    public const string SettingKey = "Play:AssistRopeSpeed";
    public const int Full = 100;

    /// <summary>The choices, in the order the settings panel's row steps through them.</summary>
    public static readonly int[] Choices = [100, 85, 70];

    /// <summary>The per cent the rope turns at; 100 for an absent or unusable value.</summary>
    public static int Percent(GameSettings settings) => Parse(settings.GetString(SettingKey, "")) ?? Full;

    /// <summary>Whether a run now sets records and earns unlocks: only at the full speed.</summary>
    public static bool RecordsCount(GameSettings settings) => Percent(settings) == Full;

    /// <summary>The settings row's press: the next choice (after 70 comes 100 again), kept for the next launches; returns it.</summary>
    public static int Cycle(GameSettings settings)
    {
        int next = Choices[(Array.IndexOf(Choices, Percent(settings)) + 1) % Choices.Length];
        settings.Change(SettingKey, JsonValue.Create(next));
        return next;
    }

    /// <summary>One of <see cref="Choices"/> written as a whole number, else null (absent, a typo, 90).</summary>
    public static int? Parse(string text) =>
        int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && Array.IndexOf(Choices, value) >= 0 ? value : null;
}
