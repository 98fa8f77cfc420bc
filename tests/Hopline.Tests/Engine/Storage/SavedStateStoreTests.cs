/*
 * Pins down SavedStateStore in normal use: typed values under case-sensitive keys, held in memory
 * and written to one SQLite table at Save or on close. Most checks write through one store, close
 * it, then read through a second store or a raw connection, so that the answer comes from the
 * file. Write and AssertHolds pick the typed setter or getter from the value's runtime type. For a
 * killed process, a snapshot of the files is opened while the first store is still running.
 */
using Hopline.Engine.Storage;

namespace Hopline.Tests.Engine.Storage;

public sealed class SavedStateStoreTests : IDisposable
{
    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// NaN is the odd row: SQLite turns it into NULL, so only the kind column tells the store to
    /// read it back as a float. Other floats are stored as 8-byte reals, which hold any 4-byte
    /// float exactly, so even float.Epsilon must return unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, "int", "integer")]
    [InlineData(-1, "int", "integer")]
    [InlineData(int.MinValue, "int", "integer")]
    [InlineData(int.MaxValue, "int", "integer")]
    [InlineData(0.1f, "float", "real")]
    [InlineData(-1234.5677f, "float", "real")]
    [InlineData(1.0000001f, "float", "real")]
    [InlineData(float.Epsilon, "float", "real")]
    [InlineData(float.MaxValue, "float", "real")]
    [InlineData(float.NegativeInfinity, "float", "real")]
    [InlineData(-0f, "float", "real")]
    [InlineData(float.NaN, "float", "null")]
    [InlineData("", "text", "text")]
    [InlineData("Ünïcödé — 日本語 🐇", "text", "text")]
    [InlineData("line\nbreak, 'single' and \"double\" quotes; DROP TABLE saved_state", "text", "text")]
    public void A_value_survives_close_and_reopen_and_is_stored_as_its_sqlite_type(object value, string kind, string sqliteType)
    {
        using (var store = folder.Open())
        {
            Write(store, "Key", value);
            store.Save();
        }

        using (var reopened = folder.Open())
        {
            AssertHolds(reopened, "Key", value);
        }
        using var raw = StoreFolder.OpenRaw(folder.DatabasePath);
        Assert.Equal([$"{kind}|{sqliteType}"], StoreFolder.Query(raw, "SELECT kind, typeof(value) FROM saved_state WHERE key = 'Key'"));
    }

    [Fact]
    public void The_file_holds_the_one_saved_state_table_in_wal_mode()
    {
        using (var store = folder.Open())
        {
            store.SetInt("Coins", 3);
        }

        using var raw = StoreFolder.OpenRaw(folder.DatabasePath);
        Assert.Equal(
            ["CREATE TABLE saved_state(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value)"],
            StoreFolder.Query(raw, "SELECT sql FROM sqlite_schema WHERE type = 'table'"));
        // WAL mode is recorded in the database file, so a new connection still sees it after the
        // store has closed.
        Assert.Equal(["wal"], StoreFolder.Query(raw, "PRAGMA journal_mode"));
        // Closing the store saved the last write.
        Assert.Equal(["Coins|int|3"], StoreFolder.Query(raw, "SELECT key, kind, value FROM saved_state"));
    }

    /// <summary>
    /// AssertReads runs twice, on values still in memory and on those loaded from the file, and the
    /// answers must agree. Kinds are not converted: Number holds the int 5, yet GetFloat returns
    /// the 9 passed as default. HasKey ignores the kind, so it is true even where a getter falls
    /// back.
    /// </summary>
    [Fact]
    public void Reads_give_the_readers_default_for_absent_keys_keys_of_another_kind_and_other_case()
    {
        using (var store = folder.Open())
        {
            store.SetInt("Number", 5);
            store.SetFloat("Fraction", 2.5f);
            store.SetString("Words", "hello");
            AssertReads(store);
            store.Save();
        }
        using var reopened = folder.Open();
        AssertReads(reopened);

        static void AssertReads(SavedStateStore store)
        {
            Assert.Equal(5, store.GetInt("Number"));
            Assert.Equal(9f, store.GetFloat("Number", 9f));
            Assert.Equal("d", store.GetString("Number", "d"));
            Assert.Equal(2.5f, store.GetFloat("Fraction"));
            Assert.Equal(7, store.GetInt("Fraction", 7));
            Assert.Equal("d", store.GetString("Fraction", "d"));
            Assert.Equal("hello", store.GetString("Words"));
            Assert.Equal(7, store.GetInt("Words", 7));
            Assert.Equal(9f, store.GetFloat("Words", 9f));

            Assert.Equal(0, store.GetInt("Missing"));
            Assert.Equal(0f, store.GetFloat("Missing"));
            Assert.Equal("", store.GetString("Missing"));
            Assert.Equal(3, store.GetInt("number", 3));

            Assert.True(store.HasKey("Number"));
            Assert.True(store.HasKey("Fraction"));
            Assert.True(store.HasKey("Words"));
            Assert.False(store.HasKey("number"));
            Assert.False(store.HasKey("Missing"));
        }
    }

    [Fact]
    public void A_write_that_changes_only_the_kind_or_the_sign_of_zero_is_saved_and_an_identical_one_is_not_pending()
    {
        using (var store = folder.Open())
        {
            store.SetInt("Kind", 0);
            store.SetFloat("Zero", 0f);
            store.Save();

            store.SetInt("Kind", 0);
            store.SetFloat("Zero", 0f);
            Assert.False(store.HasPendingWrites);

            // Both writes look like no change to a plain comparison, since 0f == -0f is true and
            // Kind still holds zero. The store has to notice the new kind and the float's sign
            // bit.
            store.SetFloat("Kind", 0f);
            store.SetFloat("Zero", -0f);
            Assert.True(store.HasPendingWrites);
            store.Save();
            Assert.False(store.HasPendingWrites);
        }

        using var reopened = folder.Open();
        Assert.Equal(7, reopened.GetInt("Kind", 7));
        Assert.Equal(0f, reopened.GetFloat("Kind", 7f));
        Assert.True(float.IsNegative(reopened.GetFloat("Zero", 7f)));
    }

    [Fact]
    public void A_deleted_key_is_gone_after_reopen_and_the_others_stay()
    {
        using (var store = folder.Open())
        {
            store.SetInt("Saved", 1);
            store.SetInt("Kept", 2);
            store.Save();
            store.DeleteKey("Saved");
            // Set and deleted between two saves, so the file has no row to remove and must not
            // gain one.
            store.SetInt("NeverSaved", 3);
            store.DeleteKey("NeverSaved");
            Assert.False(store.HasKey("Saved"));
            store.Save();
        }

        using var reopened = folder.Open();
        Assert.False(reopened.HasKey("Saved"));
        Assert.False(reopened.HasKey("NeverSaved"));
        Assert.Equal(2, reopened.GetInt("Kept"));
    }

    [Fact]
    public void DeleteAll_empties_the_file_at_the_next_save()
    {
        using (var store = folder.Open())
        {
            store.SetInt("frun", 2);
            store.SetString("appCloseTime", "638000000000000000");
            store.Save();
            // Memory is emptied at once, while the file keeps its rows until Save; the pending
            // flag marks that difference.
            store.DeleteAll();
            Assert.False(store.HasKey("frun"));
            Assert.True(store.HasPendingWrites);
            store.Save();
        }

        using (var reopened = folder.Open())
        {
            Assert.False(reopened.HasKey("frun"));
            Assert.False(reopened.HasKey("appCloseTime"));
        }
        using var raw = StoreFolder.OpenRaw(folder.DatabasePath);
        Assert.Equal(["0"], StoreFolder.Query(raw, "SELECT count(*) FROM saved_state"));
    }

    [Fact]
    public void DeleteAll_then_new_writes_in_the_same_save_keeps_only_the_new_writes()
    {
        using (var store = folder.Open())
        {
            store.SetInt("Old", 1);
            store.SetInt("Rewritten", 1);
            store.Save();
            // The save has to clear the old rows before it inserts the new ones. In the opposite
            // order Rewritten and New would be wiped along with Old.
            store.DeleteAll();
            store.SetInt("Rewritten", 2);
            store.SetInt("New", 3);
            store.Save();
        }

        using var reopened = folder.Open();
        Assert.False(reopened.HasKey("Old"));
        Assert.Equal(2, reopened.GetInt("Rewritten"));
        Assert.Equal(3, reopened.GetInt("New"));
    }

    [Fact]
    public void A_process_killed_before_a_save_leaves_what_the_last_save_committed_and_nothing_after()
    {
        // Stays open to the end of the test, because closing it would save the pending writes.
        using var store = folder.Open();
        store.SetInt("Changed", 1);
        store.SetInt("Deleted", 1);
        store.Save();
        store.SetInt("Changed", 2);
        store.SetInt("Added", 1);
        store.DeleteKey("Deleted");
        // Discards the pending writes above as well, so Changed and Added are set again; the next
        // save holds a full deletion and two new values.
        store.DeleteAll();
        store.SetInt("Changed", 2);
        store.SetInt("Added", 1);

        using (var killedBeforeSave = folder.Open(folder.SnapshotAsIfKilled()))
        {
            Assert.Equal(1, killedBeforeSave.GetInt("Changed"));
            Assert.True(killedBeforeSave.HasKey("Deleted"));
            Assert.False(killedBeforeSave.HasKey("Added"));
        }

        store.Save();
        using var killedAfterSave = folder.Open(folder.SnapshotAsIfKilled());
        Assert.Equal(2, killedAfterSave.GetInt("Changed"));
        Assert.False(killedAfterSave.HasKey("Deleted"));
        Assert.Equal(1, killedAfterSave.GetInt("Added"));
    }

    /// <summary>
    /// Anything but an int or a float is cast to string, so test data of another type fails with an
    /// InvalidCastException instead of being stored as text.
    /// </summary>
    private static void Write(SavedStateStore store, string key, object value)
    {
        switch (value)
        {
            case int whole:
                store.SetInt(key, whole);
                break;
            case float real:
                store.SetFloat(key, real);
                break;
            default:
                store.SetString(key, (string)value);
                break;
        }
    }

    private static void AssertHolds(SavedStateStore store, string key, object value)
    {
        switch (value)
        {
            case int whole:
                // Flipping the lowest bit gives a default that differs from the expected value
                // whatever it is (0 gives 1, -1 gives -2), so a missing key cannot pass.
                Assert.Equal(whole, store.GetInt(key, whole ^ 1));
                break;
            case float real:
                // Compared as bits, since 0f and -0f are equal as numbers and a lost sign would go
                // unnoticed. The default 42 is none of the tested values.
                Assert.Equal(BitConverter.SingleToInt32Bits(real), BitConverter.SingleToInt32Bits(store.GetFloat(key, 42f)));
                break;
            default:
                Assert.Equal((string)value, store.GetString(key, "default"));
                break;
        }
    }
}
