using System.Text.Json;

namespace Hopline.Engine.Devices;

/// <summary>One member of a JSON-lines record: a name with a text (a null one is written as null) or a whole number.</summary>
public readonly struct JsonLineField
{
    private JsonLineField(string name, ReadOnlyMemory<char> text, long number, JsonValueKind kind)
    {
        Name = name;
        Text = text;
        Number = number;
        Kind = kind;
    }

    public string Name { get; }

    public ReadOnlyMemory<char> Text { get; }

    public long Number { get; }

    /// <summary>String, Number or Null.</summary>
    public JsonValueKind Kind { get; }

    public static JsonLineField Of(string name, string? text) =>
        text is null ? new(name, default, 0, JsonValueKind.Null) : new(name, text.AsMemory(), 0, JsonValueKind.String);

    /// <summary>A text from a caller's buffer, so the record costs no new string.</summary>
    public static JsonLineField Of(string name, ReadOnlyMemory<char> text) => new(name, text, 0, JsonValueKind.String);

    public static JsonLineField Of(string name, long number) => new(name, default, number, JsonValueKind.Number);
}
