/*
 * Creates the four canvases of the two-player scene in one pass: the pick screen, the play screen,
 * the results and the pause. Only the pick canvas is left active, so the scene opens on it; the
 * other three are switched off once filled. No click is wired and no match text is written here.
 * The pieces go back in a TwoPlayerScreens record, from which TwoPlayerScene and TwoPlayerPick
 * attach the listeners and pass the labels on to the match director and the pause. In every
 * per-player array index 0 is player 1 and index 1 is player 2.
 */
using System.Numerics;
using Hopline.Autoplay;
using Hopline.Content.Controls;
using Hopline.Content.Ui;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Modes.TwoPlayers;

namespace Hopline.Content.TwoPlayers;

/// <summary>
/// Keeps no state between calls: the only field is the fixed pair of column positions, and every
/// object made belongs to the scene passed in.
/// </summary>
public static class TwoPlayerScreensBuilder
{
    /// <summary>Each player's column on the screens: player 1 on the left, player 2 on the right, as their characters stand.</summary>
    private static readonly float[] ColumnX = [0.26f, 0.74f];

    /// <summary>
    /// Each call creates a full new set of canvases, so it is meant to run once per scene build. A
    /// button added here does nothing until it is also carried by the record and given a listener
    /// by the caller.
    /// </summary>
    public static TwoPlayerScreens Build(Scene scene)
    {
        GameObject pick = UiKit.Canvas(scene, "TwoPlayerPick", 10);
        // Two strips instead of one full shade leave the middle of the screen clear, where the
        // characters stand and change as the players step through them.
        UiKit.Panel(UiKit.Rect(pick, "TopShade", new Vector2(0.5f, 0.93f), Vector2.Zero, new Vector2(1080f, 270f)), UiKit.Shade, takesPresses: false);
        UiKit.Panel(UiKit.Rect(pick, "BottomShade", new Vector2(0.5f, 0.19f), Vector2.Zero, new Vector2(1080f, 730f)), UiKit.Shade, takesPresses: false);
        UiKit.Label(pick, "Title", "2 PLAYERS", 150f, new Vector2(0.5f, 0.93f), Vector2.Zero, new Vector2(1000f, 190f), UiKit.Accent);
        var names = new Text[2];
        var previous = new Button[2];
        var next = new Button[2];
        for (int i = 0; i < 2; i++)
        {
            float x = ColumnX[i];
            UiKit.Label(pick, $"Player{i + 1}Caption", $"PLAYER {i + 1}", 60f, new Vector2(x, 0.35f), Vector2.Zero, new Vector2(480f, 80f), UiKit.Accent);
            // Starts empty because the pick is not known yet; TwoPlayerPick.Connect writes the
            // name, and each step rewrites it.
            names[i] = UiKit.Label(pick, $"Player{i + 1}Name", "", 46f, new Vector2(x, 0.305f), Vector2.Zero, new Vector2(300f, 70f));
            // The arrows share the name's anchor and are moved 195 to either side. With half a
            // button (45) taken off, that leaves 150, exactly half the name's width of 300, so the
            // three touch without overlapping; widening one means moving the arrows too.
            previous[i] = UiKit.Button(pick, $"Player{i + 1}Previous", "<", new Vector2(x, 0.305f), new Vector2(-195f, 0f), new Vector2(90f, 90f), UiKit.Paper, 60f);
            next[i] = UiKit.Button(pick, $"Player{i + 1}Next", ">", new Vector2(x, 0.305f), new Vector2(195f, 0f), new Vector2(90f, 90f), UiKit.Paper, 60f);
        }
        Button start = UiKit.MainAction(UiKit.Button(pick, "Start", "START", new Vector2(0.5f, 0.225f), Vector2.Zero, new Vector2(520f, 150f), UiKit.Go, 80f));
        // Among the buttons built here only this one and Rematch carry LeadsOn, Rematch with the
        // longer reactionSeconds of 2.5.
        start.gameObject.AddComponent<LeadsOn>().reactionSeconds = 1f;
        Button pickMenu = UiKit.Button(pick, "PickMenu", "MAIN MENU", new Vector2(0.5f, 0.145f), Vector2.Zero, new Vector2(460f, 110f), UiKit.Paper, 56f);
        // Each line names its player's keys, and their pad's button alone once a pad was used.
        Text helpOne = UiKit.Label(pick, "HelpOne", TwoPlayerKeys.PlayerOne.Help, 34f, new Vector2(0.5f, 0.092f), Vector2.Zero, new Vector2(1060f, 50f));
        DevicePrompt.On(helpOne, pointer: null, keys: null, pad: TwoPlayerKeys.PlayerOne.PadHelp);
        Text helpTwo = UiKit.Label(pick, "HelpTwo", TwoPlayerKeys.PlayerTwo.Help, 34f, new Vector2(0.5f, 0.066f), Vector2.Zero, new Vector2(1060f, 50f));
        DevicePrompt.On(helpTwo, pointer: null, keys: null, pad: TwoPlayerKeys.PlayerTwo.PadHelp);
        UiKit.Label(pick, "Note", TwoPlayerScene.PickHelpNote, 34f, new Vector2(0.5f, 0.034f), Vector2.Zero, new Vector2(1060f, 50f), UiKit.Accent);

        GameObject hud = UiKit.Canvas(scene, "TwoPlayerHud", 5);
        var counters = new Text[2];
        var perfects = new Text[2];
        var grazes = new Text[2];
        var words = new Text[2];
        for (int i = 0; i < 2; i++)
        {
            // Holds only the horizontal anchor, so each label adds just its height: for player 1,
            // 0.26 plus 0.958 high gives the anchor (0.26, 0.958).
            Vector2 column = new(ColumnX[i], 0f);
            UiKit.ShadowedLabel(hud, $"Player{i + 1}Caption", $"PLAYER {i + 1}", 44f, column + new Vector2(0f, 0.958f), Vector2.Zero, new Vector2(520f, 60f), UiKit.Accent);
            counters[i] = UiKit.ShadowedLabel(hud, $"Player{i + 1}Counter", "0", 110f, column + new Vector2(0f, 0.915f), Vector2.Zero, new Vector2(520f, 120f));
            // Perfects and grazes split the column: each is 220 wide and moved 110 from the
            // centre, so they meet at the middle and span 440 of the 520 the counter has.
            UiKit.ShadowedLabel(hud, $"Player{i + 1}PerfectCaption", "PERFECT", 30f, column + new Vector2(0f, 0.872f), new Vector2(-110f, 0f), new Vector2(220f, 40f));
            perfects[i] = UiKit.ShadowedLabel(hud, $"Player{i + 1}Perfects", "0", 48f, column + new Vector2(0f, 0.848f), new Vector2(-110f, 0f), new Vector2(220f, 60f));
            UiKit.ShadowedLabel(hud, $"Player{i + 1}GrazeCaption", "GRAZE", 30f, column + new Vector2(0f, 0.872f), new Vector2(110f, 0f), new Vector2(220f, 40f));
            grazes[i] = UiKit.ShadowedLabel(hud, $"Player{i + 1}Grazes", "0", 48f, column + new Vector2(0f, 0.848f), new Vector2(110f, 0f), new Vector2(220f, 60f));
            words[i] = UiKit.ShadowedLabel(hud, $"Player{i + 1}Word", "", 70f, new Vector2(ColumnX[i], 0.795f), Vector2.Zero, new Vector2(520f, 100f), UiKit.Accent);
        }
        // One label serves both players and is handed to the match director and to PauseControl
        // alike. As a child of the play screen it can show only while that canvas is active.
        Text countdown = UiKit.ShadowedLabel(hud, "Countdown", "", 220f, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(800f, 300f), UiKit.Accent);
        // The music also depends on this state: TwoPlayerScene plays the menu's track whenever
        // this canvas is inactive, so leaving it on would start the match music over the pick
        // screen.
        hud.SetActive(false);

        GameObject results = UiKit.Canvas(scene, "TwoPlayerResults", 12);
        RectTransform shade = UiKit.Fill(results, "ResultsPanel");
        UiKit.Panel(shade, UiKit.Shade);
        Text title = UiKit.Label(shade.gameObject, "Title", "", 130f, new Vector2(0.5f, 0.66f), Vector2.Zero, new Vector2(1040f, 200f), UiKit.Accent);
        // Full-width lines stacked one above the other, not columns, still in player order; the
        // title and both totals stay blank here and are passed to the director to fill.
        Text[] totals =
        [
            UiKit.Label(shade.gameObject, "Player1Total", "", 44f, new Vector2(0.5f, 0.57f), Vector2.Zero, new Vector2(1040f, 80f)),
            UiKit.Label(shade.gameObject, "Player2Total", "", 44f, new Vector2(0.5f, 0.52f), Vector2.Zero, new Vector2(1040f, 80f)),
        ];
        UiKit.Label(shade.gameObject, "Note", "No coins, no records: just the two of you.", 40f, new Vector2(0.5f, 0.46f), Vector2.Zero, new Vector2(1040f, 60f));
        Button rematch = UiKit.MainAction(UiKit.Button(shade.gameObject, "Rematch", "REMATCH", new Vector2(0.5f, 0.36f), Vector2.Zero, new Vector2(560f, 170f), UiKit.Go, 80f));
        rematch.gameObject.AddComponent<LeadsOn>().reactionSeconds = 2.5f;
        Button resultsMenu = UiKit.Button(shade.gameObject, "ResultsMenu", "MAIN MENU", new Vector2(0.5f, 0.26f), Vector2.Zero, new Vector2(560f, 150f), UiKit.Paper, 64f);
        results.SetActive(false);

        // PauseControl receives this whole canvas as its panel, so a control for the pause has to
        // hang below it to appear and vanish with it.
        GameObject pause = UiKit.Canvas(scene, "TwoPlayerPause", 15);
        RectTransform pauseShade = UiKit.Fill(pause, "PauseShade");
        UiKit.Panel(pauseShade, UiKit.Shade);
        UiKit.Label(pauseShade.gameObject, "Title", "PAUSED", 150f, new Vector2(0.5f, 0.66f), Vector2.Zero, new Vector2(1000f, 200f), UiKit.Accent);
        Button resume = UiKit.MainAction(UiKit.Button(pauseShade.gameObject, "Resume", "RESUME", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560f, 170f), UiKit.Go, 80f));
        Button pauseMenu = UiKit.Button(pauseShade.gameObject, "PauseMenu", "MAIN MENU", new Vector2(0.5f, 0.39f), Vector2.Zero, new Vector2(560f, 150f), UiKit.Paper, 64f);
        pause.SetActive(false);

        // The arguments are matched by position, and many neighbours share a type (counters,
        // perfects, grazes and words are all Text arrays), so two swapped ones would still compile
        // and only show up on screen.
        return new TwoPlayerScreens(pick, names, previous, next, start, pickMenu, hud, countdown, counters, perfects, grazes, words, results, title, totals, rematch, resultsMenu, pause, resume, pauseMenu);
    }
}
