using System.Globalization;
using Hopline.Content.TwoPlayers;
using Hopline.Core;
using Hopline.Engine.Scenes;
using Hopline.Modes;
using Hopline.Progress;
using Hopline.Scoring;

namespace Hopline.Content.GamePlay.Features;

/// <summary>
/// The main menu: it shows the wallet and the best records each time it appears, its two buttons
/// open stage mode or infinite mode, 2 PLAYERS the two-player match, and the quit button asks first. A direct start (the program's
/// start mode) presses a mode's button once the scene has started.
/// </summary>
public sealed class MenuFeature : GamePlayFeature<MenuParts>
{
    protected override MenuParts Place(GamePlayParts scene)
    {
        GameObject direct = scene.Managers.CreateChild("DirectStart");
        // Enabled only by a direct start, once the scene has started.
        direct.SetActive(false);
        return new MenuParts(scene.Menu.Menu.AddComponent<ShownEvent>(), direct.AddComponent<AutomaticGamePlay>());
    }

    protected override void Bind(MenuParts own, GamePlayParts scene)
    {
        MenuScreen menu = scene.Menu;
        PlaySet stage = scene.Stage;
        PlaySet infinite = scene.Infinite;
        GameManager manager = scene.Get<RunCoreParts>().Manager;
        CoinsHandler coins = scene.Get<ScoringParts>().Coins;
        InfiniteModeParts infiniteMode = scene.Get<InfiniteModeParts>();
        SecondChanceOrCions secondChance = scene.Get<SecondChanceParts>().Offer;

        own.Shown.shown.AddListener(() =>
        {
            coins.gethighest_Coins(menu.Wallet);
            coins.get_Jump(menu.BestJumps);
            coins.getHightest_stage(menu.BestStage);
            menu.BestLevel.text = (PlayerPrefKeys.instance?.Get_Level() ?? 1).ToString(CultureInfo.InvariantCulture);
        });

        menu.Stage.onClick.AddListener(() =>
        {
            menu.Menu.SetActive(false);
            infinite.Root.SetActive(false);
            stage.Root.SetActive(true);
            scene.StageScreens.Hud.SetActive(true);
            scene.Play.TapToPlay.gameObject.SetActive(true);
            secondChance.situation = 0;
        });
        // A match has a scene of its own: nothing of the run's set, scoring or ads comes with it.
        menu.TwoPlayers.onClick.AddListener(() => scene.Scene.Engine.Scenes.LoadScene(TwoPlayerScene.Name));
        menu.Infinite.onClick.AddListener(() =>
        {
            menu.Menu.SetActive(false);
            stage.Root.SetActive(false);
            // The sky stays: every level stands under its environment's sky.
            infinite.Root.SetActive(true);
            scene.InfiniteScreens.Hud.SetActive(true);
            secondChance.situation = 1;
            My_Input.instance?.Set_Input(false);
            infiniteMode.Levels.UpdateLevelUIdetials();
            infiniteMode.Levels.SetLevelBool(true);
            infiniteMode.Portal.OnOffParticle(true);
            infiniteMode.Portal.CharacterPopUp();
            // The prompt comes once the character stands: a rope started while it still rises out
            // of the portal would reach it before it could jump.
            manager.onoff(scene.InfiniteScreens.TapToPlay.gameObject, true, infiniteMode.Portal.speed);
        });

        // A panel over the menu that answers the back key (the new-character popup) closes instead.
        manager.exit_.AddListener(() =>
        {
            if (!BackPressesButton.BackBelongsToAPanel(manager.Engine))
            {
                menu.QuitConfirm.SetActive(true);
            }
        });
        menu.QuitYes.onClick.AddListener(manager.exitApplication);
        menu.QuitNo.onClick.AddListener(() => menu.QuitConfirm.SetActive(false));

        AutomaticGamePlay direct = own.DirectStart;
        direct.Stage = menu.Stage;
        direct.Infinite = menu.Infinite;
        direct.StagesG = stage.Root;
        direct.InfiniteG = infinite.Root;
        direct.BackgroundImage = menu.Menu;
    }
}
