/*
 * Checks that SavedStateStore keeps working when its database is damaged, locked, out of reach or
 * partly unreadable, and that its -wal file stays small. The tests prepare the trouble on disk,
 * through MakeDamagedFile or a raw SQLite connection, then look at what the store answers from
 * memory, what the file holds and which lines were logged. A raw connection also plays another
 * process, holding the write lock from BEGIN IMMEDIATE to ROLLBACK. Closing a store saves its
 * pending writes, so several tests reopen the file to see what landed.
 */
namespace Hopline.Tests.Engine.Storage;

public sealed class SavedStateStoreRecoveryTests : IDisposable
{
    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The outcome is the same for each kind of damage: the file is moved aside under a dated name
    /// and the store starts empty. A valid SQLite file counts as damaged too when its tables are
    /// not the expected ones, even if it merely has one too many.
    /// </summary>
    [Theory]
    [InlineData("random bytes")]
    [InlineData("random bytes with a -wal file")]
    [InlineData("another program's database")]
    [InlineData("another program's database, its last rows still in its -wal")]
    [InlineData("saved_state of another shape")]
    [InlineData("saved_state with an extra table")]
    [InlineData("corrupted pages")]
    public void A_damaged_file_is_moved_aside_with_its_companions_logged_and_a_fresh_store_works(string damage)
    {
        MakeDamagedFile(damage);
        var dataFolder = Path.GetDirectoryName(folder.DatabasePath)!;
        // The bytes of the database and any companion, read before the store touches them, to
        // prove that the move loses nothing.
        var before = Directory.GetFiles(dataFolder).ToDictionary(path => Path.GetFileName(path), File.ReadAllBytes);

        using (var store = folder.Open())
        {
            Assert.False(store.HasKey("Player"));
            store.SetString("Player", "fresh");
            store.Save();
        }

        var aside = Assert.Single(Directory.GetFiles(dataFolder, "saved-state.db.damaged-*"), path => !path.EndsWith("-wal") && !path.EndsWith("-shm"));
        Assert.Matches(@"saved-state\.db\.damaged-\d{8}-\d{6}$", aside);
        foreach (var (name, bytes) in before)
        {
            // What follows saved-state.db in the name is the companion's suffix, so
            // saved-state.db-wal is looked for at the moved name plus -wal. SQLite finds a -wal by
            // that name, so the pair must keep matching.
            Assert.Equal(bytes, File.ReadAllBytes(aside + name["saved-state.db".Length..]));
        }
        var line = Assert.Single(folder.Lines, l => l.Contains("moved it to"));
        Assert.Contains(folder.DatabasePath, line);
        Assert.Contains(aside, line);
        // Opening the fresh file must add no line to these: the recovery is not repeated at the
        // next start.
        int linesAfterRecovery = folder.Lines.Count;

        using var reopened = folder.Open();
        Assert.Equal("fresh", reopened.GetString("Player"));
        Assert.Equal(linesAfterRecovery, folder.Lines.Count);
    }

    /// <summary>
    /// The value column has no declared type, so SQLite keeps each literal's own storage class:
    /// 'five' stays text and 2.5 stays real. 5000000000 is above int.MaxValue (2147483647), 1e300
    /// is above float.MaxValue (about 3.4e38), and Int fails because kinds are matched by case.
    /// NULL in a float row is not listed, since that is how NaN is stored.
    /// </summary>
    [Theory]
    [InlineData("bool", "1")]
    [InlineData("Int", "1")]
    [InlineData("int", "'five'")]
    [InlineData("int", "5000000000")]
    [InlineData("int", "2.5")]
    [InlineData("int", "NULL")]
    [InlineData("float", "'x'")]
    [InlineData("float", "1e300")]
    [InlineData("text", "7")]
    [InlineData("text", "x'00ff'")]
    public void A_row_whose_value_does_not_fit_its_kind_is_skipped_with_a_log_line_and_the_rest_loads(string kind, string valueSql)
    {
        using (var raw = StoreFolder.OpenRaw(folder.DatabasePath))
        {
            StoreFolder.Execute(raw, "CREATE TABLE saved_state(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value)");
            StoreFolder.Execute(raw, $"INSERT INTO saved_state VALUES ('Bad', '{kind}', {valueSql})");
            StoreFolder.Execute(raw, "INSERT INTO saved_state VALUES ('Coins', 'int', 40), ('timer', 'float', 300), ('Name', 'text', 'Hop')");
        }

        using (var store = folder.Open())
        {
            // Present but unreadable: it counts as present, and reads give their default.
            Assert.True(store.HasKey("Bad"));
            Assert.True(store.IsUnreadable("Bad"));
            Assert.Equal(-1, store.GetInt("Bad", -1));
            Assert.Equal(40, store.GetInt("Coins"));
            // An integer typed into a float row by hand still reads as that float.
            Assert.Equal(300f, store.GetFloat("timer"));
            Assert.Equal("Hop", store.GetString("Name"));
            var line = Assert.Single(folder.Lines);
            Assert.Contains("\"Bad\"", line);

            store.SetInt("Bad", 1);
        }

        using var reopened = folder.Open();
        Assert.Equal(1, reopened.GetInt("Bad"));
    }

    [Fact]
    public void A_save_that_fails_is_logged_once_and_its_writes_stay_pending_until_a_save_succeeds()
    {
        using (var store = folder.Open())
        {
            store.SetInt("Coins", 10);
            store.Save();

            using (var otherProcess = StoreFolder.OpenRaw(folder.DatabasePath))
            {
                // Takes SQLite's single write lock, so the store's saves fail while the file can
                // still be read.
                StoreFolder.Execute(otherProcess, "BEGIN IMMEDIATE");
                store.SetInt("Coins", 20);
                store.DeleteAll();
                store.SetInt("Level_reach", 3);
                // Two failing saves in a row give one log line. Meanwhile memory shows the newest
                // state and the file keeps the last commit, Coins 10.
                store.Save();
                store.Save();

                Assert.True(store.HasPendingWrites);
                Assert.Equal(3, store.GetInt("Level_reach"));
                var failure = Assert.Single(folder.Lines, l => l.Contains("could not save"));
                Assert.Contains(folder.DatabasePath, failure);
                Assert.Equal(["Coins|10"], StoreFolder.Query(otherProcess, "SELECT key, value FROM saved_state"));
                StoreFolder.Execute(otherProcess, "ROLLBACK");
            }

            // With the lock gone the whole backlog lands: the Coins row is deleted and Level_reach
            // is written. The last log line, with "again" in it, reports the success.
            store.Save();
            Assert.False(store.HasPendingWrites);
            Assert.Contains("again", folder.Lines[^1]);
        }

        using var reopened = folder.Open();
        Assert.False(reopened.HasKey("Coins"));
        Assert.Equal(3, reopened.GetInt("Level_reach"));
    }

    [Fact]
    public void The_wal_file_stays_small_however_many_saves_the_game_makes()
    {
        long largest = 0;
        using (var store = folder.Open())
        {
            // About two minutes of play's worth of saves, each changing a few keys.
            for (int i = 0; i < 500; i++)
            {
                // Forty rotating keys and a text of 0 to 199 characters vary what each save has to
                // write.
                store.SetInt("Coins", i);
                store.SetInt($"CharacterStatus{i % 40}", i);
                store.SetString("appCloseTime", new string('7', i % 200));
                store.Save();
                // Measured while the store is open, because SQLite normally deletes the -wal when
                // the last connection closes.
                largest = Math.Max(largest, new FileInfo(folder.DatabasePath + "-wal").Length);
            }
        }

        // SQLite's own default would let it reach about 4 MB; on a small disk that alone fills it.
        Assert.InRange(largest, 1, 128 * 1024);
        using var reopened = folder.Open();
        Assert.Equal(499, reopened.GetInt("Coins"));
    }

    [Fact]
    public void A_save_tried_again_after_a_failure_first_folds_the_wal_into_the_file_and_then_lands()
    {
        using (var store = folder.Open())
        {
            // A -wal holding several commits, as a disk that filled up would have left it.
            for (int i = 0; i < 8; i++)
            {
                store.SetString("appCloseTime", new string('7', 1000 + i));
                store.SetInt($"CharacterStatus{i}", i);
                store.Save();
            }
            var walBefore = new FileInfo(folder.DatabasePath + "-wal").Length;

            using (var otherProcess = StoreFolder.OpenRaw(folder.DatabasePath))
            {
                // Makes one save fail, so that the next one is a retry.
                StoreFolder.Execute(otherProcess, "BEGIN IMMEDIATE");
                store.SetInt("Coins", 20);
                store.Save();
                Assert.True(store.HasPendingWrites);
                StoreFolder.Execute(otherProcess, "ROLLBACK");
            }

            store.Save();
            Assert.False(store.HasPendingWrites);
            // The retry wrote into a -wal cut to nothing: only its own page or two are in it.
            var walAfter = new FileInfo(folder.DatabasePath + "-wal").Length;
            // A -wal has a 32-byte header, and 24 bytes before each 4096-byte page, so the limit
            // is three pages: 3 * 4120 + 32 = 12392 bytes. Appending to the eight earlier commits
            // would go over it.
            Assert.True(walAfter < walBefore && walAfter <= 3 * (4096 + 24) + 32, $"-wal {walBefore} bytes before the retry, {walAfter} after");
            using var reader = StoreFolder.OpenRaw(folder.DatabasePath);
            Assert.Equal(["20"], StoreFolder.Query(reader, "SELECT value FROM saved_state WHERE key = 'Coins'"));
        }
    }

    [Fact]
    public void A_file_that_cannot_be_reached_is_logged_and_the_store_carries_on_from_memory()
    {
        Directory.CreateDirectory(folder.Root);
        // A plain file stands where the data folder should be, so no database can be created below
        // it, whatever rights the user has.
        var blocker = Path.Combine(folder.Root, "not-a-folder");
        File.WriteAllText(blocker, "a file where the data folder should be");
        var path = Path.Combine(blocker, "saved-state.db");

        using var store = folder.Open(path);
        store.SetInt("Coins", 5);
        store.Save();

        Assert.Equal(5, store.GetInt("Coins"));
        // Neither the failed open nor the failed save throws; the write stays pending, and one log
        // line covers both.
        Assert.True(store.HasPendingWrites);
        var line = Assert.Single(folder.Lines);
        Assert.Contains("could not open", line);
        Assert.Contains(path, line);
        Assert.Equal("a file where the data folder should be", File.ReadAllText(blocker));
    }

    private void MakeDamagedFile(string damage)
    {
        // Seeded by the length of the case name, so a case gets the same bytes on each run.
        var random = new Random(damage.Length);
        byte[] RandomBytes(int count)
        {
            var bytes = new byte[count];
            random.NextBytes(bytes);
            return bytes;
        }

        Directory.CreateDirectory(Path.GetDirectoryName(folder.DatabasePath)!);
        switch (damage)
        {
            case "random bytes":
                File.WriteAllBytes(folder.DatabasePath, RandomBytes(8192));
                break;
            case "random bytes with a -wal file":
                File.WriteAllBytes(folder.DatabasePath, RandomBytes(8192));
                File.WriteAllBytes(folder.DatabasePath + "-wal", RandomBytes(4096));
                break;
            case "another program's database":
                CreateWith("CREATE TABLE scores(player TEXT, points INTEGER); INSERT INTO scores VALUES ('a', 1)");
                break;
            case "another program's database, its last rows still in its -wal":
                CopyAsIfKilled("PRAGMA journal_mode = WAL; CREATE TABLE scores(player TEXT, points INTEGER); INSERT INTO scores VALUES ('a', 1)");
                break;
            case "saved_state of another shape":
                CreateWith("CREATE TABLE saved_state(key TEXT, value TEXT); INSERT INTO saved_state VALUES ('Coins', '5')");
                break;
            case "saved_state with an extra table":
                CreateWith(
                    "CREATE TABLE saved_state(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value);"
                    + "CREATE TABLE notes(text TEXT)");
                break;
            case "corrupted pages":
                // 2000 rows with 80 hex characters each come to at least 160000 bytes, so the file
                // reaches well past the range overwritten below.
                CreateWith(
                    "CREATE TABLE saved_state(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value);"
                    + "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 2000) "
                    + "INSERT INTO saved_state SELECT 'CharacterStatus' || i, 'text', hex(randomblob(40)) FROM n");
                // Keep the header page readable and scramble some tree pages behind it.
                var bytes = File.ReadAllBytes(folder.DatabasePath);
                // Overwrites bytes 12288 to 16383, the fourth page when pages are 4096 bytes. The
                // header still says SQLite, so the damage shows only when the pages behind it are
                // read.
                RandomBytes(4096).CopyTo(bytes, 3 * 4096);
                File.WriteAllBytes(folder.DatabasePath, bytes);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }

    /// <summary>Builds the database elsewhere and copies it with its -wal while it is still open.</summary>
    private void CopyAsIfKilled(string sql)
    {
        var elsewhere = Path.Combine(folder.Root, "elsewhere", "other.db");
        // Must stay open until both files are copied: closing the last connection would fold the
        // -wal into the database and delete it, leaving nothing of this case to test.
        using var raw = StoreFolder.OpenRaw(elsewhere);
        StoreFolder.Execute(raw, sql);
        Assert.True(File.Exists(elsewhere + "-wal"));
        File.Copy(elsewhere, folder.DatabasePath);
        File.Copy(elsewhere + "-wal", folder.DatabasePath + "-wal");
    }

    private void CreateWith(string sql)
    {
        using var raw = StoreFolder.OpenRaw(folder.DatabasePath);
        StoreFolder.Execute(raw, sql);
    }
}
