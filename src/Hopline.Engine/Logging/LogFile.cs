using System.Text;

namespace Hopline.Engine.Logging;

/// <summary>
/// The log's file, which rolls by size and never throws. When the file reaches
/// <see cref="RollBytes"/> it becomes "NAME.1.ext" (the older ones "NAME.2.ext", … up to
/// <see cref="KeptFiles"/>, the oldest dropped) and a new file starts, so a long session's log
/// stays bounded. A write that fails (a full disk) is said once on standard error, the game plays
/// on, and the file is tried again every <see cref="RetrySeconds"/>; once it can be written
/// again it says how many lines were lost.
/// </summary>
internal sealed class LogFile : IDisposable
{
    private const double RetrySeconds = DebugLog.RetrySeconds;

    private static readonly Encoding Utf8 = new UTF8Encoding(false);

    private readonly TextWriter faultOut;
    private StreamWriter? writer;
    private long size;
    private DateTime failedAt;
    private long lostLines;
    private bool failureSaid;

    /// <exception cref="IOException">The file cannot be opened (the caller says so and logs without it).</exception>
    /// <exception cref="UnauthorizedAccessException">The file cannot be opened.</exception>
    public LogFile(string path, long rollBytes, int keptFiles, TextWriter faultOut)
    {
        Path = path;
        RollBytes = rollBytes;
        KeptFiles = keptFiles;
        this.faultOut = faultOut;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        writer = Open();
        size = Length(writer);
    }

    public string Path { get; }

    public long RollBytes { get; }

    public int KeptFiles { get; }

    /// <summary>The name of the <paramref name="age"/>-th older file: "hopline.log" → "hopline.1.log".</summary>
    public static string Older(string path, int age) =>
        System.IO.Path.Combine(System.IO.Path.GetDirectoryName(path) ?? "", $"{System.IO.Path.GetFileNameWithoutExtension(path)}.{age}{System.IO.Path.GetExtension(path)}");

    /// <summary>Writes one finished line (its time stamp included).</summary>
    public void WriteLine(DateTime time, ReadOnlySpan<char> line)
    {
        if (writer is null && !Reopen(time))
        {
            lostLines++;
            return;
        }
        int bytes = Utf8.GetByteCount(line) + 1;
        if (size > 0 && size + bytes > RollBytes)
        {
            Roll(time);
        }
        if (writer is null)
        {
            lostLines++;
            return;
        }
        try
        {
            writer.WriteLine(line);
            size += bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Fail(time, e);
            lostLines++;
        }
    }

    public void Dispose()
    {
        CloseQuietly();
    }

    /// <summary>The file's length; 0 for what has none (a device).</summary>
    private static long Length(StreamWriter writer) => writer.BaseStream.CanSeek ? writer.BaseStream.Length : 0;

    private bool EndsInsideALine()
    {
        using var reading = new FileStream(Path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.ReadWrite);
        if (!reading.CanSeek || reading.Length == 0)
        {
            return false;
        }
        reading.Seek(-1, SeekOrigin.End);
        return reading.ReadByte() != '\n';
    }

    private StreamWriter Open() =>
        new(new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), Utf8) { AutoFlush = true, NewLine = "\n" };

    /// <summary>After a failure, at most every <see cref="RetrySeconds"/>: the file again, with a line for what was lost.</summary>
    private bool Reopen(DateTime time)
    {
        if ((time - failedAt).TotalSeconds < RetrySeconds)
        {
            return false;
        }
        try
        {
            // A line cut off by the failure is ended first, so the notice stands on a line of its own.
            string cut = EndsInsideALine() ? "\n" : "";
            writer = Open();
            size = Length(writer);
            writer.WriteLine(cut + DebugLog.Stamped(time, $"{lostLines} log lines were lost while {Path} could not be written"));
            lostLines = 0;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(time, e);
            return false;
        }
    }

    private void Roll(DateTime time)
    {
        CloseQuietly();
        try
        {
            File.Delete(Older(Path, KeptFiles));
            for (int age = KeptFiles - 1; age >= 1; age--)
            {
                if (File.Exists(Older(Path, age)))
                {
                    File.Move(Older(Path, age), Older(Path, age + 1));
                }
            }
            File.Move(Path, Older(Path, 1));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file goes on growing for another roll's worth rather than lose a line.
            faultOut.WriteLine($"hopline: could not roll the log file {Path} ({e.Message}); it goes on growing");
        }
        try
        {
            writer = Open();
            // A new file, or (the roll failed) the old one given another roll's worth.
            size = 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(time, e);
        }
    }

    private void Fail(DateTime time, Exception error)
    {
        CloseQuietly();
        failedAt = time;
        if (!failureSaid)
        {
            failureSaid = true;
            faultOut.WriteLine($"hopline: could not write the log file {Path} ({error.Message}); the game plays on, and the file is tried again every {RetrySeconds:0} s");
        }
    }

    private void CloseQuietly()
    {
        try
        {
            writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What the writer still held could not be written either; it is counted lost with its line.
        }
        writer = null;
    }
}
