using System.Text.Json;
using System.Text.Json.Serialization;

namespace Hopline.Host.Replays;

/// <summary>
/// One saved value: its key, its kind ("int", "float", "text") and its value. A float the save
/// holds as not a number or an infinity is written as "NaN", "Infinity" or "-Infinity", which
/// JSON numbers cannot say, so such a save is still recorded and played back.
/// </summary>
public sealed record ReplaySavedValue(
    [property: JsonPropertyName("key")] string Key,
    [property: JsonPropertyName("kind")] string Kind,
    [property: JsonPropertyName("value")] JsonElement Value)
{
    private static readonly JsonSerializerOptions Floats = new() { NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals };

    /// <summary>The value of a "float" one (a method, so the header's JSON does not carry it twice).</summary>
    public float AsFloat() => Value.Deserialize<float>(Floats);

    public static ReplaySavedValue Of(string key, object value) => value switch
    {
        int number => new(key, "int", JsonSerializer.SerializeToElement(number)),
        float number => new(key, "float", JsonSerializer.SerializeToElement(number, Floats)),
        _ => new(key, "text", JsonSerializer.SerializeToElement(value.ToString())),
    };
}
