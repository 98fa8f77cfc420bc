/*
 * Checks coin arithmetic at two levels: the addition helper alone, then the coins handler inside a
 * headless play scene. The scene tests share one path: a helper seeds the store, starts the scene
 * and returns the host, the handler and the on-screen counter. A test then calls the handler, lets
 * game time pass where needed, and compares stored keys with the counter. Each test disposes the
 * host it was given.
 */
using Hopline.Content.GamePlay;
using Hopline.Content.GamePlay.Features;
using Hopline.Engine.UI;
using Hopline.Host.Testing;
using Hopline.Scoring;
using Hopline.Tests.Content.GamePlay;

namespace Hopline.Tests.Engine.Storage;

/// <summary>Coin sums at the top of the 32-bit range stop there; no wallet is ever stored or shown negative.</summary>
public sealed class CoinSumTests
{
    private const int Max = int.MaxValue;

    [Theory]
    [InlineData(Max - 2, 5, Max)]
    [InlineData(Max, Max, Max)]
    [InlineData(40, 2, 42)]
    [InlineData(-10, 3, -7)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    public void A_sum_is_held_within_the_int_range(int a, int b, int expected) =>
        Assert.Equal(expected, CoinSums.Add(a, b));

    /// <summary>A started play scene whose store held <paramref name="saved"/>; the counter text is the play screen's.</summary>
    private static (HeadlessHost Host, CoinsHandler Coins, Text Counter) Started(params (string Key, int Value)[] saved)
    {
        // Filled by the callback given to the fixture, so it can be read only once the scene has
        // been built.
        GamePlayParts parts = null!;
        HeadlessHost host = GamePlayFixture.Host(built => parts = built).PlayedBefore();
        // Seeding comes before the load because the scene reads the wallet as it starts.
        foreach ((string key, int value) in saved)
        {
            host.Store.SetInt(key, value);
        }
        host.Load(GamePlayScene.Name).Step();
        return (host, parts.Get<ScoringParts>().Coins, parts.Play.Coins);
    }

    public static TheoryData<string, int, int> Credits => new()
    {
        // operation, wallet before, coins credited
        { "BonusCoinAdd", Max - 3, 11 },
        { "CoinAnimation", Max - 3, 100 },
        { "BonusCoinAdd", Max, 1 },
    };

    [Theory]
    [MemberData(nameof(Credits))]
    public void A_credit_into_a_wallet_near_the_top_stops_at_the_largest_value(string operation, int wallet, int credit)
    {
        (HeadlessHost host, CoinsHandler coins, Text counter) = Started(("Coins", wallet), ("highest-Coins", wallet));
        // With a wallet of Max - 3, a credit of 11 passes the top by 8; plain int addition would
        // wrap to a negative number, which the minus-sign check on the counter would catch.
        using (host)
        {
            if (operation == "BonusCoinAdd")
            {
                coins.BonusCoinAdd(credit);
            }
            else
            {
                coins.CoinAnimation(credit);
            }
            host.Wait(1f).Relaunch();

            Assert.Equal(Max, host.Store.GetInt("highest-Coins"));
            Assert.Equal(Max, host.Store.GetInt("Coins"));
            Assert.Equal(Max, host.Store.GetInt("CoinsAdjustment"));
            Assert.DoesNotContain("-", counter.text);
        }
    }

    [Fact]
    public void A_run_that_earns_past_the_top_settles_the_wallet_at_the_largest_value()
    {
        (HeadlessHost host, CoinsHandler coins, Text counter) = Started(("Coins", 10), ("highest-Coins", 10), ("Coins-increment", 1_000_000));
        using (host)
        {
            // Written after the start, since starting the scene sets this key from the wallet. At
            // 1,000,000 a jump, the first call leaves 500,000 of room and the second would
            // overshoot by 500,000.
            host.Store.SetInt("CoinsAdjustment", Max - 1_500_000);
            coins.addcoins();
            coins.addcoins();
            Assert.Equal(Max, host.Store.GetInt("CoinsAdjustment"));

            coins.AdjustCoins();
            host.Wait(2.5f).Relaunch();
            Assert.Equal(Max, host.Store.GetInt("highest-Coins"));
            Assert.Equal(Max.ToString(System.Globalization.CultureInfo.InvariantCulture), counter.text);
        }
    }

    [Fact]
    public void A_negative_multiplier_from_a_damaged_save_pays_one_coin_a_jump()
    {
        (HeadlessHost host, CoinsHandler coins, _) = Started(("Coins", 50), ("highest-Coins", 50), ("Coins-increment", -7));
        using (host)
        {
            coins.addcoins();
            // The wallet of 50 gains 1; applying the stored -7 would give 43.
            Assert.Equal(51, host.Store.GetInt("CoinsAdjustment"));
        }
    }

    [Fact]
    public void A_negative_wallet_with_no_usable_copy_counts_and_shows_as_zero()
    {
        (HeadlessHost host, CoinsHandler coins, Text counter) = Started(("Coins", -40), ("highest-Coins", -40));
        // Both wallet keys hold -40, so neither can restore the other. The later credit must count
        // from 0 and give 5, not -35.
        using (host)
        {
            Assert.Equal("0", counter.text);
            Assert.Equal(0, host.Store.GetInt("CoinsAdjustment"));
            Assert.Contains(host.LogLines, line => line.Contains("counts as 0"));

            coins.BonusCoinAdd(5);
            host.Wait(1f);
            Assert.Equal(5, host.Store.GetInt("highest-Coins"));
            Assert.Equal("5", counter.text);
        }
    }
}
