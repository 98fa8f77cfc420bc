using Hopline.Platform.Devices;

namespace Hopline.Analytics;

/// <summary>The status of a progression event, numbered as the analytics service numbers them.</summary>
public enum GAProgressionStatus
{
    Undefined = 0,
    Start = 1,
    Complete = 2,
    Fail = 3,
}

/// <summary>The progression-analytics service: initialise it, then send events made of a status and a text.</summary>
public interface IGameAnalytics
{
    void Initialize();

    void NewProgressionEvent(GAProgressionStatus status, string text);
}

/// <summary>
/// Progression events written as JSON lines ("kind":"progression", the status and the text, with
/// the UTC time) to the analytics file, beside the engine's own custom events, which it passes
/// through unchanged. Initialising it starts the collector that ships the file, when one is set.
/// </summary>
public sealed class GameAnalyticsFile(JsonLinesFile file) : IAnalytics, IGameAnalytics
{
    private readonly JsonLinesAnalytics custom = new(file);

    public string Path => file.Path;

    /// <summary>The sender to the collector, when one is set; the host attaches it once the settings are read.</summary>
    public AnalyticsCollector? Collector { get; set; }

    public void Initialize() => Collector?.Start();

    public void NewProgressionEvent(GAProgressionStatus status, string text)
    {
        file.Append("progression", new Dictionary<string, object?> { ["status"] = status.ToString(), ["text"] = text });
        Collector?.Nudge();
    }

    public void CustomEvent(string name)
    {
        custom.CustomEvent(name);
        Collector?.Nudge();
    }

    public void SetUserGender(int gender) => custom.SetUserGender(gender);

    public void SetUserBirthYear(int year) => custom.SetUserBirthYear(year);
}

/// <summary>Sends progression events through any analytics sink that takes only custom events: the status and the text as one name.</summary>
public sealed class ProgressionAsCustomEvents(IAnalytics sink) : IGameAnalytics
{
    public void Initialize()
    {
    }

    public void NewProgressionEvent(GAProgressionStatus status, string text) => sink.CustomEvent($"{status}: {text}");
}
