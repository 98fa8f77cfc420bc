using System.Globalization;

namespace Hopline.Engine.Storage;

/// <summary>
/// How a <see cref="SavedValue"/> maps to the <c>kind</c> and <c>value</c> columns: an int is an
/// SQLite INTEGER, a float a REAL and a text a TEXT, so the file reads plainly in the sqlite3 tool.
/// </summary>
internal static class SavedValueColumns
{
    public static string KindName(SavedValueKind kind) => kind switch
    {
        SavedValueKind.Int => "int",
        SavedValueKind.Float => "float",
        _ => "text",
    };

    /// <summary>
    /// Reads a row's kind and value (as the reader returns it: long, double, string, byte[] or
    /// DBNull). Returns null when the row is usable, otherwise why it is not.
    /// </summary>
    public static string? TryRead(string kind, object column, out SavedValue value)
    {
        value = default;
        switch (kind)
        {
            case "int":
                if (column is long whole && whole >= int.MinValue && whole <= int.MaxValue)
                {
                    value = SavedValue.OfInt((int)whole);
                    return null;
                }
                break;
            case "float":
                if (TryReadFloat(column, out var number))
                {
                    value = SavedValue.OfFloat(number);
                    return null;
                }
                break;
            case "text":
                if (column is string text)
                {
                    value = SavedValue.OfText(text);
                    return null;
                }
                break;
            default:
                return $"unknown kind \"{kind}\"";
        }
        return $"{Describe(column)} does not fit kind \"{kind}\"";
    }

    private static bool TryReadFloat(object column, out float number)
    {
        switch (column)
        {
            case DBNull:
                number = float.NaN;
                return true;
            case double real:
                number = (float)real;
                // A finite REAL beyond the float range would silently become an infinity.
                return !float.IsInfinity(number) || double.IsInfinity(real);
            case long whole:
                // Someone editing the file by hand may well type 300 for a float.
                number = whole;
                return true;
            default:
                number = 0f;
                return false;
        }
    }

    private static string Describe(object column) => column switch
    {
        long whole => "integer " + whole.ToString(CultureInfo.InvariantCulture),
        double real => "real " + real.ToString("R", CultureInfo.InvariantCulture),
        string text => $"text \"{Shorten(text)}\"",
        byte[] blob => $"a blob of {blob.Length} bytes",
        _ => "NULL",
    };

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";
}
