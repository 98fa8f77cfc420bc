using System.Buffers.Binary;

namespace Hopline.Content.Fonts;

/// <summary>
/// How wide a text is in the game's typeface without a window: each letter's advance from the
/// font file's own tables (the character map and the horizontal metrics), as the window's text
/// drawing spaces them. The layout of larger text measures with it before anything is drawn.
/// </summary>
public sealed class FontAdvances
{
    private readonly Dictionary<char, float> advances;
    private readonly float fallback;

    private FontAdvances(Dictionary<char, float> advances, float fallback)
    {
        this.advances = advances;
        this.fallback = fallback;
    }

    /// <summary>The game's font, read once; null when its file cannot be read (the layout then leaves letters at their box's size).</summary>
    public static FontAdvances? Game { get; } = TryRead(GameFont.FullPath);

    /// <summary>The width of <paramref name="text"/> at <paramref name="size"/>, in the size's units.</summary>
    public float Width(ReadOnlySpan<char> text, float size)
    {
        float em = 0f;
        foreach (char c in text)
        {
            em += advances.TryGetValue(c, out float advance) ? advance : fallback;
        }
        return em * size;
    }

    /// <summary>The font's advances in ems, or null for a file that is missing or not a TrueType font.</summary>
    public static FontAdvances? TryRead(string path)
    {
        try
        {
            return Read(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException or IndexOutOfRangeException or InvalidDataException)
        {
            return null;
        }
    }

    private static FontAdvances Read(byte[] font)
    {
        ReadOnlySpan<byte> data = font;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        var offsets = new Dictionary<string, int>();
        for (int i = 0; i < tables; i++)
        {
            ReadOnlySpan<byte> record = data.Slice(12 + (16 * i), 16);
            offsets[System.Text.Encoding.ASCII.GetString(record[..4])] = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
        }
        if (!offsets.TryGetValue("head", out int head) || !offsets.TryGetValue("hhea", out int hhea) || !offsets.TryGetValue("hmtx", out int hmtx) || !offsets.TryGetValue("cmap", out int cmap))
        {
            throw new InvalidDataException("not a TrueType font");
        }
        float unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(data[(head + 18)..]);
        int metrics = BinaryPrimitives.ReadUInt16BigEndian(data[(hhea + 34)..]);
        float Advance(int glyph) => BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(hmtx + (4 * Math.Min(glyph, metrics - 1)))) / unitsPerEm;

        int map = UnicodeMap(data, cmap);
        var advances = new Dictionary<char, float>();
        int segments = BinaryPrimitives.ReadUInt16BigEndian(data[(map + 6)..]) / 2;
        int ends = map + 14, starts = ends + (2 * segments) + 2, deltas = starts + (2 * segments), ranges = deltas + (2 * segments);
        for (int s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(data[(ends + (2 * s))..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(data[(starts + (2 * s))..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(data[(deltas + (2 * s))..]);
            int rangeAt = ranges + (2 * s);
            int range = BinaryPrimitives.ReadUInt16BigEndian(data[rangeAt..]);
            // The letters a screen of the game shows: the first block of Unicode and its accents.
            for (int c = start; c <= Math.Min(end, 0x24F); c++)
            {
                int glyph = range == 0 ? (c + delta) & 0xFFFF : BinaryPrimitives.ReadUInt16BigEndian(data[(rangeAt + range + (2 * (c - start)))..]);
                if (glyph != 0)
                {
                    advances[(char)c] = Advance(range == 0 ? glyph : (glyph + delta) & 0xFFFF);
                }
            }
        }
        // A letter the table lacks is measured as the widest, so a measure is never short.
        return new FontAdvances(advances, advances.Count == 0 ? 1f : advances.Values.Max());
    }

    /// <summary>Where the character map's Unicode table (format 4) begins.</summary>
    private static int UnicodeMap(ReadOnlySpan<byte> data, int cmap)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(data[(cmap + 2)..]);
        for (int i = 0; i < count; i++)
        {
            ReadOnlySpan<byte> record = data.Slice(cmap + 4 + (8 * i), 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            int at = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            if ((platform == 3 || platform == 0) && BinaryPrimitives.ReadUInt16BigEndian(data[at..]) == 4)
            {
                return at;
            }
        }
        throw new InvalidDataException("no Unicode character map");
    }
}
