using Hopline.Engine.Logging;
using Hopline.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Hopline.Tests.Engine.Storage;

/// <summary>A temporary data folder for one test, with the log lines the store wrote.</summary>
internal sealed class StoreFolder : IDisposable
{
    public StoreFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "hopline-store-" + Guid.NewGuid().ToString("N"));
        // The data folder itself does not exist yet: opening the store must create it.
        DatabasePath = Path.Combine(Root, "data", "saved-state.db");
        Log.LineWritten += Lines.Add;
    }

    public string Root { get; }

    public string DatabasePath { get; }

    public DebugLog Log { get; } = new(writeToStandardError: false);

    public List<string> Lines { get; } = [];

    public SavedStateStore Open() => SavedStateStore.Open(DatabasePath, Log);

    public SavedStateStore Open(string path) => SavedStateStore.Open(path, Log);

    /// <summary>A plain connection to the file, as the sqlite3 tool or another process would have.</summary>
    public static SqliteConnection OpenRaw(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Pooling = false,
        }.ToString());
        connection.Open();
        return connection;
    }

    public static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public static List<string> Query(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
        {
            rows.Add(string.Join("|", Enumerable.Range(0, reader.FieldCount).Select(i => reader.IsDBNull(i) ? "NULL" : reader.GetString(i))));
        }
        return rows;
    }

    /// <summary>
    /// Copies the database and its -wal / -shm files, as they are this instant, into a new folder:
    /// what a process killed right now would leave behind.
    /// </summary>
    public string SnapshotAsIfKilled()
    {
        var folder = Path.Combine(Root, "snapshot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(Path.GetDirectoryName(DatabasePath)!))
        {
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        }
        return Path.Combine(folder, Path.GetFileName(DatabasePath));
    }

    public void Dispose()
    {
        Log.Dispose();
        if (Directory.Exists(Root))
        {
            Directory.Delete(Root, recursive: true);
        }
    }
}
