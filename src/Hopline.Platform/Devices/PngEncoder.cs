/*
 * Builds a PNG in memory from a captured frame: the signature, then the IHDR, IDAT and IEND chunks
 * in that order. Encode has Compress filter and deflate the pixel rows, and WriteChunk wraps each
 * part with its length and CRC. The CRC table is filled once and only read afterwards, so
 * concurrent calls share no changing state.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Hopline.Platform.Devices;

/// <summary>Turns a frame into a PNG file's bytes.</summary>
public interface IPngEncoder
{
    byte[] Encode(CapturedFrame frame);
}

/// <summary>
/// An 8-bit RGBA PNG with the standard library's zlib: one IDAT chunk, each row filtered by its
/// left neighbour ("Sub"), which shrinks the flat colours of the game's screens well. Safe to
/// call from any thread.
/// </summary>
public sealed class PngEncoder : IPngEncoder
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = BuildCrcTable();

    public byte[] Encode(CapturedFrame frame)
    {
        using var png = new MemoryStream();
        png.Write(Signature);
        byte[] header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, frame.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), frame.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type: RGBA
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", Compress(frame));
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    private static byte[] Compress(CapturedFrame frame)
    {
        int stride = frame.Width * 4;
        byte[] row = new byte[stride + 1];
        row[0] = 1; // filter "Sub"
        using var compressed = new MemoryStream();
        // Closed before the bytes are taken: closing writes the last compressed data and the zlib
        // checksum, without which the image is cut short.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (int y = 0; y < frame.Height; y++)
            {
                ReadOnlySpan<byte> source = frame.Rgba.AsSpan(y * stride, stride);
                for (int i = 0; i < stride; i++)
                {
                    // The first pixel has no left neighbour and stays as it is; later bytes hold
                    // the difference from the same channel one pixel back, modulo 256, so 10 after
                    // 250 gives 16.
                    row[i + 1] = (byte)(source[i] - (i >= 4 ? source[i - 4] : 0));
                }
                zlib.Write(row);
            }
        }
        return compressed.ToArray();
    }

    private static void WriteChunk(Stream png, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        byte[] typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        png.Write(typeBytes);
        png.Write(data);
        // Covers the type and the data but not the length. The running value passes through both
        // arrays and is inverted once, at the end.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        png.Write(word);
    }

    private static uint Crc(uint crc, byte[] bytes)
    {
        foreach (byte b in bytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        uint[] table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                // CRC-32 taken low bit first, hence the reversed polynomial; Crc must shift right
                // to match.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }
}
