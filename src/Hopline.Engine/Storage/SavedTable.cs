namespace Hopline.Engine.Storage;

/// <summary>
/// The rows of one <see cref="SavedTableShape"/>, held in memory like the saved state's keys:
/// reads come from memory, <see cref="Put"/> changes memory at once and the row reaches the file
/// in the store's next commit, in the same transaction as the keys written that frame.
/// </summary>
/// <remarks>Used from the game's main thread only. Rows are never deleted: a table of this kind is a record.</remarks>
public sealed class SavedTable
{
    private readonly SortedDictionary<string, long[]> rows = new(StringComparer.Ordinal);
    private readonly HashSet<string> changedKeys = new(StringComparer.Ordinal);

    internal SavedTable(SavedTableShape shape) => Shape = shape;

    public SavedTableShape Shape { get; }

    /// <summary>Every row, in ordinal order of its key.</summary>
    public IEnumerable<KeyValuePair<string, IReadOnlyList<long>>> Rows =>
        rows.Select(static row => new KeyValuePair<string, IReadOnlyList<long>>(row.Key, row.Value));

    public int Count => rows.Count;

    /// <summary>The greatest key held, in ordinal order; null when the table is empty.</summary>
    public string? LastKey => rows.Count == 0 ? null : rows.Keys.Max(StringComparer.Ordinal);

    internal bool HasPendingWrites => changedKeys.Count > 0;

    internal int PendingCount => changedKeys.Count;

    public bool TryGet(string key, out IReadOnlyList<long> values)
    {
        bool found = rows.TryGetValue(key, out long[]? held);
        values = held ?? [];
        return found;
    }

    /// <summary>
    /// Writes the row (a copy of <paramref name="values"/>), one value per value column. A row
    /// already held is overwritten where it lies, so a row changed every frame costs no new array.
    /// </summary>
    /// <exception cref="ArgumentException">The count of values differs from the shape's value columns.</exception>
    public void Put(string key, ReadOnlySpan<long> values)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.Length != Shape.ValueColumns.Count)
        {
            throw new ArgumentException($"table {Shape.Name} takes {Shape.ValueColumns.Count} values per row, not {values.Length}");
        }
        if (rows.TryGetValue(key, out long[]? held))
        {
            if (held.AsSpan().SequenceEqual(values))
            {
                return;
            }
            values.CopyTo(held);
        }
        else
        {
            rows[key] = values.ToArray();
        }
        changedKeys.Add(key);
    }

    /// <summary>The keys of the rows written since the last commit.</summary>
    internal HashSet<string> ChangedKeys => changedKeys;

    /// <summary>The row held under <paramref name="key"/>, which must be there.</summary>
    internal long[] RowOf(string key) => rows[key];

    internal void Load(string key, long[] values) => rows[key] = values;

    internal void MarkCommitted() => changedKeys.Clear();
}
