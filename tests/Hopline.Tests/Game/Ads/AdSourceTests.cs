/*
 * Registers extra ad sources through the extend callback of AdLayerHost, which runs before the ad
 * layer wakes, and then uses the layer's ordinary entry points. Loads arrive only as frames are
 * stepped, so the tests step the host between asking and showing. Results are read from the
 * overlay's creative, the saved rotation position, the log and the reward count.
 */
using Hopline.Ads;
using Hopline.Ads.Simulated;

namespace Hopline.Tests.Game.Ads;

/// <summary>A network the game does not ship, registered as a source under a spare code, is reached by the rotation, the initialisation and the rewarded offer like the game's own.</summary>
public class AdSourceTests
{
    private static readonly SimulatedNetworkSettings AtOnce = new(LoadSeconds: 0f, FillRate: 1f, WatchSeconds: 2f);

    [Fact]
    public void A_network_under_a_spare_code_is_initialised_for_each_mention_and_shown_by_the_rotation()
    {
        SpareInterstitial? spare = null;
        using AdLayerHost ads = AdLayerHost.Start(AdLayerHost.Sequence(false, 9, 0, 9),
            extend: (sdk, screen) => sdk.RegisterSource(SpareInterstitial.Code, spare = new SpareInterstitial(screen, AtOnce)));
        // The sequence 9, 0, 9 names the spare code twice, and each mention initialises the one
        // source again.
        Assert.Equal(2, spare!.Initialized);

        // Its first load is not in yet: the rotation waits on it, as on any network.
        ads.Sdk.ShowSequence(0);
        Assert.Equal(0, ads.SavedPosition);
        ads.Host.Step(2);
        ads.Sdk.ShowSequence(0);

        Assert.Equal("Spare", ads.Screen.Overlay!.Creative.Network);
        Assert.Equal(1, ads.SavedPosition);
        // One line for each attempt, including the first, which showed nothing and left the
        // position at 0.
        Assert.Equal(2, ads.Count("Looking for Spare interstitial"));
        ads.CloseAd();
        // The first call spends the slot with code 0, moving the position from 1 to 2. The second
        // shows code 9 and, as that slot is the last of three, wraps the position to 0.
        ads.Sdk.ShowSequence(0);
        ads.Sdk.ShowSequence(0);
        Assert.Equal("Spare", ads.Screen.Overlay!.Creative.Network);
        Assert.Equal(0, ads.SavedPosition);
    }

    /// <summary>
    /// In the second row 9 is listed before 4, yet AdMob is offered first: the list order does not
    /// put an added source ahead of the game's own.
    /// </summary>
    [Theory]
    [InlineData(new[] { 9 }, "Spare")]
    [InlineData(new[] { 9, 4 }, "AdMob")]
    public void A_rewarded_network_added_under_a_spare_code_is_offered_after_the_games_own_and_pays_once(int[] priority, string first)
    {
        var settings = new Dictionary<string, string?>();
        for (int i = 0; i < priority.Length; i++)
        {
            settings[$"Ads:RewPriority:{i}"] = priority[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        using AdLayerHost ads = AdLayerHost.Start(settings,
            extend: (sdk, screen) => sdk.RegisterSource(SpareInterstitial.Code, new SpareRewarded(screen, AtOnce, sdk)));
        ads.Host.Step(2);

        Assert.True(ads.Sdk.isRewAvailable());
        ads.Sdk.showRewPriority();
        Assert.Equal(first, ads.Screen.Overlay!.Creative.Network);
        Assert.Contains("initializing RwPriority: 9", ads.Host.LogLines);
        // The log spells this network differently from its creative.
        string name = first == "AdMob" ? "Admob" : first;
        Assert.Contains($"Checking is{name}Rew available", ads.Host.LogLines);
        Assert.Contains($"showing is{name}Rew available", ads.Host.LogLines);
        // Waits past the two seconds of watching before closing, so the reward has been earned.
        ads.Host.Wait(2.1f);
        ads.CloseAd();
        Assert.Equal(1, ads.Rewards);
    }

    /// <summary>
    /// Unlike a network whose ad is not in yet, which holds the position, a code with no source
    /// moves it from 0 to 1.
    /// </summary>
    [Fact]
    public void A_code_without_a_source_shows_nothing_and_counts_as_shown()
    {
        using AdLayerHost ads = AdLayerHost.Start(AdLayerHost.Sequence(false, 10, 0));

        ads.Sdk.ShowSequence(0);

        Assert.Equal(1, ads.SavedPosition);
        Assert.False(ads.Screen.IsShowing);
        Assert.DoesNotContain(ads.Host.LogLines, l => l.StartsWith("Looking for", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_source_for_a_code_is_refused()
    {
        using AdLayerHost ads = AdLayerHost.Start();

        // The layer has already registered its own source under this code by the time Start
        // returns.
        var e = Assert.Throws<InvalidOperationException>(() => ads.Sdk.RegisterSource(AdNetwork.MobvistaINTERSTITIAL, new SpareInterstitial(ads.Screen, AtOnce)));

        Assert.Equal("Ad source code MobvistaINTERSTITIAL is registered twice", e.Message);
    }
}
