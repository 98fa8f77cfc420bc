using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Hopline.Engine.Logging;

namespace Hopline.Engine.Devices;

/// <summary>
/// Appends one JSON object a line to a file, each with its UTC time, so a support engineer can
/// read the records with any line tool. A file that cannot be written (a full disk) is logged
/// once, the records that follow are counted as lost until a write succeeds again (which the log
/// says too), and the game carries on. The file stays open between records and every record is
/// made in buffers kept for the next: an event sent in play (a level's end) allocates nothing.
/// </summary>
public sealed class JsonLinesFile(string path, DebugLog log) : IDisposable
{
    private readonly Lock gate = new();
    private readonly ArrayBufferWriter<byte> line = new(256);
    private readonly byte[] time = new byte[40];
    private Utf8JsonWriter? writer;
    private FileStream? stream;
    private int lostRecords;

    public string Path { get; } = path;

    public void Append(string kind, params ReadOnlySpan<JsonLineField> fields)
    {
        lock (gate)
        {
            WriteRecord(kind, fields);
            try
            {
                // Opened at the first record, and again after a failed write (the folder may have gone).
                stream ??= Open();
                stream.Write(line.WrittenSpan);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                stream?.Dispose();
                stream = null;
                if (lostRecords++ == 0)
                {
                    log.Log($"Could not write to {Path} ({e.Message}): the {kind} record and those after it are lost until the file can be written again");
                }
                return;
            }
            if (lostRecords > 0)
            {
                log.Log($"{Path} is written again; {lostRecords} records were lost");
                lostRecords = 0;
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            stream?.Dispose();
            stream = null;
        }
    }

    private FileStream Open()
    {
        string full = System.IO.Path.GetFullPath(Path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        // Unbuffered, so each record is on disk once written; shared, so the collector reads it meanwhile.
        return new FileStream(full, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
    }

    /// <summary>The record as one line of UTF-8: the time, the kind, then the fields in order.</summary>
    private void WriteRecord(string kind, ReadOnlySpan<JsonLineField> fields)
    {
        line.ResetWrittenCount();
        if (writer is null)
        {
            writer = new Utf8JsonWriter(line);
        }
        else
        {
            writer.Reset(line);
        }
        writer.WriteStartObject();
        DateTime.UtcNow.TryFormat(time, out int written, "O", CultureInfo.InvariantCulture);
        writer.WriteString("time", time.AsSpan(0, written));
        writer.WriteString("kind", kind);
        foreach (JsonLineField field in fields)
        {
            switch (field.Kind)
            {
                case JsonValueKind.Number:
                    writer.WriteNumber(field.Name, field.Number);
                    break;
                case JsonValueKind.String:
                    writer.WriteString(field.Name, field.Text.Span);
                    break;
                default:
                    writer.WriteNull(field.Name);
                    break;
            }
        }
        writer.WriteEndObject();
        writer.Flush();
        line.Write("\n"u8);
    }
}
