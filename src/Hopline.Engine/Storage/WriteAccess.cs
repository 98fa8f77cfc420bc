using System.Runtime.InteropServices;

namespace Hopline.Engine.Storage;

/// <summary>
/// Whether the saved-state file and its folder may be written at all, as the system sees it:
/// what tells a genuinely read-only save (a read-only folder, file or file system, where the
/// session plays from memory) from a file that refuses writes because of what it holds (a stray
/// journal, a format byte), which is moved aside so saving goes on.
/// </summary>
internal static class WriteAccess
{
    private const int WriteOk = 2;
    private const int ExecuteOk = 1;

    /// <summary>Null when the folder can take new files and the file (when present) can be written; otherwise what is read-only.</summary>
    public static string? ReadOnlyPart(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!OperatingSystem.IsLinux())
        {
            return File.Exists(path) && new FileInfo(path).IsReadOnly ? "the file is read-only" : null;
        }
        if (Access(folder, WriteOk | ExecuteOk) != 0)
        {
            return $"the folder {folder} is read-only";
        }
        return File.Exists(path) && Access(path, WriteOk) != 0 ? "the file is read-only" : null;
    }

    [DllImport("libc", EntryPoint = "access", SetLastError = true)]
    private static extern int Access([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);
}
