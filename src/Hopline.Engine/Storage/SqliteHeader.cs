using System.Buffers.Binary;

namespace Hopline.Engine.Storage;

/// <summary>
/// The 100 bytes at the start of an SQLite file: whether they can be trusted, and a sound set
/// written over them when they cannot, so that SQLite reads a damaged save's pages again.
/// </summary>
internal static class SqliteHeader
{
    public const int Length = 100;

    /// <summary>The page size SQLite makes by default, and the one the game's files have.</summary>
    public const int DefaultPageSize = 4096;

    private const int PageSizeOffset = 16;
    private const int WriteVersionOffset = 18;
    private const int ReadVersionOffset = 19;
    private const int ChangeCounterOffset = 24;
    private const int PageCountOffset = 28;
    private const int FreelistTrunkOffset = 32;
    private const int SchemaCookieOffset = 40;
    private const int SchemaFormatOffset = 44;
    private const int TextEncodingOffset = 56;
    private const int VersionValidForOffset = 92;
    private const int SqliteVersionOffset = 96;

    /// <summary>A journal mode byte: 1 is the rollback journal, 2 the write-ahead log.</summary>
    private const byte RollbackJournal = 1;
    private const byte WriteAheadLog = 2;

    private static ReadOnlySpan<byte> Magic => "SQLite format 3\0"u8;

    /// <summary>The page size the header names, or null when it names none SQLite allows.</summary>
    public static int? PageSize(ReadOnlySpan<byte> header)
    {
        if (header.Length < Length)
        {
            return null;
        }
        int size = BinaryPrimitives.ReadUInt16BigEndian(header[PageSizeOffset..]);
        size = size == 1 ? 65536 : size;
        return IsPageSize(size) ? size : null;
    }

    public static bool IsPageSize(int size) => size is >= 512 and <= 65536 && (size & (size - 1)) == 0;

    /// <summary>
    /// Whether every field SQLite checks before reading a page holds a value it accepts: the
    /// magic text, the page size, the journal versions, the payload fractions, the schema format
    /// and the text encoding (the game's files are UTF-8).
    /// </summary>
    public static bool IsSound(ReadOnlySpan<byte> header) =>
        header.Length >= Length
        && header[..Magic.Length].SequenceEqual(Magic)
        && PageSize(header) is not null
        && header[WriteVersionOffset] is RollbackJournal or WriteAheadLog
        && header[ReadVersionOffset] is RollbackJournal or WriteAheadLog
        && header[20] == 0 && header[21] == 64 && header[22] == 32 && header[23] == 32
        && BinaryPrimitives.ReadUInt32BigEndian(header[SchemaFormatOffset..]) is >= 1 and <= 4
        && BinaryPrimitives.ReadUInt32BigEndian(header[TextEncodingOffset..]) == 1;

    /// <summary>The first trunk page of the free list (0 when it is empty), as a trusted header says.</summary>
    public static uint FreelistTrunk(ReadOnlySpan<byte> header) => BinaryPrimitives.ReadUInt32BigEndian(header[FreelistTrunkOffset..]);

    /// <summary>
    /// Makes <paramref name="header"/> one SQLite opens as a file of <paramref name="pageCount"/>
    /// pages of <paramref name="pageSize"/> bytes: a sound header keeps its fields, a damaged one
    /// is replaced by a fresh file's (no free list, schema format 4, UTF-8). Either way the page
    /// count is set and marked valid, so SQLite takes the file's length from it.
    /// </summary>
    public static void Repair(Span<byte> header, int pageSize, int pageCount, bool withWriteAheadLog)
    {
        if (!IsSound(header) || PageSize(header) != pageSize)
        {
            header[..Length].Clear();
            Magic.CopyTo(header);
            BinaryPrimitives.WriteUInt16BigEndian(header[PageSizeOffset..], (ushort)(pageSize == 65536 ? 1 : pageSize));
            header[21] = 64;
            header[22] = 32;
            header[23] = 32;
            BinaryPrimitives.WriteUInt32BigEndian(header[ChangeCounterOffset..], 1);
            BinaryPrimitives.WriteUInt32BigEndian(header[SchemaCookieOffset..], 1);
            BinaryPrimitives.WriteUInt32BigEndian(header[SchemaFormatOffset..], 4);
            BinaryPrimitives.WriteUInt32BigEndian(header[TextEncodingOffset..], 1);
            BinaryPrimitives.WriteUInt32BigEndian(header[SqliteVersionOffset..], 3_045_000);
        }
        byte journal = withWriteAheadLog ? WriteAheadLog : RollbackJournal;
        header[WriteVersionOffset] = journal;
        header[ReadVersionOffset] = journal;
        BinaryPrimitives.WriteUInt32BigEndian(header[PageCountOffset..], (uint)pageCount);
        header[ChangeCounterOffset..(ChangeCounterOffset + 4)].CopyTo(header[VersionValidForOffset..]);
    }
}
