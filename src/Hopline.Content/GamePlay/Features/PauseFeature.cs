using System.Numerics;
using Hopline.Autoplay;
using Hopline.Content.Ui;
using Hopline.Core;
using Hopline.Platform.Input;
using Hopline.Platform.Scenes;
using Hopline.Platform.UI;
using Hopline.Scoring;

namespace Hopline.Content.GamePlay.Features;

/// <summary>The pause's components and its panel.</summary>
public sealed record PauseParts(PauseControl Control, GameObject Panel, Button Resume, Button MainMenu, Button Quit);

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

/// <summary>
/// Watches the pause and back keys (on unscaled time, so it hears them while paused) and the
/// window's focus. A run is on while a mode's screen shows and no panel covers it.
/// </summary>
public sealed class PauseControl : Component
{
    /// <summary>Seconds each number of the resume's countdown shows.</summary>
    public const float ResumeStepSeconds = 0.6f;

    private static readonly string[] ResumeNumbers = ["1", "2", "3"];

    public GameObject? panel;

    /// <summary>The label the resume counts down in (the run's own countdown label).</summary>
    public Text? countdown;

    public GameObject? menu;
    public GameObject? quitConfirm;

    /// <summary>The modes' screens: one shows while a mode is played.</summary>
    public GameObject[] huds = [];

    /// <summary>The panels that end or break a run: no pause over them.</summary>
    public GameObject[] panels = [];

    /// <summary>The panels a back key leaves for the main menu.</summary>
    public GameObject[] backToMenu = [];

    /// <summary>Raised to leave for the main menu (bound to settle the run and reload the scene).</summary>
    public SceneEvent LeavingForMenu = new();

    private float scaleBeforePause = 1f;

    /// <summary>Unscaled seconds left of the resume's countdown; 0 when none runs.</summary>
    private float resumeLeft;
    private bool quitWasOpen;
    private bool wasFocused = true;

    /// <summary>Whether the focus loss pauses: not while the autoplay bot plays (nobody is there to come back).</summary>
    public bool PausesOnFocusLoss => !Engine.FindObjectsOfType<AutoplayBot>().Any();

    public bool IsPaused => panel is { ActiveSelf: true };

    /// <summary>True while the resume counts down, the run still held.</summary>
    public bool IsResuming => resumeLeft > 0f;

    /// <summary>Whether a run is being played, with nothing over it.</summary>
    public bool RunIsOn =>
        menu is not { ActiveInHierarchy: true }
        && Array.Exists(huds, h => h.ActiveInHierarchy)
        && !Array.Exists(panels, p => p is { ActiveInHierarchy: true })
        && quitConfirm is not { ActiveInHierarchy: true };

    public void Pause()
    {
        if (IsPaused || panel is null)
        {
            return;
        }
        if (IsResuming)
        {
            // Paused again during the countdown: the run is still held at the pace it had.
            EndCountdown();
        }
        else
        {
            scaleBeforePause = Time.TimeScale > 0f ? Time.TimeScale : 1f;
        }
        Time.TimeScale = 0f;
        panel.SetActive(true);
    }

    public void Resume()
    {
        if (!IsPaused)
        {
            return;
        }
        panel!.SetActive(false);
        if (countdown is null)
        {
            Time.TimeScale = scaleBeforePause;
            return;
        }
        resumeLeft = ResumeNumbers.Length * ResumeStepSeconds;
        ShowCountdown();
    }

    public void ToMainMenu()
    {
        EndCountdown();
        panel?.SetActive(false);
        LeavingForMenu.Invoke();
    }

    protected override void Update()
    {
        if (IsResuming)
        {
            if (resumeLeft > Time.UnscaledDeltaTime)
            {
                resumeLeft -= Time.UnscaledDeltaTime;
                ShowCountdown();
            }
            else
            {
                EndCountdown();
                Time.TimeScale = scaleBeforePause;
            }
        }
        InputState input = Engine.Input;
        bool back = input.ActionPressed(InputAction.Back);
        bool start = input.ActionPressed(InputAction.Pause);
        bool focusLost = wasFocused && !input.WindowFocused && RunIsOn && PausesOnFocusLoss;
        wasFocused = input.WindowFocused;

        if (quitWasOpen && quitConfirm is { ActiveInHierarchy: true } && back)
        {
            // The second Escape: the confirmation closes (the menu's first one opened it).
            quitConfirm.SetActive(false);
        }
        else if (quitConfirm is { ActiveInHierarchy: true })
        {
            // Opened this frame: the same Escape must not close it again.
        }
        else if (IsPaused)
        {
            if (back || start)
            {
                Resume();
            }
        }
        else if (RunIsOn)
        {
            if (back || start || focusLost)
            {
                Pause();
            }
        }
        else if (back && Array.Exists(backToMenu, p => p is { ActiveInHierarchy: true }))
        {
            LeavingForMenu.Invoke();
        }
    }

    private void ShowCountdown()
    {
        int number = Math.Clamp((int)MathF.Ceiling(resumeLeft / ResumeStepSeconds), 1, ResumeNumbers.Length);
        countdown!.text = ResumeNumbers[number - 1];
    }

    private void EndCountdown()
    {
        if (IsResuming && countdown is not null)
        {
            countdown.text = "";
        }
        resumeLeft = 0f;
    }

    protected override void LateUpdate() => quitWasOpen = quitConfirm is { ActiveInHierarchy: true };
}
