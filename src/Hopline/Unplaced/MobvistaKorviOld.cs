using Hopline.Ads;
using Hopline.Engine.Scenes;

namespace Hopline.Unplaced;

/// <summary>
/// An older, self-contained scene component for the Mobvista service with fixed units; the
/// game's mediation does not use it (<see cref="MobvistaKorvi"/> does that work).
/// </summary>
public sealed class MobvistaKorviOld : Component
{
    public string adUnit = "";
    public string rewAdUnit = "";
    public string appId = "";
    public string apiKey = "";

    /// <summary>The Mobvista service it talks to, set in the scene.</summary>
    public IMobvistaService? service;

    protected override void Start()
    {
        service?.initMVSDK(appId, apiKey);
        Log("config mobvista");
    }

    public void initializeInterstitial()
    {
        service?.loadInterstitialPluginsForAdUnits([new MobvistaInterstitialInfo(adUnit, "all")]);
        Log("Initializing mobvista");
    }

    public void requestInterstitial()
    {
        service?.requestInterstitialAd(adUnit);
        Log("Requesting mobvista");
    }

    public void showInterstitial()
    {
        service?.showInterstitialAd(adUnit);
        Log("Displaying mobvista");
    }

    public void initRewardedVideo()
    {
        if (service is null)
        {
            return;
        }
        service.loadRewardedVideoPluginsForAdUnits([rewAdUnit]);
        // Added again at every call, as the old component did: each call adds one more log line per failure.
        service.onRewardedVideoFailedEvent += OnRewardedVideoFailed;
    }

    public void requestRewardedVideo() => service?.requestRewardedVideo(rewAdUnit);

    public void showRewardedVideo()
    {
        if (service is not null && service.isVideoReadyToPlay(rewAdUnit))
        {
            service.showRewardedVideo(rewAdUnit, "1", "1");
        }
    }

    public void clearCacheRewardedVideo() => service?.cleanVideoFileCache(rewAdUnit);

    private void OnRewardedVideoFailed(string message) => Log(message);
}
