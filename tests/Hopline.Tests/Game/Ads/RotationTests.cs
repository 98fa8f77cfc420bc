/*
 * Pins how ShowSequence walks a saved position through a list of network codes. An empty slot (0)
 * moves the position on at once, an interstitial moves it on only when it is shown, and the last
 * slot wraps to 0. AdLayerHost.Sequence takes the skip-first flag and then the codes, and the
 * tests read the outcome from SavedPosition, the Sdk state and the log. The position is kept in
 * the store under "CurrentSequence" plus the sequence number, so it outlives a relaunch, while the
 * skip applies afresh to each launch.
 */
using Hopline.Ads;

namespace Hopline.Tests.Game.Ads;

public class RotationTests
{
    /// <summary>
    /// A fill rate of 0 leaves AdMob with nothing to load, so its slot is reached but never ready.
    /// </summary>
    private static readonly Dictionary<string, string?> NoFill = new() { ["Ads:Simulated:AdMob:FillRate"] = "0" };

    [Fact]
    public void An_empty_slot_then_AdMob_walks_and_waits_on_an_unloaded_interstitial()
    {
        using AdLayerHost ads = AdLayerHost.Start(AdLayerHost.With(AdLayerHost.Sequence(false, 0, 1), NoFill));

        // Slot 0 is empty, so this one call moves the position from 0 to 1, and currNetwork
        // already names the entry at the new position.
        ads.Sdk.ShowSequence(0);
        Assert.Equal(1, ads.SavedPosition);
        Assert.Equal(AdNetwork.ADMOBINTERSTITIAL, ads.Sdk.currNetwork);

        ads.Sdk.ShowSequence(0);
        ads.Sdk.ShowSequence(0);
        Assert.Equal(1, ads.SavedPosition);
        Assert.Equal(2, ads.Count("Looking for Admob Interstitial"));
        // Three calls give three groups of lines: the first at position 0 with no lookup, the
        // other two at position 1, each looking for the interstitial again because the position
        // did not move.
        Assert.Equal(["Current Seq0", "0 Sec. count", "Current Seq1", "1 Sec. count", "Looking for Admob Interstitial", "Current Seq1", "1 Sec. count", "Looking for Admob Interstitial"],
            ads.Host.LogLines.Where(l => l.StartsWith("Current Seq", StringComparison.Ordinal) || l.EndsWith("Sec. count", StringComparison.Ordinal) || l.StartsWith("Looking", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_loaded_interstitial_shows_pauses_the_game_and_advances_the_rotation()
    {
        using AdLayerHost ads = AdLayerHost.Start(AdLayerHost.Sequence(false, 1, 0));
        ads.Host.Step(2);

        ads.Sdk.ShowSequence(0);

        Assert.Equal(1, ads.SavedPosition);
        Assert.True(ads.Screen.IsShowing);
        Assert.Equal(0f, ads.Host.Engine.Time.TimeScale);
        Assert.Equal(InterstitalState.Shown, ads.Sdk.DoneWithAds);
        // A tap made while the ad is up must not reach the game as Fire1.
        ads.Host.Tap().Step();
        Assert.False(ads.Host.Engine.Input.GetButtonDown("Fire1"));

        ads.CloseAd();
        Assert.False(ads.Screen.IsShowing);
        Assert.Equal(1f, ads.Host.Engine.Time.TimeScale);
        Assert.Equal(InterstitalState.Closed, ads.Sdk.DoneWithAds);
        // The slot is requested again 5 s after the attempt.
        ads.Host.Wait(5.1f);
        // One load from the start and one from the new request; 5.1 s is just past the 5 s delay.
        Assert.Equal(2, ads.Count("Interstitial is Loaded Now, Ready To be Displayed"));
    }

    [Fact]
    public void Skip_first_shows_nothing_at_the_first_opportunity_of_each_launch_and_positions_survive_a_relaunch()
    {
        using AdLayerHost ads = AdLayerHost.Start(AdLayerHost.Sequence(true, 0, 0, 0));

        // With skip-first on, this call leaves the position at 0. The next two pass empty slots, 0
        // to 1 and 1 to 2.
        ads.Sdk.ShowSequence(0);
        Assert.Equal(0, ads.SavedPosition);
        ads.Sdk.ShowSequence(0);
        ads.Sdk.ShowSequence(0);
        Assert.Equal(2, ads.SavedPosition);

        // The saved 2 survives, but the skip is armed again: the first call after it stays at 2,
        // and the second passes the last of the three slots and wraps to 0.
        ads.Relaunch();
        ads.Sdk.ShowSequence(0);
        Assert.Equal(2, ads.SavedPosition);
        Assert.Equal(AdNetwork.EMPTY, ads.Sdk.currNetwork);
        ads.Sdk.ShowSequence(0);
        Assert.Equal(0, ads.SavedPosition);
        Assert.Contains("2 Sec. count", ads.Host.LogLines);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void A_sequence_that_does_not_exist_does_nothing(int id)
    {
        using AdLayerHost ads = AdLayerHost.Start(AdLayerHost.Sequence(false, 0, 0));

        // The only sequence is number 0, so 1 is just past the end and -1 before the start;
        // neither may log a step or create a key in the store.
        ads.Sdk.ShowSequence(id);

        Assert.DoesNotContain(ads.Host.LogLines, l => l.StartsWith("Current Seq", StringComparison.Ordinal));
        Assert.False(ads.Host.Store.HasKey("CurrentSequence" + id));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(9)]
    [InlineData(-3)]
    public void A_saved_position_outside_the_sequence_restarts_the_rotation(int saved)
    {
        using AdLayerHost ads = AdLayerHost.Start(AdLayerHost.Sequence(false, 0, 0));
        // Two entries allow positions 0 and 1, so 2 is the first value out of range.
        ads.Host.Store.SetInt("CurrentSequence0", saved);

        ads.Sdk.ShowSequence(0);

        Assert.Contains($"Saved position {saved} of ad sequence 0 is outside its 2 entries: the rotation restarts at 0", ads.Host.LogLines);
        Assert.Contains("0 Sec. count", ads.Host.LogLines);
        // The same call that resets the position also serves slot 0, which is empty, and so saves
        // 1 rather than 0.
        Assert.Equal(1, ads.SavedPosition);
    }

    [Fact]
    public void A_house_slot_before_its_interstitial_exists_is_reported_and_does_not_advance()
    {
        // The override file is slow to come, so the ad layer is not initialised yet.
        using LoopbackServer slow = LoopbackServer.Text("{}", delayMs: 5000);
        using AdLayerHost ads = AdLayerHost.Start(AdLayerHost.With(AdLayerHost.Sequence(false, 3, 0), new Dictionary<string, string?> { ["Ads:JsonAddress"] = slow.Address() }));

        ads.Sdk.ShowSequence(0);

        Assert.False(ads.Sdk.initialized);
        Assert.Equal(0, ads.SavedPosition);
        // The failure comes out as a report in the log, not as an exception to the caller, and the
        // slot is kept for a later call.
        Assert.Contains("Crash report: showAdnetwork: at KorviSDK the house interstitial does not exist yet", ads.Host.LogLines);
    }

    [Fact]
    public void Networks_are_initialised_once_each_but_every_Mobvista_entry_schedules_a_request()
    {
        using AdLayerHost ads = AdLayerHost.Start(AdLayerHost.With(AdLayerHost.Sequence(false, 1, 1, 7, 7, 5), new Dictionary<string, string?> { ["Ads:RewPriority:0"] = "7" }));

        Assert.Single(ads.Host.LogLines, l => l.StartsWith("Mobvista Configured + Appid 123456", StringComparison.Ordinal));
        Assert.DoesNotContain(ads.Host.LogLines, l => l.Contains("0123456789abcdef"));
        // Two entries of code 7 in the sequence and one in RewPriority make three, each with its
        // own delayed request, while the configuration line above appears once. The two AdMob
        // entries (1, 1) likewise end in a single load.
        Assert.Equal(3, ads.Count("Initializing mobvista"));
        Assert.Contains("initializing RwPriority: MobvistaINTERSTITIAL", ads.Host.LogLines);
        ads.Host.Wait(5.1f);
        Assert.Equal(3, ads.Count("Mobvista Reqeusted "));
        Assert.Equal(1, ads.Count("Interstitial is Loaded Now, Ready To be Displayed"));
        Assert.True(ads.Sdk.isVideoRewardedAvailable());
    }
}
