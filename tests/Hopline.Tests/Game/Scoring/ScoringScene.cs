using System.Numerics;
using Hopline.Content.GamePlay;
using Hopline.Content.GamePlay.Features;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Host.Testing;
using Hopline.Scoring;
using Hopline.Scoring.Feedback;
using Hopline.Tests.Content.GamePlay;

namespace Hopline.Tests.Game.Scoring;

/// <summary>
/// The scoring part of the game's "GamePlay" scene, as its features build it: the wallet with its
/// counters and panels, the perfect judge with its labels, the fever banner and counter, the
/// bonus coin, the two modes' characters and the on-screen messages with the revive panel. The
/// menu is closed, as in a run, and the infinite-mode root is shown unless a test hides it. The references are those of the latest
/// load of the scene.
/// </summary>
internal sealed class ScoringScene
{
    public int Streaks;
    public int FeverEnds;
    public int TapsInfinite;
    public int TapsStages;
    public int BonusShown;
    public int BonusDone;

    private GamePlayParts parts = null!;

    private ScoringScene()
    {
    }

    public CoinsHandler Wallet => Scoring.Coins;

    public PerfectCalculator Judge => Scoring.Perfect;

    public FeverCount Fever => Scoring.Fever;

    public CoinsBonusHandler Bonus => Scoring.Bonus;

    public Response Messages => Scoring.Response;

    public Text CoinCounter => parts.Play.Coins;

    public Text JumpCounter => parts.Play.Jumps;

    public Text PanelCounter => parts.Ends.GameOverCoins;

    public Text MenuCounter => parts.Menu.Wallet;

    public GameObject GameOver => parts.Ends.GameOver;

    /// <summary>The game's scene shows no ad coins: the wallet's rule for them is seen on two plain objects of the fixture.</summary>
    public GameObject AdCoin1 => Wallet.adcoin1!;

    public GameObject AdCoin2 => Wallet.adcoin2!;

    public GameObject InfiniteRoot => parts.Infinite.Root;

    public MeshCut InfiniteCharacter => parts.Get<CutParts>().Infinite;

    public MeshCut StageCharacter => parts.Get<CutParts>().Stage;

    public GameObject RevivePanel => parts.Ends.Revive;

    public Text[] Labels => parts.Play.PerfectLabels;

    public RectTransform Banner => parts.Play.FeverBanner;

    public GameObject BonusCoin => parts.Play.BonusCoin.gameObject;

    public Text BonusText => parts.Play.BonusText;

    public Text BonusLabel => parts.Play.BonusPerfectLabel;

    /// <summary>Where the perfects fly to: the pivot of the coin counter's icon on the screen.</summary>
    public Vector2 CounterPlace => PivotPoint(Judge.Destination!.GetComponent<RectTransform>()!);

    /// <summary>The labels' texts in order, a hidden label as "-": "Perfectx1 - -".</summary>
    public string ShownLabels => string.Join(" ", Labels.Select(l => l.gameObject.ActiveSelf ? l.text : "-"));

    /// <summary>Where <paramref name="rect"/>'s pivot stands on the screen, in user-interface units.</summary>
    public static Vector2 PivotPoint(RectTransform rect) => rect.WorldRect.Min + rect.pivot * new Vector2(rect.WorldRect.Width, rect.WorldRect.Height);

    private ScoringParts Scoring => parts.Get<ScoringParts>();

    /// <summary>
    /// A host whose "GamePlay" scene is the game's; <paramref name="configure"/> runs on each build, as
    /// the scene designer's settings. Unless <paramref name="firstRun"/>, the save is one past the first
    /// run, so what a test writes before loading stands.
    /// </summary>
    public static (HeadlessHost Host, ScoringScene Scene) Create(Action<ScoringScene>? configure = null, bool firstRun = false)
    {
        var scene = new ScoringScene();
        HeadlessHost host = GamePlayFixture.Host(parts =>
        {
            scene.Adjust(parts);
            configure?.Invoke(scene);
        });
        if (!firstRun)
        {
            host.PlayedBefore();
        }
        return (host, scene);
    }

    private void Adjust(GamePlayParts built)
    {
        parts = built;
        InfiniteRoot.SetActive(true);
        // Scoring happens in a run, with the menu gone (while it shows, the bonus coin is kept hidden).
        built.Menu.Menu.SetActive(false);
        Wallet.adcoin1 = built.Scene.CreateObject("ad coin 1");
        Wallet.adcoin2 = built.Scene.CreateObject("ad coin 2");
        Judge.Streak.AddListener(() => Streaks++);
        Judge.WhenFeverEnds.AddListener(() => FeverEnds++);
        Judge.TapInfinite.AddListener(() => TapsInfinite++);
        Judge.TapStages.AddListener(() => TapsStages++);
        Bonus.Before.AddListener(() => BonusShown++);
        Bonus.After.AddListener(() => BonusDone++);
    }
}
