/*
 * Turns a ProgressContent into the text of a progress file and back, holding no state between
 * calls. Write builds the progress member as a text of its own, hashes it and sets it unchanged
 * into the outer document. Read goes the other way in a fixed order: format name, version,
 * checksum, export time, and only then the keys and tables. The private readers check each
 * element's JSON kind before taking its value, and report what does not fit as a
 * ProgressFileRefusedException, so a caller gets whole content or none.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Hopline.Engine.Storage;

/// <summary>
/// The progress file's text: a JSON document naming its format and version, the game that wrote
/// it and when, and a "progress" member with the saved state's keys and the tables' rows. The
/// SHA-256 of that member's text is kept beside it, so a file cut short or edited is known as
/// damaged instead of being half-imported.
/// </summary>
internal static class ProgressFile
{
    /// <summary>
    /// Read compares this exactly, so changing it would make files already exported count as
    /// foreign.
    /// </summary>
    public const string FormatName = "hopline-progress";

    /// <summary>The version this game writes and the newest it reads; a change of the layout raises it.</summary>
    public const int FormatVersion = 1;

    public static string Write(ProgressContent content)
    {
        // Built first because the hash must cover the very characters that end up in the file.
        string progress = WriteProgress(content);
        using var buffer = new MemoryStream();
        // The inner using ends before the buffer is read: disposing the writer flushes its last
        // bytes into the stream.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = false }))
        {
            json.WriteStartObject();
            json.WriteString("format", FormatName);
            json.WriteNumber("version", FormatVersion);
            json.WriteString("game", content.GameVersion);
            json.WriteString("exportedUtc", content.ExportedUtc.ToString("O", CultureInfo.InvariantCulture));
            json.WriteString("sha256", Hash(progress));
            json.WritePropertyName("progress");
            // Copied in character for character. Writing the member anew with other spacing or
            // escapes would no longer match the hash above.
            json.WriteRawValue(progress);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    /// <exception cref="ProgressFileRefusedException">The text is not a whole progress file this game can read.</exception>
    public static ProgressContent Read(string text)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            throw Damaged($"it is not readable JSON ({e.Message})");
        }
        // The elements are only valid while the document lives, so the lists returned below are
        // filled with plain strings and numbers before it is disposed.
        using (document)
        {
            JsonElement root = document.RootElement;
            // Kinds are tested first because TryGetProperty throws on a non-object and GetString
            // on a number. Some other program's JSON is thus called foreign, not damaged.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out JsonElement format) || format.ValueKind != JsonValueKind.String || format.GetString() != FormatName)
            {
                throw new ProgressFileRefusedException("this is not a Hopline progress file");
            }
            // 0, 1.5 and 3000000000 are all refused here: the first is below 1, the others do not
            // fit an int.
            int version = Member(root, "version", JsonValueKind.Number).TryGetInt32(out int v) && v >= 1 ? v : throw Damaged("its version is not a whole number of at least 1");
            string game = Member(root, "game", JsonValueKind.String).GetString()!;
            // Tested before the progress and checksum are looked at, since a newer layout may
            // differ there. A version 2 file is therefore reported as newer rather than damaged,
            // as long as it still has "format", "version" and "game" in their present form.
            if (version > FormatVersion)
            {
                throw new ProgressFileRefusedException(
                    $"this progress file was written by a newer Hopline ({game}, progress file version {version}); this game reads version {FormatVersion} at most: update the game to import it");
            }
            JsonElement progress = Member(root, "progress", JsonValueKind.Object);
            // GetRawText returns the member as it stands in the file, spacing included, so even
            // reformatting it changes the hash. The comparison is case-sensitive and expects the
            // lower-case digits Hash gives.
            if (Member(root, "sha256", JsonValueKind.String).GetString() != Hash(progress.GetRawText()))
            {
                throw Damaged("its contents do not match their checksum (the file was cut short or edited)");
            }
            DateTime exported = DateTime.TryParse(Member(root, "exportedUtc", JsonValueKind.String).GetString(), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out DateTime when)
                ? when
                : throw Damaged("its export time is not a date");
            return new ProgressContent(game, exported, ReadKeys(progress), ReadTables(progress));
        }
    }

    private static string WriteProgress(ProgressContent content)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteStartArray("savedState");
            foreach ((string key, SavedValue value) in content.Keys)
            {
                json.WriteStartObject();
                json.WriteString("key", key);
                // ReadValue knows only "int", "float" and "text"; a key written under another name
                // would be refused on import.
                json.WriteString("kind", SavedValueColumns.KindName(value.Kind));
                json.WritePropertyName("value");
                WriteValue(json, value);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteStartArray("tables");
            foreach (ProgressTable table in content.Tables)
            {
                json.WriteStartObject();
                json.WriteString("name", table.Name);
                json.WriteStartArray("columns");
                foreach (string column in table.Columns)
                {
                    json.WriteStringValue(column);
                }
                json.WriteEndArray();
                json.WriteStartArray("rows");
                foreach (ProgressRow row in table.Rows)
                {
                    json.WriteStartArray();
                    // The key comes first and has no entry in the columns: columns ["plays",
                    // "best"] go with a row such as ["level1", 3, 900]. ReadTables refuses a row
                    // whose value count differs from the column count.
                    json.WriteStringValue(row.Key);
                    foreach (long cell in row.Values)
                    {
                        json.WriteNumberValue(cell);
                    }
                    json.WriteEndArray();
                }
                json.WriteEndArray();
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    // JSON has no NaN or infinities: those floats are written as their names, every other one as
    // the shortest number that reads back to the same bits.
    private static void WriteValue(Utf8JsonWriter json, SavedValue value)
    {
        switch (value.Kind)
        {
            case SavedValueKind.Int:
                json.WriteNumberValue(value.IntValue);
                break;
            // This guarded case must stay ahead of the plain Float one: WriteNumberValue throws on
            // NaN and the infinities.
            case SavedValueKind.Float when float.IsFinite(value.FloatValue):
                json.WriteNumberValue(value.FloatValue);
                break;
            case SavedValueKind.Float:
                json.WriteStringValue(value.FloatValue.ToString(CultureInfo.InvariantCulture));
                break;
            default:
                json.WriteStringValue(value.TextValue);
                break;
        }
    }

    private static List<KeyValuePair<string, SavedValue>> ReadKeys(JsonElement progress)
    {
        var keys = new List<KeyValuePair<string, SavedValue>>();
        // Ordinal, so "Coins" and "coins" are two keys and not a repeat.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonElement entry in Member(progress, "savedState", JsonValueKind.Array).EnumerateArray())
        {
            string key = Member(entry, "key", JsonValueKind.String).GetString()!;
            string kind = Member(entry, "kind", JsonValueKind.String).GetString()!;
            JsonElement value = entry.TryGetProperty("value", out JsonElement held) ? held : throw Damaged($"key \"{key}\" has no value");
            if (!seen.Add(key))
            {
                throw Damaged($"key \"{key}\" is given twice");
            }
            keys.Add(new(key, ReadValue(key, kind, value)));
        }
        return keys;
    }

    /// <summary>
    /// The kind and the JSON type must agree, and whatever matches no arm is damage. An "int" of
    /// 3.5 or 3000000000 falls through to the last arm, as does a "float" of 1e39, which overflows
    /// to infinity. The string "1.5" is refused as a float too, because only non-finite values are
    /// written as strings.
    /// </summary>
    private static SavedValue ReadValue(string key, string kind, JsonElement value) => (kind, value.ValueKind) switch
    {
        ("int", JsonValueKind.Number) when value.TryGetInt32(out int whole) => SavedValue.OfInt(whole),
        ("float", JsonValueKind.Number) when value.TryGetSingle(out float number) && float.IsFinite(number) => SavedValue.OfFloat(number),
        ("float", JsonValueKind.String) when float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float named) && !float.IsFinite(named) => SavedValue.OfFloat(named),
        ("text", JsonValueKind.String) => SavedValue.OfText(value.GetString()!),
        _ => throw Damaged($"key \"{key}\" holds {value.ValueKind.ToString().ToLowerInvariant()} {value.GetRawText()}, which is no {kind} value"),
    };

    /// <summary>
    /// Checks shape only: names are passed on as read, without asking whether this game keeps such
    /// a table.
    /// </summary>
    private static List<ProgressTable> ReadTables(JsonElement progress)
    {
        var tables = new List<ProgressTable>();
        foreach (JsonElement table in Member(progress, "tables", JsonValueKind.Array).EnumerateArray())
        {
            string name = Member(table, "name", JsonValueKind.String).GetString()!;
            string[] columns = [.. Member(table, "columns", JsonValueKind.Array).EnumerateArray().Select(c => c.ValueKind == JsonValueKind.String ? c.GetString()! : throw Damaged($"table {name} has a column name that is no text"))];
            var rows = new List<ProgressRow>();
            foreach (JsonElement row in Member(table, "rows", JsonValueKind.Array).EnumerateArray())
            {
                // A row that is no array becomes zero cells, which fails the length test before
                // cells[0] is touched.
                JsonElement[] cells = row.ValueKind == JsonValueKind.Array ? [.. row.EnumerateArray()] : [];
                if (cells.Length != columns.Length + 1 || cells[0].ValueKind != JsonValueKind.String)
                {
                    throw Damaged($"table {name} has a row that is not a key and {columns.Length} values");
                }
                long[] values = [.. cells.Skip(1).Select(c => c.ValueKind == JsonValueKind.Number && c.TryGetInt64(out long n) ? n : throw Damaged($"table {name}, row \"{cells[0].GetString()}\": {c.GetRawText()} is no whole number"))];
                rows.Add(new ProgressRow(cells[0].GetString()!, values));
            }
            tables.Add(new ProgressTable(name, columns, rows));
        }
        return tables;
    }

    /// <summary>
    /// Returns the member only when it has the wanted kind, so callers can take its value without
    /// testing again. A JSON null counts as the wrong kind.
    /// </summary>
    private static JsonElement Member(JsonElement element, string name, JsonValueKind kind) =>
        element.ValueKind == JsonValueKind.Object && element.TryGetProperty(name, out JsonElement member) && member.ValueKind == kind
            ? member
            : throw Damaged($"its \"{name}\" is missing or is not {(kind == JsonValueKind.Array ? "a list" : kind == JsonValueKind.Object ? "an object" : "a " + kind.ToString().ToLowerInvariant())}");

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use it in throw expressions.
    /// </summary>
    private static ProgressFileRefusedException Damaged(string why) => new($"this progress file is damaged: {why}");

    private static string Hash(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
}
