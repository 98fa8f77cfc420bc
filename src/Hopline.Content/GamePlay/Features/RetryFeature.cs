using Hopline.Core;

namespace Hopline.Content.GamePlay.Features;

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
