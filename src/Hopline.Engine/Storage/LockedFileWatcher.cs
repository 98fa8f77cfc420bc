using Hopline.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace Hopline.Engine.Storage;

/// <summary>
/// Watches, off the game's thread, a saved-state file that another program held locked at start,
/// and tells the player once it can be read again. It only reads: the session that gave up on the
/// file never writes to it, so the save in it stays exactly as the other program left it.
/// </summary>
internal sealed class LockedFileWatcher : IDisposable
{
    public static readonly TimeSpan CheckEvery = TimeSpan.FromSeconds(2);

    private readonly CancellationTokenSource stop = new();
    private readonly Task watching;

    private LockedFileWatcher(string path, DebugLog log)
    {
        watching = Task.Run(() => WatchAsync(path, log, stop.Token));
    }

    public static LockedFileWatcher Start(string path, DebugLog log) => new(path, log);

    public void Dispose()
    {
        stop.Cancel();
        try
        {
            watching.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
            // Cancelled while waiting between checks: nothing to report.
        }
        stop.Dispose();
    }

    private static async Task WatchAsync(string path, DebugLog log, CancellationToken stopping)
    {
        while (!stopping.IsCancellationRequested)
        {
            await Task.Delay(CheckEvery, stopping).ConfigureAwait(false);
            if (IsReadable(path))
            {
                log.Log($"Saved state: {path} is free again. Restart the game to play with your save; this session's changes stay out of it");
                return;
            }
        }
    }

    private static bool IsReadable(string path)
    {
        try
        {
            using var connection = SavedStateDatabase.Connect(path, SqliteOpenMode.ReadOnly);
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT count(*) FROM sqlite_schema";
            command.ExecuteScalar();
            return true;
        }
        catch (SqliteException)
        {
            return false;
        }
    }
}
