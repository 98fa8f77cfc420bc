using Hopline.Engine.Devices;

namespace Hopline.Analytics;

/// <summary>
/// Progression events written as JSON lines ("kind":"progression", the status and the text, with
/// the UTC time) to the analytics file, beside the engine's own custom events, which it passes
/// through unchanged. Initialising it starts the collector that ships the file, when one is set.
/// </summary>
public sealed class GameAnalyticsFile(JsonLinesFile file) : IAnalytics, IGameAnalytics, IDisposable
{
    private readonly JsonLinesAnalytics custom = new(file);

    public string Path => file.Path;

    /// <summary>The sender to the collector, when one is set; the host attaches it once the settings are read.</summary>
    public AnalyticsCollector? Collector { get; set; }

    public void Initialize() => Collector?.Start();

    public void NewProgressionEvent(GAProgressionStatus status, ReadOnlyMemory<char> text)
    {
        file.Append("progression", JsonLineField.Of("status", Name(status)), JsonLineField.Of("text", text));
        Collector?.Nudge();
    }

    /// <summary>The status's name, as its ToString would give it, without boxing it.</summary>
    private static string Name(GAProgressionStatus status) => status switch
    {
        GAProgressionStatus.Start => nameof(GAProgressionStatus.Start),
        GAProgressionStatus.Complete => nameof(GAProgressionStatus.Complete),
        GAProgressionStatus.Fail => nameof(GAProgressionStatus.Fail),
        GAProgressionStatus.Undefined => nameof(GAProgressionStatus.Undefined),
        _ => status.ToString(),
    };

    public void CustomEvent(string name)
    {
        custom.CustomEvent(name);
        Collector?.Nudge();
    }

    public void SetUserGender(int gender) => custom.SetUserGender(gender);

    public void SetUserBirthYear(int year) => custom.SetUserBirthYear(year);

    public void Dispose() => file.Dispose();
}
