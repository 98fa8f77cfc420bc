/*
 * Checks the bonus coin: when it drops, what a tap pays and when a tap is ignored. Started seeds
 * the wallet, loads the scoring scene and runs one step. With the coin system on, the tests wait
 * for a real drop; with it off, they set up the waiting coin by hand, so that no timed drop can
 * interfere. GiveBonus is the tap: it hides the coin at once, while the payment and the end of the
 * bonus text follow as time passes.
 */
using System.Numerics;
using Hopline.Host.Testing;
using Hopline.Scoring;

namespace Hopline.Tests.Game.Scoring;

public class BonusCoinTests
{
    private const float Frame = 0.1f;

    private static (HeadlessHost Host, ScoringScene Scene) Started(bool coinSystem, params (string Key, int Value)[] saved)
    {
        (HeadlessHost host, ScoringScene scene) = ScoringScene.Create(s => s.Bonus.enableCoinSystem = coinSystem);
        // The caller's values come last, so they win over a default with the same key. All are
        // stored before Load, so the scene starts with them.
        foreach ((string key, int value) in new[] { ("Coins", 100), ("highest-Coins", 100), ("Coins-increment", 1) }.Concat(saved))
        {
            host.Store.SetInt(key, value);
        }
        host.Load("GamePlay").Step();
        return (host, scene);
    }

    /// <summary>Seconds until the bonus coin shows, or null when it has not within <paramref name="limit"/>.</summary>
    private static float? SecondsUntilCoin(HeadlessHost host, ScoringScene scene, float limit)
    {
        for (float t = 0f; t < limit; t += Frame)
        {
            host.Step(1, Frame);
            if (scene.BonusCoin.ActiveSelf)
            {
                // The step has already run when the coin is seen, so its length is added to t.
                return t + Frame;
            }
        }
        return null;
    }

    [Fact]
    public void The_first_coin_drops_10_to_60_seconds_in_and_the_timer_waits_while_it_is_not_tapped()
    {
        (HeadlessHost host, ScoringScene scene) = Started(coinSystem: true);
        using (host)
        {
            float? first = SecondsUntilCoin(host, scene, 61f);

            Assert.NotNull(first);
            // The coin is only looked for at the end of a step, hence one Frame of slack at either
            // end.
            Assert.InRange(first.Value, 9f - Frame, 59f + Frame);
            Assert.Equal(1, scene.BonusShown);
            Assert.Equal(1, CoinsBonusHandler.BonusFactor);
            // Each drop raises the stored value by one: 11 here and 12 after the second coin.
            Assert.Equal(11, host.Store.GetInt("Perfect_Factor_Reach"));
            Assert.True(scene.Judge.stopeverything);
            Assert.InRange(scene.Bonus.totalTime, 60f, 80f);

            // 100 seconds is longer than the longest next wait of 80, so an unchanged count shows
            // that the timer stands still until the tap.
            host.Wait(100f, Frame);
            Assert.Equal(1, scene.BonusShown);

            scene.Bonus.GiveBonus();
            float? next = SecondsUntilCoin(host, scene, 81f);
            Assert.NotNull(next);
            Assert.InRange(next.Value, 59f - Frame, 79f + Frame);
            Assert.Equal(12, host.Store.GetInt("Perfect_Factor_Reach"));
        }
    }

    [Fact]
    public void Without_the_coin_system_no_coin_ever_drops()
    {
        (HeadlessHost host, ScoringScene scene) = Started(coinSystem: false);
        using (host)
        {
            // The first coin comes within 60 seconds when the system is on, so 90 without one is
            // long enough to tell.
            Assert.Null(SecondsUntilCoin(host, scene, 90f));
            Assert.Equal(0, scene.BonusShown);
        }
    }

    /// <summary>
    /// The bonus is the stored Perfect_Factor_Reach plus one: 11 pays 12, and a missing key counts
    /// as 0 and pays 1.
    /// </summary>
    [Theory]
    [InlineData(11, 12)]
    [InlineData(null, 1)]
    public void Tapping_the_coin_sets_the_multiplier_and_pays_the_bonus_into_the_wallet(int? reach, int amount)
    {
        (HeadlessHost host, ScoringScene scene) = Started(coinSystem: false);
        using (host)
        {
            if (reach is { } r)
            {
                host.Store.SetInt("Perfect_Factor_Reach", r);
            }
            // These three lines build the state in which a coin is waiting: coin shown, judging
            // stopped, label visible.
            scene.BonusCoin.SetActive(true);
            scene.Judge.stopeverything = true;
            scene.BonusLabel.gameObject.SetActive(true);

            scene.Bonus.GiveBonus();

            Assert.Equal(amount, host.Store.GetInt("Coins-increment"));
            Assert.Equal("Perfect " + amount, scene.BonusText.text);
            Assert.True(scene.BonusText.gameObject.ActiveSelf);
            Assert.False(scene.BonusCoin.ActiveSelf);
            Assert.False(scene.BonusLabel.gameObject.ActiveSelf);
            Assert.Equal(new Vector2(-711f, -950f), scene.BonusLabel.rectTransform.anchoredPosition);
            Assert.False(scene.Judge.stopeverything);
            Assert.True(scene.Bonus.allow);
            // The tap itself leaves the wallet alone; the amount has arrived 0.3 seconds later,
            // before the text goes and BonusDone is raised.
            Assert.Equal(100, host.Store.GetInt("highest-Coins"));

            host.Wait(0.3f);
            Assert.Equal(100 + amount, host.Store.GetInt("highest-Coins"));
            Assert.Equal(0, scene.BonusDone);

            host.Wait(1f);
            Assert.False(scene.BonusText.gameObject.ActiveSelf);
            Assert.Equal(1, scene.BonusDone);
            Assert.Equal((100 + amount).ToString(), scene.CoinCounter.text);
        }
    }

    [Fact]
    public void A_tap_with_no_coin_waiting_pays_nothing()
    {
        (HeadlessHost host, ScoringScene scene) = Started(coinSystem: false, ("Perfect_Factor_Reach", 11));
        using (host)
        {
            scene.BonusCoin.SetActive(true);
            scene.Bonus.GiveBonus();
            scene.Bonus.GiveBonus();
            host.Wait(1.5f);

            // 100 plus one bonus of 12. The first tap hid the coin, so the second finds none
            // waiting, logs that and adds nothing.
            Assert.Equal(112, host.Store.GetInt("highest-Coins"));
            Assert.Contains(host.LogLines, line => line.Contains("no bonus coin is waiting"));
            Assert.Equal(1, scene.BonusDone);
        }
    }
}
