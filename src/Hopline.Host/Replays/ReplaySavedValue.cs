using System.Text.Json;
using System.Text.Json.Serialization;

namespace Hopline.Host.Replays;

/// <summary>One saved value: its key, its kind ("int", "float", "text") and its value.</summary>
public sealed record ReplaySavedValue(
    [property: JsonPropertyName("key")] string Key,
    [property: JsonPropertyName("kind")] string Kind,
    [property: JsonPropertyName("value")] JsonElement Value)
{
    public static ReplaySavedValue Of(string key, object value) => value switch
    {
        int number => new(key, "int", JsonSerializer.SerializeToElement(number)),
        float number => new(key, "float", JsonSerializer.SerializeToElement(number)),
        _ => new(key, "text", JsonSerializer.SerializeToElement(value.ToString())),
    };
}
