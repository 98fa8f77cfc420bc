using Hopline.Autoplay;
using Hopline.Engine.Input;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Content.GamePlay.Features;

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
