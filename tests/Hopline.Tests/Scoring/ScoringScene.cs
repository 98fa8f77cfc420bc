using System.Numerics;
using Hopline.Host.Testing;
using Hopline.Platform.Scenes;
using Hopline.Platform.UI;
using Hopline.Progress;
using Hopline.Scoring;
using Hopline.Scoring.Feedback;

namespace Hopline.Tests.Scoring;

/// <summary>
/// The scoring part of the "GamePlay" scene, wired as the game wires it: the wallet with its
/// counters and panels, the perfect judge with three labels, the fever banner and counter, the
/// bonus coin, the two modes' characters and the on-screen messages with the revive panel. The
/// infinite-mode root is shown unless a test hides it. The references are those of the latest
/// load of the scene.
/// </summary>
internal sealed class ScoringScene
{
    /// <summary>Where the coin counter stands, in user-interface units from the centre of the screen.</summary>
    public static readonly Vector2 CounterPlace = new(300f, 800f);

    public CoinsHandler Wallet = null!;
    public PerfectCalculator Judge = null!;
    public FeverCount Fever = null!;
    public CoinsBonusHandler Bonus = null!;
    public Text CoinCounter = null!;
    public Text JumpCounter = null!;
    public Text PanelCounter = null!;
    public Text MenuCounter = null!;
    public GameObject GameOver = null!;
    public GameObject AdCoin1 = null!;
    public GameObject AdCoin2 = null!;
    public GameObject InfiniteRoot = null!;
    public MeshCut InfiniteCharacter = null!;
    public MeshCut StageCharacter = null!;
    public Response Messages = null!;
    public GameObject RevivePanel = null!;
    public Text[] Labels = [];
    public RectTransform Banner = null!;
    public GameObject BonusCoin = null!;
    public Text BonusText = null!;
    public Text BonusLabel = null!;

    public int Streaks;
    public int FeverEnds;
    public int TapsInfinite;
    public int TapsStages;
    public int BonusShown;
    public int BonusDone;

    private ScoringScene()
    {
    }

    /// <summary>A host whose "GamePlay" scene is this fixture; <paramref name="configure"/> runs on each build, as the scene designer's settings.</summary>
    public static (HeadlessHost Host, ScoringScene Scene) Create(Action<ScoringScene>? configure = null, bool withFirstRunDefaults = false)
    {
        var scene = new ScoringScene();
        var host = new HeadlessHost(scenes => scenes.Register("GamePlay", s =>
        {
            if (withFirstRunDefaults)
            {
                s.CreateObject("prefs").AddComponent<PlayerPrefKeys>();
            }
            scene.Build(s);
            configure?.Invoke(scene);
        }));
        return (host, scene);
    }

    /// <summary>The labels' texts in order, a hidden label as "-": "Perfectx1 - -".</summary>
    public string ShownLabels => string.Join(" ", Labels.Select(l => l.gameObject.ActiveSelf ? l.text : "-"));

    private static Text Label(Scene s, string name, Vector2 place, bool shown = true)
    {
        GameObject o = s.CreateObject(name);
        o.AddComponent<RectTransform>().anchoredPosition = place;
        Text text = o.AddComponent<Text>();
        o.SetActive(shown);
        return text;
    }

    private void Build(Scene s)
    {
        CoinCounter = Label(s, "coin counter", CounterPlace);
        JumpCounter = Label(s, "jump counter", new Vector2(-300f, 800f));
        PanelCounter = Label(s, "panel coin counter", new Vector2(0f, 200f));
        MenuCounter = Label(s, "menu coin counter", new Vector2(0f, -200f));
        GameOver = s.CreateObject("game over");
        GameOver.SetActive(false);
        AdCoin1 = s.CreateObject("ad coin 1");
        AdCoin2 = s.CreateObject("ad coin 2");

        RevivePanel = s.CreateObject("revive panel");
        RevivePanel.SetActive(false);
        Messages = s.CreateObject("messages").AddComponent<Response>();
        Messages.ResonseText = Label(s, "message text", Vector2.Zero, shown: false);
        Messages.revive = RevivePanel;

        Wallet = s.CreateObject("wallet").AddComponent<CoinsHandler>();
        Wallet.R = Messages;
        Wallet.GameOver = GameOver;
        Wallet.meshprotext = CoinCounter;
        Wallet.overalljumps = JumpCounter;
        Wallet.CoinText = PanelCounter;
        Wallet.CoinTexMainMenu = MenuCounter;
        Wallet.adcoin1 = AdCoin1;
        Wallet.adcoin2 = AdCoin2;

        InfiniteRoot = s.CreateObject("infinite scene");
        InfiniteCharacter = s.CreateObject("infinite character").AddComponent<MeshCut>();
        StageCharacter = s.CreateObject("stage character").AddComponent<MeshCut>();
        Fever = s.CreateObject("fever count").AddComponent<FeverCount>();
        Labels = [.. Enumerable.Range(0, 3).Select(i => Label(s, "perfect " + i, new Vector2(-700f, -314f), shown: false))];
        Banner = s.CreateObject("fever banner").AddComponent<RectTransform>();
        Banner.anchoredPosition = new Vector2(PerfectCalculator.BannerWaitingX, 400f);

        Judge = s.CreateObject("perfect judge").AddComponent<PerfectCalculator>();
        Judge.PerfectText = Labels;
        Judge.InfiteScene = InfiniteRoot;
        Judge.InfiniteCharacter = InfiniteCharacter;
        Judge.StageCharacter = StageCharacter;
        Judge.Destination = CoinCounter.gameObject;
        Judge.CH = Wallet;
        Judge.FC = Fever;
        Judge.feverText = Banner;
        Judge.Streak.AddListener(() => Streaks++);
        Judge.WhenFeverEnds.AddListener(() => FeverEnds++);
        Judge.TapInfinite.AddListener(() => TapsInfinite++);
        Judge.TapStages.AddListener(() => TapsStages++);

        BonusCoin = s.CreateObject("bonus coin");
        BonusCoin.SetActive(false);
        BonusText = Label(s, "bonus text", Vector2.Zero, shown: false);
        BonusLabel = Label(s, "bonus perfect label", Vector2.Zero, shown: false);
        Bonus = s.CreateObject("bonus").AddComponent<CoinsBonusHandler>();
        Bonus.PerfectText = BonusLabel;
        Bonus.CH = Wallet;
        Bonus.Destination = CoinCounter.gameObject;
        Bonus.BonusCoin = BonusCoin;
        Bonus.BonusText = BonusText;
        Bonus.PC = Judge;
        Bonus.Before.AddListener(() => BonusShown++);
        Bonus.After.AddListener(() => BonusDone++);
    }
}
