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

/// <summary>
/// Appends one JSON object a line to a file, each with its UTC time, so a support engineer can
/// read the records with any line tool. A file that cannot be written (a full disk) is logged
/// once, the records that follow are counted as lost until a write succeeds again (which the log
/// says too), and the game carries on.
/// </summary>
public sealed class JsonLinesFile(string path, DebugLog log)
{
    private readonly Lock gate = new();
    private int lostRecords;

    public string Path { get; } = path;

    public void Append(string kind, IReadOnlyDictionary<string, object?> fields)
    {
        var record = new Dictionary<string, object?> { ["time"] = DateTime.UtcNow.ToString("O"), ["kind"] = kind };
        foreach ((string key, object? value) in fields)
        {
            record[key] = value;
        }
        string line = JsonSerializer.Serialize(record) + "\n";
        lock (gate)
        {
            try
            {
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
                File.AppendAllText(Path, line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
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
}

/// <summary>Crash reports kept as JSON lines in the data folder.</summary>
public sealed class JsonLinesCrashReports(JsonLinesFile file) : ICrashReports
{
    public void LogException(string name, string reason) =>
        file.Append("exception", new Dictionary<string, object?> { ["name"] = name, ["reason"] = reason });

    public void Report(Exception exception, string context) =>
        file.Append("exception", new Dictionary<string, object?>
        {
            ["name"] = exception.GetType().Name,
            ["reason"] = exception.Message,
            ["context"] = context,
            ["stack"] = exception.ToString(),
        });
}

/// <summary>Analytics events kept as JSON lines in the data folder.</summary>
public sealed class JsonLinesAnalytics(JsonLinesFile file) : IAnalytics
{
    public void CustomEvent(string name) => file.Append("event", new Dictionary<string, object?> { ["name"] = name });

    public void SetUserGender(int gender) => file.Append("gender", new Dictionary<string, object?> { ["gender"] = gender });

    public void SetUserBirthYear(int year) => file.Append("birthYear", new Dictionary<string, object?> { ["year"] = year });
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
