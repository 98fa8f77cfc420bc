using System.Text.Json.Nodes;
using Hopline.Engine.Logging;
using Hopline.Engine.Settings;

namespace Hopline.Host;

/// <summary>Keeps the settings the player changes in the game in the player's settings file, DIR/settings.json.</summary>
public sealed class PlayerSettingsFileWriter(string path, DebugLog log) : IPlayerSettingsWriter
{
    public string Path { get; } = path;

    public bool Keep(string key, JsonValue value) =>
        PlayerSettingsFile.Update(Path, new Dictionary<string, JsonNode> { [key] = value }, log);
}
