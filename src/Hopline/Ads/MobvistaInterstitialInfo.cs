/*
 * Pairs an interstitial unit with its category; MobvistaKorvi always passes "all".
 */
namespace Hopline.Ads;

public sealed record MobvistaInterstitialInfo(string adUnitId, string adCategory);
