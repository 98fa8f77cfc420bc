namespace Hopline.Engine.Devices;

/// <summary>The crash-reporting service: custom exceptions with a name and a reason, and exceptions caught by the engine.</summary>
public interface ICrashReports
{
    void LogException(string name, string reason);

    /// <summary>An exception caught while doing <paramref name="context"/> (a component's callback, say).</summary>
    void Report(Exception exception, string context);
}
