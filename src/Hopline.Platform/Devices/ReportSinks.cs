using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Hopline.Platform.Logging;

namespace Hopline.Platform.Devices;

/// <summary>The crash-reporting service: custom exceptions with a name and a reason, and exceptions caught by the engine.</summary>
public interface ICrashReports
{
    void LogException(string name, string reason);

    /// <summary>An exception caught while doing <paramref name="context"/> (a component's callback, say).</summary>
    void Report(Exception exception, string context);
}

/// <summary>The engine's analytics service: custom events and what is known of the player.</summary>
public interface IAnalytics
{
    void CustomEvent(string name);

    void SetUserGender(int gender);

    void SetUserBirthYear(int year);
}

/// <summary>One member of a JSON-lines record: a name with a text (a null one is written as null) or a whole number.</summary>
public readonly struct JsonLineField
{
    private JsonLineField(string name, ReadOnlyMemory<char> text, long number, JsonValueKind kind)
    {
        Name = name;
        Text = text;
        Number = number;
        Kind = kind;
    }

    public string Name { get; }

    public ReadOnlyMemory<char> Text { get; }

    public long Number { get; }

    /// <summary>String, Number or Null.</summary>
    public JsonValueKind Kind { get; }

    public static JsonLineField Of(string name, string? text) =>
        text is null ? new(name, default, 0, JsonValueKind.Null) : new(name, text.AsMemory(), 0, JsonValueKind.String);

    /// <summary>A text from a caller's buffer, so the record costs no new string.</summary>
    public static JsonLineField Of(string name, ReadOnlyMemory<char> text) => new(name, text, 0, JsonValueKind.String);

    public static JsonLineField Of(string name, long number) => new(name, default, number, JsonValueKind.Number);
}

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

/// <summary>Crash reports kept as JSON lines in the data folder.</summary>
public sealed class JsonLinesCrashReports(JsonLinesFile file) : ICrashReports, IDisposable
{
    public void LogException(string name, string reason) =>
        file.Append("exception", JsonLineField.Of("name", name), JsonLineField.Of("reason", reason));

    public void Report(Exception exception, string context) =>
        file.Append("exception",
            JsonLineField.Of("name", exception.GetType().Name),
            JsonLineField.Of("reason", exception.Message),
            JsonLineField.Of("context", context),
            JsonLineField.Of("stack", exception.ToString()));

    public void Dispose() => file.Dispose();
}

/// <summary>Analytics events kept as JSON lines in the data folder.</summary>
public sealed class JsonLinesAnalytics(JsonLinesFile file) : IAnalytics
{
    public void CustomEvent(string name) => file.Append("event", JsonLineField.Of("name", name));

    public void SetUserGender(int gender) => file.Append("gender", JsonLineField.Of("gender", gender));

    public void SetUserBirthYear(int year) => file.Append("birthYear", JsonLineField.Of("year", year));
}

/// <summary>Where reports go when the host names no file (tests, tools): into the debug log, so they are still seen.</summary>
public sealed class LoggedReports(DebugLog log) : ICrashReports, IAnalytics
{
    public void LogException(string name, string reason) => log.Log($"Crash report: {name}: {reason}");

    public void Report(Exception exception, string context) => log.Log($"Crash report: {context}: {exception}");

    public void CustomEvent(string name) => log.Log($"Analytics event: {name}");

    public void SetUserGender(int gender) => log.Log($"Analytics gender: {gender}");

    public void SetUserBirthYear(int year) => log.Log($"Analytics birth year: {year}");
}
