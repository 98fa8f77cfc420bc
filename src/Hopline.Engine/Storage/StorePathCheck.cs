using System.Runtime.InteropServices;

namespace Hopline.Engine.Storage;

/// <summary>
/// Whether the store's path names something SQLite may open. A FIFO, a device or a socket at that
/// path would make the open or the first read wait for ever (or read endless bytes), so such a
/// path is refused before anything touches it.
/// </summary>
public static class StorePathCheck
{
    private const int AtCurrentDirectory = -100;
    private const uint StatxType = 0x1;
    private const int ModeOffset = 28;
    private const ushort TypeMask = 0xF000;
    private const ushort RegularFile = 0x8000;
    private const ushort Directory = 0x4000;

    /// <summary>Null when the path is missing or a regular file (links followed); otherwise what it is.</summary>
    public static string? NotARegularFile(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return System.IO.Directory.Exists(path) ? "a directory" : null;
        }
        // statx's layout is the same on every Linux architecture, unlike stat's.
        var buffer = new byte[256];
        try
        {
            if (Statx(AtCurrentDirectory, path, 0, StatxType, buffer) != 0)
            {
                // Missing (or unreachable, which the open reports with its own reason).
                return null;
            }
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without statx (glibc before 2.28): the open goes ahead unchecked, as before.
            return null;
        }
        ushort type = (ushort)(BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask);
        return type switch
        {
            RegularFile => null,
            Directory => "a directory",
            0x1000 => "a FIFO (named pipe)",
            0x2000 => "a character device",
            0x6000 => "a block device",
            0xC000 => "a socket",
            _ => "not a regular file",
        };
    }

    [DllImport("libc", EntryPoint = "statx")]
    private static extern int Statx(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}
