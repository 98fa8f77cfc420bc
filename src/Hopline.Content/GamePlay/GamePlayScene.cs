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
/// turning axis with the stage set shown, the play screen, the end-of-run panels, and the
/// components that run the game, wired to one another.
/// </summary>
public static class GamePlayScene
{
    public const string Name = "GamePlay";

    public static void Build(Scene scene)
    {
        Mesh[] characters = CharacterMeshes.BuildAll();

        PlaySet stage = PlaySetBuilder.Build(scene, "Stages", characters[0], SetPalette.Stage);
        PlaySet infinite = PlaySetBuilder.Build(scene, "Infinite", characters[0], SetPalette.Infinite);
        infinite.Root.SetActive(false);
        PlayScreen play = PlayScreenBuilder.Build(scene);
        RunEndScreens ends = RunEndScreensBuilder.Build(scene, play);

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

        GameSetup.Configure(game, stage, infinite, characters, SoundSynth.JumpSounds(CharacterMeshes.Count));
        GameSetup.ConfigureScoring(game, stage, infinite, play, ends, Effects.CutSparks(scene), coinSound);
        RunWiring.Bind(game, stage, play, ends, managers.AddComponent<StartEvent>());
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
