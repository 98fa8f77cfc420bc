using Hopline.Engine.Storage;

namespace Hopline.Host;

/// <summary>
/// One game per data folder. Two copies on one folder would each write their own memory of the
/// saved state over the other's, so the first copy holds an exclusive OS lock on a file in the
/// folder for as long as it runs. The lock belongs to the open file: the OS drops it when the
/// process ends in any way (a crash or <c>kill -9</c> included), so no stale lock is ever left.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string LockFileName = "hopline.lock";

    // What the open reports when another process holds the lock: EWOULDBLOCK on Linux (11) and
    // macOS (35), the sharing violation on Windows.
    private static readonly int[] LockHeldResults = [11, 35, unchecked((int)0x80070020)];

    private readonly FileStream file;

    private DataFolderLock(FileStream file) => this.file = file;

    /// <summary>
    /// Creates the folder when missing and takes its lock. Throws <see cref="StartRefusedException"/>
    /// when another copy holds the lock, or when the folder cannot be made or written.
    /// </summary>
    public static DataFolderLock Acquire(string directory)
    {
        string path = Path.Combine(directory, LockFileName);
        if (DataFolderCheck.NotAFolder(directory) is string what)
        {
            throw new StartRefusedException(ExitCodes.DataFolderUnusable, $"cannot use {directory} as the data folder: {what}");
        }
        try
        {
            Directory.CreateDirectory(directory);
            // A FIFO, a device (/dev/null) or a folder in the lock's place would take no lock, or
            // fail with a reason that names something else.
            if (StorePathCheck.NotARegularFile(path) is string kind)
            {
                throw new StartRefusedException(
                    ExitCodes.DataFolderUnusable,
                    $"cannot use {directory} as the data folder: its lock file {path} is {kind}, not a regular file; move it away");
            }
            // FileShare.None takes an exclusive lock on the file (flock on Linux) that fails at once when held.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException error) when (LockHeldResults.Contains(error.HResult) && File.Exists(path))
        {
            throw new StartRefusedException(
                ExitCodes.AlreadyRunning,
                $"the game is already running with the data folder {directory} (another copy holds {path}); close it first, or give this copy its own --data-dir");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new StartRefusedException(
                ExitCodes.DataFolderUnusable,
                $"cannot use {directory} as the data folder: {error.Message}");
        }
    }

    public void Dispose() => file.Dispose();
}
