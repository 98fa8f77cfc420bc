/*
 * Moves a player's progress between saves, as exported JSON text and as copies kept beside the
 * database. The tests fill one store, export it, edit the text where a case needs it, import it
 * into a second folder and compare the rows by SQL. A refused import must leave the target
 * untouched; an accepted one, like a restore, keeps the save it replaces under a dated name.
 * Stores are closed before a dump, an import or a restore, because closing commits their last
 * writes.
 */
using Hopline.Engine.Storage;
using Hopline.Host;
using Hopline.Progress;
using Microsoft.Data.Sqlite;

namespace Hopline.Tests.Engine.Storage;

public sealed class ProgressTransferTests : IDisposable
{
    /// <summary>
    /// A fixed time handed to Import and Restore, which stamp it into the names of the copies they
    /// keep: 05:06:07 on 4 March 2026 becomes 20260304-050607.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 4, 5, 6, 7, DateTimeKind.Local);

    private readonly StoreFolder from = new();
    private readonly StoreFolder to = new();

    public void Dispose()
    {
        from.Dispose();
        to.Dispose();
    }

    [Fact]
    public void An_export_imported_into_another_save_gives_the_same_rows_and_keeps_the_save_it_replaced()
    {
        using (SavedStateStore store = Open(from))
        {
            // Values at the edges of what a save can hold. JSON has no number for NaN or infinity,
            // so the export must carry those two in some other form.
            store.SetInt("Coins", 1234);
            store.SetInt("Lowest", int.MinValue);
            store.SetFloat("Speed", 1.0000001f);
            store.SetFloat("Negative zero", -0f);
            store.SetFloat("Never", float.NaN);
            store.SetFloat("Far", float.NegativeInfinity);
            store.SetString("Name", "Ünï — \"quoted\"\nline 🐇");
            // The seven values follow the order jumps, runs, best_run, perfects, coins,
            // daily_runs, daily_best, so long.MaxValue is the coins value and must cross the JSON
            // without losing a digit.
            store.Table(PlayHistory.TableName).Put("2026-01-01", [10, 2, 7, 3, long.MaxValue, 1, 7]);
            store.Table(PlayHistory.TableName).Put("2026-01-02", [0, 0, 0, 0, -1, 0, 0]);
        }
        using (SavedStateStore store = Open(to))
        {
            store.SetInt("Coins", 5);
            store.SetInt("OnlyHere", 1);
            store.Table(PlayHistory.TableName).Put("2025-12-31", [1, 1, 1, 1, 1, 0, 0]);
        }
        // Taken while the target still holds 5 coins and OnlyHere; the kept copy must match it row
        // for row after the import.
        List<string> replaced = Dump(to.DatabasePath);

        ProgressSummary import = ProgressTransfer.Import(to.DatabasePath, Export(from), GameTables.All, to.Log, Now);

        Assert.Equal(Dump(from.DatabasePath), Dump(to.DatabasePath));
        Assert.Equal((7, 2), (import.Keys, import.Rows));
        Assert.Equal("saved-state.db.before-import-20260304-050607", import.KeptCopy);
        Assert.Equal(replaced, Dump(Path.Combine(Path.GetDirectoryName(to.DatabasePath)!, import.KeptCopy!)));
        Assert.Equal([import.KeptCopy], SaveBackups.List(to.DatabasePath).Select(b => b.Name));
        using SavedStateStore reopened = Open(to);
        Assert.Equal(1234, reopened.GetInt("Coins"));
        Assert.False(reopened.HasKey("OnlyHere"));
    }

    /// <summary>
    /// Takes the exported text as an argument because five of the eight cases are edits of a real
    /// export, so the test loops over the rows itself. The checksum covers just the progress value:
    /// a new version number leaves it valid, while turning 1234 into 1235 does not.
    /// </summary>
    public static TheoryData<string, string> RefusedFiles(string exported)
    {
        // Ends the text twenty characters after the quoted property name, before the JSON closes.
        int cut = exported.IndexOf("\"progress\"", StringComparison.Ordinal) + 30;
        return new()
        {
            { exported[..cut], "damaged: it is not readable JSON" },
            { exported.Replace("\"value\":1234", "\"value\":1235", StringComparison.Ordinal), "damaged: its contents do not match their checksum" },
            { exported.Replace("\"sha256\":", "\"sha1\":", StringComparison.Ordinal), "damaged: its \"sha256\" is missing" },
            { "", "damaged: it is not readable JSON" },
            { "{\"format\":\"other-game-save\",\"version\":1}", "not a Hopline progress file" },
            { "[1,2,3]", "not a Hopline progress file" },
            { exported.Replace("\"version\":1,\"game\":\"1.0.0\"", "\"version\":2,\"game\":\"2.0.0\"", StringComparison.Ordinal), "written by a newer Hopline (2.0.0, progress file version 2)" },
            { exported.Replace("\"version\":1,", "\"version\":0,", StringComparison.Ordinal), "damaged: its version is not a whole number of at least 1" },
        };
    }

    [Fact]
    public void A_damaged_foreign_or_newer_file_is_refused_with_its_reason_and_the_save_is_left_as_it_was()
    {
        using (SavedStateStore store = Open(from))
        {
            store.SetInt("Coins", 1234);
        }
        using (SavedStateStore store = Open(to))
        {
            store.SetInt("Coins", 5);
        }
        List<string> before = Dump(to.DatabasePath);
        // The eight texts go against the same target in turn, so the checks after the loop cover
        // each refusal: no changed row, no kept copy and no leftover .importing file.
        foreach ((string file, string reason) in RefusedFiles(Export(from)).Select(row => ((string)row[0], (string)row[1])))
        {
            ProgressFileRefusedException refused = Assert.Throws<ProgressFileRefusedException>(() => ProgressTransfer.Import(to.DatabasePath, file, GameTables.All, to.Log, Now));
            Assert.Contains(reason, refused.Message, StringComparison.Ordinal);
        }
        Assert.Equal(before, Dump(to.DatabasePath));
        Assert.Empty(SaveBackups.List(to.DatabasePath));
        Assert.DoesNotContain(Directory.GetFiles(Path.GetDirectoryName(to.DatabasePath)!), f => f.Contains(".importing", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_with_a_table_this_game_does_not_keep_is_refused()
    {
        using (SavedStateStore store = Open(from))
        {
            store.SetInt("Coins", 1);
        }
        string exported = Export(from);
        // The first edit keeps the table name but drops best_run, perfects and coins from the
        // column list; the second keeps the columns but renames the table. The source has no
        // history rows, so no row of the wrong length can cause the refusal instead.
        string[] others = ["play_history\",\"columns\":[\"jumps\",\"runs\"", "achievements\",\"columns\":[\"jumps\",\"runs\",\"best_run\",\"perfects\",\"coins\""];
        foreach (string other in others)
        {
            // The checksum is made again, as a newer game of the same layout version would have made it.
            string foreign = Rehash(exported.Replace("play_history\",\"columns\":[\"jumps\",\"runs\",\"best_run\",\"perfects\",\"coins\"", other, StringComparison.Ordinal));
            ProgressFileRefusedException refused = Assert.Throws<ProgressFileRefusedException>(() => ProgressTransfer.Import(to.DatabasePath, foreign, GameTables.All, to.Log, Now));
            Assert.Contains("that this game does not keep in that form", refused.Message, StringComparison.Ordinal);
        }
        Assert.False(File.Exists(to.DatabasePath));
    }

    [Fact]
    public void A_file_of_an_older_game_without_the_daily_columns_imports_with_0_there()
    {
        using (SavedStateStore store = Open(from))
        {
            store.Table(PlayHistory.TableName).Put("2026-01-01", [10, 2, 7, 3, 9, 0, 0]);
        }
        string current = Export(from);
        // The two daily columns go from both the column list and the row, which must stay in step:
        // seven values become five. The progress text changes, so it needs a new checksum.
        string older = Rehash(current
            .Replace("\"coins\",\"daily_runs\",\"daily_best\"]", "\"coins\"]", StringComparison.Ordinal)
            .Replace("[\"2026-01-01\",10,2,7,3,9,0,0]", "[\"2026-01-01\",10,2,7,3,9]", StringComparison.Ordinal));
        Assert.NotEqual(current, older);
        using (Open(to))
        {
        }

        ProgressSummary summary = ProgressTransfer.Import(to.DatabasePath, older, GameTables.All, to.Log, Now);

        Assert.Equal(1, summary.Rows);
        Assert.Contains("2026-01-01|10|2|7|3|9|0|0", Dump(to.DatabasePath));
    }

    [Fact]
    public void The_copies_beside_the_save_are_listed_and_one_restored_keeps_the_save_it_replaces()
    {
        using (SavedStateStore store = Open(to))
        {
            // 300 is committed before DeleteAll, and 7 is written when the store closes. The copy
            // made for the deletion therefore holds 300 and the live save 7, which tells them
            // apart after the restore.
            store.SetInt("Coins", 300);
            store.Save();
            store.DeleteAll();
            store.SetInt("Coins", 7);
        }
        string folder = Path.GetDirectoryName(to.DatabasePath)!;
        File.WriteAllText(Path.Combine(folder, "saved-state.db.damaged-20260101-120000"), "not a database");
        // A companion of the damaged copy, then a journal with no save of its own: neither counts
        // as a backup, so two entries are listed, not four.
        File.WriteAllText(Path.Combine(folder, "saved-state.db.damaged-20260101-120000-wal"), "its companion");
        File.WriteAllText(Path.Combine(folder, "saved-state.db-journal.damaged-20260101-120000"), "a stray journal, no save");
        File.SetLastWriteTime(Path.Combine(folder, "saved-state.db.damaged-20260101-120000"), new DateTime(2026, 1, 1, 12, 0, 0));

        IReadOnlyList<SaveBackup> listed = SaveBackups.List(to.DatabasePath);

        Assert.Equal(2, listed.Count);
        Assert.StartsWith("saved-state.db.before-delete-all-", listed[0].Name, StringComparison.Ordinal);
        Assert.Equal(("saved-state.db.damaged-20260101-120000", "a damaged save moved aside", new DateTime(2026, 1, 1, 12, 0, 0)), (listed[1].Name, listed[1].What, listed[1].WrittenLocal));

        string? kept = SaveBackups.Restore(to.DatabasePath, listed[0].Name, Now);

        Assert.Equal("saved-state.db.before-restore-20260304-050607", kept);
        using (SavedStateStore restored = Open(to))
        {
            Assert.Equal(300, restored.GetInt("Coins"));
        }
        using (SavedStateStore keptSave = SavedStateStore.Open(Path.Combine(folder, kept!), to.Log, TimeSpan.Zero, GameTables.All))
        {
            Assert.Equal(7, keptSave.GetInt("Coins"));
        }
        Assert.True(File.Exists(Path.Combine(folder, listed[0].Name)), "the restored copy stays where it was");
        // The file exists on disk, so the exception shows Restore turning down a name that List
        // leaves out.
        Assert.Throws<FileNotFoundException>(() => SaveBackups.Restore(to.DatabasePath, "saved-state.db-journal.damaged-20260101-120000", Now));
    }

    private static SavedStateStore Open(StoreFolder folder) => SavedStateStore.Open(folder.DatabasePath, folder.Log, TimeSpan.Zero, GameTables.All);

    private static string Export(StoreFolder folder)
    {
        using SavedStateStore store = Open(folder);
        return ProgressTransfer.Export(store, folder.DatabasePath, GameTables.All, "1.0.0", Now.ToUniversalTime(), out _);
    }

    /// <summary>
    /// Makes the checksum fit an edited text, so that the import gets past the damage check to the
    /// rule under test. GetRawText keeps the exact characters of the progress value; their UTF-8
    /// bytes are hashed into lowercase hex, which replaces the old hash still standing in the text.
    /// </summary>
    private static string Rehash(string exported)
    {
        using var document = System.Text.Json.JsonDocument.Parse(exported);
        string progress = document.RootElement.GetProperty("progress").GetRawText();
        string hash = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(progress)));
        return exported.Replace(document.RootElement.GetProperty("sha256").GetString()!, hash, StringComparison.Ordinal);
    }

    /// <summary>Every row of the save as the sqlite3 tool shows it, with each value's storage type, so equal dumps mean equal saves.</summary>
    private static List<string> Dump(string path)
    {
        // Read-only mode makes a missing file an error instead of creating an empty one, and
        // without pooling the file is released on dispose, before an import or restore replaces
        // it.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        return
        [
            .. StoreFolder.Query(connection, "SELECT key, kind, typeof(value), quote(value) FROM saved_state ORDER BY key"),
            .. StoreFolder.Query(connection, "SELECT * FROM play_history ORDER BY day"),
        ];
    }
}
