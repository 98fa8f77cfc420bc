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
            errorOut?.WriteLine(line);
            if (file is not null)
            {
                WriteStamped(file, now(), line);
            }
        }
        LineWritten?.Invoke(line);
    }

    /// <summary>Writes <see cref="Stamped"/>'s line in one write (the file flushes on every write) without making its text.</summary>
    private void WriteStamped(StreamWriter to, DateTime time, string line)
    {
        int needed = StampFormat.Length + 1 + line.Length;
        if (lineBuffer.Length < needed)
        {
            lineBuffer = new char[Math.Max(needed, lineBuffer.Length * 2)];
        }
        if (!time.TryFormat(lineBuffer, out int written, StampFormat, System.Globalization.CultureInfo.InvariantCulture))
        {
            to.WriteLine(Stamped(time, line));
            return;
        }
        lineBuffer[written++] = ' ';
        line.CopyTo(0, lineBuffer, written, line.Length);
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
