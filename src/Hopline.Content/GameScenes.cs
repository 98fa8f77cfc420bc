using Hopline.Content.AdUi;
using Hopline.Content.Consent;
using Hopline.Content.GamePlay;
using Hopline.Content.Loading;
using Hopline.Content.Proof;
using Hopline.Content.Showcase;
using Hopline.Content.Tutorial;
using Hopline.Content.TwoPlayers;
using Hopline.Content.Ui;
using Hopline.Engine.Scenes;

namespace Hopline.Content;

/// <summary>
/// The build order: every scene of the game, the first one loaded at start. The consent screen
/// comes first (it goes straight on once the player agreed), then the tutorial (it sends a
/// player who finished it straight to the game), which hands over to the loading screen, which
/// loads the game.
/// </summary>
public static class GameScenes
{
    /// <summary>The game's scenes in build order. Each one places the ad layer first, so whichever scene the game starts in creates it; the copies of later loads destroy themselves.</summary>
    private static readonly (string Name, Action<Scene> Build)[] GameBuildOrder =
    [
        (TutorialScene.Name, TutorialScene.Build),
        (LoadingScreen.Name, LoadingScreen.Build),
        (GamePlayScene.Name, GamePlayScene.Build),
    ];

    /// <summary>Gives the engine the game's drawing layers and registers the scenes.</summary>
    public static void RegisterAll(SceneManager scenes)
    {
        scenes.Engine.SortingLayers.Define(DrawingLayers.All);
        // The consent screen comes first and carries no ads: the ad layer starts with the first
        // scene after the player agreed.
        // Every scene a player sees is laid out at the player's text size.
        scenes.Register(ConsentScene.Name, scene =>
        {
            ConsentScene.Build(scene);
            TextSize.Attach(scene);
        });
        foreach ((string name, Action<Scene> build) in GameBuildOrder)
        {
            scenes.Register(name, scene =>
            {
                AdLayer.Create(scene);
                build(scene);
                TextSize.Attach(scene);
            });
        }
        // Outside the build order: the menu's 2 PLAYERS opens it by name. It places the ad layer as
        // the others do (a direct start begins here), though nothing in it ever asks for an ad.
        scenes.Register(TwoPlayerScene.Name, scene =>
        {
            AdLayer.Create(scene);
            TwoPlayerScene.Build(scene);
            TextSize.Attach(scene);
        });
        // The developers' scenes carry no ads.
        scenes.Register(ProofScene.Name, ProofScene.Build);
        scenes.Register(ShowcaseScene.Name, ShowcaseScene.Build);
    }
}
