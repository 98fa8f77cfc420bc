namespace Hopline.Ads;

/// <summary>The code of one ad source in a rotation; written to the override file as a plain number.</summary>
public enum AdNetwork
{
    EMPTY = 0,
    ADMOBINTERSTITIAL = 1,
    ADMOBHOUSEINTERSTITIAL = 2,
    KORVIINTERSTITIAL = 3,
    ADMOBREWARDEDVIDEO = 4,
    VideoNetworkVideo = 5,
    VideoNetworkRewardedVideo = 6,
    MobvistaINTERSTITIAL = 7,
    MobvistaRewarded = 8,
}
