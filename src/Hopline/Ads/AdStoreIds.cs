using Hopline.Engine.Settings;

namespace Hopline.Ads;

/// <summary>
/// One store's links and network identifiers ("Ads:Google", "Ads:Amazon", "Ads:iOS", and in
/// debug builds the networks' published test units in "Ads:Test"). Each member is read from the
/// setting of its own name, so the settings keys and this record cannot drift apart.
/// </summary>
public sealed record AdStoreIds
{
    /// <summary>A store with nothing set: every link and identifier empty.</summary>
    public static AdStoreIds None { get; } = new();

    /// <summary>The more-games link.</summary>
    public string MoreFunURL { get; init; } = "";

    /// <summary>The store's app-details address without the bundle identifier (it ends in "?id=" or "?p="); in use, the whole rating link.</summary>
    public string RateUsURL { get; init; } = "";

    public string AdmobBannerID { get; init; } = "";

    public string AdmobInterstitialID { get; init; } = "";

    public string AdmobHouseInterstitialID { get; init; } = "";

    public string AdmobRewardedID { get; init; } = "";

    /// <summary>The video ad network's game id.</summary>
    public string VideoAdsID { get; init; } = "";

    /// <summary>AdMob's native unit.</summary>
    public string NativeAdvancedID { get; init; } = "";

    /// <summary>Mobvista's 6-digit app id.</summary>
    public string MobVistaAppID { get; init; } = "";

    /// <summary>Mobvista's 32-hexadecimal-digit API key: a secret of the build, never logged.</summary>
    public string MobVistaApiKey { get; init; } = "";

    public string MobVistaInterstitialID { get; init; } = "";

    public string MobVistaRewardedID { get; init; } = "";

    /// <summary>The one reader of a store's section; a key not given reads as empty.</summary>
    public static AdStoreIds From(GameSettings section) => new()
    {
        MoreFunURL = section.GetString(nameof(MoreFunURL), ""),
        RateUsURL = section.GetString(nameof(RateUsURL), ""),
        AdmobBannerID = section.GetString(nameof(AdmobBannerID), ""),
        AdmobInterstitialID = section.GetString(nameof(AdmobInterstitialID), ""),
        AdmobHouseInterstitialID = section.GetString(nameof(AdmobHouseInterstitialID), ""),
        AdmobRewardedID = section.GetString(nameof(AdmobRewardedID), ""),
        VideoAdsID = section.GetString(nameof(VideoAdsID), ""),
        NativeAdvancedID = section.GetString(nameof(NativeAdvancedID), ""),
        MobVistaAppID = section.GetString(nameof(MobVistaAppID), ""),
        MobVistaApiKey = section.GetString(nameof(MobVistaApiKey), ""),
        MobVistaInterstitialID = section.GetString(nameof(MobVistaInterstitialID), ""),
        MobVistaRewardedID = section.GetString(nameof(MobVistaRewardedID), ""),
    };

    /// <summary>AdMob's test units, used instead of the store's when this record names a test interstitial; otherwise null.</summary>
    public AdMobTestUnits? AsAdMobTestUnits() =>
        AdmobInterstitialID.Length > 0 ? new AdMobTestUnits(AdmobBannerID, AdmobInterstitialID, AdmobRewardedID) : null;

    /// <summary>Mobvista's test app and units, used instead of the store's when this record names a test app; otherwise null.</summary>
    public MobvistaTestSettings? AsMobvistaTestSettings() =>
        MobVistaAppID.Length > 0 ? new MobvistaTestSettings(MobVistaAppID, MobVistaApiKey, MobVistaInterstitialID, MobVistaRewardedID) : null;
}
