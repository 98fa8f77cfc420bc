using System.Text.Json.Nodes;

namespace Hopline.Engine.Settings;

/// <summary>
/// Keeps a setting the player changed in the game, so the next launch reads it again. The host
/// knows the player's settings file; the engine only asks.
/// </summary>
public interface IPlayerSettingsWriter
{
    /// <summary>Keeps "Section:Key" as the value; false when it could not be kept (the writer logs why).</summary>
    bool Keep(string key, JsonValue value);
}
