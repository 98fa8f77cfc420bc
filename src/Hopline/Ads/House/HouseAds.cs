using Hopline.Engine.Scenes;
using Hopline.Engine.Settings;

namespace Hopline.Ads.House;

/// <summary>The house ads as the ad layer's first scene places them: the interstitial's template on the ad layer, and the ads-settings reader.</summary>
public static class HouseAds
{
    public const string ServerAdsName = "KorviServerAds";

    public static void Place(Scene scene, KorviSdk sdk)
    {
        GameSettings settings = scene.Engine.Settings;
        sdk.KorviCrossPromo = CrossPromoTemplate.Build(sdk.gameObject, settings);

        KorviServerAds serverAds = scene.CreateObject(ServerAdsName).AddComponent<KorviServerAds>();
        string address = PromotionHost.Of(settings) + PromotionHost.AdsSettings;
        serverAds.crossPromoXMLUrlAndroid = address;
        serverAds.crossPromoXMLUrlIOS = address;
        serverAds.crossPromoXMLUrlWeb = address;
    }
}
