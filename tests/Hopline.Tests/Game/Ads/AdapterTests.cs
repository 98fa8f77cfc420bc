using Hopline.Ads;
using Hopline.Ads.Simulated;
using Hopline.Engine.UI;

namespace Hopline.Tests.Game.Ads;

public class AdapterTests
{
    [Fact]
    public void An_unloaded_house_interstitial_is_not_shown_and_is_requested_again()
    {
        using AdLayerHost ads = AdLayerHost.Start(AdLayerHost.With(AdLayerHost.Sequence(false, 2), new Dictionary<string, string?> { ["Ads:Simulated:AdMob:FillRate"] = "0" }));
        ads.Host.Step(2);

        Assert.False(ads.Sdk.adMob!.ShowHouseInterstitial());
        ads.Sdk.ShowSequence(0);

        Assert.Equal(2, ads.Count("Admob house false"));
        Assert.Contains(ads.Host.LogLines, l => l.StartsWith("Interstitial is Failed (AdMob interstitial", StringComparison.Ordinal));
        Assert.Equal(InterstitalState.NotLoaded, ads.Sdk.DoneWithAds);
        Assert.Equal(0, ads.SavedPosition);
    }

    [Fact]
    public void A_Mobvista_interstitial_shown_but_not_dismissed_still_reads_as_loaded()
    {
        using AdLayerHost ads = AdLayerHost.Start(AdLayerHost.Sequence(false, 7));
        ads.Host.Wait(5.2f);
        MobvistaKorvi mobvista = ads.Sdk.mobvista!;
        Assert.True(mobvista.MobvistaInterstitialLoaded);
        Assert.Contains("Requesting mobvista Interstitail  ID is : 11111", ads.Host.LogLines);

        ads.Sdk.ShowSequence(0);
        Assert.True(ads.Screen.IsShowing);
        Assert.True(mobvista.MobvistaInterstitialLoaded);
        Assert.Contains("Mobvsita: onInterstitialShownEvent\n------------------------------", ads.Host.LogLines);

        ads.CloseAd();
        Assert.False(mobvista.MobvistaInterstitialLoaded);
        Assert.Contains("Mobvsita: onInterstitialDismissedEvent\n------------------------------", ads.Host.LogLines);
    }

    [Fact]
    public void A_debug_build_asks_for_the_test_units()
    {
        using AdLayerHost ads = AdLayerHost.Start(AdLayerHost.With(AdLayerHost.Sequence(false, 1, 7), new Dictionary<string, string?>
        {
            ["Ads:Test:AdmobInterstitialID"] = "test-inter",
            ["Ads:Test:MobVistaAppID"] = "999999",
            ["Ads:Test:MobVistaApiKey"] = "ffffffffffffffffffffffffffffffff",
            ["Ads:Test:MobVistaInterstitialID"] = "99999",
        }));
        ads.Host.Wait(5.2f);
        ads.Sdk.ShowSequence(0);

#if DEBUG
        Assert.Equal("test-inter", ads.Screen.Overlay!.Creative.Unit);
        Assert.Contains("Mobvista Configured + Appid 999999", ads.Host.LogLines);
        Assert.Contains("Requesting mobvista Interstitail  ID is : 99999", ads.Host.LogLines);
#else
        Assert.Equal("admob-inter", ads.Screen.Overlay!.Creative.Unit);
#endif
    }

    [Theory]
    [InlineData("exactly twenty-five chars", "exactly twenty-five chars")]
    [InlineData("twenty-six characters long", "twenty-six characters lon...")]
    [InlineData("", "")]
    public void A_headline_longer_than_25_characters_is_cut(string headline, string shown) =>
        Assert.Equal(shown, AdmobNativeAdvancedLoader.Cut(headline, AdmobNativeAdvancedLoader.HeadlineLength));

    [Fact]
    public void A_native_app_install_ad_is_staged_and_laid_out_once()
    {
        using AdLayerHost ads = AdLayerHost.Start(new Dictionary<string, string?> { ["Ads:Simulated:AdMob:NativeAds"] = "true" });
        ads.Host.Step(3);

        AdmobNativeAdvancedLoader loader = ads.Host.Find<AdmobNativeAdvancedLoader>();
        Assert.True(loader.ShowStatus);
        Assert.True(loader.AppInstallParentGameObject!.ActiveSelf);
        Assert.Equal("Skyline Stacker: build th...", loader.AppInstallHeadLineText!.text);
        Assert.Equal(93, loader.AppInstallBodyText!.text.Length);
        Assert.Contains("Registered appinstall", ads.Host.LogLines);
        Assert.Contains(ads.Host.LogLines, l => l.StartsWith("AppInstall Image [0] Width: 140 Height: 140  = getImage Width: 128", StringComparison.Ordinal));

        ads.Sdk.RequestNativeAdvanced();
        ads.Host.Step(3);
        Assert.True(ads.Sdk.NativeAppInstallAdReady);
        Assert.Equal(1, ads.Count("Registered appinstall"));
    }

    [Fact]
    public void Without_native_ads_the_request_is_only_logged()
    {
        using AdLayerHost ads = AdLayerHost.Start();
        ads.Host.Step(3);

        Assert.Contains("Native Advance request Builder..", ads.Host.LogLines);
        Assert.False(ads.Sdk.NativeAppInstallAdReady);
    }

    [Theory]
    [InlineData(0, 960f, 150f)]
    [InlineData(1, 900f, 750f)]
    [InlineData(3, 1080f, 270f)]
    [InlineData(4, 1080f, 150f)]
    [InlineData(5, 0f, 0f)]
    [InlineData(-1, 0f, 0f)]
    public void A_banner_of_AdMob_size_shows_as_a_strip_and_any_other_size_requests_none(int size, float width, float height)
    {
        using AdLayerHost ads = AdLayerHost.Start(new Dictionary<string, string?>
        {
            ["Ads:Banner:Enabled"] = "true",
            ["Ads:Banner:Size"] = size.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["Ads:Banner:Position"] = "Top",
        });
        ads.Host.Step(2);
        ads.Sdk.HideBanner();
        ads.Sdk.ShowBanner();

        Assert.True(ads.Sdk.initAdmobBanner);
        var banner = ads.Sdk.adMob!.bannerView as SimulatedBanner;
        if (width == 0f)
        {
            Assert.Null(banner);
            Assert.DoesNotContain("OnAdLoaded event received.", ads.Host.LogLines);
            return;
        }
        Assert.Contains("OnAdLoaded event received.", ads.Host.LogLines);
        RectTransform strip = banner!.Strip!.GetComponentsInChildren<RectTransform>().Single(r => r.name == "Strip");
        Assert.True(banner.Strip.ActiveSelf);
        Assert.Equal(new Rect((1080f - width) / 2f, 1920f - height, width, height), strip.WorldRect);
    }

    [Fact]
    public void The_Amazon_store_links_to_its_own_store_and_has_no_Mobvista()
    {
        using AdLayerHost ads = AdLayerHost.Start(AdLayerHost.With(AdLayerHost.Sequence(false, 7, 8), new Dictionary<string, string?>
        {
            ["Ads:Store"] = "Amazon",
            ["Ads:Amazon:RateUsURL"] = "https://amazon.example/gp/mas/dl/android?p=",
            ["Ads:Google:RateUsURL"] = "https://play.example/store/apps/details?id=",
        }));

        Assert.Equal("amazon", ads.Sdk.store);
        Assert.Equal("https://amazon.example/gp/mas/dl/android?p=com.hopline.game", ads.Sdk.RateUsURL());
        Assert.Equal(ads.Sdk.RateUsURL() + "&showAll=1", ads.Sdk.MoreFunURL());
        Assert.Equal(2, ads.Count("Mobvista Essentials Missing"));
        Assert.Equal(1, ads.Count("Mobvista ID missing"));
        Assert.Equal(1, ads.Count("Mobvista Rewarded Missing"));
        Assert.DoesNotContain("Native Advance request Builder..", ads.Host.LogLines);
    }

    [Fact]
    public void The_Google_store_links_to_the_game_page()
    {
        using AdLayerHost ads = AdLayerHost.Start(new Dictionary<string, string?>
        {
            ["Ads:Google:RateUsURL"] = "https://play.example/store/apps/details?id=",
            ["Ads:Google:MoreFunURL"] = "https://play.example/more",
        });

        Assert.Equal("https://play.example/store/apps/details?id=com.hopline.game", ads.Sdk.RateUsURL());
        Assert.Equal("https://play.example/more", ads.Sdk.MoreFunURL());
    }

    [Fact]
    public void A_second_ad_layer_destroys_itself_and_the_first_survives_a_scene_load()
    {
        using AdLayerHost ads = AdLayerHost.Start();
        KorviSdk first = ads.Sdk;

        ads.Host.Load(AdLayerHost.SceneName);

        Assert.Same(first, ads.Sdk);
        Assert.Single(ads.Host.Engine.FindObjectsOfType<KorviSdk>());
    }
    [Fact]
    public void A_video_that_cannot_go_up_over_another_ad_stays_ready()
    {
        using AdLayerHost ads = AdLayerHost.Start(AdLayerHost.Sequence(false, 1, 6));
        ads.Host.Step(2);
        ads.Sdk.ShowSequence(0);
        Assert.True(ads.Screen.IsShowing);
        var results = new List<ShowResult>();

        ads.Sdk.videoNetwork!.Show("rewardedVideo", results.Add);

        Assert.Equal([ShowResult.Failed], results);
        Assert.True(ads.Sdk.isVideoRewardedAvailable());
        ads.CloseAd();
        ads.Sdk.ShowSequence(0);
        Assert.Equal("VideoNetwork", ads.Screen.Overlay!.Creative.Network);
    }
}
