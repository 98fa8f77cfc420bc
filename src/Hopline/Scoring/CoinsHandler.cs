using Hopline.Analytics;
using Hopline.Core;
using Hopline.Engine;
using Hopline.Engine.Scenes;
using Hopline.Engine.Storage;
using Hopline.Engine.Tweening;
using Hopline.Engine.UI;
using Hopline.Modes;
using Hopline.Progress;
using Hopline.Scoring.Feedback;

namespace Hopline.Scoring;

/// <summary>
/// The coin wallet and the records: the one place that credits coins, counts the jumps of a run and
/// keeps the jump record. Saved keys: "highest-Coins" is the wallet, "Coins" its display mirror
/// (present once coins were ever credited), "CoinsAdjustment" the run balance (the wallet at run
/// start plus the coins of counted jumps), "Coins-increment" the coins per counted jump,
/// "Hightest-jump-count" the jump record.
/// <para>
/// Coins of counted jumps go to the run balance only; settling the run (<see cref="AdjustCoins"/>)
/// moves it into the wallet when it is higher; a run left unsettled (the game quit mid-run) pays
/// nothing into the wallet. Direct credits (the bonus coin, rewards) go into the
/// wallet and raise the run balance by the same amount, so settling a run later never takes them
/// back. Every credit is stored the moment it is made; the counters only roll on screen, so leaving
/// the scene mid-roll loses nothing. Counter rolls run on unscaled time and play while paused.
/// </para>
/// <para>
/// Every coin figure on screen (<see cref="meshprotext"/>, <see cref="CoinText"/>,
/// <see cref="CoinTexMainMenu"/> and <see cref="walletFigures"/>) shows the wallet: a roll shows on all
/// of them, and whenever no roll runs each one that does not show the stored wallet is set to it,
/// whatever changed the wallet (a run, a reward, a purchase, a continue).
/// </para>
/// <para>
/// <see cref="count"/>, <see cref="jumpcount"/> and <see cref="increment"/> are class-wide: shared by
/// every instance and readable without one, for the life of the running game (kept per engine, see
/// <see cref="PerEngine"/>). The gameplay scene's start resets them.
/// </para>
/// </summary>
public sealed class CoinsHandler : Component
{
    /// <summary>The game-over panel: while it is shown no jump or coin is counted.</summary>
    public GameObject? GameOver;

    /// <summary>The level-complete panel; set by the scene, not read here.</summary>
    public GameObject? LevelComplete;

    /// <summary>The coin counter of the play screen.</summary>
    public Text? meshprotext;

    /// <summary>The jump counter of the play screen.</summary>
    public Text? overalljumps;

    /// <summary>While false no jump or coin is counted.</summary>
    public bool addit = true;

    /// <summary>The coin counters of the end-of-run panel and the main menu, rolled by <see cref="CoinAnimation"/>.</summary>
    public Text? CoinText;

    public Text? CoinTexMainMenu;

    /// <summary>More figures of the wallet (the revive panel's), kept true as the counters are.</summary>
    public Text[] walletFigures = [];

    /// <summary>Offers of coins, hidden whenever the game-over panel is shown.</summary>
    public GameObject? adcoin1;

    public GameObject? adcoin2;

    /// <summary>The scene's messages: praise during a run, and the revive panel that holds it back.</summary>
    public Response? R;

    /// <summary>Infinite mode's level manager: the source of the jump cap.</summary>
    public InfiniteSceneLevelManager? ISLM;

    /// <summary>The analytics wrapper, told when the end-of-level coin count has finished.</summary>
    public MyGameAnalytis? MGA;

    /// <summary>Rolls running now: while one runs the figures show its steps.</summary>
    private int rolls;

    /// <summary>Coins this scene's run has moved into the wallet: settled jumps and bonus coins.</summary>
    private int runEarned;

    /// <summary>The wallet the figures were last checked against, and its text.</summary>
    private int figuresWallet = -1;

    private string figuresText = "";

    // What a roll reads, writes, shows and does at its end, made once in Awake (a copy of the
    // component makes its own): a settled level, a bonus coin or a reward then costs no new delegate.
    private Func<float> readShown = null!;
    private Action<float> writeShown = null!;
    private Action showRoll = null!;
    private Action rollEnded = null!;
    private Action levelRollEnded = null!;

    /// <summary>The coin figure shown and rolled by the counters.</summary>
    public static int count
    {
        get => Shared.Count;
        set => Shared.Count = value;
    }

    /// <summary>Jumps counted in the current level or run.</summary>
    public static int jumpcount
    {
        get => Shared.JumpCount;
        set => Shared.JumpCount = value;
    }

    /// <summary>Coins per counted jump, as last read from "Coins-increment".</summary>
    public static int increment
    {
        get => Shared.Increment;
        set => Shared.Increment = value;
    }

    private static Counters Shared => PerEngine.Current<Counters>();

    /// <summary>This game's class-wide counters, whichever engine ran last on the thread.</summary>
    private Counters Mine => PerEngine.For<Counters>(Engine);

    private SavedStateStore Store => Engine.Store;

    private bool Counting => addit && !IsShown(GameOver);

    private int Wallet => CoinSums.NotNegative(Store.GetInt(SavedKeys.HighestCoins, 0));

    /// <summary>
    /// What this run earned: the coins of its jumps that were settled into the wallet, its bonus
    /// coins, and the coins of counted jumps not settled yet. Rewards, purchases and continues
    /// change the wallet, not this.
    /// </summary>
    public int RunCoins => CoinSums.Add(runEarned, Math.Max(0, Store.GetInt(SavedKeys.CoinsAdjustment, 0) - Wallet));

    /// <summary>
    /// One counted jump's coins go to the run balance; the counter on screen is left alone. Now and
    /// then, at random intervals of 10 to 14 jumps, a word of praise follows, but never while the
    /// revive panel is shown.
    /// </summary>
    public void addcoins()
    {
        // A multiplier below 1 only comes from a damaged save: it pays as the default, 1.
        Mine.Increment = Math.Max(1, Store.GetInt(SavedKeys.CoinsIncrement, 1));
        Mine.Count = Store.GetInt(SavedKeys.CoinsAdjustment, 0);
        int praiseEvery = Engine.Random.Range(10, 15);
        if (!Counting)
        {
            return;
        }
        Store.SetInt(SavedKeys.CoinsAdjustment, CoinSums.Add(Mine.Count, Mine.Increment));
        if (R is null || IsShown(R.revive))
        {
            return;
        }
        if (Mine.JumpCount != 0 && Mine.JumpCount % praiseEvery == 0)
        {
            R.GoingGreat();
        }
    }

    /// <summary>
    /// The level's cap counts only while infinite mode is played: the level manager stays in the
    /// scene during stage runs too, and its target must not cap a stage run's jump record.
    /// </summary>
    private bool InfiniteLevelInForce => ISLM is not null && ISLM.InfinteCharacter is { gameObject.ActiveInHierarchy: true };

    /// <summary>Counts one jump and raises the jump record as soon as it is passed.</summary>
    public void addJump()
    {
        if (!Counting)
        {
            return;
        }
        if (InfiniteLevelInForce && Mine.JumpCount >= ISLM!.Get_Maxjump())
        {
            return;
        }
        Mine.JumpCount++;
        if (Store.GetInt(SavedKeys.HightestJumpCount, 0) < Mine.JumpCount && AssistRopeSpeed.RecordsCount(Engine.Settings))
        {
            Store.SetInt(SavedKeys.HightestJumpCount, Mine.JumpCount);
        }
        Show(overalljumps, Mine.JumpCount);
    }

    /// <summary>
    /// Settles the run: the wallet becomes the run balance if that is higher, stored at once, and
    /// the coin figures roll from the wallet to the settled wallet over 2 s after 0.1 s (a balance
    /// below the wallet stores nothing and rolls nothing: the figures keep the true wallet).
    /// </summary>
    public void AdjustCoins()
    {
        int end = CoinSums.NotNegative(Store.GetInt(SavedKeys.CoinsAdjustment, 0));
        Mine.Count = Wallet;
        if (end > Mine.Count)
        {
            runEarned = CoinSums.Add(runEarned, end - Mine.Count);
            Store.SetInt(SavedKeys.HighestCoins, end);
            Store.SetInt(SavedKeys.Coins, end);
        }
        // The end of the level is reported once the count has rolled, whether or not the wallet rose.
        Roll(Math.Max(end, Mine.Count), 2f, levelRollEnded).SetDelay(0.1f);
    }

    /// <summary>Credits the bonus coin's <paramref name="amount"/> into the wallet, as earned by the run, and rolls the coin figures up over 0.5 s.</summary>
    public void BonusCoinAdd(int amount)
    {
        if (!TryCredit(amount, nameof(BonusCoinAdd), out int from, out int to))
        {
            return;
        }
        runEarned = CoinSums.Add(runEarned, amount);
        Mine.Count = from;
        Roll(to, 0.5f, rollEnded);
    }

    /// <summary>Credits <paramref name="total"/> coins (a reward, not the run's) into the wallet and rolls the coin figures up over 0.5 s.</summary>
    public void CoinAnimation(int total)
    {
        if (!TryCredit(total, nameof(CoinAnimation), out int from, out int to))
        {
            return;
        }
        Mine.Count = from;
        Roll(to, 0.5f, rollEnded);
    }

    public void setJumpCount(int value) => Mine.JumpCount = value;

    public int getJumpCount() => Mine.JumpCount;

    public int getJumpCountSpecific() => Mine.JumpCount;

    public bool getaddit() => addit;

    public void setaddit(bool value) => addit = value;

    /// <summary>Sets the coins per counted jump, saved and class-wide.</summary>
    public void coinsincrement(int value)
    {
        Store.SetInt(SavedKeys.CoinsIncrement, value);
        Mine.Increment = value;
    }

    public void setcoins(Text text) => Show(text, Mine.Count);

    public void get_Coins(Text text) => Show(text, CoinSums.NotNegative(Store.GetInt(SavedKeys.Coins, 0)));

    public void gethighest_Coins(Text text) => Show(text, CoinSums.NotNegative(Store.GetInt(SavedKeys.HighestCoins, 0)));

    public void get_Jump(Text text) => Show(text, Store.GetInt(SavedKeys.HightestJumpCount, 0));

    public void getHightest_stage(Text text) => Show(text, Store.GetInt(SavedKeys.HightestStage, 0));

    public void get_currentJump(Text text) => Show(text, Mine.JumpCount);

    public void SetJumps() => Show(overalljumps, Mine.JumpCount);

    protected override void Awake()
    {
        readShown = () => Mine.Count;
        writeShown = v => Mine.Count = (int)MathF.Round(v);
        showRoll = () => ShowOnFigures(Mine.Count);
        rollEnded = () => rolls--;
        levelRollEnded = () =>
        {
            rolls--;
            MGA?.EndLevel();
        };
    }

    protected override void Start()
    {
        addit = true;
        Mine.Count = 0;
        Mine.JumpCount = 0;
        Mine.Increment = 1;
        if (Store.HasKey(SavedKeys.Coins))
        {
            int wallet = ReadWallet();
            Store.SetInt(SavedKeys.Coins, wallet);
            Show(meshprotext, wallet);
            Mine.Count = wallet;
        }
        else
        {
            // Nothing was ever credited. A wallet or jump record already saved is kept: a player
            // who has only lost runs so far still owns the record those runs set.
            WriteWhenAbsent(SavedKeys.HighestCoins, 0);
            Store.SetInt(SavedKeys.CoinsIncrement, 1);
            WriteWhenAbsent(SavedKeys.HightestJumpCount, 0);
        }
        Store.SetInt(SavedKeys.CoinsAdjustment, CoinSums.NotNegative(Store.GetInt(SavedKeys.HighestCoins, 0)));
    }

    /// <summary>
    /// The wallet at the scene's start. When "highest-Coins" cannot be read or is negative (a
    /// damaged save) the intact mirror "Coins" restores it, written back; with neither usable the
    /// wallet counts as 0 (the next credit writes it). The damage is logged either way.
    /// </summary>
    private int ReadWallet()
    {
        int wallet = Store.GetInt(SavedKeys.HighestCoins, 0);
        if (!Store.IsUnreadable(SavedKeys.HighestCoins) && wallet >= 0)
        {
            return wallet;
        }
        string damage = Store.IsUnreadable(SavedKeys.HighestCoins) ? "cannot be read" : $"holds {wallet}";
        int mirror = Store.GetInt(SavedKeys.Coins, 0);
        if (Store.IsUnreadable(SavedKeys.Coins) || mirror < 0)
        {
            Log($"Coins: the wallet \"highest-Coins\" {damage} and its copy \"Coins\" is no better; the wallet counts as 0");
            return 0;
        }
        Log($"Coins: the wallet \"highest-Coins\" {damage}; restored it to {mirror} from its copy \"Coins\"");
        Store.SetInt(SavedKeys.HighestCoins, mirror);
        return mirror;
    }

    protected override void Update()
    {
        if (IsShown(GameOver))
        {
            adcoin1?.SetActive(false);
            adcoin2?.SetActive(false);
        }
    }

    /// <summary>
    /// Once no roll runs, every figure shows the stored wallet, whichever source changed it. Until
    /// coins were ever credited the play screen keeps its counter blank, as the scene started it.
    /// </summary>
    protected override void LateUpdate()
    {
        if (rolls > 0 || !Store.HasKey(SavedKeys.Coins))
        {
            return;
        }
        int wallet = Wallet;
        if (wallet != figuresWallet)
        {
            figuresWallet = wallet;
            figuresText = NumberText.Of(wallet);
        }
        ShowTrue(meshprotext);
        ShowTrue(CoinText);
        ShowTrue(CoinTexMainMenu);
        foreach (Text figure in walletFigures)
        {
            ShowTrue(figure);
        }
    }

    private void ShowTrue(Text? figure)
    {
        if (figure is not null && figure.text != figuresText)
        {
            figure.text = figuresText;
        }
    }

    private void ShowOnFigures(int value)
    {
        Show(meshprotext, value);
        Show(CoinText, value);
        Show(CoinTexMainMenu, value);
        foreach (Text figure in walletFigures)
        {
            Show(figure, value);
        }
    }

    private static bool IsShown(GameObject? panel) => panel is { ActiveInHierarchy: true };

    private static void Show(Text? text, int value)
    {
        if (text is not null)
        {
            NumberText.Show(text, value);
        }
    }

    /// <summary>
    /// A direct credit: the wallet and its mirror rise by <paramref name="amount"/> at once, and so
    /// does the run balance, which keeps the run's unsettled coins on top of the new wallet.
    /// </summary>
    private bool TryCredit(int amount, string operation, out int from, out int to)
    {
        from = CoinSums.NotNegative(Store.GetInt(SavedKeys.HighestCoins, 0));
        to = from;
        if (amount < 0)
        {
            Log($"{operation}: {amount} coins is below 0; nothing credited");
            return false;
        }
        to = CoinSums.Add(from, amount);
        Store.SetInt(SavedKeys.HighestCoins, to);
        Store.SetInt(SavedKeys.Coins, to);
        Store.SetInt(SavedKeys.CoinsAdjustment, CoinSums.Add(CoinSums.NotNegative(Store.GetInt(SavedKeys.CoinsAdjustment, 0)), amount));
        return true;
    }

    /// <summary>
    /// Rolls the shown figure <see cref="count"/> from where it stands to <paramref name="end"/>:
    /// linear, unscaled, ending with this component, showing the figure on every coin figure at
    /// every step; <paramref name="ended"/> (which counts the roll off) runs when it ends.
    /// </summary>
    private Tween Roll(int end, float seconds, Action ended)
    {
        rolls++;
        // Past the kept numbers, the roll's texts are made before it starts.
        NumberText.Prepare(Mine.Count, end);
        return Engine.Tweens.To(readShown, writeShown, end, seconds)
            .SetEase(Ease.Linear)
            .SetUpdate(unscaled: true)
            .SetLink(this)
            .OnUpdate(showRoll)
            .OnComplete(ended);
    }

    private void WriteWhenAbsent(string key, int value)
    {
        if (!Store.HasKey(key))
        {
            Store.SetInt(key, value);
        }
    }

    private sealed class Counters
    {
        public int Count;
        public int JumpCount;

        /// <summary>1 when the class loads.</summary>
        public int Increment = 1;
    }
}
