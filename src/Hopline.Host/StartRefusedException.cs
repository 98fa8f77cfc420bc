namespace Hopline.Host;

/// <summary>The game cannot start as asked: the program prints <see cref="Exception.Message"/> on one line and exits with <see cref="ExitCode"/>.</summary>
public sealed class StartRefusedException(int exitCode, string reason) : Exception(reason)
{
    public int ExitCode { get; } = exitCode;
}
