using Microsoft.Data.Sqlite;

namespace Hopline.Platform.Storage;

/// <summary>
/// Reads what a damaged saved-state file still holds before it is moved aside: damage on one
/// page, a foreign table or a changed column type rarely spoils every row, and each row read
/// back is a part of the player's progress that is not lost.
/// </summary>
internal static class DamagedFileSalvage
{
    /// <summary>How many times a scan may hit a bad page before the rest is given up.</summary>
    private const int MaxFailures = 64;

    /// <summary>
    /// Every row that can still be read, by key, kind and value, in a plain read-only scan. Rows
    /// sit in the file in rowid order, so a scan that hits a bad page starts again past it,
    /// skipping ahead further at each failure in a row. <paramref name="report"/> says, for the
    /// log, how many rows were kept and what could not be read.
    /// </summary>
    public static Dictionary<string, SavedValue> ReadRows(string path, out string report)
    {
        var rows = new Dictionary<string, SavedValue>(StringComparer.Ordinal);
        report = "salvaged no rows: the file is gone";
        if (!File.Exists(path))
        {
            return rows;
        }
        int unreadable = 0;
        int failures = 0;
        string? firstFailure = null;
        try
        {
            using var connection = SavedStateDatabase.Connect(path, SqliteOpenMode.ReadOnly);
            long after = long.MinValue;
            long skip = 1;
            while (failures < MaxFailures)
            {
                long start = after;
                try
                {
                    ScanFrom(connection, ref after, rows, ref unreadable);
                    break;
                }
                catch (SqliteException error)
                {
                    firstFailure ??= error.Message;
                    failures++;
                    // A read past `after` failed: jump further at each failure in a row until a page
                    // reads again; rows read since the last failure start the jumps afresh.
                    if (after != start)
                    {
                        skip = 1;
                    }
                    after = after == long.MinValue ? 0 : after + skip;
                    skip *= 2;
                }
            }
        }
        catch (SqliteException error)
        {
            firstFailure ??= error.Message;
        }

        var problems = firstFailure is null ? "" : $"; parts of it could not be read ({StoreMessages.Short(firstFailure)})";
        var skipped = unreadable > 0 ? $", {unreadable} rows held values that fit no kind" : "";
        report = $"salvaged {rows.Count} rows from the damaged file into the fresh store{skipped}{problems}";
        return rows;
    }

    /// <summary>Reads rows with a rowid above <paramref name="after"/>, which follows each row read.</summary>
    private static void ScanFrom(SqliteConnection connection, ref long after, Dictionary<string, SavedValue> rows, ref int unreadable)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT rowid, key, kind, value FROM saved_state WHERE rowid > $after ORDER BY rowid";
        command.Parameters.AddWithValue("$after", after);
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            after = reader.GetInt64(0);
            if (reader.IsDBNull(1) || reader.IsDBNull(2))
            {
                unreadable++;
                continue;
            }
            if (SavedValueColumns.TryRead(reader.GetString(2), reader.GetValue(3), out var value) is null)
            {
                rows[reader.GetString(1)] = value;
            }
            else
            {
                unreadable++;
            }
        }
    }
}
