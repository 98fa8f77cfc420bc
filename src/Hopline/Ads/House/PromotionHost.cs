using Hopline.Platform.Settings;

namespace Hopline.Ads.House;

/// <summary>The promotion server: the host of the house-ad feeds, their pictures, the ads settings and the privacy page.</summary>
public static class PromotionHost
{
    public const string SettingKey = "Promotion:Host";

    /// <summary>The promotion server of tools/Hopline.PromoServer started on its usual loopback port.</summary>
    public const string DefaultHost = "http://127.0.0.1:5080";

    public const string InterstitialFeed = "/korvilabsads/kl_android_interstitial.xml";
    public const string AndroidIconFeed = "/HyperCasual/hc_android_icon1.xml";
    public const string IosIconFeed = "/korvilabsads/kl_ios_icon2.xml";
    public const string AdsSettings = "/korvilabsads/kl_ios_ads_settings.xml";
    public const string PrivacyPolicy = "/privacy-policy.html";

    /// <summary>The configured host, without a trailing slash, so a path joins it directly.</summary>
    public static string Of(GameSettings settings) => settings.GetString(SettingKey, DefaultHost).TrimEnd('/');
}

/// <summary>Which of a feed's addresses a component uses; the desktop is neither phone.</summary>
public enum PromoPlatform
{
    Other = 0,
    Android = 1,
    IPhone = 2,
}
