using System.Buffers.Binary;
using System.Text;

namespace Hopline.Engine.Storage;

/// <summary>
/// Reads the rows of an SQLite file straight from its pages, for when SQLite itself refuses the
/// file (its schema page is gone, an interior page is noise): every table b-tree leaf page is
/// decoded on its own, wherever it lies, so each intact page gives back its rows although
/// nothing leads to it any more. Free pages named by a trusted header are left out, since they
/// hold rows that were deleted or moved.
/// </summary>
/// <remarks>
/// The file's layout: pages of one size, numbered from 1; page 1 starts with the 100-byte header.
/// A b-tree page starts with a type byte (0x0D a table leaf, 0x05 a table interior, 0x0A and 0x02
/// index pages), its cell count at bytes 3-4 and, after an 8-byte leaf header, the cells' offsets.
/// A leaf cell is the payload's length and the rowid (varints), then the payload, whose end, when
/// it does not fit the page, continues in a chain of overflow pages. A payload is a record: a
/// header of serial types (varints) then the values they describe.
/// </remarks>
internal sealed class TableLeafRecords
{
    private const byte TableLeaf = 0x0D;
    private const int LeafHeaderLength = 8;

    private readonly byte[] file;
    private readonly int pageSize;
    private readonly int usable;
    private readonly int pageCount;

    /// <param name="file">The whole file, padded to whole pages.</param>
    /// <param name="pageSize">Its page size.</param>
    /// <param name="reservedPerPage">Bytes at the end of every page that hold no content (header byte 20).</param>
    public TableLeafRecords(byte[] file, int pageSize, int reservedPerPage)
    {
        this.file = file;
        this.pageSize = pageSize;
        usable = pageSize - reservedPerPage;
        pageCount = file.Length / pageSize;
    }

    /// <summary>How many pages could not be decoded (noise where a leaf page seemed to be).</summary>
    public int UnreadablePages { get; private set; }

    /// <summary>
    /// Every record of every table leaf page not in <paramref name="freePages"/>, its values as
    /// a reader returns them: long, double, string, byte[] or <see cref="DBNull"/>.
    /// </summary>
    public List<object[]> ReadAll(IReadOnlySet<int> freePages)
    {
        var records = new List<object[]>();
        for (int page = 1; page <= pageCount; page++)
        {
            if (freePages.Contains(page))
            {
                continue;
            }
            int start = (page - 1) * pageSize;
            int headerAt = page == 1 ? start + SqliteHeader.Length : start;
            if (file[headerAt] != TableLeaf)
            {
                continue;
            }
            try
            {
                ReadLeaf(start, headerAt, records);
            }
            catch (Exception error) when (error is InvalidDataException or IndexOutOfRangeException or ArgumentOutOfRangeException)
            {
                // Rows read before the noise began are kept; the rest of this page is given up.
                UnreadablePages++;
            }
        }
        return records;
    }

    /// <summary>
    /// The pages of the free list that starts at trunk page <paramref name="trunk"/>: each trunk
    /// page names the next trunk, then a count and that many free leaf pages. A list that points
    /// outside the file or loops ends where it goes wrong.
    /// </summary>
    public HashSet<int> FreePages(uint trunk)
    {
        var free = new HashSet<int>();
        while (trunk >= 2 && trunk <= pageCount && free.Add((int)trunk))
        {
            int at = (int)(trunk - 1) * pageSize;
            uint next = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at));
            uint leaves = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 4));
            for (uint i = 0; i < leaves && 8 + (i * 4) + 4 <= usable; i++)
            {
                free.Add((int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 8 + (int)(i * 4))));
            }
            trunk = next;
        }
        return free;
    }

    private void ReadLeaf(int start, int headerAt, List<object[]> records)
    {
        int cells = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(headerAt + 3));
        int pointers = headerAt + LeafHeaderLength;
        if (pointers + (cells * 2) > start + usable)
        {
            throw new InvalidDataException("more cells than the page holds");
        }
        for (int i = 0; i < cells; i++)
        {
            int cell = start + BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(pointers + (i * 2)));
            if (cell < pointers || cell >= start + usable)
            {
                throw new InvalidDataException("a cell outside its page");
            }
            long payloadLength = ReadVarint(ref cell);
            ReadVarint(ref cell); // the rowid: rows are matched by key, not by rowid
            if (payloadLength < 1 || payloadLength > int.MaxValue / 2)
            {
                throw new InvalidDataException("an impossible payload length");
            }
            if (Decode(Payload(cell, start, (int)payloadLength)) is object[] record)
            {
                records.Add(record);
            }
        }
    }

    /// <summary>The cell's payload, joined from the page and its overflow chain.</summary>
    private byte[] Payload(int at, int pageStart, int length)
    {
        // How much of a payload stays on a leaf page, as SQLite decides it.
        int most = usable - 35;
        int least = ((usable - 12) * 32 / 255) - 23;
        int local = length;
        if (length > most)
        {
            int k = least + ((length - least) % (usable - 4));
            local = k <= most ? k : least;
        }
        if (at + local > pageStart + usable)
        {
            throw new InvalidDataException("a payload past its page");
        }
        var payload = new byte[length];
        file.AsSpan(at, local).CopyTo(payload);
        int filled = local;
        if (filled == length)
        {
            return payload;
        }
        uint overflow = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + local));
        var seen = new HashSet<uint>();
        while (filled < length)
        {
            if (overflow < 2 || overflow > pageCount || !seen.Add(overflow))
            {
                throw new InvalidDataException("a broken overflow chain");
            }
            int page = (int)(overflow - 1) * pageSize;
            int part = Math.Min(usable - 4, length - filled);
            file.AsSpan(page + 4, part).CopyTo(payload.AsSpan(filled));
            filled += part;
            overflow = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(page));
        }
        return payload;
    }

    /// <summary>The record's values, or null when its header does not describe its body.</summary>
    private static object[]? Decode(byte[] payload)
    {
        int at = 0;
        long headerLength = ReadVarint(payload, ref at);
        if (headerLength < 1 || headerLength > payload.Length)
        {
            return null;
        }
        var types = new List<long>();
        while (at < headerLength)
        {
            types.Add(ReadVarint(payload, ref at));
        }
        int body = (int)headerLength;
        var values = new object[types.Count];
        for (int i = 0; i < types.Count; i++)
        {
            long type = types[i];
            int size = ValueSize(type);
            if (size < 0 || body + size > payload.Length)
            {
                return null;
            }
            values[i] = Value(type, payload.AsSpan(body, size));
            body += size;
        }
        return body == payload.Length ? values : null;
    }

    /// <summary>The bytes a value of the serial type takes; -1 for the two reserved types.</summary>
    private static int ValueSize(long type) => type switch
    {
        0 or 8 or 9 => 0,
        1 => 1,
        2 => 2,
        3 => 3,
        4 => 4,
        5 => 6,
        6 or 7 => 8,
        >= 12 and < int.MaxValue => (int)((type - 12) / 2),
        _ => -1,
    };

    private static object Value(long type, ReadOnlySpan<byte> bytes)
    {
        switch (type)
        {
            case 0:
                return DBNull.Value;
            case 8:
                return 0L;
            case 9:
                return 1L;
            case 7:
                return BinaryPrimitives.ReadDoubleBigEndian(bytes);
            case <= 6:
                // A big-endian two's-complement integer of 1 to 8 bytes.
                long value = (sbyte)bytes[0];
                for (int i = 1; i < bytes.Length; i++)
                {
                    value = (value << 8) | bytes[i];
                }
                return value;
            default:
                // The game's files are UTF-8 (the repaired header says so too).
                return type % 2 == 1 ? Encoding.UTF8.GetString(bytes) : bytes.ToArray();
        }
    }

    private long ReadVarint(ref int at) => ReadVarint(file, ref at);

    /// <summary>SQLite's varint: up to 8 bytes of 7 bits, high bit set while more follow, then a 9th of 8 bits.</summary>
    private static long ReadVarint(byte[] bytes, ref int at)
    {
        long value = 0;
        for (int i = 0; i < 8; i++)
        {
            byte b = bytes[at++];
            value = (value << 7) | (uint)(b & 0x7F);
            if ((b & 0x80) == 0)
            {
                return value;
            }
        }
        return (value << 8) | bytes[at++];
    }
}
