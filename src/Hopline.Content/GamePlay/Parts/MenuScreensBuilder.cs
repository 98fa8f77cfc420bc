/*
 * Builds the main menu with its quit confirmation, and the sky drawn behind the world. Build
 * places the menu's controls in the slots of MenuLayout and returns those that change or take
 * presses in a MenuScreen; it attaches no press handlers itself. The daily and history builders
 * then add their own buttons to the same panel, which they find through the stage button's parent,
 * so Build has to run before them. BuildBackdrop is independent of the menu.
 */
using System.Numerics;
using Hopline.Autoplay;
using Hopline.Content.Controls;
using Hopline.Content.Ui;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Content.GamePlay;

public static class MenuScreensBuilder
{
    /// <summary>The menu's help line: the keys that play the game (the player's own, <see cref="PromptWords"/>); after a pad button, its buttons.</summary>
    public const string MenuHelp = "{jump}: play  ·  {focus}: choose  ·  {back}: back, pause";

    /// <summary>The menu's second help line, the pad's buttons; gone while the first one shows them.</summary>
    public const string MenuPadHelp = "Pad: {jump} play  ·  {focus} or stick: choose  ·  {back} back  ·  {pause} pause";

    /// <summary>
    /// The coin sprite is only used for the wallet's icon. Texts such as "0" are starting values,
    /// to be overwritten through the returned record.
    /// </summary>
    public static MenuScreen Build(Scene scene, Sprite coin)
    {
        // Order 5 puts the menu over the goal celebration's canvas at 4 and under the history
        // screen at 15.
        GameObject menu = UiKit.Canvas(scene, "MainMenu", 5);
        RectTransform shade = UiKit.Fill(menu, "MenuPanel");
        // Partly transparent, so the character standing in the world shows through the room
        // MenuLayout keeps free for it.
        UiKit.Panel(shade, UiKit.Shade with { A = 0.55f });
        GameObject panel = shade.gameObject;
        UiKit.Label(panel, "Title", "HOPLINE", 190f, MenuLayout.Title.Anchor, Vector2.Zero, MenuLayout.Title.Size, UiKit.Accent);
        UiKit.Label(panel, "Tagline", "Jump the rope. Don't get cut.", 54f, MenuLayout.Tagline.Anchor, Vector2.Zero, MenuLayout.Tagline.Size);

        RectTransform walletBox = UiKit.Rect(panel, "Wallet", MenuLayout.Wallet.Anchor, Vector2.Zero, MenuLayout.Wallet.Size);
        UiKit.Panel(walletBox, UiKit.Ink with { A = 0.6f }, takesPresses: false);
        Image walletIcon = UiKit.Panel(UiKit.Rect(walletBox.gameObject, "Icon", new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(84f, 84f)), Color.White, takesPresses: false);
        walletIcon.sprite = coin;
        Text wallet = UiKit.Label(walletBox.gameObject, "Coins", "0", 72f, new Vector2(0.6f, 0.5f), Vector2.Zero, new Vector2(260f, 100f), UiKit.Accent);

        // The last argument is a share of the width: 0.2, 0.5 and 0.8 of 1080 give centres at 216,
        // 540 and 864, so boxes 300 wide stand 24 apart.
        Text bestJumps = Record(panel, "BestJumps", "BEST JUMPS", 0.2f);
        Text bestStage = Record(panel, "BestStage", "BEST STAGE", 0.5f);
        Text bestLevel = Record(panel, "BestLevel", "LEVEL", 0.8f);

        // Keep this a direct child of the panel: DailyScreensBuilder and HistoryScreensBuilder
        // take its parent as the place for their buttons.
        Button stage = UiKit.Button(panel, "StageButton", "STAGE", MenuLayout.Stage.Anchor, Vector2.Zero, MenuLayout.Stage.Size, UiKit.Go, MenuLayout.ModeFontSize);
        // The autoplay bot plays stage mode unless told otherwise.
        stage.gameObject.AddComponent<LeadsOn>();
        UiKit.MainAction(stage);
        // The middle slot between STAGE and INFINITE is left open here; DailyScreensBuilder fills
        // it with the daily button.
        Button infinite = UiKit.Button(panel, "InfiniteButton", "INFINITE", MenuLayout.Infinite.Anchor, Vector2.Zero, MenuLayout.Infinite.Size, UiKit.Accent, MenuLayout.ModeFontSize);
        Button twoPlayers = UiKit.Button(panel, "TwoPlayersButton", "2 PLAYERS", MenuLayout.TwoPlayers.Anchor, Vector2.Zero, MenuLayout.TwoPlayers.Size, UiKit.Paper, MenuLayout.TwoPlayersFontSize);
        Text hint = UiKit.Label(panel, "Hint", "", MenuLayout.HintFontSize, MenuLayout.Hint.Anchor, Vector2.Zero, MenuLayout.Hint.Size, UiKit.Paper with { A = 0.85f });
        // The label is made blank and handed to DevicePrompt together with its wording. The names
        // in braces are plain text in the constants, not C# interpolation, so they must reach it
        // unchanged.
        DevicePrompt.On(hint, MenuHelp, keys: null, pad: MenuPadHelp);
        Text padHint = UiKit.Label(panel, "HintPad", "", MenuLayout.HintFontSize, MenuLayout.PadHint.Anchor, Vector2.Zero, MenuLayout.PadHint.Size, UiKit.Paper with { A = 0.85f });
        DevicePrompt.On(padHint, MenuPadHelp, keys: null, pad: "", padWords: true);

        // A canvas of its own at order 20, above the history screen and the daily picker. It
        // starts hidden and is returned as QuitConfirm for the caller to show.
        GameObject quit = UiKit.Canvas(scene, "QuitConfirm", 20);
        RectTransform quitShade = UiKit.Fill(quit, "QuitPanel");
        UiKit.Panel(quitShade, UiKit.Shade with { A = 0.94f });
        UiKit.Label(quitShade.gameObject, "Question", "Quit Hopline?", 110f, new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(1000f, 180f), UiKit.Paper);
        Button yes = UiKit.Button(quitShade.gameObject, "Yes", "QUIT", new Vector2(0.5f, 0.46f), Vector2.Zero, new Vector2(480f, 160f), UiKit.Danger, 72f);
        Button no = UiKit.Button(quitShade.gameObject, "No", "KEEP PLAYING", new Vector2(0.5f, 0.35f), Vector2.Zero, new Vector2(600f, 160f), UiKit.Go, 64f);
        quit.SetActive(false);
        return new MenuScreen(menu, stage, infinite, wallet, bestJumps, bestStage, bestLevel, quit, yes, no, twoPlayers);
    }

    /// <summary>
    /// Returns the sky image along with its object, so the sprite can be swapped later without
    /// rebuilding the canvas.
    /// </summary>
    public static Backdrop BuildBackdrop(Scene scene)
    {
        GameObject canvas = scene.CreateObject("Backdrop");
        Canvas backdrop = canvas.AddComponent<Canvas>();
        // A camera-mode canvas below zero is drawn behind the world.
        backdrop.renderMode = RenderMode.ScreenSpaceCamera;
        backdrop.sortingOrder = -10;
        canvas.AddComponent<RectTransform>().Stretch();
        // White leaves the sprite's own colours untinted, and the image takes no presses.
        Image sky = UiKit.Panel(UiKit.Fill(canvas, "Sky"), Color.White, takesPresses: false);
        // Starts on the first sky, so StageThemes.Skies must hold at least one entry.
        sky.sprite = StageThemes.Skies[0];
        return new Backdrop(canvas, sky);
    }

    /// <summary>
    /// Builds one caption-over-value box on the records row and returns just the value's text, as
    /// the caption stays fixed.
    /// </summary>
    private static Text Record(GameObject panel, string name, string caption, float x)
    {
        RectTransform box = UiKit.Rect(panel, name, new Vector2(x, MenuLayout.RecordsY), Vector2.Zero, MenuLayout.RecordSize);
        UiKit.Label(box.gameObject, "Caption", caption, 38f, new Vector2(0.5f, 0.78f), Vector2.Zero, new Vector2(300f, 50f), UiKit.Paper with { A = 0.8f });
        return UiKit.Label(box.gameObject, "Value", "0", 80f, new Vector2(0.5f, 0.32f), Vector2.Zero, new Vector2(300f, 100f), UiKit.Paper);
    }
}
