/*
 * Changes the wallet through the game scene's own components and compares the coin texts with the
 * stored "highest-Coins". Each test starts a fresh headless game holding 5000 coins, triggers one
 * or more sources of change, and lets time pass where a figure has to roll to its new value. The
 * run's own takings are checked apart from the wallet, because only coins earned in the run count
 * towards them.
 */
using Hopline.Content.GamePlay;
using Hopline.Content.GamePlay.Features;
using Hopline.Engine.UI;
using Hopline.Host.Testing;
using Hopline.Modes;
using Hopline.Progress;
using Hopline.Scoring;
using Hopline.Shell;

namespace Hopline.Tests.Content.GamePlay;

/// <summary>Every coin figure of the game scene (play screen, game-over panel, revive panel, menu) against the stored wallet.</summary>
public class CoinFiguresTests
{
    private const int StartWallet = 5000;

    /// <summary>One way the wallet changes while the game scene runs.</summary>
    public sealed record WalletSource(string Name, Action<HeadlessHost> Change)
    {
        /// <summary>
        /// A record's generated text would include the delegate as well; the bare name keeps the
        /// theory's cases readable.
        /// </summary>
        public override string ToString() => Name;
    }

    public static TheoryData<WalletSource> Sources => new()
    {
        new WalletSource("free coins", host => host.Find<TimeManager>().lunch.Invoke()),
        new WalletSource("video reward", host => host.FindObject("VideoCoinsReward").GetComponent<Button>()!.onClick.Invoke()),
        new WalletSource("bonus coin", host => host.Find<CoinsHandler>().BonusCoinAdd(7)),
        new WalletSource("unlock", host => Assert.Equal(1, host.Find<CharacterSelection>().UnlockCharacter1Condition(0))),
        new WalletSource("coin continue", host => host.Find<CoinsContinue>().PayAndContinue()),
        new WalletSource("settled run", host =>
        {
            // Coins picked up in a run are added one at a time, then AdjustCoins settles them into
            // the stored wallet.
            CoinsHandler coins = host.Find<CoinsHandler>();
            coins.addcoins();
            coins.addcoins();
            coins.AdjustCoins();
        }),
    };

    private static HeadlessHost Started()
    {
        var host = new HeadlessHost(scenes => scenes.Register(GamePlayScene.Name, GamePlayScene.Build));
        // Both keys are written before the scene loads, so its components start from 5000 and not
        // from an empty save.
        host.Store.SetInt("highest-Coins", StartWallet);
        host.Store.SetInt("Coins", StartWallet);
        host.Load(GamePlayScene.Name).Wait(0.5f);
        return host;
    }

    private static Text[] Figures(CoinsHandler coins) => [coins.meshprotext!, coins.CoinText!, coins.CoinTexMainMenu!, .. coins.walletFigures];

    [Theory]
    [MemberData(nameof(Sources))]
    public void Every_coin_figure_shows_the_stored_wallet_once_a_change_has_rolled(WalletSource source)
    {
        using HeadlessHost host = Started();
        CoinsHandler coins = host.Find<CoinsHandler>();
        // Four different texts must be found; if two of the references pointed at one label, a
        // figure would go unchecked.
        Assert.Equal(4, Figures(coins).Distinct().Count());

        source.Change(host);
        host.Wait(2.5f);

        int wallet = host.Store.GetInt("highest-Coins");
        // Without this check, a source that did nothing would pass, as the figures would still
        // match the untouched 5000.
        Assert.NotEqual(StartWallet, wallet);
        Assert.All(Figures(coins), figure => Assert.Equal(wallet.ToString(), figure.text));
    }

    [Fact]
    public void This_run_shows_what_the_run_earned_whatever_else_changed_the_wallet()
    {
        using HeadlessHost host = Started();
        CoinsHandler coins = host.Find<CoinsHandler>();
        Text thisRun = host.Find<RunTakings>().label!;
        for (int i = 0; i < 3; i++)
        {
            coins.addcoins();
        }
        host.Find<TimeManager>().lunch.Invoke();
        coins.BonusCoinAdd(5);
        Assert.Equal(1, host.Find<CharacterSelection>().UnlockCharacter1Condition(0));

        coins.GameOver!.SetActive(true);
        host.Step();
        // Three picked-up coins and the bonus of 5 make 8. The free coins and the unlock price
        // change the wallet but must stay out of this figure.
        Assert.Equal("+8", thisRun.text);

        host.FindObject("VideoCoinsReward").GetComponent<Button>()!.onClick.Invoke();
        host.Wait(2.5f);
        int wallet = host.Store.GetInt("highest-Coins");
        // The wallet takes every change: 3 picked up, 100 free coins, the bonus of 5 and the video
        // reward, less the price of the unlocked character.
        Assert.Equal(StartWallet + 3 + 100 + 5 + ShellScreensBuilder.VideoCoins - UnlockPrices.PriceOf(host.Find<CharacterSelection>().Catalogue, 1), wallet);
        Assert.All(Figures(coins), figure => Assert.Equal(wallet.ToString(), figure.text));
        Assert.Equal("+8", thisRun.text);
    }

    [Fact]
    public void A_purchase_between_runs_is_not_given_back_when_the_next_run_settles()
    {
        using HeadlessHost host = Started();
        CoinsHandler coins = host.Find<CoinsHandler>();
        int price = UnlockPrices.PriceOf(host.Find<CharacterSelection>().Catalogue, 1);

        Assert.Equal(1, host.Find<CharacterSelection>().UnlockCharacter1Condition(0));
        coins.addcoins();
        coins.AdjustCoins();

        // Settling must add the run's one coin to the wallet as the purchase left it. A balance
        // remembered from before the purchase would give 5001 and hand the price back.
        Assert.Equal(StartWallet - price + 1, host.Store.GetInt("highest-Coins"));
    }
}
