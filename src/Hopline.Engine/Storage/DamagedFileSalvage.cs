using Microsoft.Data.Sqlite;

namespace Hopline.Engine.Storage;

/// <summary>
/// Reads what a damaged saved-state file still holds before it is moved aside: damage on one
/// page, a cut-off end, a spoilt header, a foreign table or a changed column rarely spoils every
/// row, and each row read back is a part of the player's progress that is not lost.
/// </summary>
/// <remarks>
/// Three ways, each tried only when the one before could not read the whole file: SQLite on the
/// file as it is (with its -wal); SQLite on a repaired copy (padded to whole pages, a sound header
/// written over a damaged one); and the copy's table pages decoded one by one, which needs
/// neither the schema page nor the pages that lead to a leaf.
/// </remarks>
internal static class DamagedFileSalvage
{
    /// <summary>How many times a scan may hit a bad page before the rest is given up.</summary>
    private const int MaxFailures = 64;

    /// <summary>
    /// Every row that can still be read: keys with their kind and value, and the rows of the
    /// declared <paramref name="shapes"/>. <paramref name="report"/> says, for the log, how many
    /// rows were kept, how they were read and what could not be read.
    /// </summary>
    public static SalvagedRows ReadRows(string path, IReadOnlyList<SavedTableShape> shapes, out string report)
    {
        var rows = new SalvagedRows(shapes);
        if (!File.Exists(path))
        {
            report = "salvaged no rows: the file is gone";
            return rows;
        }
        string? firstFailure = null;
        string how = "";
        bool whole = ReadWithSqlite(path, SqliteOpenMode.ReadOnly, rows, ref firstFailure);
        if (!whole)
        {
            using var copy = SalvageCopy.Make(path);
            if (copy is not null)
            {
                how = " (read from a copy padded to whole pages with a sound header";
                // The copy is ours: SQLite may replay its -wal into it.
                whole = ReadWithSqlite(copy.Path, SqliteOpenMode.ReadWrite, rows, ref firstFailure);
                if (!whole)
                {
                    int unreadablePages = ReadPages(copy, rows);
                    how += unreadablePages > 0 ? $", then page by page; {unreadablePages} pages were noise" : ", then page by page";
                }
                how += ")";
            }
        }

        var problems = firstFailure is null || whole ? "" : $"; parts of it could not be read ({StoreMessages.Short(firstFailure)})";
        var skipped = rows.Unreadable > 0 ? $", {rows.Unreadable} rows held values that fit no kind" : "";
        report = $"salvaged {rows.Keys.Count} rows{rows.DescribeTables()} from the damaged file into the fresh store{how}{skipped}{problems}";
        return rows;
    }

    /// <summary>
    /// Reads the saved state and the declared tables through SQLite; true when every table it
    /// holds read to its end. A table that is missing or lacks a column the game reads reads as
    /// whole: no other way of reading finds more of the game's rows in it.
    /// </summary>
    private static bool ReadWithSqlite(string path, SqliteOpenMode mode, SalvagedRows rows, ref string? firstFailure)
    {
        try
        {
            using var connection = SavedStateDatabase.Connect(path, mode);
            bool whole = ScanTable(connection, SavedStateQuery(connection), rows, ReadKeyRow, ref firstFailure);
            foreach (SavedTableShape shape in rows.Shapes)
            {
                // A table of an older game holds only the first value columns; the rest read 0.
                HashSet<string> held = Columns(connection, shape.Name);
                string[] values = [.. shape.ValueColumns.TakeWhile(held.Contains)];
                string? query = !held.Contains(shape.KeyColumn) || values.Length < shape.FirstColumnCount ? null
                    : $"SELECT rowid, {shape.KeyColumn}, {string.Join(", ", values)} FROM {shape.Name}";
                whole &= ScanTable(connection, query, rows, (reader, into) => ReadTableRow(reader, shape, into), ref firstFailure);
            }
            return whole;
        }
        catch (SqliteException error)
        {
            firstFailure ??= error.Message;
            return false;
        }
    }

    /// <summary>
    /// The query of the saved state's rows as rowid, key, kind, value; a table missing its kind
    /// column gives NULL there (each value's own type then tells its kind). Null when there is no
    /// such table, or no key or value column to read.
    /// </summary>
    private static string? SavedStateQuery(SqliteConnection connection)
    {
        var columns = Columns(connection, SavedStateSchema.TableName);
        if (!columns.Contains("key") || !columns.Contains("value"))
        {
            return null;
        }
        string kind = columns.Contains("kind") ? "kind" : "NULL";
        return $"SELECT rowid, key, {kind}, value FROM {SavedStateSchema.TableName}";
    }

    private static HashSet<string> Columns(SqliteConnection connection, string table)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM pragma_table_info($table)";
        command.Parameters.AddWithValue("$table", table);
        using var reader = command.ExecuteReader();
        var columns = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        while (reader.Read())
        {
            columns.Add(reader.GetString(0));
        }
        return columns;
    }

    /// <summary>
    /// Reads every row of <paramref name="query"/> (rowid first) it can; true when it read to the
    /// end. Rows sit in the file in rowid order, so a scan that hits a bad page starts again past
    /// it, skipping ahead further at each failure in a row.
    /// </summary>
    private static bool ScanTable(
        SqliteConnection connection,
        string? query,
        SalvagedRows rows,
        Func<SqliteDataReader, SalvagedRows, bool> readRow,
        ref string? firstFailure)
    {
        if (query is null)
        {
            return true;
        }
        long after = long.MinValue;
        long skip = 1;
        for (int failures = 0; failures < MaxFailures; failures++)
        {
            long start = after;
            try
            {
                ScanFrom(connection, query, ref after, rows, readRow);
                return failures == 0;
            }
            catch (SqliteException error)
            {
                firstFailure ??= error.Message;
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
        return false;
    }

    /// <summary>Reads rows with a rowid above <paramref name="after"/>, which follows each row read.</summary>
    private static void ScanFrom(
        SqliteConnection connection,
        string query,
        ref long after,
        SalvagedRows rows,
        Func<SqliteDataReader, SalvagedRows, bool> readRow)
    {
        using var command = connection.CreateCommand();
        command.CommandText = query + " WHERE rowid > $after ORDER BY rowid";
        command.Parameters.AddWithValue("$after", after);
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            after = reader.GetInt64(0);
            if (!readRow(reader, rows))
            {
                rows.Unreadable++;
            }
        }
    }

    private static bool ReadKeyRow(SqliteDataReader reader, SalvagedRows rows) =>
        TryReadKeyRow(reader.GetValue(1), reader.GetValue(2), reader.GetValue(3), rows);

    private static bool ReadTableRow(SqliteDataReader reader, SavedTableShape shape, SalvagedRows rows)
    {
        var values = new object[reader.FieldCount - 1];
        for (int i = 0; i < values.Length; i++)
        {
            values[i] = reader.GetValue(i + 1);
        }
        return TryReadTableRow(values, shape, rows);
    }

    /// <summary>Decodes the copy's table leaf pages and keeps every record that is a key's row or a declared table's; returns the count of pages that were noise.</summary>
    private static int ReadPages(SalvageCopy copy, SalvagedRows rows)
    {
        var pages = new TableLeafRecords(copy.Image, copy.PageSize, copy.ReservedPerPage);
        // Only a header that was sound names a free list worth believing.
        var free = copy.HeaderWasSound ? pages.FreePages(SqliteHeader.FreelistTrunk(copy.Image)) : [];
        foreach (object[] record in pages.ReadAll(free))
        {
            if (record is [string, string, _])
            {
                if (!TryReadKeyRow(record[0], record[1], record[2], rows))
                {
                    rows.Unreadable++;
                }
                continue;
            }
            // Any other record that fits no declared table is another table's (the schema's own, an index's).
            foreach (SavedTableShape shape in rows.Shapes)
            {
                if (TryReadTableRow(record, shape, rows))
                {
                    break;
                }
            }
        }
        return pages.UnreadablePages;
    }

    /// <summary>
    /// Keeps a key's row when its value fits its kind; with no kind column (NULL) the value's
    /// own type says the kind.
    /// </summary>
    private static bool TryReadKeyRow(object key, object kind, object column, SalvagedRows rows)
    {
        string? named = kind switch
        {
            string given => given,
            DBNull => column switch
            {
                long => "int",
                double => "float",
                string => "text",
                _ => null,
            },
            _ => null,
        };
        if (key is not string text || named is null || SavedValueColumns.TryRead(named, column, out var value) is not null)
        {
            return false;
        }
        rows.AddKey(text, value);
        return true;
    }

    /// <summary>
    /// A table row: a text key, then a whole number for each value column, or for the first ones
    /// (a row an older game wrote: SQLite leaves a row as it was when a column is added), the rest 0.
    /// </summary>
    private static bool TryReadTableRow(object[] values, SavedTableShape shape, SalvagedRows rows)
    {
        int count = values.Length - 1;
        if (count < shape.FirstColumnCount || count > shape.ValueColumns.Count || values[0] is not string key)
        {
            return false;
        }
        var row = new long[shape.ValueColumns.Count];
        for (int i = 0; i < count; i++)
        {
            if (values[i + 1] is not long whole)
            {
                return false;
            }
            row[i] = whole;
        }
        rows.AddTableRow(shape.Name, key, row);
        return true;
    }
}
