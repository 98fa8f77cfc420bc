namespace Hopline.Analytics;

/// <summary>The progression-analytics service: initialise it, then send events made of a status and a text.</summary>
public interface IGameAnalytics
{
    void Initialize();

    /// <summary>An event whose text may sit in the caller's buffer: it is read before the call returns.</summary>
    void NewProgressionEvent(GAProgressionStatus status, ReadOnlyMemory<char> text);
}
