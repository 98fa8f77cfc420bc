using Hopline.Engine.Devices;

namespace Hopline.Analytics;

/// <summary>Sends progression events through any analytics sink that takes only custom events: the status and the text as one name.</summary>
public sealed class ProgressionAsCustomEvents(IAnalytics sink) : IGameAnalytics
{
    public void Initialize()
    {
    }

    public void NewProgressionEvent(GAProgressionStatus status, ReadOnlyMemory<char> text) => sink.CustomEvent($"{status}: {text.Span}");
}
