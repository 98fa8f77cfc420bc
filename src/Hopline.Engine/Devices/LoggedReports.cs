using Hopline.Engine.Logging;

namespace Hopline.Engine.Devices;

/// <summary>Where reports go when the host names no file (tests, tools): into the debug log, so they are still seen.</summary>
public sealed class LoggedReports(DebugLog log) : ICrashReports, IAnalytics
{
    public void LogException(string name, string reason) => log.Log($"Crash report: {name}: {reason}");

    public void Report(Exception exception, string context) => log.Log($"Crash report: {context}: {exception}");

    public void CustomEvent(string name) => log.Log($"Analytics event: {name}");

    public void SetUserGender(int gender) => log.Log($"Analytics gender: {gender}");

    public void SetUserBirthYear(int year) => log.Log($"Analytics birth year: {year}");
}
