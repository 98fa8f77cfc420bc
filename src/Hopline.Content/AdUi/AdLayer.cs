using Hopline.Ads;
using Hopline.Ads.House;
using Hopline.Ads.Simulated;
using Hopline.Engine;
using Hopline.Engine.Scenes;
using Hopline.Engine.Settings;

namespace Hopline.Content.AdUi;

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
        GameEngine engine = scene.Engine;
        GameSettings settings = engine.Settings.GetSection("Ads");
        GameObject root = scene.CreateObject(ObjectName);
        AdScreen screen = root.AddComponent<AdScreen>();
        screen.closeAfterSeconds = settings.GetFloat("Simulated:CloseAfterSeconds", 1.5f);

        GameSettings simulated = settings.GetSection("Simulated");

        KorviSdk sdk = root.AddComponent<KorviSdk>();
        var links = new KorviSdkLinks
        {
            JsonAddress = settings.GetString("JsonAddress", ""),
            Sequences = settings.GetList("Sequences").Select(ReadSequence).ToList(),
            RewPriority = new AdSequence { adSequence = Codes(settings.GetIntList("RewPriority", [])) },
            Banner = new AdBannerSettings(
                settings.GetBool("Banner:Enabled", false),
                // The size is kept as a number: a size outside AdMob's five requests no banner.
                (BannerSize)settings.GetInt("Banner:Size", (int)BannerSize.SmartBanner),
                settings.GetEnum("Banner:Position", AdPosition.Bottom)),
            Store = settings.GetEnum("Store", AndroidStore.Google),
            GooglePlay = AdStoreIds.From(settings.GetSection("Google")),
            Amazon = AdStoreIds.From(settings.GetSection("Amazon")),
            AppStore = AdStoreIds.From(settings.GetSection("iOS")),
            AdMob = new SimulatedAdMob(screen, Simulated(simulated, "AdMob", engine), simulated.GetBool("AdMob:NativeAds", false)),
            Mobvista = new SimulatedMobvista(screen, Simulated(simulated, "Mobvista", engine)),
            VideoNetwork = new SimulatedVideoNetwork(screen, Simulated(simulated, "VideoNetwork", engine), simulated.GetString("VideoNetwork:Name", "VideoNetwork")),
            Test = TestIds(settings),
        };
        sdk.Connect(links);
        if (links.AdMob.ServesNativeAds)
        {
            NativeAdLayout.Build(root);
        }
        HouseAds.Place(scene, sdk);
        return sdk;
    }

    /// <summary>How the simulated network of that name behaves ("Ads:Simulated:NAME").</summary>
    private static SimulatedNetworkSettings Simulated(GameSettings simulated, string network, GameEngine engine) =>
        SimulatedNetworkSettings.From(simulated.GetSection(network), "Ads:Simulated:" + network, engine.Log);

    private static AdSequence ReadSequence(GameSettings entry) => new()
    {
        adSequence = Codes(entry.GetIntList("Codes", [])),
        skipFirst = entry.GetBool("SkipFirst", true),
    };

    private static List<AdNetwork> Codes(IReadOnlyList<int> codes) => codes.Select(c => (AdNetwork)c).ToList();

    /// <summary>A debug build asks for the networks' published test units instead of the game's own.</summary>
    private static AdStoreIds? TestIds(GameSettings ads)
    {
#if DEBUG
        return AdStoreIds.From(ads.GetSection("Test"));
#else
        return null;
#endif
    }
}
