using System.Runtime.CompilerServices;
using Hopline.Core;
using Hopline.Modes;
using Hopline.Platform;
using Hopline.Platform.Scenes;

namespace Hopline.Content.GamePlay.Features;

/// <summary>The retry's component: what starts the retried mode once the reloaded scene has started.</summary>
public sealed record RetryParts(RetryStart Start);

/// <summary>
/// Retry and main menu on the run-end panels. RETRY plays the same mode again at once: the full
/// reset reloads the scene (stage mode from the stage the reset saves) and the reloaded scene's
/// direct start presses that mode's button, so the menu is never seen. MAIN MENU reloads the scene
/// to its menu.
/// </summary>
public sealed class RetryFeature : GamePlayFeature<RetryParts>
{
    protected override RetryParts Place(GamePlayParts scene) => new(scene.Managers.AddComponent<RetryStart>());

    protected override void Bind(RetryParts own, GamePlayParts scene)
    {
        RunEndScreens ends = scene.Ends;
        GameManager manager = scene.Get<RunCoreParts>().Manager;
        own.Start.direct = scene.Get<MenuParts>().DirectStart;
        own.Start.stages = scene.Stage.Root;

        foreach (var retry in new[] { ends.Retry, ends.ReviveRetry })
        {
            retry.onClick.AddListener(own.Start.Remember);
            retry.onClick.AddListener(manager.timescaleDefault);
            retry.onClick.AddListener(manager.resetScene);
        }
        foreach (var menu in new[] { ends.MainMenu, ends.ReviveMainMenu })
        {
            menu.onClick.AddListener(manager.timescaleDefault);
            menu.onClick.AddListener(manager.resetScene);
        }
    }
}

/// <summary>
/// Carries the mode of a retry across the scene reload: <see cref="Remember"/> notes the mode that
/// is playing, and the next gameplay scene's <see cref="RetryStart"/> starts it through the scene's
/// direct start on its first frame, once every component of the new scene has started.
/// </summary>
public sealed class RetryStart : Component
{
    private static readonly ConditionalWeakTable<Engine, StrongBox<StartMode?>> pending = [];

    /// <summary>The scene's direct start (kept inactive until a start is asked for).</summary>
    public AutomaticGamePlay? direct;

    /// <summary>Stage mode's set: active while stage mode plays.</summary>
    public GameObject? stages;

    /// <summary>The mode a retry asked for and the next scene has not started yet, if any.</summary>
    public StartMode? Pending => pending.GetOrCreateValue(Engine).Value;

    /// <summary>The daily challenge, whose day a retry plays again.</summary>
    public DailyChallenge? daily;

    /// <summary>Notes the mode that is playing, for the scene that the retry loads next; a daily challenge's retry plays the same day's.</summary>
    public void Remember()
    {
        StartMode mode = stages is { ActiveInHierarchy: true } ? StartMode.Stage : StartMode.Infinite;
        if (mode == StartMode.Infinite && daily?.Day is DateOnly day)
        {
            DailyChallenge.Ask(Engine, day);
            mode = StartMode.Daily;
        }
        pending.GetOrCreateValue(Engine).Value = mode;
    }

    protected override void Update()
    {
        StrongBox<StartMode?> box = pending.GetOrCreateValue(Engine);
        if (box.Value is not StartMode mode || direct is null)
        {
            return;
        }
        box.Value = null;
        direct.Mode = mode;
        direct.gameObject.SetActive(true);
    }
}
