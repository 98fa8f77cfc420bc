/*
 * Steers simulated loads into failing or filling by replacing the screen's random draw, then
 * counts log lines to see how often each unit was requested. An attempt that finds a failed load
 * requests the unit again but shows nothing itself; the ad can be shown only after later frames
 * bring the load in. The draw must therefore be switched before the attempt that should succeed.
 */
using Hopline.Ads;

namespace Hopline.Tests.Game.Ads;

/// <summary>
/// An unfilled request must not leave a network without an ad for the rest of the launch: the
/// next attempt (a rotation slot or a rewarded offer) asks for the unit again.
/// </summary>
public class FailedLoadTests
{
    /// <summary>
    /// A request fills when its draw is below the fill rate: with the rate at 0.5, a draw of 0.9
    /// fails and 0.1 fills.
    /// </summary>
    private const double Unfilled = 0.9;
    private const double Filled = 0.1;

    /// <summary>
    /// Replaces the default rate of 1, at which a draw of 0.9 would fill as well.
    /// </summary>
    private static Dictionary<string, string?> HalfFill(string network) => new() { [$"Ads:Simulated:{network}:FillRate"] = "0.5" };

    [Theory]
    [InlineData(7, "Mobvista interstitial failed to load: requesting it again")]
    [InlineData(8, "Mobvista rewarded video failed to load: requesting it again")]
    public void A_Mobvista_slot_whose_load_failed_is_requested_again_and_then_shown(int code, string retryLine)
    {
        using AdLayerHost ads = AdLayerHost.Start(AdLayerHost.With(AdLayerHost.Sequence(false, code, 0), HalfFill("Mobvista")));
        ads.Screen.Draw = () => Unfilled;
        // Gives the first request time to go out and fail.
        ads.Host.Wait(5.2f);
        MobvistaKorvi mobvista = ads.Sdk.mobvista!;
        Assert.False(mobvista.MobvistaInterstitialLoaded || mobvista.isMobvistaRewardedLoaded);

        ads.Screen.Draw = () => Filled;
        // This attempt finds the failed load and asks again, so the position stays at 0.
        ads.Sdk.ShowSequence(0);
        // A second attempt while the new request is on its way asks for nothing more.
        ads.Sdk.ShowSequence(0);
        Assert.Equal(0, ads.SavedPosition);
        Assert.Equal(1, ads.Count(retryLine));
        // Each unit logs its requests in its own words; two lines mean the one at launch and one
        // retry.
        if (code == 7)
        {
            Assert.Equal(2, ads.Count("Mobvista Reqeusted "));
        }
        else
        {
            Assert.Equal(2, ads.Count("Requesting MobvistaReward ID : 22222"));
        }

        ads.Host.Step(2);
        ads.Sdk.ShowSequence(0);
        Assert.True(ads.Screen.IsShowing);
        Assert.Equal("Mobvista", ads.Screen.Overlay!.Creative.Network);
        Assert.Equal(1, ads.SavedPosition);
    }

    [Fact]
    public void A_Mobvista_slot_still_loading_is_not_requested_again()
    {
        using AdLayerHost ads = AdLayerHost.Start(AdLayerHost.With(AdLayerHost.Sequence(false, 7), new Dictionary<string, string?> { ["Ads:Simulated:Mobvista:LoadSeconds"] = "3" }));
        // With a load of 3 seconds, a request that left after 2.2 seconds is still on its way at
        // 5.2. A much shorter load would arrive first, and the test would no longer cover the
        // waiting state.
        ads.Host.Wait(5.2f);

        ads.Sdk.ShowSequence(0);

        Assert.Equal(1, ads.Count("Mobvista Reqeusted "));
        Assert.DoesNotContain("Mobvista interstitial failed to load: requesting it again", ads.Host.LogLines);
    }

    [Theory]
    [InlineData("4", "AdMob", "Admob rewarded video failed to load: requesting it again")]
    [InlineData("8", "Mobvista", "Mobvista rewarded video failed to load: requesting it again")]
    public void A_rewarded_network_whose_load_failed_is_asked_again_at_the_next_offer(string code, string network, string retryLine)
    {
        using AdLayerHost ads = AdLayerHost.Start(AdLayerHost.With(new Dictionary<string, string?> { ["Ads:RewPriority:0"] = code }, HalfFill(network)));
        ads.Screen.Draw = () => Unfilled;
        ads.Host.Wait(5.2f);
        // Asking for availability is not a plain query: it also requests a failed unit again, so
        // each call here that finds a failure adds a retry line.
        Assert.False(ads.Sdk.isRewAvailable());
        Assert.Equal(1, ads.Count(retryLine));
        // The draw is still 0.9 here, so the first retry fails too and the next call has to make a
        // second.
        ads.Host.Step(2);

        ads.Screen.Draw = () => Filled;
        Assert.False(ads.Sdk.isRewAvailable());
        Assert.Equal(2, ads.Count(retryLine));
        ads.Host.Step(2);

        Assert.True(ads.Sdk.isRewAvailable());
        ads.Sdk.showRewPriority();
        Assert.Equal(network, ads.Screen.Overlay!.Creative.Network);
        // The calls made once the ad was in added no further request.
        Assert.Equal(2, ads.Count(retryLine));
    }
}
