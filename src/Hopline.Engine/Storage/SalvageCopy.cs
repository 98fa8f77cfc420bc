namespace Hopline.Engine.Storage;

/// <summary>
/// A repaired copy of a damaged save in a temporary folder, for SQLite (or the page reader) to
/// read what the original still holds: cut back to whole pages it is padded with empty ones to
/// the page count its header names, and a damaged header is replaced by a sound one. The
/// original is never written; the copy is deleted when disposed.
/// </summary>
internal sealed class SalvageCopy : IDisposable
{
    private const int ReservedBytesOffset = 20;

    /// <summary>
    /// The most a copy may take: a save of the game is a few pages, and a file far larger, or a
    /// header naming far more pages, is not one to load whole into memory.
    /// </summary>
    private const long MaxBytes = 64L << 20;

    private readonly string folder;

    private SalvageCopy(string folder, string path, byte[] image, int pageSize, int reservedPerPage, bool headerWasSound)
    {
        this.folder = folder;
        Path = path;
        Image = image;
        PageSize = pageSize;
        ReservedPerPage = reservedPerPage;
        HeaderWasSound = headerWasSound;
    }

    /// <summary>The copy's database file.</summary>
    public string Path { get; }

    /// <summary>The copy's bytes, whole pages, header repaired.</summary>
    public byte[] Image { get; }

    public int PageSize { get; }

    public int ReservedPerPage { get; }

    /// <summary>Whether the original header could be trusted, so its free list means something.</summary>
    public bool HeaderWasSound { get; }

    /// <summary>The repaired copy of <paramref name="original"/> (its -wal copied beside it); null when the file is empty or too large to copy.</summary>
    public static SalvageCopy? Make(string original)
    {
        long length = new FileInfo(original).Length;
        if (length == 0 || length > MaxBytes)
        {
            return null;
        }
        byte[] bytes = File.ReadAllBytes(original);
        bool sound = SqliteHeader.IsSound(bytes);
        int pageSize = (sound ? SqliteHeader.PageSize(bytes) : null) ?? GuessPageSize(bytes);
        int reserved = sound ? bytes[ReservedBytesOffset] : 0;
        int pages = Math.Max(WholePages(bytes.Length, pageSize), sound ? HeaderPageCount(bytes, pageSize) : 0);
        var image = new byte[(long)pages * pageSize];
        bytes.CopyTo(image, 0);

        var folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "hopline-salvage-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var path = System.IO.Path.Combine(folder, "saved-state.db");
        bool withLog = File.Exists(original + "-wal") && new FileInfo(original + "-wal").Length > 0;
        if (withLog)
        {
            File.Copy(original + "-wal", path + "-wal");
        }
        SqliteHeader.Repair(image, pageSize, pages, withLog);
        File.WriteAllBytes(path, image);
        return new SalvageCopy(folder, path, image, pageSize, reserved, sound);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A copy left in the temporary folder harms nothing; the system clears it.
        }
    }

    private static int WholePages(long length, int pageSize) => (int)((length + pageSize - 1) / pageSize);

    /// <summary>The page count the header names (bytes 28-31); 0 when that many pages would pass <see cref="MaxBytes"/>.</summary>
    private static int HeaderPageCount(byte[] bytes, int pageSize)
    {
        uint count = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(28));
        return (long)count * pageSize <= MaxBytes ? (int)count : 0;
    }

    /// <summary>
    /// With no header to say it: the first page size at which page 2 begins as a b-tree page
    /// with a plausible cell count, trying SQLite's default first; else the default.
    /// </summary>
    private static int GuessPageSize(byte[] bytes)
    {
        int[] sizes = [SqliteHeader.DefaultPageSize, 1024, 2048, 8192, 16384, 32768, 65536, 512];
        foreach (int size in sizes)
        {
            if (bytes.Length >= size + 8 && LooksLikeBTreePage(bytes.AsSpan(size, Math.Min(size, bytes.Length - size))))
            {
                return size;
            }
        }
        return SqliteHeader.DefaultPageSize;
    }

    private static bool LooksLikeBTreePage(ReadOnlySpan<byte> page)
    {
        if (page[0] is not (0x0D or 0x05 or 0x0A or 0x02))
        {
            return false;
        }
        int cells = (page[3] << 8) | page[4];
        int contentStart = (page[5] << 8) | page[6];
        int header = page[0] is 0x05 or 0x02 ? 12 : 8;
        return header + (cells * 2) <= page.Length && (contentStart == 0 || contentStart >= header + (cells * 2));
    }
}
