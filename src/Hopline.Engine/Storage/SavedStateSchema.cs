using Microsoft.Data.Sqlite;

namespace Hopline.Engine.Storage;

/// <summary>
/// The saved-state table of the file, beside any tables the game declared (<see cref="SavedTableShape"/>),
/// and the checks that tell a file we can trust from one that is damaged or is not ours.
/// </summary>
internal static class SavedStateSchema
{
    public const string CreateTable =
        "CREATE TABLE IF NOT EXISTS saved_state(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value)";

    internal const string TableName = "saved_state";

    private const string ExpectedColumns = "key TEXT PRIMARY KEY, kind TEXT NOT NULL, value";

    /// <summary>
    /// Null when the file is sound and is empty or holds only our tables (the saved state and the
    /// <paramref name="declared"/> ones) in their expected shapes; otherwise why it is not. A file
    /// that is not a database at all makes SQLite throw here (see <see cref="IsDamage"/>).
    /// </summary>
    public static string? FindDamage(SqliteConnection connection, IReadOnlyList<SavedTableShape> declared)
    {
        var problems = ReadColumn(connection, "PRAGMA quick_check");
        if (problems.Count != 1 || problems[0] != "ok")
        {
            return "integrity check: " + string.Join("; ", problems.Take(3));
        }

        var tables = ReadColumn(
            connection,
            "SELECT name FROM sqlite_schema WHERE type = 'table' AND substr(name, 1, 7) <> 'sqlite_'");
        var foreign = tables.FirstOrDefault(name =>
            !string.Equals(name, TableName, StringComparison.OrdinalIgnoreCase)
            && !declared.Any(shape => string.Equals(name, shape.Name, StringComparison.OrdinalIgnoreCase)));
        if (foreign is not null)
        {
            return $"it holds a table \"{foreign}\" that is not saved state";
        }

        // A view or trigger is never the game's: a view in a table's place, or a trigger that
        // aborts the game's writes, would stop every save.
        var other = ReadColumn(connection, "SELECT type || ' \"' || name || '\"' FROM sqlite_schema WHERE type IN ('view', 'trigger')");
        if (other.Count > 0)
        {
            return $"it holds a {other[0]} that is not saved state";
        }

        IEnumerable<(string Name, string[] Forms)> expected =
            [(TableName, [ExpectedColumns]), .. declared.Select(shape => (shape.Name, shape.ExpectedColumnsOfEachForm.ToArray()))];
        foreach ((string name, string[] forms) in expected)
        {
            if (!tables.Contains(name, StringComparer.OrdinalIgnoreCase))
            {
                continue;
            }
            var columns = DescribeColumns(connection, name);
            if (!forms.Contains(columns))
            {
                return $"table {name} has columns ({columns}) instead of ({forms[^1]})";
            }
        }
        return null;
    }

    /// <summary>The SQLite errors that mean the file itself is bad, not that it is busy or unreachable.</summary>
    public static bool IsDamage(SqliteException error) =>
        error.SqliteErrorCode is SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB;

    /// <summary>
    /// The SQLite errors that come from what the file holds, not from the disk or the system: its
    /// format, its schema, a journal beside it that makes it read-only, a trigger that aborts the
    /// game's writes. A full disk, an I/O error or a file that cannot be opened are left out: the
    /// file is sound, and moving it aside would leave the next launch a fresh store.
    /// </summary>
    public static bool IsRefusal(SqliteException error) =>
        IsDamage(error)
        || error.SqliteErrorCode is SQLitePCL.raw.SQLITE_ERROR or SQLitePCL.raw.SQLITE_READONLY
            or SQLitePCL.raw.SQLITE_SCHEMA or SQLitePCL.raw.SQLITE_MISMATCH or SQLitePCL.raw.SQLITE_CONSTRAINT;

    /// <summary>How many value columns the declared table holds in the file (fewer than its shape's in a file of an older game).</summary>
    public static int ValueColumnsHeld(SqliteConnection connection, SavedTableShape shape)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) - 1 FROM pragma_table_info($table)";
        command.Parameters.AddWithValue("$table", shape.Name);
        return Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The table's columns written back in the form of <see cref="CreateTable"/>.</summary>
    private static string DescribeColumns(SqliteConnection connection, string table)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, type, \"notnull\", pk FROM pragma_table_info($table) ORDER BY cid";
        command.Parameters.AddWithValue("$table", table);
        using var reader = command.ExecuteReader();
        var columns = new List<string>();
        while (reader.Read())
        {
            var parts = new List<string> { reader.GetString(0) };
            var type = reader.GetString(1);
            if (type.Length > 0)
            {
                parts.Add(type.ToUpperInvariant());
            }
            if (reader.GetInt64(3) > 0)
            {
                parts.Add("PRIMARY KEY");
            }
            if (reader.GetInt64(2) != 0)
            {
                parts.Add("NOT NULL");
            }
            columns.Add(string.Join(' ', parts));
        }
        return string.Join(", ", columns);
    }

    private static List<string> ReadColumn(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var values = new List<string>();
        while (reader.Read())
        {
            values.Add(reader.GetString(0));
        }
        return values;
    }
}
