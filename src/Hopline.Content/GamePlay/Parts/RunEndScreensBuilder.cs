using System.Numerics;
using Hopline.Autoplay;
using Hopline.Content.Assist;
using Hopline.Content.Ui;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Scoring;

namespace Hopline.Content.GamePlay;

public static class RunEndScreensBuilder
{
    public const int FlyingCoinCount = 8;

    /// <summary>Coins a second chance costs in infinite mode.</summary>
    public const int CoinPrice = 50;

    /// <summary>
    /// The panels' rows, as shares of the screen's height: the game-over panel's video offer
    /// (<see cref="GameOverVideoY"/>) sits under the wallet above RETRY and MAIN MENU; the revive
    /// panel's (<see cref="ReviveVideoY"/>) under CONTINUE, above NO, RETRY and MAIN MENU.
    /// </summary>
    public const float GameOverVideoY = 0.365f, RetryY = 0.265f, GameOverMenuY = 0.17f;

    public const float ReviveVideoY = 0.325f, ReviveRetryY = 0.235f, ReviveMenuY = 0.15f;

    public static RunEndScreens Build(Scene scene, PlayScreen play)
    {
        GameObject gameOver = UiKit.Canvas(scene, "GameOverCanvas", 10);
        RectTransform shade = UiKit.Fill(gameOver, "GameOverPanel");
        UiKit.Panel(shade, UiKit.Shade);
        // Made first, so that they are drawn under the panel's texts: the coins fly up past the title.
        CoinsAnimation[] flying = BuildFlyingCoins(shade.gameObject, play);
        UiKit.Label(shade.gameObject, "Title", "GAME OVER", 140f, new Vector2(0.5f, 0.66f), Vector2.Zero, new Vector2(1000f, 200f), UiKit.Accent);
        // This run's coins, then the wallet they went into, each with the coin beside its figure.
        UiKit.Label(shade.gameObject, "RunCoinsCaption", "THIS RUN", 50f, new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(600f, 70f));
        Text runCoins = CoinFigure(shade.gameObject, "RunCoins", 0.56f, 96f, play);
        UiKit.Label(shade.gameObject, "CoinsCaption", "WALLET", 50f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 70f));
        Text coins = CoinFigure(shade.gameObject, "Coins", 0.46f, 96f, play);
        Button retry = UiKit.Button(shade.gameObject, "Retry", "RETRY", new Vector2(0.5f, RetryY), Vector2.Zero, new Vector2(520f, 170f), UiKit.Go, 80f);
        retry.gameObject.AddComponent<LeadsOn>().reactionSeconds = 2.5f;
        UiKit.MainAction(retry);
        AddAssistLine(gameOver, shade.gameObject);
        Button mainMenu = UiKit.Button(shade.gameObject, "GameOverMenu", "MAIN MENU", new Vector2(0.5f, GameOverMenuY), Vector2.Zero, new Vector2(520f, 140f), UiKit.Paper, 60f);
        gameOver.SetActive(false);

        // The revive panel: shown instead of the game-over panel when a second chance is offered.
        GameObject revive = UiKit.Canvas(scene, "ReviveCanvas", 11);
        RectTransform reviveShade = UiKit.Fill(revive, "RevivePanel");
        UiKit.Panel(reviveShade, UiKit.Shade);
        UiKit.Label(reviveShade.gameObject, "Title", "SECOND CHANCE?", 110f, new Vector2(0.5f, 0.66f), Vector2.Zero, new Vector2(1000f, 180f), UiKit.Accent);
        Text wallet = CoinFigure(reviveShade.gameObject, "Wallet", 0.58f, 64f, play);
        Text note = UiKit.Outlined(UiKit.Label(reviveShade.gameObject, "Note", "", 48f, new Vector2(0.5f, 0.39f), Vector2.Zero, new Vector2(900f, 70f), UiKit.Danger));
        Button reviveRetry = UiKit.Button(reviveShade.gameObject, "ReviveRetry", "NO, RETRY", new Vector2(0.5f, ReviveRetryY), Vector2.Zero, new Vector2(520f, 150f), UiKit.Paper, 64f);
        // Built after retry, so that it is the top-most of the panel's two main actions.
        Button coinContinue = UiKit.Button(reviveShade.gameObject, "CoinContinue", $"CONTINUE  {CoinPrice}", new Vector2(0.5f, 0.46f), Vector2.Zero, new Vector2(620f, 170f), UiKit.Accent, 72f);
        reviveRetry.gameObject.AddComponent<LeadsOn>().reactionSeconds = 2f;
        // Continue is the panel's main action while the wallet holds its price, else retry.
        UiKit.MainAction(reviveRetry);
        UiKit.MainAction(coinContinue);
        Button reviveMenu = UiKit.Button(reviveShade.gameObject, "ReviveMenu", "MAIN MENU", new Vector2(0.5f, ReviveMenuY), Vector2.Zero, new Vector2(520f, 140f), UiKit.Paper, 60f);
        revive.SetActive(false);
        return new RunEndScreens(gameOver, coins, runCoins, retry, mainMenu, flying, revive, reviveRetry, reviveMenu, coinContinue, wallet, note);
    }

    /// <summary>The practice run's line under MAIN MENU, clear of the play screen's counters under the shade (<see cref="AssistRunNotice"/>), hidden at full speed.</summary>
    private static void AddAssistLine(GameObject canvas, GameObject panel)
    {
        Text line = UiKit.Outlined(UiKit.Label(panel, "AssistNotice", "", 52f, new Vector2(0.5f, 0.1f), Vector2.Zero, new Vector2(1000f, 70f), UiKit.Danger));
        canvas.AddComponent<AssistRunNotice>().Line = line;
    }

    /// <summary>
    /// A coin figure at <paramref name="y"/> (a share of the panel's height): the coin icon left of
    /// the middle, the figure starting just right of it and growing rightwards, so a longer figure
    /// ("+744", "12345") never reaches back over the icon.
    /// </summary>
    private static Text CoinFigure(GameObject panel, string name, float y, float size, PlayScreen play)
    {
        const float FigureWidth = 460f;
        Text figure = UiKit.Label(panel, name, "0", size, new Vector2(0.5f, y), new Vector2(-size * 0.15f + FigureWidth / 2f, 0f), new Vector2(FigureWidth, size * 1.3f), UiKit.Accent);
        figure.alignment = TextAnchor.MiddleLeft;
        RectTransform iconRect = UiKit.Rect(panel, name + "Icon", new Vector2(0.5f, y), new Vector2(-size * 0.8f, 0f), new Vector2(size * 0.9f, size * 0.9f));
        UiKit.Panel(iconRect, Color.White, takesPresses: false).sprite = play.CoinIcon.sprite;
        return figure;
    }

    /// <summary>
    /// Where the flying coins gather before they leave: to the right of the coin figures, below the
    /// counter they fly up to, so that their way up passes beside THIS RUN and WALLET, not over them.
    /// </summary>
    private static readonly Vector2 FlyingCoinsStart = new(340f, 0f);

    /// <summary>Coin icons that fly from beside the panel's coin figures up to the play screen's counter when the panel shows.</summary>
    private static CoinsAnimation[] BuildFlyingCoins(GameObject panel, PlayScreen play)
    {
        GameObject destination = play.CoinIcon.gameObject;
        var icons = new CoinsAnimation[FlyingCoinCount];
        for (int i = 0; i < icons.Length; i++)
        {
            float angle = i * MathF.Tau / icons.Length;
            RectTransform rect = UiKit.Rect(panel, "FlyingCoin" + i, new Vector2(0.5f, 0.5f), FlyingCoinsStart + new Vector2(MathF.Cos(angle) * 60f, MathF.Sin(angle) * 50f), new Vector2(80f, 80f));
            Image image = UiKit.Panel(rect, Color.White, takesPresses: false);
            image.sprite = play.CoinIcon.sprite;
            image.enabled = false;
            CoinsAnimation flight = rect.gameObject.AddComponent<CoinsAnimation>();
            flight.destination = destination;
            flight.coindestination = play.CoinIcon;
            flight.position = play.CoinIcon.GetComponent<RectTransform>();
            icons[i] = flight;
        }
        return icons;
    }
}
