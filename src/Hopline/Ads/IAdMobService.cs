namespace Hopline.Ads;

public interface IAdMobService
{
    IBannerView CreateBanner(string adUnitId, BannerSize size, AdPosition position);

    IInterstitialAd CreateInterstitial(string adUnitId);

    IRewardBasedVideoAd RewardBasedVideo { get; }

    /// <summary>Whether native ads are served at all; when not, a native request is only logged.</summary>
    bool ServesNativeAds { get; }

    void LoadNativeAd(string adUnitId, NativeAdHandlers handlers);
}
