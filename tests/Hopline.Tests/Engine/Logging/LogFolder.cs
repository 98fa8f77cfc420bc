namespace Hopline.Tests.Engine.Logging;

/// <summary>A temporary folder for a log, removed after the test.</summary>
public sealed class LogFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "hopline-log-" + Guid.NewGuid().ToString("N"));

    public LogFolder() => Directory.CreateDirectory(Path);

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
