using Hopline.Content.Characters;
using Hopline.Core;

namespace Hopline.Content.GamePlay.Features;

/// <summary>
/// The roster on the main menu: the Characters button with its new-character badge, the selected
/// character turning on the menu, the grid, its unlock box and the swipe carousel, and the popup
/// that offers a character just earned. Equipping a character dresses both modes' characters at
/// once (meshes and colliders) and gives them its jump sound; the scene's start does the same from
/// the saved selection after a relaunch.
/// </summary>
public sealed class CharactersFeature : GamePlayFeature<CharactersParts>
{
    /// <summary>Seconds after the scene's start at which the tile pictures are rendered on a worker, clear of the first frames.</summary>
    public const float PictureWarmUpSeconds = 0.5f;

    protected override CharactersParts Place(GamePlayParts scene)
    {
        // The menu's panel holds its controls; the screens put their button and preview on it.
        var menuPanel = scene.Menu.Stage.transform.Parent!.gameObject;
        CharacterScreens screens = CharacterScreensBuilder.Build(
            scene.Scene, menuPanel, scene.Play.CoinIcon.sprite!, scene.Infinite.Character, [scene.Stage.Character, scene.Infinite.Character]);
        return new CharactersParts(screens);
    }

    protected override void Bind(CharactersParts own, GamePlayParts scene)
    {
        RunCoreParts core = scene.Get<RunCoreParts>();
        GameManager manager = core.Manager;
        CharacterScreens screens = own.Screens;
        screens.UseMeshes(core.Stages);
        screens.Equipped.AddListener(manager.SetJumpSoundforStages);
        screens.Equipped.AddListener(manager.SetJumpSoundForInfiniteScene);
        CharacterPortraits.MakeTables();
        core.OnStart.started.AddListener(() => manager.CallAfter(PictureWarmUpSeconds, CharacterPortraits.WarmUp));
    }
}
