namespace Hopline.Engine.Storage;

/// <summary>One row of a table kept beside the saved state: its key and its whole-number values.</summary>
internal sealed record ProgressRow(string Key, long[] Values);

/// <summary>A table's rows as a progress file carries them, with the columns they were written under.</summary>
internal sealed record ProgressTable(string Name, IReadOnlyList<string> Columns, IReadOnlyList<ProgressRow> Rows);

/// <summary>
/// What a progress file holds: every readable key of the saved state with its kind, and every
/// row of the tables kept beside it (the play history), with the game that wrote it.
/// </summary>
internal sealed record ProgressContent(
    string GameVersion,
    DateTime ExportedUtc,
    IReadOnlyList<KeyValuePair<string, SavedValue>> Keys,
    IReadOnlyList<ProgressTable> Tables);
