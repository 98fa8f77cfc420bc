using System.Globalization;
using System.Text.Json.Nodes;
using Hopline.Engine.Logging;
using Hopline.Engine.Scenes;
using Hopline.Engine.Settings;

namespace Hopline.Content.Ui;

/// <summary>
/// The text size, the setting "Display:TextScale": 100, 125 or 150 per cent; labels, buttons and
/// panels of every screen grow with it (<see cref="TextSizeLayout"/>). Any other value is logged
/// and plays as 100.
/// </summary>
public static class TextSize
{
    public const string SettingKey = "Display:TextScale";
    public const int Normal = 100;

    /// <summary>The choices, in the order the settings panel's row steps through them.</summary>
    public static readonly int[] Choices = [100, 125, 150];

    /// <summary>The per cent the screens are laid out at; 100 for an absent value, and for an unusable one with a log line.</summary>
    public static int Percent(GameSettings settings, DebugLog? log)
    {
        string text = settings.GetString(SettingKey, "").Trim();
        if (text.Length == 0)
        {
            return Normal;
        }
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && Array.IndexOf(Choices, value) >= 0)
        {
            return value;
        }
        log?.Log($"Setting \"{SettingKey}\" has the value \"{text}\": it takes 100, 125 or 150; using 100");
        return Normal;
    }

    /// <summary>The settings row's press: the next choice (after 150 comes 100 again), kept for the next launches; returns it.</summary>
    public static int Cycle(GameSettings settings)
    {
        int next = Choices[(Array.IndexOf(Choices, Percent(settings, null)) + 1) % Choices.Length];
        settings.Change(SettingKey, JsonValue.Create(next));
        return next;
    }

    /// <summary>What the settings row's button reads: "100%".</summary>
    public static string Caption(int percent) => $"{percent}%";

    /// <summary>Gives <paramref name="scene"/> its text-size layout, once: it lays the screens out as the scene starts.</summary>
    public static void Attach(Scene scene)
    {
        if (!scene.AllObjects.Any(o => o.GetComponent<TextSizeLayout>() is not null))
        {
            scene.CreateObject("TextSize").AddComponent<TextSizeLayout>();
        }
    }
}
