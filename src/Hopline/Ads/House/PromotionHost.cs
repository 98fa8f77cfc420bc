using Hopline.Engine.Settings;

namespace Hopline.Ads.House;

/// <summary>The promotion server: the host of the house-ad feeds, their pictures, the ads settings and the privacy page.</summary>
public static class PromotionHost
{
    public const string SettingKey = "Promotion:Host";

    public const string InterstitialFeed = "/korvilabsads/kl_android_interstitial.xml";
    public const string AndroidIconFeed = "/HyperCasual/hc_android_icon1.xml";
    public const string IosIconFeed = "/korvilabsads/kl_ios_icon2.xml";
    public const string AdsSettings = "/korvilabsads/kl_ios_ads_settings.xml";
    public const string PrivacyPolicy = "/privacy-policy.html";

    /// <summary>
    /// The configured host, without a trailing slash, so a path joins it directly. Empty when the
    /// settings name none: every address is then refused as not a web address, with its error
    /// line, and the house ads stay idle.
    /// </summary>
    public static string Of(GameSettings settings) => settings.GetString(SettingKey, "").TrimEnd('/');
}
