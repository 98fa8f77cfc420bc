namespace Hopline.Engine.Storage;

/// <summary>The three kinds a saved value can have; their names are the <c>kind</c> column's texts.</summary>
internal enum SavedValueKind
{
    Int,
    Float,
    Text,
}

/// <summary>One saved value: a 32-bit integer, a 32-bit float or a text, tagged with its kind.</summary>
internal readonly struct SavedValue
{
    private SavedValue(SavedValueKind kind, int intValue, float floatValue, string? textValue)
    {
        Kind = kind;
        IntValue = intValue;
        FloatValue = floatValue;
        TextValue = textValue;
    }

    public SavedValueKind Kind { get; }

    public int IntValue { get; }

    public float FloatValue { get; }

    public string? TextValue { get; }

    public static SavedValue OfInt(int value) => new(SavedValueKind.Int, value, 0f, null);

    public static SavedValue OfFloat(float value) => new(SavedValueKind.Float, 0, value, null);

    public static SavedValue OfText(string value) => new(SavedValueKind.Text, 0, 0f, value);

    /// <summary>
    /// Same kind and same bits: 0 and -0 differ and NaN equals NaN, so a rewrite is skipped only
    /// when it would store exactly what is already there.
    /// </summary>
    public bool SameAs(SavedValue other) =>
        Kind == other.Kind
        && IntValue == other.IntValue
        && BitConverter.SingleToInt32Bits(FloatValue) == BitConverter.SingleToInt32Bits(other.FloatValue)
        && string.Equals(TextValue, other.TextValue, StringComparison.Ordinal);
}
