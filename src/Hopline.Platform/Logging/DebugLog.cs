namespace Hopline.Platform.Logging;

/// <summary>
/// The game's one debug log. Every line goes to standard error, to the log file when one is
/// open, and to <see cref="LineWritten"/> so tests and tools can read what the game said.
/// The texts are the game's own; there are no levels. A line in the file starts with the local
/// time it was written, so a player's log shows when things happened and how far apart.
/// </summary>
public sealed class DebugLog : IDisposable
{
    private const string StampFormat = "yyyy-MM-dd HH:mm:ss.fff";

    private readonly Lock gate = new();
    private readonly TextWriter? errorOut;
    private readonly Func<DateTime> now;
    private StreamWriter? file;

    /// <summary>The file line being put together, kept between lines (under the gate) so a line costs no new text.</summary>
    private char[] lineBuffer = new char[256];

    /// <summary>A line of parts being put together (under the gate).</summary>
    private char[] partsBuffer = new char[256];

    /// <summary>The texts of lines of parts that a hook heard, made once each (see <see cref="Log(string, string, string, string)"/>).</summary>
    private readonly KeptLines heardLines = new();

    /// <param name="writeToStandardError">false keeps test runs quiet; lines still reach the hook.</param>
    /// <param name="now">The clock stamped on file lines; the machine's local time when not given.</param>
    public DebugLog(bool writeToStandardError = true, Func<DateTime>? now = null)
    {
        errorOut = writeToStandardError ? Console.Error : null;
        this.now = now ?? (() => DateTime.Now);
    }

    /// <summary>How a line appears in the log file: the time (to the millisecond), a space, the text.</summary>
    public static string Stamped(DateTime time, string line) =>
        time.ToString(StampFormat, System.Globalization.CultureInfo.InvariantCulture) + " " + line;

    /// <summary>Raised for every line, on the thread that wrote it.</summary>
    public event Action<string>? LineWritten;

    /// <summary>Appends lines to <paramref name="path"/> from now on (the folder is created).</summary>
    public void OpenFile(string path)
    {
        lock (gate)
        {
            file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
            {
                AutoFlush = true,
            };
        }
    }

    public void Log(string line)
    {
        lock (gate)
        {
            Write(line);
        }
        LineWritten?.Invoke(line);
    }

    /// <summary>
    /// A line whose text was put together in a buffer of the caller's (a count or a date in it,
    /// written while the game is played): it is written without being made into a text, which is
    /// made only for a hook that listens.
    /// </summary>
    public void Log(ReadOnlySpan<char> line)
    {
        lock (gate)
        {
            Write(line);
        }
        LineWritten?.Invoke(line.ToString());
    }

    /// <summary>
    /// A line of a fixed part and a part from a few values (an ad unit, a network's message, a
    /// tag), joined in order: it is written without being made into a text; a hook that listens
    /// hears it as one text, made the first time these parts come and kept.
    /// </summary>
    public void Log(string first, string second, string third = "", string fourth = "")
    {
        lock (gate)
        {
            int length = first.Length + second.Length + third.Length + fourth.Length;
            if (partsBuffer.Length < length)
            {
                partsBuffer = new char[Math.Max(length, partsBuffer.Length * 2)];
            }
            Span<char> text = partsBuffer;
            first.CopyTo(text);
            second.CopyTo(text[first.Length..]);
            third.CopyTo(text[(first.Length + second.Length)..]);
            fourth.CopyTo(text[(length - fourth.Length)..]);
            Write(text[..length]);
        }
        if (LineWritten is { } hook)
        {
            hook(heardLines.Get(first, second, third, fourth));
        }
    }

    /// <summary>To standard error and the file; called under the gate.</summary>
    private void Write(ReadOnlySpan<char> line)
    {
        errorOut?.WriteLine(line);
        if (file is not null)
        {
            WriteStamped(file, now(), line);
        }
    }

    /// <summary>Writes <see cref="Stamped"/>'s line in one write (the file flushes on every write) without making its text.</summary>
    private void WriteStamped(StreamWriter to, DateTime time, ReadOnlySpan<char> line)
    {
        int needed = StampFormat.Length + 1 + line.Length;
        if (lineBuffer.Length < needed)
        {
            lineBuffer = new char[Math.Max(needed, lineBuffer.Length * 2)];
        }
        if (!time.TryFormat(lineBuffer, out int written, StampFormat, System.Globalization.CultureInfo.InvariantCulture))
        {
            to.WriteLine(Stamped(time, line.ToString()));
            return;
        }
        lineBuffer[written++] = ' ';
        line.CopyTo(lineBuffer.AsSpan(written));
        to.WriteLine(lineBuffer.AsSpan(0, written + line.Length));
    }

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }
}
