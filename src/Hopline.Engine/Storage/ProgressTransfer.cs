using Hopline.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace Hopline.Engine.Storage;

/// <summary>
/// Progress a player carries to another machine: the saved state and its tables written as one
/// progress file, and such a file made into the save, the save it replaces kept beside it.
/// </summary>
public static class ProgressTransfer
{
    /// <summary>
    /// The progress file's text for the save at <paramref name="databasePath"/>, open in
    /// <paramref name="store"/> (so a damaged save has been salvaged and every table exists): the
    /// tables' rows as the store holds them, the keys as the file holds them, with their kinds.
    /// </summary>
    public static string Export(SavedStateStore store, string databasePath, IReadOnlyList<SavedTableShape> tables, string gameVersion, DateTime nowUtc, out ProgressSummary summary)
    {
        store.Save();
        var keys = new List<KeyValuePair<string, SavedValue>>();
        int unreadable = 0;
        using (SqliteConnection connection = SavedStateDatabase.Connect(databasePath, SqliteOpenMode.ReadOnly))
        using (SqliteCommand command = connection.CreateCommand())
        {
            command.CommandText = $"SELECT key, kind, value FROM {SavedStateSchema.TableName} WHERE key IS NOT NULL ORDER BY key";
            using SqliteDataReader reader = command.ExecuteReader();
            while (reader.Read())
            {
                if (reader.IsDBNull(1) || SavedValueColumns.TryRead(reader.GetString(1), reader.GetValue(2), out SavedValue value) is not null)
                {
                    unreadable++;
                    continue;
                }
                keys.Add(new(reader.GetString(0), value));
            }
        }
        ProgressTable[] written =
        [
            .. tables.Select(shape => new ProgressTable(
                shape.Name,
                shape.ValueColumns,
                [.. store.Table(shape.Name).Rows.Select(static row => new ProgressRow(row.Key, [.. row.Value]))])),
        ];
        summary = new ProgressSummary(keys.Count, written.Sum(t => t.Rows.Count), unreadable);
        return ProgressFile.Write(new ProgressContent(gameVersion, nowUtc, keys, written));
    }

    /// <summary>
    /// Makes the progress file's text the save at <paramref name="databasePath"/>: a new save is
    /// written under a passing name through the store, then the old one is kept aside as
    /// "NAME.before-import-…" and the new one takes its place. Nothing is changed when the file is
    /// refused or the new save cannot be written. The game must not be running on the save.
    /// </summary>
    /// <exception cref="ProgressFileRefusedException">The file is damaged, not a progress file, from a newer game, or holds tables this game does not keep.</exception>
    public static ProgressSummary Import(string databasePath, string text, IReadOnlyList<SavedTableShape> tables, DebugLog log, DateTime now)
    {
        ProgressContent content = ProgressFile.Read(text);
        foreach (ProgressTable table in content.Tables)
        {
            SavedTableShape? shape = tables.FirstOrDefault(s => s.Name == table.Name);
            // A file an older game wrote may lack the columns added since: they read 0.
            if (shape?.KnownForm(table.Columns) is null)
            {
                throw new ProgressFileRefusedException($"this progress file holds a table \"{table.Name}\" ({string.Join(", ", table.Columns)}) that this game does not keep in that form");
            }
        }

        string incoming = databasePath + ".importing";
        SaveBackups.DeleteWithCompanions(incoming);
        using (SavedStateStore store = SavedStateStore.Open(incoming, log, TimeSpan.Zero, tables))
        {
            foreach ((string key, SavedValue value) in content.Keys)
            {
                switch (value.Kind)
                {
                    case SavedValueKind.Int:
                        store.SetInt(key, value.IntValue);
                        break;
                    case SavedValueKind.Float:
                        store.SetFloat(key, value.FloatValue);
                        break;
                    default:
                        store.SetString(key, value.TextValue!);
                        break;
                }
            }
            foreach (ProgressTable table in content.Tables)
            {
                SavedTable target = store.Table(table.Name);
                foreach (ProgressRow row in table.Rows)
                {
                    target.Put(row.Key, target.Shape.Widen(row.Values));
                }
            }
            store.Save();
            if (store.HasPendingWrites || !store.IsBackedByFile)
            {
                throw new IOException($"the imported save could not be written to {incoming} (the log says why)");
            }
        }
        string? kept = SaveBackups.KeepAside(databasePath, "import", now);
        SaveBackups.MoveWithCompanions(incoming, databasePath);
        return new ProgressSummary(content.Keys.Count, content.Tables.Sum(t => t.Rows.Count), KeptCopy: kept);
    }
}
