/*
 * Hands one shared screen and settings to each ad object it creates, and queues native requests on
 * that screen directly.
 */
using Hopline.Engine.Rendering;

namespace Hopline.Ads.Simulated;

/// <summary>AdMob simulated in the window: banner, interstitials, the shared rewarded video and, when enabled, native app-install ads.</summary>
public sealed class SimulatedAdMob(AdScreen screen, SimulatedNetworkSettings settings, bool servesNativeAds) : IAdMobService
{
    public const string Name = "AdMob";
    /// <summary>
    /// AdScreen paints this colour's poster as it wakes, so a creative with this tint finds it
    /// ready.
    /// </summary>
    public static readonly Color Tint = Color.FromBytes(66, 133, 244);

    private SimulatedRewardedVideo? rewarded;

    public bool ServesNativeAds => servesNativeAds;

    /// <summary>
    /// Created on first read, then kept.
    /// </summary>
    public IRewardBasedVideoAd RewardBasedVideo => rewarded ??= new SimulatedRewardedVideo(screen, settings);

    public IBannerView CreateBanner(string adUnitId, BannerSize size, AdPosition position) =>
        new SimulatedBanner(screen, settings, adUnitId, size, position);

    public IInterstitialAd CreateInterstitial(string adUnitId) => new SimulatedInterstitial(screen, settings, adUnitId);

    /// <summary>
    /// The ad is built only if the request fills: at fill rate 0.8, a draw of 0.8 already fails.
    /// </summary>
    public void LoadNativeAd(string adUnitId, NativeAdHandlers handlers) =>
        screen.Load(settings, () => handlers.AppInstallLoaded(new SimulatedAppInstallAd(screen.Engine.Log)), handlers.Failed);
}
