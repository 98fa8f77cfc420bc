/*
 * Turns crash reports into "exception" records in a JsonLinesFile, whose lock puts concurrent
 * reports in sequence.
 */
namespace Hopline.Engine.Devices;

/// <summary>Crash reports kept as JSON lines in the data folder.</summary>
public sealed class JsonLinesCrashReports(JsonLinesFile file) : ICrashReports, IDisposable
{
    public void LogException(string name, string reason) =>
        file.Append("exception", JsonLineField.Of("name", name), JsonLineField.Of("reason", reason));

    /// <summary>
    /// ToString adds the stack trace and inner exceptions, which Message alone lacks.
    /// </summary>
    public void Report(Exception exception, string context) =>
        file.Append("exception",
            JsonLineField.Of("name", exception.GetType().Name),
            JsonLineField.Of("reason", exception.Message),
            JsonLineField.Of("context", context),
            JsonLineField.Of("stack", exception.ToString()));

    /// <summary>
    /// Closes the file it was given; a later Append would reopen it.
    /// </summary>
    public void Dispose() => file.Dispose();
}
