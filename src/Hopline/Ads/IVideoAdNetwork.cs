namespace Hopline.Ads;

/// <summary>The engine maker's video ad network: placements "video" and "rewardedVideo".</summary>
public interface IVideoAdNetwork
{
    string Name { get; }

    bool isSupported { get; }

    bool isInitialized { get; }

    void Initialize(string gameId);

    bool IsReady(string placementId);

    void Show(string placementId, Action<ShowResult>? resultCallback);
}
