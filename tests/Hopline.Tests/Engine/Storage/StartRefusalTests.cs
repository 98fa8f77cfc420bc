/*
 * Checks that a game start which cannot work ends in a StartRefusedException with the right exit
 * code and a readable reason, and that it leaves what was on disk unharmed. Most tests go through
 * Start, which builds a headless GameSession on a temporary folder; the killed-holder test takes
 * DataFolderLock directly, and the screenshot test calls ScreenshotTarget.Prepare. Files and links
 * of the wrong kind are really made on disk, and another process really holds the lock, so the
 * tests need the flock, sleep and mkfifo commands and a Unix file system.
 */
using System.Diagnostics;
using Hopline.Engine.Devices;
using Hopline.Host;

namespace Hopline.Tests.Engine.Storage;

/// <summary>One game per data folder, and the starts that are refused with their own exit code.</summary>
public sealed class StartRefusalTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no two cases share a folder
    /// or a lock.
    /// </summary>
    private readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// A DataDirectory set by the test wins, and null falls back to the temporary folder. Headless
    /// is forced on whatever the options say. The one scene registered is "Only", which is what
    /// makes "Nowhere" an unknown scene further down.
    /// </summary>
    private GameSession Start(GameOptions? options = null) => new(
        (options ?? new GameOptions()) with { DataDirectory = options?.DataDirectory ?? folder.Root, Headless = true },
        scenes => scenes.Register("Only", _ => { }),
        new FixedScreen(540, 960),
        writeLogToStandardError: false);

    [Fact]
    public void A_second_session_on_the_folder_is_refused_and_touches_neither_the_log_nor_the_save()
    {
        using (GameSession first = Start())
        {
            first.Store.SetInt("highest-Coins", 70);
            first.Store.Save();
            // Measured after the save, so that whatever the first session has logged by then is
            // already counted and growth can be blamed on the refused start.
            long logLength = new FileInfo(Path.Combine(folder.Root, GameSession.LogFileName)).Length;

            // Both sessions live in this one process, so the lock has to keep out a second holder
            // in the same process too, not just another program.
            var refused = Assert.Throws<StartRefusedException>(() => Start());

            Assert.Equal(ExitCodes.AlreadyRunning, refused.ExitCode);
            Assert.Contains("already running", refused.Message);
            Assert.Contains(folder.Root, refused.Message);
            Assert.Equal(logLength, new FileInfo(Path.Combine(folder.Root, GameSession.LogFileName)).Length);
        }

        // Closed normally, the folder is free again.
        using GameSession next = Start();
        // Reading 70 through a new session shows two things at once: the lock was given back on
        // dispose, and the refused start did not replace the saved value.
        Assert.Equal(70, next.Store.GetInt("highest-Coins"));
    }

    [Fact]
    public void A_killed_holder_of_the_lock_leaves_no_stale_lock_behind()
    {
        string lockFile = Path.Combine(folder.Root, DataFolderLock.LockFileName);
        // Another process takes the same kind of OS lock the game takes (flock; -o keeps it in that
        // process alone, not in its child), then dies by SIGKILL.
        using var holder = Process.Start(new ProcessStartInfo("flock", ["-x", "-o", lockFile, "sleep", "60"]))!;
        // Process.Start returns before flock has the lock, so the test polls for it. If the ten
        // seconds run out, the Acquire below succeeds and Assert.Throws fails the test.
        var watch = Stopwatch.StartNew();
        while (!IsHeld(lockFile) && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(50);
        }
        Assert.Equal(ExitCodes.AlreadyRunning, Assert.Throws<StartRefusedException>(() => DataFolderLock.Acquire(folder.Root)).ExitCode);

        // The whole tree is killed so that the sleep child does not linger for a minute. Waiting
        // for the exit matters: the system drops the lock when the dead process's file is closed,
        // and acquiring earlier could still find it held.
        holder.Kill(entireProcessTree: true);
        holder.WaitForExit();

        using DataFolderLock mine = DataFolderLock.Acquire(folder.Root);
    }

    /// <summary>
    /// The text is both the case's name and the key that the test's switch looks up. The last row
    /// is reached through the default arm, so a new row without an arm of its own would silently
    /// run as "a data folder under a file".
    /// </summary>
    public static TheoryData<string, int> RefusedStarts => new()
    {
        { "an unknown scene", ExitCodes.BadCommandLine },
        { "a data folder that is a file", ExitCodes.DataFolderUnusable },
        { "a data folder under a file", ExitCodes.DataFolderUnusable },
    };

    [Theory]
    [MemberData(nameof(RefusedStarts))]
    public void A_start_that_cannot_work_is_refused_with_its_exit_code_and_a_one_line_reason(string start, int exitCode)
    {
        // Written for each case, though the unknown scene does not use it. Its text is compared at
        // the end to show that a refusal did not overwrite a file standing in the folder's place.
        string file = Path.Combine(folder.Root, "a-file");
        File.WriteAllText(file, "not a folder");
        GameOptions options = start switch
        {
            "an unknown scene" => new GameOptions { Scene = "Nowhere" },
            "a data folder that is a file" => new GameOptions { DataDirectory = file },
            _ => new GameOptions { DataDirectory = Path.Combine(file, "data") },
        };

        var refused = Assert.Throws<StartRefusedException>(() => Start(options));

        Assert.Equal(exitCode, refused.ExitCode);
        Assert.DoesNotContain('\n', refused.Message);
        Assert.Equal("not a folder", File.ReadAllText(file));
        // A refused start lets go of the folder at once.
        if (start == "an unknown scene")
        {
            // This case leaves DataDirectory null and so starts on the shared temporary folder.
            // The other two point at unusable paths, so a new start on the temporary folder would
            // prove nothing about them.
            Assert.Contains("Nowhere", refused.Message);
            using GameSession next = Start();
        }
    }

    /// <summary>What stands where the data folder or its lock should be, how it is made, and what the refusal must say of it.</summary>
    public static TheoryData<string, string> MisleadingFolders => new()
    {
        { "a data folder that is a file", "it is a file, not a folder" },
        { "a data folder that is a symbolic link loop", "it is a symbolic link that leads round in a loop" },
        { "a data folder that is a dangling link", "which does not exist" },
        { "a data folder that is a FIFO", "it is a FIFO (named pipe), not a folder" },
        { "a lock file that is a folder", "its lock file {0} is a directory, not a regular file" },
        { "a lock file that is a FIFO", "its lock file {0} is a FIFO (named pipe), not a regular file" },
        { "a lock file that is /dev/null", "its lock file {0} is a character device, not a regular file" },
    };

    /// <summary>
    /// Each case puts one wrong thing at the data path or at the lock path inside it, then checks
    /// the whole message: a fixed opening with the path, then the words from the table.
    /// </summary>
    [Theory]
    [MemberData(nameof(MisleadingFolders))]
    public void A_data_folder_or_lock_of_the_wrong_kind_is_refused_saying_what_it_is(string start, string said)
    {
        string data = Path.Combine(folder.Root, "data");
        string lockFile = Path.Combine(data, DataFolderLock.LockFileName);
        switch (start)
        {
            case "a data folder that is a file":
                File.WriteAllText(data, "");
                break;
            case "a data folder that is a symbolic link loop":
                // A link's target need not exist when the link is made, so the loop can be built
                // one half at a time: data leads to other, and other leads back to data.
                File.CreateSymbolicLink(data, Path.Combine(folder.Root, "other"));
                File.CreateSymbolicLink(Path.Combine(folder.Root, "other"), data);
                break;
            case "a data folder that is a dangling link":
                File.CreateSymbolicLink(data, Path.Combine(folder.Root, "gone"));
                break;
            case "a data folder that is a FIFO":
                MakeFifo(data);
                break;
            case "a lock file that is a folder":
                // Creates the data folder as well, as the parent, so that just the lock path is of
                // the wrong kind.
                Directory.CreateDirectory(lockFile);
                break;
            case "a lock file that is a FIFO":
                Directory.CreateDirectory(data);
                MakeFifo(lockFile);
                break;
            // Stands for the /dev/null row. The lock path is a link, and the refusal must name the
            // kind of what it leads to, a character device.
            default:
                Directory.CreateDirectory(data);
                File.CreateSymbolicLink(lockFile, "/dev/null");
                break;
        }

        // No timeout guards this call. Opening a FIFO for reading waits for a writer, so a start
        // that did that would hang the FIFO cases instead of failing them.
        var refused = Assert.Throws<StartRefusedException>(() => Start(new GameOptions { DataDirectory = data }));

        Assert.Equal(ExitCodes.DataFolderUnusable, refused.ExitCode);
        Assert.StartsWith($"cannot use {data} as the data folder: ", refused.Message);
        // Puts the lock file's path in place of {0}; rows without {0} come through unchanged.
        Assert.Contains(string.Format(System.Globalization.CultureInfo.InvariantCulture, said, lockFile), refused.Message);
        // The runtime's own "Access to the path ... is denied" would mislead here, since the
        // trouble is the kind of file and not its permissions.
        Assert.DoesNotContain("Access", refused.Message);
    }

    /// <summary>
    /// The exit code is checked so that a failed mkfifo stops the test here, rather than letting it
    /// go on with a path that was never made.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using Process mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]))!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>
    /// Prepare answers null when the picture can be written, and otherwise the reason it cannot. It
    /// may make missing folders, but must not leave an empty picture behind, hence the File.Exists
    /// checks after each success.
    /// </summary>
    [Fact]
    public void A_screenshot_that_cannot_be_written_is_found_before_the_run_and_a_missing_folder_is_made()
    {
        string writable = Path.Combine(folder.Root, "shot.png");
        Assert.Null(ScreenshotTarget.Prepare(writable));
        Assert.False(File.Exists(writable));

        string nested = Path.Combine(folder.Root, "out", "frames", "shot.png");
        Assert.Null(ScreenshotTarget.Prepare(nested));
        Assert.True(Directory.Exists(Path.GetDirectoryName(nested)));
        Assert.False(File.Exists(nested));

        Assert.Contains("is a folder", ScreenshotTarget.Prepare(Directory.CreateDirectory(Path.Combine(folder.Root, "dir.png")).FullName));
        File.WriteAllText(Path.Combine(folder.Root, "blocker"), "");
        // The blocker is a file, so no folder can be made at that path to hold the picture.
        Assert.Contains("cannot make the folder", ScreenshotTarget.Prepare(Path.Combine(folder.Root, "blocker", "shot.png")));
    }

    /// <summary>
    /// Tells whether another holder has the lock by trying to take it. On Unix, FileShare.None is
    /// an advisory flock, so it clashes with the flock command. FileMode.Open never creates the
    /// file, so a missing one also throws an IOException, and the filter on File.Exists tells the
    /// two apart. A probe that succeeds lets go on return, and flock without -n waits for it, so
    /// probing cannot make the holder give up.
    /// </summary>
    private static bool IsHeld(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            return false;
        }
        catch (IOException) when (File.Exists(path))
        {
            return true;
        }
        catch (IOException)
        {
            // Not made yet: flock is still starting.
            return false;
        }
    }
}
