using System.Numerics;
using Hopline.Content.Ui;
using Hopline.Core;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Scoring;

namespace Hopline.Content.GamePlay.Features;

/// <summary>
/// Pause and the back keys. Escape, the gamepad's Start button or the window losing the focus
/// pauses a run (time scale 0) under a panel: resume, main menu, quit. Resuming counts "3", "2",
/// "1" with the run still held, so the player sees where the rope is before it turns again. On the panels the back keys
/// (Escape, the gamepad's east button) go back: the pause panel resumes, the quit confirmation
/// closes, the run-end and level panels go to the main menu. The menu's own back key (the quit
/// confirmation of <c>exit_</c>) stays the manager's.
/// </summary>
public sealed class PauseFeature : GamePlayFeature<PauseParts>
{
    protected override PauseParts Place(GamePlayParts scene)
    {
        GameObject panel = UiKit.Canvas(scene.Scene, "PausePanel", 15);
        RectTransform shade = UiKit.Fill(panel, "PauseShade");
        UiKit.Panel(shade, UiKit.Shade);
        UiKit.Label(shade.gameObject, "Title", "PAUSED", 150f, new Vector2(0.5f, 0.66f), Vector2.Zero, new Vector2(1000f, 200f), UiKit.Accent);
        Button resume = UiKit.MainAction(UiKit.Button(shade.gameObject, "Resume", "RESUME", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560f, 170f), UiKit.Go, 80f));
        Button menu = UiKit.Button(shade.gameObject, "PauseMenu", "MAIN MENU", new Vector2(0.5f, 0.39f), Vector2.Zero, new Vector2(560f, 150f), UiKit.Paper, 64f);
        Button quit = UiKit.Button(shade.gameObject, "PauseQuit", "QUIT", new Vector2(0.5f, 0.29f), Vector2.Zero, new Vector2(560f, 150f), UiKit.Danger, 64f);
        panel.SetActive(false);
        return new PauseParts(scene.Managers.AddComponent<PauseControl>(), panel, resume, menu, quit);
    }

    protected override void Bind(PauseParts own, GamePlayParts scene)
    {
        PauseControl control = own.Control;
        GameManager manager = scene.Get<RunCoreParts>().Manager;
        CoinsHandler coins = scene.Get<ScoringParts>().Coins;
        control.panel = own.Panel;
        control.countdown = scene.Play.Countdown;
        control.menu = scene.Menu.Menu;
        control.quitConfirm = scene.Menu.QuitConfirm;
        control.huds = [scene.StageScreens.Hud, scene.InfiniteScreens.Hud];
        control.panels = [scene.Ends.GameOver, scene.Ends.Revive, scene.InfiniteScreens.LevelComplete, scene.StageScreens.Clear];
        control.backToMenu = [scene.Ends.GameOver, scene.Ends.Revive, scene.InfiniteScreens.LevelComplete];

        own.Resume.onClick.AddListener(control.Resume);
        own.MainMenu.onClick.AddListener(control.ToMainMenu);
        own.Quit.onClick.AddListener(() => scene.Menu.QuitConfirm.SetActive(true));
        // Leaving a run for the menu keeps what it earned: it is settled before the reload.
        control.LeavingForMenu.AddListener(coins.AdjustCoins);
        control.LeavingForMenu.AddListener(manager.timescaleDefault);
        control.LeavingForMenu.AddListener(manager.resetScene);
    }
}
