using Hopline.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace Hopline.Engine.Storage;

/// <summary>
/// The saved-state file on disk: opens it (moving a damaged one aside), loads its rows and
/// commits batches of changes, each batch in one transaction.
/// </summary>
/// <remarks>
/// Journal mode WAL with synchronous NORMAL: a commit has appended its pages to the -wal file
/// before it returns, so a process killed at any moment (SIGKILL included) leaves every committed
/// transaction in place, and the next open replays the log. NORMAL skips the fsync of each
/// commit, which FULL would do and which would stall any frame that writes; the price is that a
/// power cut or an OS crash may lose the last commits before a checkpoint, never the file itself.
/// The -wal is kept small (<see cref="LogPagesBeforeCheckpoint"/>): SQLite's own default lets it
/// grow to about 4 MB before folding it into the file, and on a small disk the -wal alone would
/// fill it, so that no save could land even once the player had made room.
/// </remarks>
internal sealed class SavedStateDatabase : IDisposable
{
    private readonly SqliteConnection connection;
    private readonly PreparedStatement begin;
    private readonly PreparedStatement commit;
    private readonly PreparedStatement rollback;
    private readonly PreparedStatement upsert;
    private readonly PreparedStatement delete;
    private readonly PreparedStatement deleteAll;
    private readonly List<(SavedTable Table, PreparedStatement Upsert)> tableUpserts = [];

    private SavedStateDatabase(SqliteConnection connection, IReadOnlyList<SavedTable> tables)
    {
        this.connection = connection;
        // The commit's statements run on the raw connection, which waits on a lock by itself
        // as long as the connection's commands do (DefaultTimeout below).
        SQLitePCL.raw.sqlite3_busy_timeout(connection.Handle, BusyTimeoutSeconds * 1000);
        begin = new PreparedStatement(connection, "BEGIN");
        commit = new PreparedStatement(connection, "COMMIT");
        rollback = new PreparedStatement(connection, "ROLLBACK");
        foreach (SavedTable table in tables)
        {
            // Its parameters are $key, then $v0, $v1 ... in the order of the columns: 1, 2, 3 ...
            tableUpserts.Add((table, new PreparedStatement(connection, table.Shape.Upsert)));
        }
        upsert = new PreparedStatement(connection,
            "INSERT INTO saved_state(key, kind, value) VALUES ($key, $kind, $value) "
            + "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value");
        delete = new PreparedStatement(connection, "DELETE FROM saved_state WHERE key = $key");
        deleteAll = new PreparedStatement(connection, "DELETE FROM saved_state");
    }

    /// <summary>Seconds to wait on a file locked by another process before a flush gives up and retries later.</summary>
    private const int BusyTimeoutSeconds = 1;

    /// <summary>
    /// Pages the -wal may hold before a commit folds them into the file (64 KB at 4 KB pages).
    /// Play appends about two pages a second, so the fold, which syncs the file, comes every few
    /// seconds of play rather than at every save.
    /// </summary>
    private const int LogPagesBeforeCheckpoint = 16;

    /// <summary>The size a -wal that grew past it (a large salvage write) is cut back to once folded in.</summary>
    private const int LogBytesKept = LogPagesBeforeCheckpoint * 4096;

    /// <summary>
    /// Opens or creates the file at <paramref name="path"/> and fills <paramref name="values"/>
    /// with its usable rows and <paramref name="unreadable"/> with the keys of rows that exist but
    /// cannot be read. A damaged file, one that is not ours, or one that refuses to be written
    /// although its folder and itself are writable (a stray journal, an unsupported format) is
    /// moved aside, a fresh one is made and every row the old one still yields is loaded into
    /// memory (their keys in <paramref name="salvagedKeys"/>, for the store to write into the
    /// fresh file) and into the declared <paramref name="tables"/> (as pending rows). Returns null,
    /// with nothing loaded, when the file cannot be used at all; <paramref name="outcome"/> says
    /// why and the reason is logged. The declared tables are made when missing and filled with
    /// their rows.
    /// </summary>
    public static SavedStateDatabase? Open(
        string path,
        DebugLog log,
        Dictionary<string, SavedValue> values,
        HashSet<string> unreadable,
        IReadOnlyList<SavedTable> tables,
        out OpenOutcome outcome,
        out IReadOnlyCollection<string> salvagedKeys)
    {
        outcome = OpenOutcome.Opened;
        salvagedKeys = [];
        if (StorePathCheck.NotARegularFile(path) is string what)
        {
            log.Log($"Saved state: {path} is {what}, not a file; it was not opened. This session's changes will not be saved");
            outcome = OpenOutcome.Refused;
            return null;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            LogIfEmpty(path, log);
            var database = OpenOrFindDamage(path, log, values, unreadable, tables, out var damage);
            if (database is not null)
            {
                return database;
            }

            // Read before the move: the file and its -wal are read as they are, in place.
            var salvaged = DamagedFileSalvage.ReadRows(path, [.. tables.Select(static table => table.Shape)], out var salvageReport);
            var aside = DamagedFileMover.MoveAside(path, DateTime.Now);
            log.Log($"Saved state: {path} is damaged ({StoreMessages.Short(damage)}); moved it to {aside} and started a fresh store");
            database = TryOpen(path, log, values, unreadable, tables, out damage);
            if (database is null)
            {
                log.Log($"Saved state: the fresh file {path} is damaged too ({StoreMessages.Short(damage)}); this session's changes will not be saved");
                outcome = OpenOutcome.Unreachable;
                return null;
            }
            log.Log($"Saved state: {salvageReport}");
            // Salvaged rows win over nothing: the fresh file is empty. The store writes them at once.
            foreach (var (key, value) in salvaged.Keys)
            {
                values[key] = value;
            }
            foreach (SavedTable table in tables)
            {
                foreach (var (key, row) in salvaged.Tables[table.Shape.Name])
                {
                    table.Put(key, row);
                }
            }
            salvagedKeys = salvaged.Keys.Keys;
            return database;
        }
        catch (SqliteException error) when (IsBusy(error))
        {
            values.Clear();
            unreadable.Clear();
            outcome = OpenOutcome.Locked;
            return null;
        }
        catch (Exception error) when (error is SqliteException or IOException or UnauthorizedAccessException)
        {
            values.Clear();
            unreadable.Clear();
            var readOnly = WriteAccess.ReadOnlyPart(path) is string part ? $"; {part}" : "";
            log.Log($"Saved state: could not open {path} ({StoreMessages.Short(error.Message)}{readOnly}); this session's changes will not be saved");
            outcome = OpenOutcome.Unreachable;
            return null;
        }
    }

    /// <summary>
    /// An empty file opens as an empty store, so nothing else would say that a save was lost:
    /// a file cut to 0 bytes (with no -wal holding its pages) has no row left to salvage.
    /// </summary>
    private static void LogIfEmpty(string path, DebugLog log)
    {
        var file = new FileInfo(path);
        var wal = new FileInfo(path + "-wal");
        if (file.Exists && file.Length == 0 && (!wal.Exists || wal.Length == 0))
        {
            log.Log($"Saved state: {path} is empty (0 bytes): it holds no saved rows to salvage; the store starts afresh in it");
        }
    }

    /// <summary>
    /// <see cref="TryOpen"/>, where a file that SQLite will not open or write, in a folder and as
    /// a file that the system lets the game write, counts as damaged (the reason in
    /// <paramref name="damage"/>) rather than as unreachable. A stray -journal beside the file is
    /// the one cause that needs no salvage: it is moved aside and the file opened again.
    /// </summary>
    private static SavedStateDatabase? OpenOrFindDamage(
        string path,
        DebugLog log,
        Dictionary<string, SavedValue> values,
        HashSet<string> unreadable,
        IReadOnlyList<SavedTable> tables,
        out string? damage)
    {
        try
        {
            return TryOpen(path, log, values, unreadable, tables, out damage);
        }
        catch (SqliteException error) when (SavedStateSchema.IsRefusal(error) && WriteAccess.ReadOnlyPart(path) is null)
        {
            damage = error.Message;
            if (!File.Exists(path + "-journal"))
            {
                return null;
            }
        }
        // The game keeps its file in WAL mode and never writes a rollback journal: one beside it
        // is left from another program or is noise, and while it is there SQLite takes the file
        // for one it must not write.
        var journal = DamagedFileMover.MoveAloneAside(path + "-journal", DateTime.Now);
        log.Log($"Saved state: a stray journal beside {path} kept the save from being written ({StoreMessages.Short(damage)}); moved it to {journal}");
        try
        {
            return TryOpen(path, log, values, unreadable, tables, out damage);
        }
        catch (SqliteException error) when (SavedStateSchema.IsRefusal(error))
        {
            damage = error.Message;
            return null;
        }
    }

    /// <summary>
    /// Copies the file, as one consistent snapshot that includes what is still in its -wal, to a
    /// new file beside it and returns that file's path; null when the table holds no row, so
    /// there is nothing to keep. Throws when the copy cannot be made.
    /// </summary>
    public string? BackUp(string path, DateTime now)
    {
        using (var count = connection.CreateCommand())
        {
            count.CommandText = "SELECT EXISTS (SELECT 1 FROM saved_state)";
            if (Convert.ToInt64(count.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) == 0)
            {
                return null;
            }
        }
        var stamped = $"{path}.before-delete-all-{now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture)}";
        var copy = stamped;
        for (var n = 2; File.Exists(copy); n++)
        {
            copy = $"{stamped}-{n}";
        }
        using var vacuum = connection.CreateCommand();
        vacuum.CommandText = "VACUUM INTO $copy";
        vacuum.Parameters.AddWithValue("$copy", copy);
        vacuum.ExecuteNonQuery();
        return copy;
    }

    /// <summary>The errors that mean another connection holds the file: worth waiting for.</summary>
    public static bool IsBusy(SqliteException error) =>
        error.SqliteErrorCode is SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED;

    /// <summary>
    /// Writes the changes in one transaction: first, when <paramref name="deleteAllFirst"/>, the
    /// removal of every row, then each changed key as its value in <paramref name="values"/>,
    /// or its removal when it has none, then the pending rows of the declared tables. Throws when
    /// the write fails; nothing is then changed.
    /// </summary>
    public void Commit(bool deleteAllFirst, HashSet<string> changedKeys, IReadOnlyDictionary<string, SavedValue> values)
    {
        begin.Run();
        try
        {
            if (deleteAllFirst)
            {
                deleteAll.Run();
            }
            foreach (var key in changedKeys)
            {
                if (values.TryGetValue(key, out var value))
                {
                    Upsert(key, value);
                }
                else if (!deleteAllFirst)
                {
                    delete.BindText(1, key);
                    delete.Run();
                }
            }
            foreach ((SavedTable table, PreparedStatement tableUpsert) in tableUpserts)
            {
                if (table.HasPendingWrites)
                {
                    WriteRows(table, tableUpsert);
                }
            }
            commit.Run();
        }
        catch
        {
            // A failed statement or commit may leave the transaction open: nothing of it is kept.
            if (SQLitePCL.raw.sqlite3_get_autocommit(connection.Handle) == 0)
            {
                rollback.Run();
            }
            throw;
        }
    }

    /// <summary>
    /// Folds the whole -wal into the file and cuts it to 0 bytes, so the next commit has the -wal's
    /// room to write in; a save that failed (for want of space, say) goes through this before it
    /// is tried again. A fold that cannot be done (the disk is still full) changes nothing: the
    /// commit after it fails too and says why.
    /// </summary>
    public void FoldLogIntoFile() =>
        SQLitePCL.raw.sqlite3_wal_checkpoint_v2(connection.Handle, "main", SQLitePCL.raw.SQLITE_CHECKPOINT_TRUNCATE, out _, out _);

    public void Dispose()
    {
        begin.Dispose();
        commit.Dispose();
        rollback.Dispose();
        upsert.Dispose();
        delete.Dispose();
        deleteAll.Dispose();
        foreach ((_, PreparedStatement tableUpsert) in tableUpserts)
        {
            tableUpsert.Dispose();
        }
        // The last connection to close checkpoints the -wal file into the database and removes it.
        connection.Dispose();
    }

    private static void WriteRows(SavedTable table, PreparedStatement tableUpsert)
    {
        foreach (string key in table.ChangedKeys)
        {
            long[] row = table.RowOf(key);
            tableUpsert.BindText(1, key);
            for (int i = 0; i < row.Length; i++)
            {
                tableUpsert.BindInteger(i + 2, row[i]);
            }
            tableUpsert.Run();
        }
    }

    private void Upsert(string key, SavedValue value)
    {
        upsert.BindText(1, key);
        upsert.BindText(2, SavedValueColumns.KindName(value.Kind));
        switch (value.Kind)
        {
            case SavedValueKind.Int:
                upsert.BindInteger(3, value.IntValue);
                break;
            // SQLite cannot hold a NaN: a NaN float is kept as NULL.
            case SavedValueKind.Float when float.IsNaN(value.FloatValue):
                upsert.BindNull(3);
                break;
            case SavedValueKind.Float:
                upsert.BindReal(3, value.FloatValue);
                break;
            default:
                upsert.BindText(3, value.TextValue!);
                break;
        }
        upsert.Run();
    }

    /// <summary>Null with the reason in <paramref name="damage"/> when the file is damaged.</summary>
    private static SavedStateDatabase? TryOpen(
        string path,
        DebugLog log,
        Dictionary<string, SavedValue> values,
        HashSet<string> unreadable,
        IReadOnlyList<SavedTable> tables,
        out string? damage)
    {
        values.Clear();
        unreadable.Clear();
        var shapes = tables.Select(static table => table.Shape).ToArray();
        damage = File.Exists(path) ? FindDamage(path, shapes) : null;
        if (damage is not null)
        {
            return null;
        }

        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = NORMAL");
            Execute(connection, $"PRAGMA wal_autocheckpoint = {LogPagesBeforeCheckpoint}");
            Execute(connection, $"PRAGMA journal_size_limit = {LogBytesKept}");
            Execute(connection, SavedStateSchema.CreateTable);
            LoadRows(connection, log, values, unreadable);
            foreach (SavedTable table in tables)
            {
                Execute(connection, table.Shape.CreateTable);
                AddMissingColumns(connection, log, table.Shape);
                LoadTable(connection, log, table);
            }
            ProbeWrite(connection);
            return new SavedStateDatabase(connection, tables);
        }
        catch (SqliteException error) when (SavedStateSchema.IsDamage(error))
        {
            damage = error.Message;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
        connection.Dispose();
        values.Clear();
        unreadable.Clear();
        return null;
    }

    /// <summary>
    /// Checks the file through a read-only connection, so that a file found damaged is moved
    /// aside exactly as it was: a writing connection would fold its -wal into it, or drop a -wal
    /// it cannot read, when it closes.
    /// </summary>
    private static string? FindDamage(string path, IReadOnlyList<SavedTableShape> tables)
    {
        using var connection = Connect(path, SqliteOpenMode.ReadOnly);
        try
        {
            return SavedStateSchema.FindDamage(connection, tables);
        }
        catch (SqliteException error) when (SavedStateSchema.IsDamage(error))
        {
            return error.Message;
        }
    }

    internal static SqliteConnection Connect(string path, SqliteOpenMode mode)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            // Pooling would keep the file open after Dispose, and a damaged file must be closed to move it.
            Pooling = false,
            DefaultTimeout = BusyTimeoutSeconds,
        }.ToString());
        try
        {
            connection.Open();
        }
        catch
        {
            connection.Dispose();
            throw;
        }
        return connection;
    }

    private static void LoadRows(
        SqliteConnection connection,
        DebugLog log,
        Dictionary<string, SavedValue> values,
        HashSet<string> unreadable)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM saved_state";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0))
            {
                log.Log("Saved state: skipped a row that has no key");
                continue;
            }
            var key = reader.GetString(0);
            var problem = SavedValueColumns.TryRead(reader.GetString(1), reader.GetValue(2), out var value);
            if (problem is null)
            {
                values[key] = value;
            }
            else
            {
                // Present but unreadable: it still counts as present, so nothing takes it for a
                // first run, and the file keeps it as it is until the game writes that key.
                unreadable.Add(key);
                log.Log($"Saved state: key \"{key}\" cannot be read ({problem}); kept it in the file untouched, readers get their default");
            }
        }
    }

    /// <summary>Rows whose key is missing or whose values are not whole numbers are logged and left in the file untouched.</summary>
    /// <summary>A table as an older game kept it gains the columns added since, 0 in every row it holds.</summary>
    private static void AddMissingColumns(SqliteConnection connection, DebugLog log, SavedTableShape shape)
    {
        int held = SavedStateSchema.ValueColumnsHeld(connection, shape);
        if (held >= shape.ValueColumns.Count)
        {
            return;
        }
        foreach (string statement in shape.AddMissingColumns(held))
        {
            Execute(connection, statement);
        }
        log.Log($"Saved state: table {shape.Name} of an older game gained the columns {string.Join(", ", shape.ValueColumns.Skip(held))} (0 in its rows)");
    }

    private static void LoadTable(SqliteConnection connection, DebugLog log, SavedTable table)
    {
        using var command = connection.CreateCommand();
        command.CommandText = table.Shape.SelectAll;
        using var reader = command.ExecuteReader();
        int skipped = 0;
        while (reader.Read())
        {
            if (reader.IsDBNull(0) || reader.GetFieldType(0) != typeof(string))
            {
                skipped++;
                continue;
            }
            var row = new long[reader.FieldCount - 1];
            bool whole = true;
            for (int i = 0; i < row.Length && whole; i++)
            {
                whole = reader.GetFieldType(i + 1) == typeof(long);
                row[i] = whole ? reader.GetInt64(i + 1) : 0;
            }
            if (whole)
            {
                table.Load(reader.GetString(0), row);
            }
            else
            {
                skipped++;
            }
        }
        if (skipped > 0)
        {
            log.Log($"Saved state: skipped {skipped} rows of table {table.Shape.Name} that do not hold a key and whole numbers; kept them in the file untouched");
        }
    }

    /// <summary>
    /// Takes the write lock and lets it go without writing, so that a file that opens but cannot
    /// be written fails here, where it can be told apart and moved aside, and not at every save.
    /// </summary>
    private static void ProbeWrite(SqliteConnection connection)
    {
        try
        {
            Execute(connection, "BEGIN IMMEDIATE");
            Execute(connection, "ROLLBACK");
        }
        catch (SqliteException error) when (IsBusy(error))
        {
            // Another program is writing: the file can be written, and the saves wait their turn.
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
