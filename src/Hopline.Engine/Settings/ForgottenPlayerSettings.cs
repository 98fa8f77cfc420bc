using System.Text.Json.Nodes;

namespace Hopline.Engine.Settings;

/// <summary>The writer of an engine no host gave one: a change lasts until the game quits, and the log says so.</summary>
public sealed class ForgottenPlayerSettings(Logging.DebugLog? log) : IPlayerSettingsWriter
{
    public bool Keep(string key, JsonValue value)
    {
        log?.Log($"Settings: \"{key}\" changed to {value.ToJsonString()} for this launch only (no settings file to keep it in)");
        return false;
    }
}
