using System.Text.RegularExpressions;

namespace Hopline.Platform.Storage;

/// <summary>
/// A table the game keeps beside the saved state, in the same file and committed in the same
/// transaction: one text key per row and a fixed list of whole-number columns. The store must be
/// told of it when it opens, so that a file holding it is known as ours and not as damaged.
/// </summary>
public sealed partial class SavedTableShape
{
    /// <param name="name">The table's name in the file, e.g. "play_history".</param>
    /// <param name="keyColumn">The name of the text key column.</param>
    /// <param name="valueColumns">The names of the whole-number columns, in order.</param>
    /// <exception cref="ArgumentException">A name that is not a plain lower-case identifier, a repeated column, or the saved state's own table.</exception>
    public SavedTableShape(string name, string keyColumn, IReadOnlyList<string> valueColumns)
    {
        string[] all = [name, keyColumn, .. valueColumns];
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
        ValueColumns = [.. valueColumns];
    }

    public string Name { get; }

    public string KeyColumn { get; }

    public IReadOnlyList<string> ValueColumns { get; }

    internal string CreateTable =>
        $"CREATE TABLE IF NOT EXISTS {Name}({KeyColumn} TEXT PRIMARY KEY, "
        + string.Join(", ", ValueColumns.Select(c => $"{c} INTEGER NOT NULL DEFAULT 0")) + ")";

    /// <summary>The columns as the file describes them (see <see cref="SavedStateSchema"/>), defaults left out.</summary>
    internal string ExpectedColumns =>
        $"{KeyColumn} TEXT PRIMARY KEY, " + string.Join(", ", ValueColumns.Select(c => $"{c} INTEGER NOT NULL"));

    internal string Upsert =>
        $"INSERT INTO {Name}({KeyColumn}, {string.Join(", ", ValueColumns)}) "
        + $"VALUES ($key, {string.Join(", ", ValueColumns.Select((_, i) => "$v" + i))}) "
        + $"ON CONFLICT({KeyColumn}) DO UPDATE SET "
        + string.Join(", ", ValueColumns.Select(c => $"{c} = excluded.{c}"));

    internal string SelectAll => $"SELECT {KeyColumn}, {string.Join(", ", ValueColumns)} FROM {Name}";

    [GeneratedRegex("^[a-z_][a-z0-9_]{0,62}$")]
    private static partial Regex Identifier();
}
