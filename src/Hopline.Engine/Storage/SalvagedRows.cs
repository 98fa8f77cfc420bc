namespace Hopline.Engine.Storage;

/// <summary>
/// The rows read back from a damaged save: its keys and the rows of the game's own tables. A
/// row found once is kept; a later read of the same key (from a rougher way of reading) does not
/// replace it.
/// </summary>
internal sealed class SalvagedRows
{
    public SalvagedRows(IReadOnlyList<SavedTableShape> shapes)
    {
        Shapes = shapes;
        foreach (SavedTableShape shape in shapes)
        {
            Tables[shape.Name] = new Dictionary<string, long[]>(StringComparer.Ordinal);
        }
    }

    public IReadOnlyList<SavedTableShape> Shapes { get; }

    public Dictionary<string, SavedValue> Keys { get; } = new(StringComparer.Ordinal);

    /// <summary>By table name, the rows by key, one value per value column.</summary>
    public Dictionary<string, Dictionary<string, long[]>> Tables { get; } = new(StringComparer.Ordinal);

    /// <summary>Rows that were found but hold values that fit no kind or no table.</summary>
    public int Unreadable { get; set; }

    public int TableRowCount => Tables.Values.Sum(static rows => rows.Count);

    public void AddKey(string key, SavedValue value) => Keys.TryAdd(key, value);

    public void AddTableRow(string table, string key, long[] values) => Tables[table].TryAdd(key, values);

    /// <summary>The table counts for the log: "play_history 3", or nothing when no table row came back.</summary>
    public string DescribeTables() =>
        TableRowCount == 0 ? "" : " and " + string.Join(", ", Tables.Where(static t => t.Value.Count > 0).Select(static t => $"{t.Value.Count} rows of {t.Key}"));
}
