/*
 * Gives each test its own temporary data folder with a store opened the way the game opens it, and
 * removes the folder at the end. A test opens a store with Open, wraps it with HistoryOf, and can
 * close and open it again to act out a relaunch. RowsInFile goes round the store and reads the
 * file itself, while Lines gathers what the shared log wrote.
 */
using Hopline.Engine.Logging;
using Hopline.Engine.Storage;
using Hopline.Host;
using Hopline.Progress;
using Microsoft.Data.Sqlite;

namespace Hopline.Tests.Game.Progress;

/// <summary>A temporary data folder with the real saved-state file, opened as the game opens it (with its tables).</summary>
internal sealed class HistoryFolder : IDisposable
{
    public HistoryFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "hopline-history-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        // Hooked up before a store can be opened, so that the lines written while opening are
        // caught too.
        Log.LineWritten += Lines.Add;
    }

    public string Root { get; }

    public string DatabasePath => Path.Combine(Root, GameSession.StoreFileName);

    public DebugLog Log { get; } = new(writeToStandardError: false);

    public List<string> Lines { get; } = [];

    /// <summary>
    /// The caller owns the store and has to dispose it before the folder. A using for the store
    /// declared after the folder's does that, since they are disposed in reverse order.
    /// </summary>
    public SavedStateStore Open() => GameTables.OpenStore(DatabasePath, Log);

    public static PlayHistory HistoryOf(SavedStateStore store) => new(store.Table(PlayHistory.TableName));

    /// <summary>The rows as the sqlite3 tool shows them, "day|jumps|runs|best_run|perfects|coins".</summary>
    public List<string> RowsInFile(string? path = null)
    {
        // A connection of its own sees only what is committed, not writes still pending in an open
        // store. Without pooling it lets go of the file when disposed, so that the folder can be
        // deleted.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path ?? DatabasePath, Pooling = false, Mode = SqliteOpenMode.ReadOnly }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        // Days are stored as year-month-day text, so ordering by text is ordering by date.
        command.CommandText = "SELECT day, jumps, runs, best_run, perfects, coins FROM play_history ORDER BY day";
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
        {
            rows.Add(string.Join("|", Enumerable.Range(0, reader.FieldCount).Select(i => Convert.ToString(reader.GetValue(i), System.Globalization.CultureInfo.InvariantCulture))));
        }
        return rows;
    }

    public void Dispose()
    {
        Log.Dispose();
        Directory.Delete(Root, recursive: true);
    }
}
