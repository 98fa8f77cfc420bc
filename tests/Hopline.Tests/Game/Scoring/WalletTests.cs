/*
 * Checks CoinsHandler in a headless game: what its start reads from the store, how jumps pay into
 * the run balance under "CoinsAdjustment", how settling and direct credits reach "Coins" and
 * "highest-Coins", and how the on-screen counters follow. Most tests get their game from
 * Returning, which goes through Started: the saved values are written first and "GamePlay" is
 * loaded after, because the wallet takes them over as it starts. A test then changes keys or calls
 * the wallet directly, lets game time pass with Step or Wait, and compares the store with the
 * texts. The caller owns the host and disposes it.
 */
using Hopline.Engine.UI;
using Hopline.Host.Testing;
using Hopline.Scoring;

namespace Hopline.Tests.Game.Scoring;

public class WalletTests
{
    /// <summary>A started scene whose store held <paramref name="saved"/> before the scene started.</summary>
    private static (HeadlessHost Host, ScoringScene Scene) Started(params (string Key, int Value)[] saved)
    {
        (HeadlessHost host, ScoringScene scene) = ScoringScene.Create();
        // The values go in before the load because the start copies them: a saved "highest-Coins"
        // of 240 becomes both "Coins" and "CoinsAdjustment".
        foreach ((string key, int value) in saved)
        {
            host.Store.SetInt(key, value);
        }
        // Building the scene also fills the references behind scene, so scene.Wallet and the texts
        // can be used only after this load.
        host.Load("GamePlay").Step();
        return (host, scene);
    }

    /// <summary>A returning player: coins were credited before, the wallet holds <paramref name="wallet"/>.</summary>
    private static (HeadlessHost Host, ScoringScene Scene) Returning(int wallet, int increment = 1) =>
        Started(("Coins", wallet), ("highest-Coins", wallet), ("Coins-increment", increment));

    [Fact]
    public void A_first_launch_writes_the_wallet_defaults_to_disk_and_leaves_Coins_absent()
    {
        (HeadlessHost host, ScoringScene scene) = ScoringScene.Create(firstRun: true);
        using (host)
        {
            // Relaunching before the asserts makes them judge what was saved, not what the running
            // game still held.
            host.Load("GamePlay").Step().Relaunch();

            // The fallback of -1 differs from each expected default, so a key that was never
            // written cannot pass for a 0 or a 1.
            Assert.Equal(0, host.Store.GetInt("highest-Coins", -1));
            Assert.Equal(1, host.Store.GetInt("Coins-increment", -1));
            Assert.Equal(0, host.Store.GetInt("Hightest-jump-count", -1));
            Assert.Equal(0, host.Store.GetInt("CoinsAdjustment", -1));
            Assert.False(host.Store.HasKey("Coins"));
            // The counter keeps the play screen's own text.
            Assert.Equal("0", scene.CoinCounter.text);
        }
    }

    [Fact]
    public void A_returning_player_starts_the_run_at_the_wallet_and_keeps_the_multiplier()
    {
        (HeadlessHost host, ScoringScene scene) = Started(
            ("Coins", 5), ("highest-Coins", 240), ("CoinsAdjustment", 999), ("Coins-increment", 4));
        using (host)
        {
            // "highest-Coins" wins over both other balances: the saved 5 and 999 are each replaced
            // by 240.
            Assert.Equal(240, host.Store.GetInt("Coins"));
            Assert.Equal(240, host.Store.GetInt("CoinsAdjustment"));
            Assert.Equal(4, host.Store.GetInt("Coins-increment"));
            Assert.Equal("240", scene.CoinCounter.text);
            // The increment field is 1 although the saved multiplier is 4, so the field does not
            // mirror the key "Coins-increment".
            Assert.Equal((240, 0, 1), (CoinsHandler.count, CoinsHandler.jumpcount, CoinsHandler.increment));
        }
    }

    [Fact]
    public void A_jump_record_set_before_any_coin_was_credited_survives_the_next_start()
    {
        (HeadlessHost host, _) = Started(("Hightest-jump-count", 8));
        // "Coins" is also absent after a first launch, so a start that took its absence alone as a
        // first launch would write the defaults again and reset the record from 8 to 0.
        using (host)
        {
            Assert.Equal(8, host.Store.GetInt("Hightest-jump-count"));
            Assert.False(host.Store.HasKey("Coins"));
        }
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void Counted_jumps_pay_the_multiplier_into_the_run_balance_only(int? multiplier, int paid)
    {
        (HeadlessHost host, ScoringScene scene) = Returning(50);
        using (host)
        {
            // The multiplier changes after the scene has started, so the payment has to come from
            // the key as it stands at the call. With no key a jump pays 1.
            if (multiplier is { } m)
            {
                host.Store.SetInt("Coins-increment", m);
            }
            else
            {
                host.Store.DeleteKey("Coins-increment");
            }

            scene.Wallet.addcoins();
            scene.Wallet.addcoins();

            // With a multiplier of 3 the two calls make 50 + 2 * 3 = 56 in the run balance, while
            // the wallet and its counter wait at 50 for the settling.
            Assert.Equal(50 + 2 * paid, host.Store.GetInt("CoinsAdjustment"));
            Assert.Equal(50, host.Store.GetInt("highest-Coins"));
            Assert.Equal("50", scene.CoinCounter.text);
        }
    }

    /// <summary>
    /// The rows try the shown panel alone, addit off alone, and both together, so each condition is
    /// seen to block the count by itself.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(true, false)]
    public void Nothing_is_counted_while_the_game_over_panel_is_shown_or_addit_is_off(bool gameOverShown, bool addit)
    {
        (HeadlessHost host, ScoringScene scene) = Returning(50);
        using (host)
        {
            // With the record at 0, a single jump that slipped through would raise it to 1 and be
            // noticed.
            host.Store.SetInt("Hightest-jump-count", 0);
            scene.GameOver.SetActive(gameOverShown);
            scene.Wallet.setaddit(addit);
            string shownJumps = scene.JumpCounter.text;

            scene.Wallet.addcoins();
            scene.Wallet.addJump();

            Assert.Equal(50, host.Store.GetInt("CoinsAdjustment"));
            Assert.Equal(0, host.Store.GetInt("Hightest-jump-count"));
            Assert.Equal(0, scene.Wallet.getJumpCount());
            Assert.Equal(shownJumps, scene.JumpCounter.text);
            Assert.Equal(addit, scene.Wallet.getaddit());
        }
    }

    /// <summary>
    /// One call is enough where praise must come, since whichever interval is drawn divides 60060
    /// (60060 / 14 = 4290, for example). The other rows make 200 calls to give an unwanted praise
    /// many chances to appear. The row with 0 jumps needs a rule of its own, because 0 leaves no
    /// remainder for any interval.
    /// </summary>
    [Theory]
    [InlineData(false, 60060, 1, true)]
    [InlineData(true, 60060, 200, false)]
    [InlineData(false, 197, 200, false)]
    [InlineData(false, 0, 200, false)]
    public void Praise_comes_on_jumps_that_the_random_interval_divides_and_never_while_the_revive_panel_is_shown(
        bool reviveShown, int jumps, int calls, bool praised)
    {
        // 60060 is a multiple of every interval from 10 to 14; 197 and 0 are multiples of none that praise.
        (HeadlessHost host, ScoringScene scene) = Returning(50);
        using (host)
        {
            scene.RevivePanel.SetActive(reviveShown);
            scene.Wallet.setJumpCount(jumps);

            for (int i = 0; i < calls; i++)
            {
                scene.Wallet.addcoins();
            }

            // Praise and payment are independent: each call still pays 1 when no message appears,
            // so 200 calls end at 250.
            Assert.Equal(50 + calls, host.Store.GetInt("CoinsAdjustment"));
            Assert.Equal(praised, scene.Messages.IsShowing);
        }
    }

    [Fact]
    public void The_coin_offers_are_hidden_while_the_game_over_panel_is_shown()
    {
        (HeadlessHost host, ScoringScene scene) = Returning(50);
        using (host)
        {
            // The offers are first seen standing through ordinary frames, so their absence later
            // can be put down to the panel.
            host.Step(3);
            Assert.True(scene.AdCoin1.ActiveSelf && scene.AdCoin2.ActiveSelf);

            scene.GameOver.SetActive(true);
            // The wallet gets one frame to notice the panel before the offers are checked.
            host.Step();

            Assert.False(scene.AdCoin1.ActiveSelf);
            Assert.False(scene.AdCoin2.ActiveSelf);
        }
    }

    [Fact]
    public void Jumps_raise_the_record_as_soon_as_it_is_passed_and_a_new_level_counts_from_zero()
    {
        (HeadlessHost host, ScoringScene scene) = Returning(50);
        using (host)
        {
            host.Store.SetInt("Hightest-jump-count", 3);
            var records = new List<int>();
            for (int i = 0; i < 5; i++)
            {
                scene.Wallet.addJump();
                records.Add(host.Store.GetInt("Hightest-jump-count"));
            }
            // Starting from a record of 3, the third jump only equals it and changes nothing; the
            // fourth is the first to pass it.
            Assert.Equal([3, 3, 3, 4, 5], records);
            Assert.Equal("5", scene.JumpCounter.text);
            Assert.Equal(5, scene.Wallet.getJumpCountSpecific());

            // Resetting the count starts the next level at 1 but leaves the record of 5 alone.
            scene.Wallet.setJumpCount(0);
            scene.Wallet.addJump();

            Assert.Equal("1", scene.JumpCounter.text);
            Assert.Equal(5, host.Store.GetInt("Hightest-jump-count"));
        }
    }

    /// <summary>
    /// The row with a time scale of 0 expects the same roll as the row with 1, so the counter must
    /// keep rolling while game time is frozen.
    /// </summary>
    [Theory]
    [InlineData(100, 160, 160, 1f)]
    [InlineData(100, 160, 160, 0f)]
    [InlineData(100, 40, 100, 1f)]
    public void Settling_stores_a_higher_balance_at_once_and_rolls_the_counter_to_the_balance(int wallet, int balance, int walletAfter, float timeScale)
    {
        (HeadlessHost host, ScoringScene scene) = Returning(wallet);
        using (host)
        {
            host.Store.SetInt("CoinsAdjustment", balance);
            host.Engine.Time.TimeScale = timeScale;

            // The higher of wallet and balance stands: 100 and 160 settle at 160, while 100 and 40
            // stay at 100.
            scene.Wallet.AdjustCoins();

            Assert.Equal(walletAfter, host.Store.GetInt("highest-Coins"));
            Assert.Equal(walletAfter, host.Store.GetInt("Coins"));
            host.Wait(1.1f);
            // For 100 to 160 the range below works out as 101 to 159, so the roll must have begun
            // and not ended. For a wallet that stays at 100 both bounds are 100, so the counter
            // may not move.
            int midway = int.Parse(scene.CoinCounter.text);
            // A balance below the wallet rolls nothing: the counter keeps the true wallet.
            Assert.InRange(midway, Math.Min(wallet, walletAfter + 1) + (walletAfter > wallet ? 1 : 0), Math.Max(wallet, walletAfter - 1));
            host.Wait(1.05f);
            Assert.Equal(walletAfter.ToString(), scene.CoinCounter.text);
            Assert.Equal(walletAfter, host.Store.GetInt("highest-Coins"));
        }
    }

    [Fact]
    public void A_bonus_credits_the_wallet_at_once_and_rolls_the_counter_up()
    {
        (HeadlessHost host, ScoringScene scene) = Returning(100);
        using (host)
        {
            scene.Wallet.BonusCoinAdd(11);

            Assert.Equal(111, host.Store.GetInt("Coins"));
            Assert.Equal(111, host.Store.GetInt("highest-Coins"));
            // A quarter of a second in, the counter must be strictly between 100 and 111; the
            // store, read above without any wait, already holds the full sum.
            host.Wait(0.25f);
            Assert.InRange(int.Parse(scene.CoinCounter.text), 101, 110);
            host.Wait(0.3f);
            Assert.Equal("111", scene.CoinCounter.text);
            Assert.Equal(111, CoinsHandler.count);
        }
    }

    [Fact]
    public void A_reward_credits_the_wallet_at_once_and_rolls_every_counter()
    {
        (HeadlessHost host, ScoringScene scene) = Returning(50);
        using (host)
        {
            scene.Wallet.CoinAnimation(30);

            // The store is read before any time passes, so the credit cannot depend on the roll
            // reaching its end.
            Assert.Equal(80, host.Store.GetInt("highest-Coins"));
            Assert.Equal(80, host.Store.GetInt("Coins"));
            host.Wait(0.55f);
            Assert.Equal(("80", "80", "80"), (scene.PanelCounter.text, scene.MenuCounter.text, scene.CoinCounter.text));
        }
    }

    /// <summary>One way coins are credited straight to the wallet.</summary>
    public sealed record DirectCredit(string Name, Action<CoinsHandler, int> Pay)
    {
        /// <summary>
        /// Gives the test runner a short case name in place of the record's default text, which
        /// would also print the delegate.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The names come from nameof because the refusal test looks for the method's name in the log
    /// line.
    /// </summary>
    public static TheoryData<DirectCredit, int> DirectCredits => new()
    {
        { new DirectCredit(nameof(CoinsHandler.BonusCoinAdd), (w, n) => w.BonusCoinAdd(n)), 11 },
        { new DirectCredit(nameof(CoinsHandler.CoinAnimation), (w, n) => w.CoinAnimation(n)), 25 },
    };

    [Theory]
    [MemberData(nameof(DirectCredits))]
    public void A_direct_credit_during_a_run_is_not_taken_back_when_the_run_settles(DirectCredit credit, int amount)
    {
        (HeadlessHost host, ScoringScene scene) = Returning(100);
        using (host)
        {
            scene.Wallet.addcoins();
            scene.Wallet.addcoins();
            // The credit falls between two and three paid jumps and must raise the run balance as
            // well as the wallet. If only the wallet rose, to 111, the balance would end at 105
            // and settling would keep 111, losing the five jumps; the expected sum is 100 + 5 + 11
            // = 116.
            credit.Pay(scene.Wallet, amount);
            scene.Wallet.addcoins();
            scene.Wallet.addcoins();
            scene.Wallet.addcoins();

            scene.Wallet.AdjustCoins();
            host.Wait(2.2f);

            Assert.Equal(100 + 5 + amount, host.Store.GetInt("highest-Coins"));
            Assert.Equal((100 + 5 + amount).ToString(), scene.CoinCounter.text);
        }
    }

    [Theory]
    [MemberData(nameof(DirectCredits))]
    public void A_negative_credit_is_refused_with_a_log_line(DirectCredit credit, int amount)
    {
        (HeadlessHost host, ScoringScene scene) = Returning(100);
        using (host)
        {
            credit.Pay(scene.Wallet, -amount);
            // The wait outlasts the roll of an accepted credit, so a late write would show up in
            // the three keys too.
            host.Wait(0.6f);

            Assert.Equal((100, 100, 100), (host.Store.GetInt("highest-Coins"), host.Store.GetInt("Coins"), host.Store.GetInt("CoinsAdjustment")));
            Assert.Contains(host.LogLines, line => line.Contains(credit.Name) && line.Contains("below 0"));
        }
    }

    /// <summary>One record getter: how it is called, and the saved key it shows.</summary>
    public sealed record Getter(string Name, Action<CoinsHandler, Text> Show, string Key)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<Getter, int> Getters => new()
    {
        { new Getter(nameof(CoinsHandler.get_Coins), (w, t) => w.get_Coins(t), "Coins"), 7 },
        { new Getter(nameof(CoinsHandler.gethighest_Coins), (w, t) => w.gethighest_Coins(t), "highest-Coins"), 9 },
        { new Getter(nameof(CoinsHandler.get_Jump), (w, t) => w.get_Jump(t), "Hightest-jump-count"), 12 },
        { new Getter(nameof(CoinsHandler.getHightest_stage), (w, t) => w.getHightest_stage(t), "Hightest-stage"), 4 },
    };

    [Theory]
    [MemberData(nameof(Getters))]
    public void The_record_getters_show_the_saved_value_or_0_when_absent(Getter getter, int value)
    {
        (HeadlessHost host, ScoringScene scene) = Returning(0);
        using (host)
        {
            Text text = scene.PanelCounter;
            // The key is deleted first because the wallet's start may have written it, and the
            // absent case has to be really absent.
            host.Store.DeleteKey(getter.Key);
            getter.Show(scene.Wallet, text);
            Assert.Equal("0", text.text);

            // The wallet starts from 0 and the values are not 0, so a getter that reads the wrong
            // key would be caught.
            host.Store.SetInt(getter.Key, value);
            getter.Show(scene.Wallet, text);
            Assert.Equal(value.ToString(), text.text);
        }
    }

    [Fact]
    public void The_class_wide_counters_are_shared_by_instances_and_belong_to_their_own_game()
    {
        (HeadlessHost first, ScoringScene a) = Returning(10);
        using (first)
        {
            var second = a.Wallet.gameObject.Scene.CreateObject("second wallet").AddComponent<CoinsHandler>();
            first.Step();
            a.Wallet.addJump();
            a.Wallet.addJump();
            // The jumps were made through the first wallet, so the 2 read from the second one
            // shows a shared count.
            Assert.Equal(2, second.getJumpCount());

            (HeadlessHost other, ScoringScene b) = Returning(70);
            using (other)
            {
                b.Wallet.addJump();
                // With a second game running, the static members show that game's single jump and
                // its wallet of 70, not the 2 and 10 of the first.
                Assert.Equal((1, 70), (CoinsHandler.jumpcount, CoinsHandler.count));

                // This jump must go to its own game's count and make 2 into 3. One plain static
                // for both games would have turned the other's 1 into 2.
                a.Wallet.addJump();
                first.Step();
                Assert.Equal((3, 10), (CoinsHandler.jumpcount, CoinsHandler.count));
                // Read through an instance, the count is that of the instance's own game, even
                // though the first game was the last to step.
                Assert.Equal(1, b.Wallet.getJumpCount());
            }
        }
    }
}
