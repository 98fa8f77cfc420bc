namespace Hopline.Engine.Logging;

/// <summary>
/// The game's one debug log. Every line goes to standard error, to the log file when one is
/// open, and to <see cref="LineWritten"/> so tests and tools can read what the game said.
/// The texts are the game's own; there are no levels. A line in the file starts with the local
/// time it was written, so a player's log shows when things happened and how far apart.
/// The file rolls by size (see <see cref="LogFile"/>); the lines the host names in
/// <see cref="CountRepeats"/> and repeated exception stacks are written once, then counted (the
/// hook still hears every line as said). Writing never throws: a file that cannot be written is
/// said once on standard error and the game goes on.
/// </summary>
public sealed class DebugLog : IDisposable
{
    /// <summary>The size past which the file rolls, unless <see cref="OpenFile"/> is told another.</summary>
    public const long DefaultRollBytes = 4 * 1024 * 1024;

    /// <summary>How many older files a rolling log keeps ("hopline.1.log" … "hopline.3.log"), unless told another.</summary>
    public const int DefaultKeptFiles = 3;

    /// <summary>Seconds between two tries of a log file that could not be written.</summary>
    public const double RetrySeconds = 5;

    /// <summary>Seconds between two count lines of one repeated line (see <see cref="CountRepeats"/>).</summary>
    public const double RepeatCountSeconds = 60;

    private const string StampFormat = "yyyy-MM-dd HH:mm:ss.fff";

    private readonly Lock gate = new();
    private readonly TextWriter? errorOut;
    private readonly TextWriter faultOut;
    private readonly Func<DateTime> now;
    private readonly RepeatedLines repeatedLines = new();
    private readonly RepeatedStacks repeatedStacks = new();
    private LogFile? file;

    /// <summary>A count line being put together (under the gate).</summary>
    private char[] countBuffer = new char[128];

    /// <summary>The file line being put together, kept between lines (under the gate) so a line costs no new text.</summary>
    private char[] lineBuffer = new char[256];

    /// <summary>A line of parts being put together (under the gate).</summary>
    private char[] partsBuffer = new char[256];

    /// <summary>The texts of lines of parts that a hook heard, made once each (see <see cref="Log(string, string, string, string)"/>).</summary>
    private readonly KeptLines heardLines = new();

    /// <param name="writeToStandardError">false keeps test runs quiet; lines still reach the hook.</param>
    /// <param name="now">The clock stamped on file lines; the machine's local time when not given.</param>
    /// <param name="faultOut">Where a log file that cannot be written is said; standard error when not given.</param>
    public DebugLog(bool writeToStandardError = true, Func<DateTime>? now = null, TextWriter? faultOut = null)
    {
        errorOut = writeToStandardError ? Console.Error : null;
        this.faultOut = faultOut ?? Console.Error;
        this.now = now ?? (() => DateTime.Now);
    }

    /// <summary>How a line appears in the log file: the time (to the millisecond), a space, the text.</summary>
    public static string Stamped(DateTime time, string line) =>
        time.ToString(StampFormat, System.Globalization.CultureInfo.InvariantCulture) + " " + line;

    /// <summary>Raised for every line, on the thread that wrote it.</summary>
    public event Action<string>? LineWritten;

    /// <summary>
    /// Appends lines to <paramref name="path"/> from now on (the folder is created); past
    /// <paramref name="rollBytes"/> it rolls, keeping <paramref name="keptFiles"/> older files.
    /// </summary>
    /// <exception cref="IOException">The file cannot be opened.</exception>
    /// <exception cref="UnauthorizedAccessException">The file cannot be opened.</exception>
    public void OpenFile(string path, long rollBytes = DefaultRollBytes, int keptFiles = DefaultKeptFiles)
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
            file = new LogFile(path, rollBytes, keptFiles, faultOut);
        }
    }

    /// <summary>Lines said again and again: each is written the first time, then counted (see <see cref="RepeatedLines"/>).</summary>
    public void CountRepeats(params string[] lines)
    {
        lock (gate)
        {
            repeatedLines.Count(lines);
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

    /// <summary>A line said: counted if it is a repeat, shortened if its stack was written before; called under the gate.</summary>
    private void Write(ReadOnlySpan<char> line)
    {
        DateTime time = now();
        WriteCounts(time, all: false);
        if (repeatedLines.IsRepeat(line, time))
        {
            return;
        }
        if (repeatedStacks.Shortened(line, time) is string shortened)
        {
            Emit(time, shortened);
            return;
        }
        Emit(time, line);
    }

    /// <summary>The count lines of repeated lines that are due; called under the gate.</summary>
    private void WriteCounts(DateTime time, bool all)
    {
        while (repeatedLines.TryTakeDue(time, all, ref countBuffer, out int length))
        {
            Emit(time, countBuffer.AsSpan(0, length));
        }
    }

    /// <summary>To standard error and the file; called under the gate.</summary>
    private void Emit(DateTime time, ReadOnlySpan<char> line)
    {
        errorOut?.WriteLine(line);
        if (file is not null)
        {
            WriteStamped(file, time, line);
        }
    }

    /// <summary>Writes <see cref="Stamped"/>'s line in one write (the file flushes on every write) without making its text.</summary>
    private void WriteStamped(LogFile to, DateTime time, ReadOnlySpan<char> line)
    {
        int needed = StampFormat.Length + 1 + line.Length;
        if (lineBuffer.Length < needed)
        {
            lineBuffer = new char[Math.Max(needed, lineBuffer.Length * 2)];
        }
        if (!time.TryFormat(lineBuffer, out int written, StampFormat, System.Globalization.CultureInfo.InvariantCulture))
        {
            to.WriteLine(time, Stamped(time, line.ToString()));
            return;
        }
        lineBuffer[written++] = ' ';
        line.CopyTo(lineBuffer.AsSpan(written));
        to.WriteLine(time, lineBuffer.AsSpan(0, written + line.Length));
    }

    /// <summary>Writes the repeats still uncounted, then closes the file.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            WriteCounts(now(), all: true);
            file?.Dispose();
            file = null;
        }
    }
}
