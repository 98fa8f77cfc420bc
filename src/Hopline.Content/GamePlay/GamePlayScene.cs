using Hopline.Analytics;
using Hopline.Content.Meshes;
using Hopline.Content.Sounds;
using Hopline.Core;
using Hopline.Modes;
using Hopline.Platform.Audio;
using Hopline.Platform.Rendering;
using Hopline.Platform.Scenes;
using Hopline.Progress;
using Hopline.Scoring;
using Hopline.Scoring.Feedback;

namespace Hopline.Content.GamePlay;

/// <summary>
/// The "GamePlay" scene: both play modes' sets (character, rope, ground, light, camera) round the
/// turning axis, the main menu, the play screen and each mode's screens, the end-of-run panels,
/// and the components that run the game, wired to one another.
/// </summary>
public static class GamePlayScene
{
    public const string Name = "GamePlay";

    public static void Build(Scene scene)
    {
        Mesh[] characters = CharacterMeshes.BuildAll();

        Backdrop backdrop = MenuScreensBuilder.BuildBackdrop(scene);
        PlaySet stage = PlaySetBuilder.Build(scene, "Stages", characters[0], SetPalette.Stage);
        PlaySet infinite = PlaySetBuilder.Build(scene, "Infinite", characters[0], SetPalette.Infinite);
        infinite.Root.SetActive(false);
        PlayScreen play = PlayScreenBuilder.Build(scene);
        StageScreens stageScreens = ModeScreensBuilder.BuildStage(scene);
        InfiniteScreens infiniteScreens = ModeScreensBuilder.BuildInfinite(scene);
        RunEndScreens ends = RunEndScreensBuilder.Build(scene, play);
        MenuScreen menu = MenuScreensBuilder.Build(scene, play.CoinIcon.sprite!);

        GameObject managers = scene.CreateObject("Managers");
        managers.AddComponent<PlayerPrefKeys>();
        managers.AddComponent<My_Input>();
        var game = new GameComponents(
            managers.AddComponent<GameManager>(),
            managers.AddComponent<StagesManager>(),
            managers.AddComponent<CoinsHandler>(),
            managers.AddComponent<PerfectCalculator>(),
            managers.AddComponent<FeverCount>(),
            managers.AddComponent<CoinsBonusHandler>(),
            managers.AddComponent<Response>(),
            managers.AddComponent<UserTracking>());
        AudioSource coinSound = managers.AddComponent<AudioSource>();
        coinSound.playOnAwake = false;
        coinSound.clip = SoundSynth.Coin();
        ModeComponents modes = BuildModes(managers, stage, infinite);

        GameSetup.Configure(game, stage, infinite, characters, SoundSynth.JumpSounds(CharacterMeshes.Count));
        GameSetup.ConfigureScoring(game, stage, infinite, play, ends, Effects.CutSparks(scene), coinSound);
        GameSetup.ConfigureModes(game, modes, stage, infinite, stageScreens, infiniteScreens, ends, menu, backdrop);

        RunWiring.BindScene(game, play, ends, managers.AddComponent<StartEvent>());
        RunWiring.BindRun(game, stage, play, ends.GameOver);
        RunWiring.BindRun(game, infinite, play, ends.Revive);
        ModeWiring.BindMenu(game, menu, backdrop, stage, infinite, play, stageScreens, infiniteScreens, modes);
        ModeWiring.BindStage(game, stage, play, stageScreens, modes);
        ModeWiring.BindInfinite(game, infinite, infiniteScreens, ends, modes);
    }

    private static ModeComponents BuildModes(GameObject managers, PlaySet stage, PlaySet infinite)
    {
        GameObject direct = managers.CreateChild("DirectStart");
        // Enabled only by a direct start, once the scene has started.
        direct.SetActive(false);
        return new ModeComponents(
            managers.AddComponent<JumpManager>(),
            managers.AddComponent<StagesSetting>(),
            Pace.StageGroupsFor(stage.Root, stage.Rope),
            managers.AddComponent<InfiniteSceneLevelManager>(),
            managers.AddComponent<InfiniteSceneRopeVariation>(),
            managers.AddComponent<SecondChanceOrCions>(),
            managers.AddComponent<InfiniteChanceAgainHandler>(),
            managers.AddComponent<CoinsContinue>(),
            managers.AddComponent<MeshPopup>(),
            direct.AddComponent<AutomaticGamePlay>());
    }
}

/// <summary>The scene's single components, as the wiring reaches them.</summary>
public sealed record GameComponents(
    GameManager Manager,
    StagesManager Stages,
    CoinsHandler Coins,
    PerfectCalculator Perfect,
    FeverCount Fever,
    CoinsBonusHandler Bonus,
    Response Response,
    UserTracking Tracking);
