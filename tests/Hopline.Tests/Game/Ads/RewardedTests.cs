/*
 * Drives rewarded videos from availability check to reward, with the simulated networks named by
 * code in Ads:RewPriority. Each test starts an ad layer, moves the host on with Step or Wait so
 * that a video can load, shows one with showRewPriority and then closes it, by CloseAd or by the
 * autoplay bot. The outcome is read from the overlay, the reward count and the log lines. The
 * reward hangs on a two-second countdown, which is why the waits lie just under or just over 2 s.
 */
namespace Hopline.Tests.Game.Ads;

public class RewardedTests
{
    /// <summary>
    /// A priority list with a single entry, so the named network is the only one it offers: "AdMob"
    /// gives 4, "VideoNetwork" 6, and any other name, here "Mobvista", falls through to 8.
    /// </summary>
    private static Dictionary<string, string?> Only(string network) => new()
    {
        ["Ads:RewPriority:0"] = network switch { "AdMob" => "4", "VideoNetwork" => "6", _ => "8" },
    };

    [Fact]
    public void With_nothing_loaded_no_video_is_offered_or_shown()
    {
        using AdLayerHost ads = AdLayerHost.Start(new Dictionary<string, string?> { ["Ads:RewPriority:0"] = "4", ["Ads:Simulated:AdMob:FillRate"] = "0" });
        ads.Host.Step(2);

        Assert.False(ads.Sdk.isRewAvailable());
        // Called although nothing is available, to prove that the show call itself opens no
        // overlay.
        ads.Sdk.showRewPriority();
        Assert.False(ads.Screen.IsShowing);
    }

    [Fact]
    public void AdMob_comes_first_when_Mobvista_is_loaded_too()
    {
        using AdLayerHost ads = AdLayerHost.Start(new Dictionary<string, string?> { ["Ads:RewPriority:0"] = "8", ["Ads:RewPriority:1"] = "4" });
        // The list names Mobvista (8) before AdMob (4), and the next assertion proves Mobvista is
        // loaded by now. AdMob's overlay at the end therefore comes neither from the list order
        // nor from a missing rival.
        ads.Host.Wait(5.2f);
        Assert.True(ads.Sdk.mobvista!.isMobvistaRewardedLoaded);

        Assert.True(ads.Sdk.isRewAvailable());
        Assert.Contains("Checking isAdmobRew available", ads.Host.LogLines);
        ads.Sdk.showRewPriority();

        Assert.Contains("showing isAdmobRew available", ads.Host.LogLines);
        Assert.Equal("AdMob", ads.Screen.Overlay!.Creative.Network);
    }

    [Theory]
    [InlineData("AdMob")]
    [InlineData("VideoNetwork")]
    [InlineData("Mobvista")]
    public void A_video_watched_to_the_end_rewards_once_and_one_closed_early_not_at_all(string network)
    {
        using AdLayerHost ads = AdLayerHost.Start(Only(network));
        ads.Host.Wait(5.2f);
        Assert.True(ads.Sdk.isRewAvailable());

        ads.Sdk.showRewPriority();
        Assert.Equal(network, ads.Screen.Overlay!.Creative.Network);
        // Closed with no time passed since it opened, so the countdown has not run out and no
        // reward is due.
        ads.CloseAd();
        Assert.Equal(0, ads.Rewards);

        // Leaves time for another video to load before the second show; the 2.1 s after it then
        // carry that one past its 2 s countdown.
        ads.Host.Wait(5.2f);
        ads.Sdk.showRewPriority();
        ads.Host.Wait(2.1f);
        Assert.Equal("Reward earned: close the ad", ads.Screen.Overlay!.gameObject.GetComponentsInChildren<Hopline.Engine.UI.Text>().Single(t => t.name == "Status").text);
        ads.CloseAd();
        // The total covers both videos: 0 from the one closed early and 1 from the one watched.
        Assert.Equal(1, ads.Rewards);
        Assert.Equal(1, ads.Count("any network Completed! give me reward: "));
        switch (network)
        {
            case "VideoNetwork":
                Assert.Equal(1, ads.Count("The ad was skipped before reaching the end."));
                Assert.Equal(1, ads.Count("The ad was successfully shown."));
                break;
            case "Mobvista":
                Assert.Equal(1, ads.Count("Mobvsita: onRewardedVideoClosedEvent: No Reward\n------------------------------"));
                Assert.Equal(1, ads.Count("Mobvista Rewarde given may be!"));
                Assert.False(ads.Sdk.mobvista!.isMobvistaRewardedLoaded);
                break;
            default:
                Assert.Equal(1, ads.Count("Admob: HandleRewardBasedVideoRewarded event received for 1 coins"));
                break;
        }
    }

    [Fact]
    public void Two_rewarded_requests_then_one_video_give_one_reward()
    {
        using AdLayerHost ads = AdLayerHost.Start(Only("AdMob"));
        // Comes on top of the request made at start. If the two left doubled handlers behind, the
        // closing below would count two rewards or two closed events.
        ads.Sdk.adMob!.RequestRewardBasedVideo("again");
        ads.Host.Step(2);

        ads.Sdk.showRewPriority();
        ads.Host.Wait(2.1f);
        ads.CloseAd();

        Assert.Equal(1, ads.Rewards);
        Assert.Equal(1, ads.Count("HandleRewardBasedVideoClosed event received"));
    }

    [Fact]
    public void The_autoplay_bot_watches_a_rewarded_video_to_the_end_before_closing_it()
    {
        using AdLayerHost ads = AdLayerHost.Start(Only("AdMob"));
        ads.Host.Engine.Scenes.ActiveScene!.CreateObject("Bot").AddComponent<Hopline.Autoplay.AutoplayBot>();
        ads.Host.Step(2);

        ads.Sdk.showRewPriority();
        // 1.9 s is just short of the countdown, so the bot must still be holding the ad open. The
        // further 1.5 s reach 3.4 s, by which time it must have closed it; the test itself never
        // calls CloseAd.
        ads.Host.Wait(1.9f);
        Assert.True(ads.Screen.IsShowing);
        ads.Host.Wait(1.5f);

        Assert.False(ads.Screen.IsShowing);
        Assert.Equal(1, ads.Rewards);
    }
    [Fact]
    public void A_stalled_frame_counts_as_a_short_one_so_the_countdown_never_jumps()
    {
        using AdLayerHost ads = AdLayerHost.Start(Only("AdMob"));
        ads.Host.Step(2);
        ads.Sdk.showRewPriority();
        Hopline.Engine.UI.Text status = ads.Screen.Overlay!.gameObject.GetComponentsInChildren<Hopline.Engine.UI.Text>().Single(t => t.name == "Status");
        Assert.Equal("Reward in 2 s", status.text);

        // A window stall of ten minutes: the engine cuts the frame to a third of a second.
        ads.Host.Step(1, 600f);

        // Of the 600 s only about 0.33 s may count. That leaves some 1.67 s, which the same Text
        // object, fetched before the stall, still shows as 2 s.
        Assert.InRange(ads.Screen.Overlay!.Elapsed, 0.3f, 0.34f);
        Assert.Equal("Reward in 2 s", status.text);
        Assert.False(ads.Screen.Overlay.WatchedToEnd);
    }
}
