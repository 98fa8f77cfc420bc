using System.Diagnostics;
using Hopline.Engine.Logging;
using Hopline.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Hopline.Tests.Engine.Storage;

/// <summary>
/// A temporary data folder holding a saved-state file made with plain SQL, as a player's damaged
/// save would be, plus the log lines the store wrote while opening it.
/// </summary>
internal sealed class SaveFolder : IDisposable
{
    public const string CreateTable = "CREATE TABLE saved_state(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value)";

    public SaveFolder()
    {
        Directory.CreateDirectory(Root);
        Log.LineWritten += line =>
        {
            lock (Lines)
            {
                Lines.Add(line);
            }
        };
    }

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "hopline-save-safety-" + Guid.NewGuid().ToString("N"));

    public string DatabasePath => Path.Combine(Root, "saved-state.db");

    public DebugLog Log { get; } = new(writeToStandardError: false);

    public List<string> Lines { get; } = [];

    public SavedStateStore Open() => SavedStateStore.Open(DatabasePath, Log);

    /// <summary>The store as the game opens it, with its own tables (the play history).</summary>
    public SavedStateStore OpenWithTables() => Hopline.Host.GameTables.OpenStore(DatabasePath, Log);

    /// <summary>Runs SQL on the file through a connection of its own, as the sqlite3 tool would.</summary>
    public void Sql(params string[] statements)
    {
        using var connection = Raw(DatabasePath);
        foreach (var statement in statements)
        {
            using var command = connection.CreateCommand();
            command.CommandText = statement;
            command.ExecuteNonQuery();
        }
    }

    /// <summary>The rows "key|kind|value" of a saved-state file, sorted by key.</summary>
    public static List<string> Rows(string path)
    {
        using var connection = Raw(path);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM saved_state ORDER BY key";
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
        {
            rows.Add($"{reader.GetString(0)}|{reader.GetString(1)}|{reader.GetValue(2)}");
        }
        return rows;
    }

    public static SqliteConnection Raw(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>Runs a program to its end (mkfifo and the like); fails the test when it fails.</summary>
    public static void Run(string program, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true })!;
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{program} failed: {process.StandardError.ReadToEnd()}");
    }

    public void Dispose()
    {
        Log.Dispose();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's temp cleanup.
        }
    }
}
