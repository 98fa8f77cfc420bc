/*
 * Hands the already built scene components the references and numbers they work with, by plain
 * assignment. The stage and infinite play sets run through it as a pair: most values are given
 * once from each, and parts such as the coins, the perfects and the revive panel are shared by
 * both modes. Configure covers the game and stage managers, ConfigureScoring the coins, perfects,
 * bonus and cutting, and ConfigureModes the stage themes, infinite levels, second chance, portal
 * and menu start. Nearly everything must exist beforehand, but the last two methods also add
 * components, so running either twice would add them twice. Event listeners are bound in
 * ModeWiring.
 */
using Hopline.Content.Meshes;
using Hopline.Modes;
using Hopline.Platform.Audio;
using Hopline.Platform.Rendering;
using Hopline.Platform.Scenes;
using Hopline.Platform.UI;
using Hopline.Scoring;
using Hopline.Scoring.Feedback;

namespace Hopline.Content.GamePlay;

/// <summary>The references and numbers the scene sets on its components.</summary>
public static class GameSetup
{
    /// <summary>
    /// The rope's rest pose (SwingRadius up, turned 180 about z) is written to both managers here
    /// and to the infinite levels in ConfigureModes, so a change to it has to be made in all three
    /// places.
    /// </summary>
    public static void Configure(GameComponents game, PlaySet stage, PlaySet infinite, Mesh[] characters, AudioClip[] jumpSounds)
    {
        var manager = game.Manager;
        manager.SM = game.Stages;
        manager.JumpSounds = jumpSounds;
        (manager.RopeDefaultPosition_x, manager.RopeDefaultPosition_y, manager.RopeDefaultPosition_z) = (0f, RopeMeshes.SwingRadius, 0f);
        (manager.RopeDefaultRotation_x, manager.RopeDefaultRotation_y, manager.RopeDefaultRotation_z) = (0f, 0f, 180f);
        // From here the fields go in pairs, the stage set's value first and the infinite set's
        // second. Both come from the same PlaySet type, so a swapped pair can compile and only
        // show up in play.
        manager.RopeSa = stage.Rope.gameObject;
        manager.RopeIn = infinite.Rope.gameObject;
        manager.RA1 = stage.Rope;
        manager.RA2 = infinite.Rope;
        manager.RS1 = stage.Start;
        manager.RS2 = infinite.Start;
        manager.CharacterStages = stage.Character;
        manager.Characterinfinite = infinite.Character;
        manager.characterofstages = stage.Character.GetComponent<AudioSource>();
        manager.characterofinfinitescene = infinite.Character.GetComponent<AudioSource>();
        manager.groundStages = stage.Ground;
        manager.groundInfinite = infinite.Ground;
        manager.DirectionalLightStages = stage.Light;
        manager.DirectionalLightInfinite = infinite.Light;

        var stages = game.Stages;
        stages.characterMesh = characters;
        // The field without a suffix takes the infinite set's character; the stage one goes to
        // characterStages.
        stages.character = infinite.Character;
        stages.characterStages = stage.Character;
        stages.Rope = stage.Rope.gameObject;
        stages.spawnPoint = stage.Spawn;
        (stages.RopeDefaultPosition_x, stages.RopeDefaultPosition_y, stages.RopeDefaultPosition_z) = (0f, RopeMeshes.SwingRadius, 0f);
        (stages.RopeDefaultRotation_x, stages.RopeDefaultRotation_y, stages.RopeDefaultRotation_z) = (0f, 0f, 180f);
    }

    /// <summary>
    /// Coins and response are given each other, which works in either order because both already
    /// exist in the game components.
    /// </summary>
    public static void ConfigureScoring(GameComponents game, PlaySet stage, PlaySet infinite, PlayScreen play, RunEndScreens ends, GameObject cutSparks, AudioSource coinSound)
    {
        var coins = game.Coins;
        coins.GameOver = ends.GameOver;
        coins.meshprotext = play.Coins;
        coins.overalljumps = play.Jumps;
        coins.CoinText = ends.GameOverCoins;
        coins.R = game.Response;

        var response = game.Response;
        response.ResonseText = play.Message;
        response.revive = ends.Revive;
        response.InfiniteScene = infinite.Root;
        response.StagesScene = stage.Root;
        response.CH = coins;

        var perfect = game.Perfect;
        perfect.PerfectText = play.PerfectLabels;
        perfect.InfiteScene = infinite.Root;
        perfect.StagesScene = stage.Root;
        // These two take the set's MeshCut component, not the character object that Configure
        // hands out.
        perfect.InfiniteCharacter = infinite.Cut;
        perfect.StageCharacter = stage.Cut;
        perfect.Destination = play.CoinIcon.gameObject;
        perfect.CH = coins;
        perfect.FC = game.Fever;
        perfect.feverText = play.FeverBanner;
        // Perfects begin after a run of plain jumps, not from the first one.
        perfect.everyperfect = false;
        perfect.InfiniteCamera = infinite.Camera;
        perfect.StagesCamera = stage.Camera;
        perfect.InfiniteRope = infinite.Rope.gameObject;
        perfect.StageRope = stage.Rope.gameObject;

        var bonus = game.Bonus;
        bonus.enableCoinSystem = true;
        bonus.BonusCoin = play.BonusCoin.gameObject;
        bonus.BonusText = play.BonusText;
        bonus.PerfectText = play.BonusPerfectLabel;
        bonus.CH = coins;
        bonus.PC = perfect;
        bonus.Destination = play.CoinIcon.gameObject;
        bonus.InfiniteCamera = infinite.Camera;
        bonus.StagesCamera = stage.Camera;

        // One audio source is shared by all the flying coins, so a change to its settings affects
        // each of them.
        foreach (CoinsAnimation flight in ends.FlyingCoins)
        {
            flight.CoinSound = coinSound;
        }

        // The cutting plane and ground must come from the set being wired, while the sparks,
        // revive panel and red alerts are the same objects for both modes.
        foreach (PlaySet set in new[] { stage, infinite })
        {
            MeshCut cut = set.Cut;
            cut.cutplane = set.CuttingPlane;
            cut.UT = game.Tracking;
            cut.particle = cutSparks;
            cut.Revive = ends.Revive;
            cut.RedAlertLeft = play.AlertLeft;
            cut.RedAlertRight = play.AlertRight;
            cut.gm = game.Manager;
            cut.PC = perfect;
            cut.ground = set.Ground;
            set.Hit.coins = coins;

            set.Jumper.PC = perfect;
            set.Jumper.FC = game.Fever;
        }

        // Each camera carries its own shake component and is also the object that component
        // shakes.
        var shake = stage.Camera.gameObject.AddComponent<CemraShake>();
        shake.GameObjectToShake = stage.Camera.gameObject;
        var infiniteShake = infinite.Camera.gameObject.AddComponent<CemraShake>();
        infiniteShake.GameObjectToShake = infinite.Camera.gameObject;
    }

    public static void ConfigureModes(GameComponents game, ModeComponents modes, PlaySet stage, PlaySet infinite, StageScreens stageScreens, InfiniteScreens infiniteScreens, RunEndScreens ends, MenuScreen menu, Backdrop backdrop)
    {
        modes.Jumps.JumpCountText = stageScreens.JumpsLeft;
        modes.Jumps.Stages = stageScreens.Progress;

        modes.Theme.backimages = StageThemes.Skies;
        modes.Theme.materials = StageThemes.Materials();
        modes.Theme.Background = backdrop.Sky;
        // Only the stage set's rope and ground renderers are given to the theme; the infinite
        // set's are not.
        modes.Theme.Rope = stage.Rope.GetComponent<MeshRenderer>();
        modes.Theme.Base = stage.Ground.GetComponent<MeshRenderer>();

        var levels = modes.Levels;
        // Set here because ConfigureScoring does not receive the mode components; the level
        // manager gets the coins in return below.
        game.Coins.ISLM = levels;
        levels.ProgessBar = infiniteScreens.Knob;
        levels.Supporing_Bar = infiniteScreens.Fill;
        levels.LevelNumber = infiniteScreens.Level;
        levels.NextLevelNumber = infiniteScreens.NextLevel;
        levels.LevelComplete = infiniteScreens.LevelComplete;
        levels.Revive = ends.Revive;
        levels.RopeInfinite = infinite.Rope.transform;
        (levels.RopeDefaultPosition_x, levels.RopeDefaultPosition_y, levels.RopeDefaultPosition_z) = (0f, RopeMeshes.SwingRadius, 0f);
        (levels.RopeDefaultRotation_x, levels.RopeDefaultRotation_y, levels.RopeDefaultRotation_z) = (0f, 0f, 180f);
        levels.InfinteCharacter = infinite.Jumper;
        levels.CH = game.Coins;
        levels.SM = game.Stages;
        levels.PC = game.Perfect;
        levels.ropeVariation = modes.Variations;
        levels.CustomSpeed = Pace.CustomSpeedFor(infinite.Root, infinite.Rope);
        // The UIReferences component is created on the level manager's own object, and must be
        // assigned before the next line writes through it.
        levels.UIR = levels.gameObject.AddComponent<UIReferences>();
        levels.UIR.taptoplay = infiniteScreens.TapToPlay.gameObject;
        modes.Variations.RopeSpeeds = Pace.InfiniteVariationsFor(infinite.Root, infinite.Rope);

        modes.SecondChance.ICAH = modes.Resume;
        modes.Resume.SCOC = modes.SecondChance;
        modes.CoinContinue.price = RunEndScreensBuilder.CoinPrice;
        // ModeWiring refreshes this same text with the coins each time the revive panel is shown.
        modes.CoinContinue.walletText = ends.ReviveWallet;

        modes.Portal.InfiniteSceneCharacter = infinite.Character;
        // The portal is built on the character's parent, so the infinite character must already be
        // parented: the null-forgiving mark checks nothing, and a missing parent would throw here.
        modes.Portal.portal = Effects.Portal(infinite.Character.transform.Parent!.gameObject);

        // These are the same two buttons that ModeWiring.BindMenu listens to for starting each
        // mode.
        modes.DirectStart.Stage = menu.Stage;
        modes.DirectStart.Infinite = menu.Infinite;
        modes.DirectStart.StagesG = stage.Root;
        modes.DirectStart.InfiniteG = infinite.Root;
        modes.DirectStart.BackgroundImage = menu.Menu;
    }
}
