namespace Hopline.Platform.Logging;

/// <summary>
/// The game's one debug log. Every line goes to standard error, to the log file when one is
/// open, and to <see cref="LineWritten"/> so tests and tools can read what the game said.
/// The texts are the game's own; there are no levels.
/// </summary>
public sealed class DebugLog : IDisposable
{
    private readonly Lock gate = new();
    private readonly TextWriter? errorOut;
    private StreamWriter? file;

    /// <param name="writeToStandardError">false keeps test runs quiet; lines still reach the hook.</param>
    public DebugLog(bool writeToStandardError = true)
    {
        errorOut = writeToStandardError ? Console.Error : null;
    }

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
            file?.WriteLine(line);
        }
        LineWritten?.Invoke(line);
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
