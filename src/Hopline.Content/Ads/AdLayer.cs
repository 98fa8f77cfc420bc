using Hopline.Ads;
using Hopline.Ads.House;
using Hopline.Ads.Simulated;
using Hopline.Platform;
using Hopline.Platform.Scenes;
using Hopline.Platform.Settings;

namespace Hopline.Content.Ads;

/// <summary>
/// The ad layer's object as the first scene places it: <see cref="KorviSdk"/> with its settings
/// from the game's settings ("Ads:..."), the simulated networks that show their ads in the
/// window, and the native-ad layout. The object keeps itself across scene loads when it wakes;
/// a copy placed by a later load destroys itself.
/// </summary>
public static class AdLayer
{
    public const string ObjectName = "KorviSdk";

    public static KorviSdk Create(Scene scene)
    {
        Engine engine = scene.Engine;
        GameSettings settings = engine.Settings.GetSection("Ads");
        GameObject root = scene.CreateObject(ObjectName);
        AdScreen screen = root.AddComponent<AdScreen>();
        screen.closeAfterSeconds = settings.GetFloat("Simulated:CloseAfterSeconds", 1.5f);

        KorviSdk sdk = root.AddComponent<KorviSdk>();
        ApplySettings(sdk, settings);

        GameSettings simulated = settings.GetSection("Simulated");
        SimulatedNetworkSettings admob = SimulatedNetworkSettings.From(simulated.GetSection("AdMob"), "Ads:Simulated:AdMob", engine.Log);
        SimulatedNetworkSettings mobvista = SimulatedNetworkSettings.From(simulated.GetSection("Mobvista"), "Ads:Simulated:Mobvista", engine.Log);
        SimulatedNetworkSettings video = SimulatedNetworkSettings.From(simulated.GetSection("VideoNetwork"), "Ads:Simulated:VideoNetwork", engine.Log);
        bool nativeAds = simulated.GetBool("AdMob:NativeAds", false);
        sdk.UseNetworks(
            new SimulatedAdMob(screen, admob, nativeAds),
            new SimulatedMobvista(screen, mobvista),
            new SimulatedVideoNetwork(screen, video, simulated.GetString("VideoNetwork:Name", "VideoNetwork")),
            TestUnits(settings),
            TestMobvista(settings));
        if (nativeAds)
        {
            NativeAdLayout.Build(root);
        }
        HouseAds.Place(scene, sdk);
        return sdk;
    }

    /// <summary>The scene's settings of the ad layer, read from the game's settings.</summary>
    public static void ApplySettings(KorviSdk sdk, GameSettings ads)
    {
        sdk.JsonAddress = ads.GetString("JsonAddress", "");
        sdk.adSequences = ads.GetList("Sequences").Select(ReadSequence).ToList();
        sdk.RewPriority = new AdSequence { adSequence = Codes(ads.GetIntList("RewPriority", [])) };
        sdk.admobBanner = ads.GetBool("Banner:Enabled", false);
        // The size is kept as a number: a size outside AdMob's five requests no banner.
        sdk.admobBannerSize = (BannerSize)ads.GetInt("Banner:Size", (int)BannerSize.SmartBanner);
        sdk.admobBannerPosition = ads.GetEnum("Banner:Position", AdPosition.Bottom);
        sdk.androidStore = ads.GetEnum("Store", AndroidStore.Google);

        GameSettings gp = ads.GetSection("Google");
        sdk.gpMoreFunURL = gp.GetString("MoreFunURL", "");
        sdk.gpRateUsURL = gp.GetString("RateUsURL", "");
        sdk.gpAdmobBannerID = gp.GetString("AdmobBannerID", "");
        sdk.gpAdmobInterstitialID = gp.GetString("AdmobInterstitialID", "");
        sdk.gpAdmobHouseInterstitialID = gp.GetString("AdmobHouseInterstitialID", "");
        sdk.gpAdmobRewardedID = gp.GetString("AdmobRewardedID", "");
        sdk.gpVideoAdsID = gp.GetString("VideoAdsID", "");
        sdk.gpNativeAdvancedID = gp.GetString("NativeAdvancedID", "");
        sdk.gpMobVistaAppID = gp.GetString("MobVistaAppID", "");
        sdk.gpMobVistaApiKey = gp.GetString("MobVistaApiKey", "");
        sdk.gpMobVistaInterstitialID = gp.GetString("MobVistaInterstitialID", "");
        sdk.gpMobVistaRewardedID = gp.GetString("MobVistaRewardedID", "");

        GameSettings am = ads.GetSection("Amazon");
        sdk.amRateUsURL = am.GetString("RateUsURL", "");
        sdk.amAdmobBannerID = am.GetString("AdmobBannerID", "");
        sdk.amAdmobInterstitialID = am.GetString("AdmobInterstitialID", "");
        sdk.amAdmobHouseInterstitialID = am.GetString("AdmobHouseInterstitialID", "");
        sdk.amAdmobRewardedID = am.GetString("AdmobRewardedID", "");

        GameSettings ios = ads.GetSection("iOS");
        sdk.aSMoreFunURL = ios.GetString("MoreFunURL", "");
        sdk.aSRateUsURL = ios.GetString("RateUsURL", "");
        sdk.aSAdmobBannerID = ios.GetString("AdmobBannerID", "");
        sdk.aSAdmobInterstitialID = ios.GetString("AdmobInterstitialID", "");
        sdk.aSAdmobHouseInterstitialID = ios.GetString("AdmobHouseInterstitialID", "");
        sdk.aSAdmobRewardedID = ios.GetString("AdmobRewardedID", "");
        sdk.aSVideoAdsID = ios.GetString("VideoAdsID", "");
        sdk.aSNativeAdvancedID = ios.GetString("NativeAdvancedID", "");
        sdk.asMobVistaAppID = ios.GetString("MobVistaAppID", "");
        sdk.asMobVistaApiKey = ios.GetString("MobVistaApiKey", "");
        sdk.asMobVistaInterstitialID = ios.GetString("MobVistaInterstitialID", "");
        sdk.asMobVistaRewardedID = ios.GetString("MobVistaRewardedID", "");
    }

    private static AdSequence ReadSequence(GameSettings entry) => new()
    {
        adSequence = Codes(entry.GetIntList("Codes", [])),
        skipFirst = entry.GetBool("SkipFirst", true),
    };

    private static List<AdNetwork> Codes(IReadOnlyList<int> codes) => codes.Select(c => (AdNetwork)c).ToList();

    /// <summary>A debug build asks for AdMob's published test units instead of the game's own.</summary>
    private static AdMobTestUnits? TestUnits(GameSettings ads)
    {
#if DEBUG
        GameSettings test = ads.GetSection("Test");
        return test.Exists("AdmobInterstitialID")
            ? new AdMobTestUnits(test.GetString("AdmobBannerID", ""), test.GetString("AdmobInterstitialID", ""), test.GetString("AdmobRewardedID", ""))
            : null;
#else
        return null;
#endif
    }

    private static MobvistaTestSettings? TestMobvista(GameSettings ads)
    {
#if DEBUG
        GameSettings test = ads.GetSection("Test");
        return test.Exists("MobVistaAppID")
            ? new MobvistaTestSettings(test.GetString("MobVistaAppID", ""), test.GetString("MobVistaApiKey", ""), test.GetString("MobVistaInterstitialID", ""), test.GetString("MobVistaRewardedID", ""))
            : null;
#else
        return null;
#endif
    }
}
