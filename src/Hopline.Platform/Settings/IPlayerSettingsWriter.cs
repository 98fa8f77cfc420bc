using System.Text.Json.Nodes;

namespace Hopline.Platform.Settings;

/// <summary>
/// Keeps a setting the player changed in the game, so the next launch reads it again. The host
/// knows the player's settings file; the engine only asks.
/// </summary>
public interface IPlayerSettingsWriter
{
    /// <summary>Keeps "Section:Key" as the value; false when it could not be kept (the writer logs why).</summary>
    bool Keep(string key, JsonValue value);
}

/// <summary>The writer of an engine no host gave one: a change lasts until the game quits, and the log says so.</summary>
public sealed class ForgottenPlayerSettings(Logging.DebugLog? log) : IPlayerSettingsWriter
{
    public bool Keep(string key, JsonValue value)
    {
        log?.Log($"Settings: \"{key}\" changed to {value.ToJsonString()} for this launch only (no settings file to keep it in)");
        return false;
    }
}
