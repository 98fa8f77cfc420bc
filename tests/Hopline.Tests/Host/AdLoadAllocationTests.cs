using System.Reflection;
using Hopline.Host.Testing;
using Hopline.Tests.Game.Ads;

namespace Hopline.Tests.Host;

/// <summary>The ad layer's reloads come while the game is played (5 s after a show), and so do their outcomes.</summary>
[Collection(nameof(MeasuredAlone))]
public sealed class AdLoadAllocationTests
{
    private const double Unfilled = 0.9;
    private const double Filled = 0.1;

    [Fact]
    public void Reloading_interstitials_after_a_show_or_a_failed_load_allocates_nothing_filled_or_not()
    {
        using AdLayerHost ads = AdLayerHost.Start(AdLayerHost.With(
            AdLayerHost.Sequence(false, 1, 7),
            new Dictionary<string, string?> { ["Ads:Simulated:AdMob:FillRate"] = "0.5", ["Ads:Simulated:Mobvista:FillRate"] = "0.5" }));
        double draw = Filled;
        ads.Screen.Draw = () => draw;
        // Mobvista's first request comes 5 s into the launch.
        ads.Host.Wait(5.2f);
        GiveLogRoom(ads.Host);

        void ShowBoth()
        {
            Assert.True(ads.Sdk.ShowAdmobInterstitial());
            ads.CloseAd();
            Assert.True(ads.Sdk.ShowMobVistaInterstitial());
            ads.CloseAd();
        }
        long measured = 0;
        void Measure(Action play)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            play();
            measured += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        void Round()
        {
            // The reloads a show books, unfilled; then asked again and filled; then after a show, filled.
            draw = Unfilled;
            ShowBoth();
            Measure(() => ads.Host.Wait(5.2f));
            draw = Filled;
            Measure(() =>
            {
                ads.Sdk.DelayedAdmobInterstitialReload();
                ads.Sdk.DelayedMobvistaInterStitailRequest();
                ads.Host.Step(2);
            });
            ShowBoth();
            Measure(() => ads.Host.Wait(5.2f));
        }
        Round();
        int failedBefore = ads.Host.LogLines.Count(l => l.StartsWith("Interstitial is Failed (AdMob interstitial ", StringComparison.Ordinal));
        int loadedBefore = ads.Count("Interstitial is Loaded Now, Ready To be Displayed");
        measured = 0;

        Round();
        Round();

        Assert.Equal(0, measured);
        // Both networks went through the whole round each time: two failures and four loads of AdMob's.
        Assert.Equal(failedBefore + 2, ads.Host.LogLines.Count(l => l.StartsWith("Interstitial is Failed (AdMob interstitial ", StringComparison.Ordinal)));
        Assert.Equal(loadedBefore + 4, ads.Count("Interstitial is Loaded Now, Ready To be Displayed"));
        Assert.True(ads.Sdk.adMob!.interstitial!.IsLoaded());
        Assert.True(ads.Sdk.mobvista!.MobvistaInterstitialLoaded);
    }

    /// <summary>
    /// Every full-screen ad goes up on the one overlay the ad screen built as it woke, showing its
    /// own network, format and unit; once each kind has shown, showing and closing one again
    /// (interstitials of both networks, the video network's video, AdMob's rewarded video)
    /// allocates nothing.
    /// </summary>
    [Fact]
    public void Showing_and_closing_a_full_screen_ad_again_allocates_nothing_and_reuses_the_overlay()
    {
        using AdLayerHost ads = AdLayerHost.Start(AdLayerHost.With(
            AdLayerHost.Sequence(false, 1, 7, 5),
            new Dictionary<string, string?> { ["Ads:RewPriority:0"] = "4" }));
        ads.Screen.Draw = () => Filled;
        ads.Host.Wait(5.2f);
        GiveLogRoom(ads.Host);
        var overlays = new HashSet<Hopline.Ads.Simulated.AdOverlay>();
        var seen = new List<string>();
        long measured = 0;
        void ShowAndClose(Func<bool> show)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            bool shown = show();
            Hopline.Ads.Simulated.AdOverlay? overlay = ads.Screen.Overlay;
            overlay?.Close();
            measured += GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(shown && overlay is not null, $"no ad went up for {show.Method.Name} (after {string.Join(", ", seen)})");
            overlays.Add((Hopline.Ads.Simulated.AdOverlay)overlay);
            Hopline.Engine.UI.Text Label(string name) => overlay.gameObject.GetComponentsInChildren<Hopline.Engine.UI.Text>().Single(t => t.name == name);
            seen.Add($"{Label("Network").text} | {Label("Format").text} | {Label("Unit").text == overlay.Creative.Unit}");
            Assert.False(ads.Screen.IsShowing);
            // Time for the reloads that the show booked.
            ads.Host.Wait(5.2f);
        }
        void Round()
        {
            ShowAndClose(ads.Sdk.ShowAdmobInterstitial);
            ShowAndClose(ads.Sdk.ShowMobVistaInterstitial);
            ShowAndClose(ads.Sdk.ShowVideoNetworkAd);
            ShowAndClose(ads.Sdk.ShowAdmobRewardedVideo);
        }
        Round();
        measured = 0;

        Round();
        Round();

        Assert.Equal(0, measured);
        Assert.Single(overlays);
        Assert.Equal(
            ["AdMob | Interstitial · test ad | True", "Mobvista | Interstitial · test ad | True", "VideoNetwork | Video · test ad | True", "AdMob | Rewarded video · test ad | True"],
            seen.Take(4));
    }

    /// <summary>The test host keeps every log line in a list; it is given room first, so its growth is not counted as the game's.</summary>
    private static void GiveLogRoom(HeadlessHost host)
    {
        var lines = (List<string>)typeof(HeadlessHost).GetField("logLines", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(host)!;
        lines.EnsureCapacity(lines.Count + 4096);
    }
}
