using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Hopline.Engine.Net;

namespace Hopline.Host.Replays;

/// <summary>
/// A replay: its header, its frames and the network answers its run met. On disk (format 1, all
/// numbers little-endian): the 8 bytes "HOPLREPL"; the format version (2 bytes); the header's
/// length (4 bytes) and the header as UTF-8 JSON; the body's length (4 bytes) and the body,
/// deflated: the frame count (4 bytes), the frames (<see cref="ReplayFrameWriter"/>), the count of
/// answers (4 bytes) and each answer (its request's number, the frame it was seen done, the frame
/// its following work was seen done, the status code, 4 bytes each; a byte 1 and the error as a
/// length-prefixed UTF-8 string, or a byte 0; the body's length and its bytes); then the SHA-256 of
/// everything before it (32 bytes), so a file cut short or changed is refused.
/// </summary>
public sealed record ReplayFile(ReplayHeader Header, IReadOnlyList<ReplayFrame> Frames, IReadOnlyList<TapedAnswer> Answers)
{
    public const string Extension = ".hopreplay";
    public const ushort FormatVersion = 1;
    private const int HashBytes = 32;
    private static readonly byte[] Magic = "HOPLREPL"u8.ToArray();

    /// <summary>The file's bytes, from frames already written by a <see cref="ReplayFrameWriter"/>.</summary>
    public static byte[] Encode(ReplayHeader header, int frameCount, ReadOnlySpan<byte> frames, IReadOnlyList<TapedAnswer> answers)
    {
        using var body = new MemoryStream();
        using (var deflate = new DeflateStream(body, CompressionLevel.Optimal, leaveOpen: true))
        using (var writer = new BinaryWriter(deflate, Encoding.UTF8))
        {
            writer.Write(frameCount);
            writer.Write(frames);
            writer.Write(answers.Count);
            foreach (TapedAnswer answer in answers)
            {
                writer.Write(answer.Ordinal);
                writer.Write(answer.DoneFrame);
                writer.Write(answer.FollowFrame);
                writer.Write(answer.Code);
                writer.Write(answer.Error is not null);
                if (answer.Error is not null)
                {
                    writer.Write(answer.Error);
                }
                writer.Write(answer.Body.Length);
                writer.Write(answer.Body);
            }
        }
        byte[] headerBytes = JsonSerializer.SerializeToUtf8Bytes(header, ReplayHeader.Json);
        using var file = new MemoryStream();
        using (var writer = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write(FormatVersion);
            writer.Write(headerBytes.Length);
            writer.Write(headerBytes);
            writer.Write((int)body.Length);
            writer.Write(body.GetBuffer().AsSpan(0, (int)body.Length));
        }
        file.Write(SHA256.HashData(file.GetBuffer().AsSpan(0, (int)file.Length)));
        return file.ToArray();
    }

    /// <summary>Reads a replay file.</summary>
    /// <exception cref="ReplayRefusedException">The file cannot be read, is not a replay, comes from a newer game, or is damaged; the message says which.</exception>
    public static ReplayFile Read(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayRefusedException($"{path} cannot be read ({e.Message})");
        }
        return Decode(bytes, path);
    }

    /// <summary>Reads a replay's bytes; <paramref name="name"/> names it in a refusal.</summary>
    /// <exception cref="ReplayRefusedException">Not a replay, a newer format, or damaged.</exception>
    public static ReplayFile Decode(byte[] bytes, string name)
    {
        if (bytes.Length < Magic.Length + 2 || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
        {
            throw new ReplayRefusedException($"{name} is not a Hopline replay (it does not begin with \"HOPLREPL\")");
        }
        ushort version = BitConverter.ToUInt16(bytes, Magic.Length);
        if (version > FormatVersion)
        {
            throw new ReplayRefusedException($"{name} was written by a newer Hopline (replay format {version}; this game reads format {FormatVersion} and older): update the game to watch it");
        }
        if (version == 0)
        {
            throw new ReplayRefusedException($"{name} is damaged: it names replay format 0, which no Hopline writes");
        }
        if (bytes.Length < Magic.Length + 2 + HashBytes
            || !SHA256.HashData(bytes.AsSpan(0, bytes.Length - HashBytes)).AsSpan().SequenceEqual(bytes.AsSpan(bytes.Length - HashBytes)))
        {
            throw new ReplayRefusedException($"{name} is damaged: it was cut short or changed after it was written (its checksum does not match)");
        }
        try
        {
            return DecodeChecked(bytes);
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or JsonException or ArgumentException or IOException)
        {
            throw new ReplayRefusedException($"{name} is damaged: {e.Message}");
        }
    }

    /// <summary>Only the header of a replay (to list and compare replays without unpacking their frames); null for a file that is not a readable replay of this format.</summary>
    public static ReplayHeader? ReadHeader(string path)
    {
        try
        {
            using FileStream file = File.OpenRead(path);
            using var reader = new BinaryReader(file, Encoding.UTF8);
            if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic) || reader.ReadUInt16() is 0 or > FormatVersion)
            {
                return null;
            }
            return JsonSerializer.Deserialize<ReplayHeader>(reader.ReadBytes(Length(reader, file)), ReplayHeader.Json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or EndOfStreamException)
        {
            return null;
        }
    }

    private static ReplayFile DecodeChecked(byte[] bytes)
    {
        using var file = new MemoryStream(bytes, 0, bytes.Length - HashBytes);
        using var reader = new BinaryReader(file, Encoding.UTF8);
        reader.ReadBytes(Magic.Length + 2);
        ReplayHeader header = JsonSerializer.Deserialize<ReplayHeader>(reader.ReadBytes(Length(reader, file)), ReplayHeader.Json)
            ?? throw new InvalidDataException("its header is empty");
        int bodyLength = Length(reader, file);
        using var deflate = new DeflateStream(new MemoryStream(reader.ReadBytes(bodyLength)), CompressionMode.Decompress);
        using var body = new BinaryReader(deflate, Encoding.UTF8);
        int frameCount = body.ReadInt32();
        if (frameCount < 0 || frameCount != header.Frames)
        {
            throw new InvalidDataException($"its body holds {frameCount} frames where its header says {header.Frames}");
        }
        ReplayFrame[] frames = ReplayFrameWriter.ReadAll(body, frameCount);
        int answerCount = body.ReadInt32();
        var answers = new List<TapedAnswer>(Math.Clamp(answerCount, 0, 1024));
        for (int i = 0; i < answerCount; i++)
        {
            int ordinal = body.ReadInt32();
            int done = body.ReadInt32();
            int follow = body.ReadInt32();
            int code = body.ReadInt32();
            string? error = body.ReadBoolean() ? body.ReadString() : null;
            int length = body.ReadInt32();
            byte[] answerBody = body.ReadBytes(length);
            if (length < 0 || answerBody.Length != length)
            {
                throw new EndOfStreamException("an answer's body is cut short");
            }
            answers.Add(new TapedAnswer(ordinal, code, error, answerBody) { DoneFrame = done, FollowFrame = follow });
        }
        return new ReplayFile(header, frames, answers);
    }

    private static int Length(BinaryReader reader, Stream file)
    {
        int length = reader.ReadInt32();
        return length < 0 || length > file.Length - file.Position ? throw new EndOfStreamException($"a part of {length} bytes runs past the end") : length;
    }
}
