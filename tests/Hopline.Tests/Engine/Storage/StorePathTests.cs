/*
 * Drives SavedStateStore against paths and files it cannot use normally: something that is not a
 * regular file, a database locked by another connection, and a save that fails at quit; it also
 * checks the copy kept before a delete-all. When the file cannot be used the store must go on from
 * memory, leave the file's rows alone and say so in the log. The tests therefore compare three
 * things: IsBackedByFile, the rows read back from the file, and the lines collected in SaveFolder.
 * Some of those lines appear when the store is disposed, so they are checked after its using
 * block.
 */
using System.Diagnostics;

namespace Hopline.Tests.Engine.Storage;

/// <summary>What the store does with a path it must not open, a file someone else holds, and a delete-all.</summary>
public sealed class StorePathTests : IDisposable
{
    private readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<string, string> NotFiles => new()
    {
        { "fifo", "a FIFO (named pipe)" },
        { "/dev/null", "a character device" },
        { "folder", "a directory" },
    };

    [Theory]
    [MemberData(nameof(NotFiles))]
    public async Task A_path_that_is_not_a_regular_file_is_refused_at_once_and_never_opened(string what, string logged)
    {
        // "fifo" and "folder" name things made at the usual database path; any other text, here
        // /dev/null, is itself the path.
        string path = what switch
        {
            "fifo" => folder.DatabasePath,
            "folder" => Directory.CreateDirectory(folder.DatabasePath).FullName,
            _ => what,
        };
        if (what == "fifo")
        {
            SaveFolder.Run("mkfifo", path);
        }

        // A FIFO opened for reading would wait for a writer for ever: the open must not even try.
        var opening = Task.Run(() => Hopline.Engine.Storage.SavedStateStore.Open(path, folder.Log));
        // A blocked open ends in a TimeoutException after 20 seconds instead of hanging the whole
        // run.
        using (var store = await opening.WaitAsync(TimeSpan.FromSeconds(20)))
        {
            Assert.False(store.IsBackedByFile);
            store.SetInt("Coins", 3);
            Assert.Equal(3, store.GetInt("Coins"));
        }

        // One single line has to carry the path, the kind of file and the fact that it was not
        // opened.
        Assert.Contains(folder.Lines, line => line.Contains(path) && line.Contains(logged) && line.Contains("not opened"));
        // At quit the player is told the session's changes went nowhere.
        Assert.Contains(folder.Lines, line => line.Contains("NOT written"));
    }

    [Fact]
    public void A_file_locked_by_another_program_is_waited_for_then_left_untouched_and_watched()
    {
        folder.Sql(SaveFolder.CreateTable, "INSERT INTO saved_state VALUES ('highest-Coins','int',500), ('Level_reach','int',6)");
        var before = SaveFolder.Rows(folder.DatabasePath);
        using (var other = SaveFolder.Raw(folder.DatabasePath))
        {
            using (var lockIt = other.CreateCommand())
            {
                // The exclusive transaction keeps out readers as well as writers, so the store
                // cannot even load the rows.
                lockIt.CommandText = "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE; SELECT count(*) FROM saved_state;";
                lockIt.ExecuteScalar();
            }

            var waited = Stopwatch.StartNew();
            using var store = Hopline.Engine.Storage.SavedStateStore.Open(folder.DatabasePath, folder.Log, TimeSpan.FromSeconds(1));
            Assert.True(waited.Elapsed >= TimeSpan.FromSeconds(1), "it gave up without waiting");
            Assert.False(store.IsBackedByFile);
            Assert.Contains(folder.Lines, line => line.Contains("locked by another program"));

            // The session plays on from memory; a first-run wipe in it must not reach the file.
            store.DeleteAll();
            // Had the store written this session, the file would hold one row with Level_reach 1
            // instead of the two rows it started with.
            store.SetInt("Level_reach", 1);
            store.Save();

            using (var release = other.CreateCommand())
            {
                // In exclusive locking mode COMMIT alone keeps the file lock. Going back to NORMAL
                // takes effect at the next access to the file, which is what the SELECT is for.
                release.CommandText = "COMMIT; PRAGMA locking_mode = NORMAL; SELECT count(*) FROM saved_state;";
                release.ExecuteScalar();
            }
            other.Close();
            // The store has to notice the free file by itself, so the test polls for the log line
            // instead of calling the store.
            var watch = Stopwatch.StartNew();
            while (!HasLine("is free again") && watch.Elapsed < TimeSpan.FromSeconds(15))
            {
                Thread.Sleep(100);
            }
            Assert.True(HasLine("is free again"), "the free file was never reported");
        }

        // The store was disposed at the end of the block above, while the file was already free.
        // Even then the memory-only changes must not be written into it.
        Assert.Equal(before, SaveFolder.Rows(folder.DatabasePath));
        Assert.Contains(folder.Lines, line => line.Contains("NOT written"));
    }

    [Fact]
    public void Every_delete_all_first_keeps_a_copy_of_the_save_beside_it()
    {
        using (var store = folder.Open())
        {
            store.SetInt("highest-Coins", 900);
            store.SetString("Name", "Hop");
            store.Save();
            store.DeleteAll();
            store.SetInt("frun", 2);
            store.Save();
            Assert.Equal(["frun|int|2"], SaveFolder.Rows(folder.DatabasePath));
        }

        // Assert.Single also shows that the two saves around the delete-all made no copies of
        // their own.
        string copy = Assert.Single(Directory.GetFiles(folder.Root, "saved-state.db.before-delete-all-*"));
        Assert.Equal(["Name|text|Hop", "highest-Coins|int|900"], SaveFolder.Rows(copy));
        Assert.Contains(folder.Lines, line => line.Contains("kept a copy") && line.Contains(copy));

        // The next delete-all keeps its own copy; one over an empty file has nothing worth a copy.
        using (var store = folder.Open())
        {
            // The file still holds frun, so this delete-all makes the second copy. The one after
            // it meets an empty save and makes none, which gives 2 in all.
            store.DeleteAll();
            store.Save();
            store.DeleteAll();
            store.Save();
        }
        Assert.Equal(2, Directory.GetFiles(folder.Root, "saved-state.db.before-delete-all-*").Length);
    }

    [Fact]
    public void A_save_that_fails_at_quit_says_at_quit_that_the_changes_were_not_written()
    {
        // Not in a using block, because Dispose has to run while the other connection still holds
        // the file.
        var store = folder.Open();
        store.SetInt("highest-Coins", 10);
        store.Save();
        using (var other = SaveFolder.Raw(folder.DatabasePath))
        {
            using (var hold = other.CreateCommand())
            {
                // Takes SQLite's write lock at once, so the save tried at quit cannot get it.
                hold.CommandText = "BEGIN IMMEDIATE";
                hold.ExecuteNonQuery();
            }
            store.SetInt("highest-Coins", 25);
            store.Dispose();
        }

        string quit = Assert.Single(folder.Lines, line => line.Contains("NOT written"));
        // Counts the keys changed since the last good save: highest-Coins went from 10 to 25, so
        // one, and the file keeps 10.
        Assert.Contains("1 changed keys", quit);
        Assert.Contains("the last save failed", quit);
        Assert.Equal(["highest-Coins|int|10"], SaveFolder.Rows(folder.DatabasePath));
    }

    /// <summary>
    /// The store may log from another thread while the test polls, so the list is locked while it
    /// is walked. This helps as long as the code that adds lines locks the same list.
    /// </summary>
    private bool HasLine(string text)
    {
        lock (folder.Lines)
        {
            return folder.Lines.Any(line => line.Contains(text));
        }
    }
}
