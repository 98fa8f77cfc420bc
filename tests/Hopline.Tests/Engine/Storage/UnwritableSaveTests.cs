using System.Buffers.Binary;

namespace Hopline.Tests.Engine.Storage;

/// <summary>
/// A save that opens but refuses to be written, in a folder the game may write, is not taken for
/// a read-only folder: what stops the writes (a stray journal, the file itself) is moved aside
/// and kept, the rows come back, and the session and the next ones save again.
/// </summary>
public sealed class UnwritableSaveTests : IDisposable
{
    private readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    private void Spoil(string how)
    {
        string path = folder.DatabasePath;
        switch (how)
        {
            case "a stray journal of random bytes":
                File.WriteAllBytes(path + "-journal", RandomBytes(8192));
                break;
            case "a stray journal with a valid header":
                // The rollback journal's magic, then its page count, nonce, size before, sector and page sizes.
                var journal = new byte[512];
                new byte[] { 0xd9, 0xd5, 0x05, 0xf9, 0x20, 0xa1, 0x63, 0xd7 }.CopyTo(journal, 0);
                int[] fields = [1, 12345, 5, 512, GameSave.PageSize];
                for (int i = 0; i < fields.Length; i++)
                {
                    BinaryPrimitives.WriteInt32BigEndian(journal.AsSpan(8 + (i * 4)), fields[i]);
                }
                File.WriteAllBytes(path + "-journal", journal);
                break;
            case "flipped bytes at 40":
            case "flipped bytes at 44":
                // The schema cookie and format (40-47) or the format and cache size (44-51): "unsupported file format".
                var bytes = File.ReadAllBytes(path);
                int at = how.EndsWith("40", StringComparison.Ordinal) ? 40 : 44;
                for (int i = at; i < at + 8; i++)
                {
                    bytes[i] ^= 0xFF;
                }
                File.WriteAllBytes(path, bytes);
                break;
            case "play_history is a view":
                folder.Sql("DROP TABLE play_history", "CREATE VIEW play_history AS SELECT 1 AS day");
                break;
            case "play_history is another table":
                folder.Sql("DROP TABLE play_history", "CREATE TABLE play_history(x, y)");
                break;
            case "a trigger aborts the writes":
                folder.Sql("CREATE TRIGGER no_writes BEFORE INSERT ON saved_state BEGIN SELECT RAISE(ABORT, 'no'); END");
                break;
            case "saved_state misses its kind column":
                folder.Sql(
                    "CREATE TABLE old(key TEXT PRIMARY KEY, value)",
                    "INSERT INTO old SELECT key, value FROM saved_state",
                    "DROP TABLE saved_state",
                    "ALTER TABLE old RENAME TO saved_state");
                break;
            default:
                throw new ArgumentException(how);
        }
    }

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        new Random(25).NextBytes(bytes);
        return bytes;
    }

    public static TheoryData<string, string, int> Cases => new()
    {
        // how the save is spoilt, the file moved aside and kept, days that come back (of 3)
        { "a stray journal of random bytes", "saved-state.db-journal.damaged-*", 3 },
        { "a stray journal with a valid header", "saved-state.db-journal.damaged-*", 3 },
        { "flipped bytes at 40", "saved-state.db.damaged-*", 3 },
        { "flipped bytes at 44", "saved-state.db.damaged-*", 3 },
        { "play_history is a view", "saved-state.db.damaged-*", 0 },
        { "play_history is another table", "saved-state.db.damaged-*", 0 },
        { "a trigger aborts the writes", "saved-state.db.damaged-*", 3 },
        { "saved_state misses its kind column", "saved-state.db.damaged-*", 3 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_save_that_cannot_be_written_is_moved_aside_and_saving_goes_on(string how, string keptAs, int days)
    {
        GameSave save = GameSave.Write(folder);
        Spoil(how);

        using (var store = folder.OpenWithTables())
        {
            Assert.True(store.IsBackedByFile);
            Assert.Equal(save.Keys.Count, save.KeysIn(store));
            Assert.Equal(days, save.DaysIn(store));
            store.SetInt("Level_reach", 12);
        }
        var kept = Assert.Single(Directory.GetFiles(folder.Root, keptAs), path => !path.EndsWith("-wal", StringComparison.Ordinal) && !path.EndsWith("-shm", StringComparison.Ordinal));
        Assert.True(new FileInfo(kept).Length > 0);
        Assert.DoesNotContain(folder.Lines, line => line.Contains("could not", StringComparison.Ordinal) || line.Contains("NOT written", StringComparison.Ordinal));

        // The next session finds this one's play, and the old rows, in the file.
        using var next = folder.OpenWithTables();
        Assert.Equal(12, next.GetInt("Level_reach"));
        Assert.Equal(save.Keys.Count, save.KeysIn(next));
        Assert.Equal(days, save.DaysIn(next));
        Assert.Contains("Level_reach|int|12", SaveFolder.Rows(folder.DatabasePath));
    }
}
