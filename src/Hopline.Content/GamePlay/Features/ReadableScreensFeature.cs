using System.Globalization;
using System.Numerics;
using Hopline.Content.Ui;
using Hopline.Modes;
using Hopline.Platform.Scenes;
using Hopline.Platform.UI;
using Hopline.Progress;
using Hopline.Scoring;

namespace Hopline.Content.GamePlay.Features;

/// <summary>The screens' upkeep: the play counters kept off the menu, and the run's takings.</summary>
public sealed record ReadableScreensParts(PlayCountersUnderMenu Counters, RunTakings Takings, FocusRing Focus);

/// <summary>
/// What keeps the screens readable while they change: the play screen's counters and the bonus
/// coin stay off the menu, "GO!" goes when the rope hits, the revive panel's CONTINUE looks locked
/// and says why when the wallet is short, and the game-over panel shows this run's coins apart from
/// the wallet, and a ring shows the keys' focus.
/// </summary>
public sealed class ReadableScreensFeature : GamePlayFeature<ReadableScreensParts>
{
    protected override ReadableScreensParts Place(GamePlayParts scene)
    {
        GameObject canvas = UiKit.Canvas(scene.Scene, "FocusRing", 40);
        RectTransform ringRect = UiKit.Rect(canvas, "Ring", Vector2.Zero, Vector2.Zero, Vector2.One);
        Image ring = UiKit.Panel(ringRect, UiKit.Paper, takesPresses: false);
        ring.gameObject.SetActive(false);
        FocusRing focus = canvas.AddComponent<FocusRing>();
        focus.ring = ring;
        return new(scene.Managers.AddComponent<PlayCountersUnderMenu>(), scene.Managers.AddComponent<RunTakings>(), focus);
    }

    protected override void Bind(ReadableScreensParts own, GamePlayParts scene)
    {
        PlayScreen play = scene.Play;
        RunEndScreens ends = scene.Ends;
        own.Counters.menu = scene.Menu.Menu;
        // The play screen's controls at the top stay under the menu's own: the counters, the
        // daily goal's ring and the play screen's camera (the menu has one in its top bar).
        own.Counters.counters =
        [
            play.Coins.transform.Parent!.gameObject,
            play.Jumps.transform.Parent!.gameObject,
            scene.Get<DailyGoalParts>().Ring.Root,
            scene.Get<ShellParts>().PlayCamera.Button.gameObject,
        ];
        own.Counters.bonus = play.BonusCoin.gameObject;

        foreach (PlaySet set in scene.Sets)
        {
            set.Hit.Detect.AddListener(() => play.Countdown.text = "");
        }

        CoinsContinue price = scene.Get<SecondChanceParts>().CoinContinue;
        RunEndParts runEnd = scene.Get<RunEndParts>();
        runEnd.ReviveShown.shown.AddListener(() =>
        {
            bool affordable = scene.Scene.Engine.Store.GetInt(SavedKeys.HighestCoins, 0) >= price.price;
            ends.CoinContinue.interactable = affordable;
            ends.ReviveNote.text = affordable ? "" : $"Not enough coins: {price.price} needed";
        });

        own.Takings.label = ends.GameOverRunCoins;
        own.Takings.coins = scene.Get<ScoringParts>().Coins;
        runEnd.GameOverShown.shown.AddListener(own.Takings.Show);
    }
}

/// <summary>Keeps the play screen's counters (and what sits by them) and the bonus coin hidden while the menu shows, and the counters back when it goes.</summary>
public sealed class PlayCountersUnderMenu : Component
{
    public GameObject? menu;
    public GameObject[] counters = [];
    public GameObject? bonus;

    private bool hidden;

    protected override void LateUpdate()
    {
        bool menuShows = menu is { ActiveInHierarchy: true };
        if (menuShows)
        {
            bonus?.SetActive(false);
        }
        if (menuShows == hidden)
        {
            return;
        }
        hidden = menuShows;
        foreach (GameObject counter in counters)
        {
            counter.SetActive(!menuShows);
        }
    }
}

/// <summary>The coins this run earned, shown on the game-over panel: what the wallet's owner counted for the run, not rewards, purchases or continues.</summary>
public sealed class RunTakings : Component
{
    public Text? label;

    public CoinsHandler? coins;

    public void Show()
    {
        if (label is not null && coins is not null)
        {
            label.text = "+" + coins.RunCoins.ToString(CultureInfo.InvariantCulture);
        }
    }
}
