using Hopline.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace Hopline.Engine.Storage;

/// <summary>
/// Everything the game remembers between launches: a flat map from case-sensitive keys to
/// 32-bit ints, 32-bit floats or texts, kept in an SQLite file. Reads come from memory; writes
/// change memory at once and reach the file at the next <see cref="Save"/>, all in one
/// transaction. The store never stops the game: a damaged file is moved aside, and a failed
/// save is logged and keeps its changes for the next one. A row that exists but cannot be read
/// still counts as present (<see cref="HasKey"/>), so no one mistakes a damaged save for a first
/// run; before every key is deleted the file is copied beside itself.
/// </summary>
/// <remarks>Used from the game's main thread only.</remarks>
public sealed class SavedStateStore : IDisposable
{
    /// <summary>
    /// Room made up front for this many keys (a game saves about a hundred): a key saved for the
    /// first time while a scene runs then grows no table.
    /// </summary>
    private const int KeysAtOnce = 256;

    private readonly Dictionary<string, SavedValue> values;
    // Rows in the file whose value fits no kind: present for presence tests, read as the default.
    private readonly HashSet<string> unreadableKeys;
    // Keys written or deleted since the last successful save; memory tells which of the two.
    private readonly HashSet<string> changedKeys = new(KeysAtOnce, StringComparer.Ordinal);
    private readonly string databasePath;
    private readonly DebugLog log;
    private SavedStateDatabase? database;
    private bool deleteAllPending;
    private bool deleteAllBackedUp;
    private string? lastSaveFailure;
    private int failedSaves;
    private LockedFileWatcher? lockWatcher;
    private readonly IReadOnlyList<SavedTable> tables;
    // Keys held apart from the save for a while (see HoldApart), with their copies; null when none are.
    private HeldApart? apart;

    private SavedStateStore(
        string databasePath,
        DebugLog log,
        SavedStateDatabase? database,
        Dictionary<string, SavedValue> values,
        HashSet<string> unreadableKeys,
        IReadOnlyList<SavedTable> tables)
    {
        this.tables = tables;
        this.databasePath = databasePath;
        this.log = log;
        this.database = database;
        this.values = values;
        this.unreadableKeys = unreadableKeys;
    }

    /// <summary>How long the start waits for a file that another program holds locked.</summary>
    public static readonly TimeSpan LockedWaitAtStart = TimeSpan.FromSeconds(3);

    /// <summary>False when this session runs from memory only: its changes never reach the file.</summary>
    public bool IsBackedByFile => database is not null;

    /// <summary>The file the store keeps the saved state in.</summary>
    public string DatabasePath => databasePath;

    /// <summary>The tables declared when the store was opened.</summary>
    public IReadOnlyList<SavedTableShape> TableShapes => [.. tables.Select(static t => t.Shape)];

    /// <summary>True while some change has not yet been committed to the file.</summary>
    public bool HasPendingWrites => deleteAllPending || changedKeys.Count > 0 || AnyTableHasPendingWrites();

    /// <summary>
    /// Opens the file at <paramref name="databasePath"/>, creating it and its folder when missing,
    /// and loads every row. If the file cannot be reached at all, the store still works from
    /// memory for this session and says so in the log.
    /// </summary>
    public static SavedStateStore Open(string databasePath, DebugLog log) =>
        Open(databasePath, log, LockedWaitAtStart);

    /// <summary>
    /// As <see cref="Open(string, DebugLog)"/>; a file that another program holds locked is tried
    /// again for <paramref name="lockedWait"/>, then watched in the background. The session then
    /// runs from memory and writes nothing over that file, and the log tells the player when the
    /// file is free again so a restart picks the save up.
    /// </summary>
    public static SavedStateStore Open(string databasePath, DebugLog log, TimeSpan lockedWait) =>
        Open(databasePath, log, lockedWait, []);

    /// <summary>
    /// As <see cref="Open(string, DebugLog, TimeSpan)"/>, with the game's own tables kept in the same
    /// file (<see cref="Table"/>): each is made when missing, and its rows are committed with the keys.
    /// </summary>
    public static SavedStateStore Open(string databasePath, DebugLog log, TimeSpan lockedWait, IReadOnlyList<SavedTableShape> tableShapes)
    {
        SavedTable[] tables = [.. tableShapes.Select(static shape => new SavedTable(shape))];
        var values = new Dictionary<string, SavedValue>(KeysAtOnce, StringComparer.Ordinal);
        var unreadable = new HashSet<string>(StringComparer.Ordinal);
        var started = Environment.TickCount64;
        SavedStateDatabase? database;
        OpenOutcome outcome;
        IReadOnlyCollection<string> salvaged;
        while (true)
        {
            database = SavedStateDatabase.Open(databasePath, log, values, unreadable, tables, out outcome, out salvaged);
            if (outcome != OpenOutcome.Locked || Environment.TickCount64 - started >= (long)lockedWait.TotalMilliseconds)
            {
                break;
            }
            Thread.Sleep(250);
        }

        var store = new SavedStateStore(databasePath, log, database, values, unreadable, tables);
        if (outcome == OpenOutcome.Locked)
        {
            log.Log(
                $"Saved state: {databasePath} is locked by another program; waited {lockedWait.TotalSeconds:0} s. "
                + "This session plays without your save and writes nothing to that file; the game keeps checking and says when it is free");
            store.lockWatcher = LockedFileWatcher.Start(databasePath, log);
        }
        // Rows salvaged from a damaged file (keys and table rows) are written into the fresh one at once.
        store.changedKeys.UnionWith(salvaged);
        if (store.HasPendingWrites)
        {
            store.Save();
        }
        return store;
    }

    /// <summary>The table of that name, declared when the store was opened.</summary>
    /// <exception cref="KeyNotFoundException">No table of that name was declared.</exception>
    public SavedTable Table(string name) =>
        tables.FirstOrDefault(t => t.Shape.Name == name)
        ?? throw new KeyNotFoundException($"Saved state: no table \"{name}\" was declared when the store was opened");

    /// <summary>Whether a table of that name was declared when the store was opened.</summary>
    public bool HasTable(string name) => tables.Any(t => t.Shape.Name == name);

    public int GetInt(string key, int defaultValue = 0) =>
        ValuesOf(key).TryGetValue(key, out var value) && value.Kind == SavedValueKind.Int ? value.IntValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        ValuesOf(key).TryGetValue(key, out var value) && value.Kind == SavedValueKind.Float ? value.FloatValue : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        ValuesOf(key).TryGetValue(key, out var value) && value.Kind == SavedValueKind.Text ? value.TextValue! : defaultValue;

    /// <summary>Whether the key is present, whatever its kind, even when its row cannot be read.</summary>
    /// <summary>Every readable key with its value as it is now: an <see cref="int"/>, a <see cref="float"/> or a <see cref="string"/>.</summary>
    public IReadOnlyDictionary<string, object> Snapshot() =>
        values.ToDictionary(
            static pair => pair.Key,
            static pair => pair.Value.Kind switch
            {
                SavedValueKind.Int => (object)pair.Value.IntValue,
                SavedValueKind.Float => pair.Value.FloatValue,
                _ => pair.Value.TextValue ?? "",
            },
            StringComparer.Ordinal);

    public bool HasKey(string key) => apart?.Holds(key) == true ? apart.Values.ContainsKey(key) : values.ContainsKey(key) || unreadableKeys.Contains(key);

    /// <summary>Whether the key's row is in the file but holds a value that fits no kind (readers get their default).</summary>
    public bool IsUnreadable(string key) => apart?.Holds(key) != true && unreadableKeys.Contains(key);

    public void SetInt(string key, int value) => Set(key, SavedValue.OfInt(value));

    public void SetFloat(string key, float value) => Set(key, SavedValue.OfFloat(value));

    public void SetString(string key, string value) => Set(key, SavedValue.OfText(value));

    public void DeleteKey(string key)
    {
        if (apart?.Holds(key) == true)
        {
            apart.Values.Remove(key);
            return;
        }
        if (values.Remove(key) | unreadableKeys.Remove(key))
        {
            changedKeys.Add(key);
        }
    }

    /// <summary>
    /// Removes every key (the declared tables keep their rows: they are records, not keys); the file is emptied at the next save, before that save's new writes,
    /// and that save first copies the file beside itself (when it holds any row).
    /// </summary>
    public void DeleteAll()
    {
        values.Clear();
        unreadableKeys.Clear();
        changedKeys.Clear();
        apart?.Values.Clear();
        deleteAllPending = true;
        deleteAllBackedUp = false;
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
            if (deleteAllPending && !deleteAllBackedUp)
            {
                BackUpBeforeDeleteAll(database);
            }
            if (failedSaves > 0)
            {
                // A failed commit may have left the -wal filling what the disk had left: folding
                // it in first gives the retry that room back.
                database.FoldLogIntoFile();
            }
            database.Commit(deleteAllPending, changedKeys, values);
        }
        catch (Exception error) when (error is SqliteException or IOException or UnauthorizedAccessException)
        {
            ReportSaveFailure(error);
            return;
        }

        changedKeys.Clear();
        deleteAllPending = false;
        // A loop by index: the tables are a read-only list, whose enumerator would be allocated at every save.
        for (int i = 0; i < tables.Count; i++)
        {
            tables[i].MarkCommitted();
        }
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

    // Asked at the end of every frame: a loop, not a query that would allocate its enumerator.
    private bool AnyTableHasPendingWrites()
    {
        for (int i = 0; i < tables.Count; i++)
        {
            if (tables[i].HasPendingWrites)
            {
                return true;
            }
        }
        return false;
    }

    public static readonly TimeSpan RetryAfterFailure = TimeSpan.FromSeconds(3);

    /// <summary>Saves what is pending, then closes the file; says so when changes are left unwritten.</summary>
    public void Dispose()
    {
        Save();
        if (HasPendingWrites)
        {
            var deleteAll = deleteAllPending ? " and a delete-all" : "";
            var rows = tables.Sum(static t => t.PendingCount);
            var rowsText = rows > 0 ? $" and {rows} table rows" : "";
            var why = database is null ? "the file was never open in this session" : $"the last save failed: {lastSaveFailure}";
            log.Log($"Saved state: quitting with {changedKeys.Count} changed keys{deleteAll}{rowsText} NOT written to {databasePath} ({why})");
        }
        lockWatcher?.Dispose();
        lockWatcher = null;
        database?.Dispose();
        database = null;
    }

    private long lastFailureTicks;

    /// <summary>
    /// Holds <paramref name="keys"/> apart from the save until the returned handle is disposed:
    /// their reads and writes go to copies, which start as the save holds them, never reach the
    /// file and are dropped at the release, so the save keeps its values whatever happens (a quit
    /// or a crash included). A run that must not move the player's progress plays on them.
    /// </summary>
    /// <exception cref="InvalidOperationException">Keys are already held apart.</exception>
    public IDisposable HoldApart(IEnumerable<string> keys)
    {
        if (apart is not null)
        {
            throw new InvalidOperationException("Saved state: keys are already held apart");
        }
        var held = new HeldApart(this, [.. keys]);
        foreach (string key in held.Keys)
        {
            if (values.TryGetValue(key, out SavedValue value))
            {
                held.Values[key] = value;
            }
        }
        apart = held;
        return held;
    }

    /// <summary>Where the key's value is read from: its held-apart copy, or the save's.</summary>
    private Dictionary<string, SavedValue> ValuesOf(string key) => apart?.Holds(key) == true ? apart.Values : values;

    private void Set(string key, SavedValue value)
    {
        if (apart?.Holds(key) == true)
        {
            apart.Values[key] = value;
            return;
        }
        // Rewriting what is already held (the game does this often) needs no trip to the file.
        if (values.TryGetValue(key, out var held) && held.SameAs(value))
        {
            return;
        }
        values[key] = value;
        unreadableKeys.Remove(key);
        changedKeys.Add(key);
    }

    /// <summary>Throws, so the delete-all waits, when the copy cannot be made: no save is emptied without one.</summary>
    private void BackUpBeforeDeleteAll(SavedStateDatabase open)
    {
        var copy = open.BackUp(databasePath, DateTime.Now);
        deleteAllBackedUp = true;
        if (copy is not null)
        {
            log.Log($"Saved state: every key is being deleted; kept a copy of the save as it was in {copy}");
        }
    }

    /// <summary>Keys held apart and their copies; disposing it gives the keys back to the save.</summary>
    private sealed class HeldApart(SavedStateStore store, HashSet<string> keys) : IDisposable
    {
        public HashSet<string> Keys { get; } = keys;

        public Dictionary<string, SavedValue> Values { get; } = new(StringComparer.Ordinal);

        public bool Holds(string key) => Keys.Contains(key);

        public void Dispose()
        {
            if (store.apart == this)
            {
                store.apart = null;
            }
        }
    }

    private void ReportSaveFailure(Exception error)
    {
        failedSaves++;
        lastFailureTicks = Environment.TickCount64;
        // A failing save is tried again every few seconds; one line per distinct failure is enough.
        if (StoreMessages.Short(error.Message) == lastSaveFailure)
        {
            return;
        }
        lastSaveFailure = StoreMessages.Short(error.Message);
        var deleteAll = deleteAllPending ? " and a delete-all" : "";
        log.Log(
            $"Saved state: could not save to {databasePath} ({lastSaveFailure}); "
            + $"{changedKeys.Count} changed keys{deleteAll} kept for the next save");
    }
}
