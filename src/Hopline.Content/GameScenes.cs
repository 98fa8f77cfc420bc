using Hopline.Content.Consent;
using Hopline.Content.GamePlay;
using Hopline.Content.Loading;
using Hopline.Content.Proof;
using Hopline.Content.Showcase;
using Hopline.Content.Tutorial;
using Hopline.Platform.Scenes;

namespace Hopline.Content;

/// <summary>
/// The build order: every scene of the game, the first one loaded at start. The consent screen
/// comes first (it goes straight on once the player agreed), then the tutorial (it sends a
/// player who finished it straight to the game), which hands over to the loading screen, which
/// loads the game.
/// </summary>
public static class GameScenes
{
    /// <summary>Gives the engine the game's drawing layers and registers the scenes.</summary>
    public static void RegisterAll(SceneManager scenes)
    {
        scenes.Engine.SortingLayers.Define(DrawingLayers.All);
        scenes.Register(ConsentScene.Name, ConsentScene.Build);
        scenes.Register(TutorialScene.Name, TutorialScene.Build);
        scenes.Register(LoadingScreen.Name, LoadingScreen.Build);
        scenes.Register(GamePlayScene.Name, GamePlayScene.Build);
        scenes.Register(ProofScene.Name, ProofScene.Build);
        scenes.Register(ShowcaseScene.Name, ShowcaseScene.Build);
    }
}
