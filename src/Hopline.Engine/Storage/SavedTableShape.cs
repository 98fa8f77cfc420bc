using System.Text.RegularExpressions;

namespace Hopline.Engine.Storage;

/// <summary>
/// A table the game keeps beside the saved state, in the same file and committed in the same
/// transaction: one text key per row and a fixed list of whole-number columns. The store must be
/// told of it when it opens, so that a file holding it is known as ours and not as damaged.
/// Columns a later game adds go at the end (<c>addedColumns</c>): a file or a progress file of an
/// older game lacks them, is still ours, and its rows read 0 there.
/// </summary>
public sealed partial class SavedTableShape
{
    /// <param name="name">The table's name in the file, e.g. "play_history".</param>
    /// <param name="keyColumn">The name of the text key column.</param>
    /// <param name="valueColumns">The names of the whole-number columns, in order, as the table was first kept.</param>
    /// <param name="addedColumns">Whole-number columns added since, in the order they were added; they follow <paramref name="valueColumns"/>.</param>
    /// <exception cref="ArgumentException">A name that is not a plain lower-case identifier, a repeated column, or the saved state's own table.</exception>
    public SavedTableShape(string name, string keyColumn, IReadOnlyList<string> valueColumns, IReadOnlyList<string>? addedColumns = null)
    {
        string[] all = [name, keyColumn, .. valueColumns, .. addedColumns ?? []];
        if (all.FirstOrDefault(n => !Identifier().IsMatch(n)) is string bad)
        {
            throw new ArgumentException($"\"{bad}\" is not a plain lower-case name for a table or column");
        }
        if (string.Equals(name, SavedStateSchema.TableName, StringComparison.OrdinalIgnoreCase))
        {
            throw new ArgumentException($"\"{name}\" is the saved state's own table");
        }
        if (all.Skip(1).Distinct(StringComparer.OrdinalIgnoreCase).Count() != all.Length - 1 || valueColumns.Count == 0)
        {
            throw new ArgumentException($"table {name}: columns must be distinct and there must be at least one value column");
        }
        Name = name;
        KeyColumn = keyColumn;
        ValueColumns = [.. valueColumns, .. addedColumns ?? []];
        FirstColumnCount = valueColumns.Count;
    }

    public string Name { get; }

    public string KeyColumn { get; }

    /// <summary>Every value column, the added ones last.</summary>
    public IReadOnlyList<string> ValueColumns { get; }

    /// <summary>How many value columns the table had when it was first kept: the fewest a file of ours holds.</summary>
    public int FirstColumnCount { get; }

    /// <summary>
    /// How many of <see cref="ValueColumns"/> a table or progress file with these value columns
    /// holds (all of them, or the first ones, as an older game kept them); null when they are not
    /// this table's in any of its forms.
    /// </summary>
    public int? KnownForm(IReadOnlyList<string> columns) =>
        columns.Count >= FirstColumnCount && columns.Count <= ValueColumns.Count && columns.SequenceEqual(ValueColumns.Take(columns.Count))
            ? columns.Count
            : null;

    /// <summary>A row of an older form (its first values) with 0 in the columns added since.</summary>
    public long[] Widen(ReadOnlySpan<long> values)
    {
        var row = new long[ValueColumns.Count];
        values[..Math.Min(values.Length, row.Length)].CopyTo(row);
        return row;
    }

    internal string CreateTable =>
        $"CREATE TABLE IF NOT EXISTS {Name}({KeyColumn} TEXT PRIMARY KEY, "
        + string.Join(", ", ValueColumns.Select(c => $"{c} INTEGER NOT NULL DEFAULT 0")) + ")";

    /// <summary>The columns of each form (the first one's, then with each added column) as the file describes them (see <see cref="SavedStateSchema"/>), defaults left out.</summary>
    internal IEnumerable<string> ExpectedColumnsOfEachForm =>
        Enumerable.Range(FirstColumnCount, ValueColumns.Count - FirstColumnCount + 1).Select(ExpectedColumns);

    /// <summary>The statements that bring a table holding <paramref name="present"/> value columns up to every column.</summary>
    internal IEnumerable<string> AddMissingColumns(int present) =>
        ValueColumns.Skip(present).Select(c => $"ALTER TABLE {Name} ADD COLUMN {c} INTEGER NOT NULL DEFAULT 0");

    private string ExpectedColumns(int count) =>
        $"{KeyColumn} TEXT PRIMARY KEY, " + string.Join(", ", ValueColumns.Take(count).Select(c => $"{c} INTEGER NOT NULL"));

    internal string Upsert =>
        $"INSERT INTO {Name}({KeyColumn}, {string.Join(", ", ValueColumns)}) "
        + $"VALUES ($key, {string.Join(", ", ValueColumns.Select((_, i) => "$v" + i))}) "
        + $"ON CONFLICT({KeyColumn}) DO UPDATE SET "
        + string.Join(", ", ValueColumns.Select(c => $"{c} = excluded.{c}"));

    internal string SelectAll => $"SELECT {KeyColumn}, {string.Join(", ", ValueColumns)} FROM {Name}";

    [GeneratedRegex("^[a-z_][a-z0-9_]{0,62}$")]
    private static partial Regex Identifier();
}
