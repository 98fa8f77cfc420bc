using Hopline.Platform.Logging;
using Microsoft.Data.Sqlite;

namespace Hopline.Platform.Storage;

/// <summary>
/// Everything the game remembers between launches: a flat map from case-sensitive keys to
/// 32-bit ints, 32-bit floats or texts, kept in an SQLite file. Reads come from memory; writes
/// change memory at once and reach the file at the next <see cref="Save"/>, all in one
/// transaction. The store never stops the game: a damaged file is moved aside, and a failed
/// save is logged and keeps its changes for the next one.
/// </summary>
/// <remarks>Used from the game's main thread only.</remarks>
public sealed class SavedStateStore : IDisposable
{
    private readonly Dictionary<string, SavedValue> values;
    // Keys written or deleted since the last successful save; memory tells which of the two.
    private readonly HashSet<string> changedKeys = new(StringComparer.Ordinal);
    private readonly string databasePath;
    private readonly DebugLog log;
    private SavedStateDatabase? database;
    private bool deleteAllPending;
    private string? lastSaveFailure;
    private int failedSaves;

    private SavedStateStore(
        string databasePath,
        DebugLog log,
        SavedStateDatabase? database,
        Dictionary<string, SavedValue> values)
    {
        this.databasePath = databasePath;
        this.log = log;
        this.database = database;
        this.values = values;
    }

    /// <summary>True while some change has not yet been committed to the file.</summary>
    public bool HasPendingWrites => deleteAllPending || changedKeys.Count > 0;

    /// <summary>
    /// Opens the file at <paramref name="databasePath"/>, creating it and its folder when missing,
    /// and loads every row. If the file cannot be reached at all, the store still works from
    /// memory for this session and says so in the log.
    /// </summary>
    public static SavedStateStore Open(string databasePath, DebugLog log)
    {
        var values = new Dictionary<string, SavedValue>(StringComparer.Ordinal);
        var database = SavedStateDatabase.Open(databasePath, log, values);
        return new SavedStateStore(databasePath, log, database, values);
    }

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var value) && value.Kind == SavedValueKind.Int ? value.IntValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var value) && value.Kind == SavedValueKind.Float ? value.FloatValue : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var value) && value.Kind == SavedValueKind.Text ? value.TextValue! : defaultValue;

    /// <summary>Whether the key holds a value of any kind.</summary>
    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, SavedValue.OfInt(value));

    public void SetFloat(string key, float value) => Set(key, SavedValue.OfFloat(value));

    public void SetString(string key, string value) => Set(key, SavedValue.OfText(value));

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            changedKeys.Add(key);
        }
    }

    /// <summary>Removes every key; the file is emptied at the next save, before that save's new writes.</summary>
    public void DeleteAll()
    {
        values.Clear();
        changedKeys.Clear();
        deleteAllPending = true;
    }

    /// <summary>
    /// Commits every pending change in one transaction. Costs nothing when nothing is pending.
    /// A failure is logged and the changes stay pending for the next call.
    /// </summary>
    public void Save()
    {
        if (!HasPendingWrites || database is null)
        {
            return;
        }

        try
        {
            database.Commit(deleteAllPending, changedKeys, values);
        }
        catch (Exception error) when (error is SqliteException or IOException or UnauthorizedAccessException)
        {
            ReportSaveFailure(error);
            return;
        }

        changedKeys.Clear();
        deleteAllPending = false;
        if (failedSaves > 0)
        {
            log.Log($"Saved state: saved to {databasePath} again (failed attempts before: {failedSaves})");
            failedSaves = 0;
            lastSaveFailure = null;
        }
    }

    /// <summary>
    /// The end-of-frame flush: like <see cref="Save"/>, but after a failed save it waits
    /// <see cref="RetryAfterFailure"/> before trying again, so a locked or broken file (each try
    /// can wait a second for the lock) does not stall every frame. The explicit flush and the
    /// quit always try.
    /// </summary>
    public void SaveAtFrameEnd()
    {
        if (!HasPendingWrites || (failedSaves > 0 && Environment.TickCount64 - lastFailureTicks < (long)RetryAfterFailure.TotalMilliseconds))
        {
            return;
        }
        Save();
    }

    public static readonly TimeSpan RetryAfterFailure = TimeSpan.FromSeconds(3);

    /// <summary>Saves what is pending, then closes the file.</summary>
    public void Dispose()
    {
        Save();
        database?.Dispose();
        database = null;
    }

    private long lastFailureTicks;

    private void Set(string key, SavedValue value)
    {
        // Rewriting what is already held (the game does this often) needs no trip to the file.
        if (values.TryGetValue(key, out var held) && held.SameAs(value))
        {
            return;
        }
        values[key] = value;
        changedKeys.Add(key);
    }

    private void ReportSaveFailure(Exception error)
    {
        failedSaves++;
        lastFailureTicks = Environment.TickCount64;
        // A failing save is tried again every few seconds; one line per distinct failure is enough.
        if (error.Message == lastSaveFailure)
        {
            return;
        }
        lastSaveFailure = error.Message;
        var deleteAll = deleteAllPending ? " and a delete-all" : "";
        log.Log(
            $"Saved state: could not save to {databasePath} ({error.Message}); "
            + $"{changedKeys.Count} changed keys{deleteAll} kept for the next save");
    }
}
