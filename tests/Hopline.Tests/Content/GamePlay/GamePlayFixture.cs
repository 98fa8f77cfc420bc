using Hopline.Content.GamePlay;
using Hopline.Engine.Scenes;
using Hopline.Host.Testing;
using Hopline.Progress;

namespace Hopline.Tests.Content.GamePlay;

/// <summary>
/// The game's own "GamePlay" scene for test fixtures: laid out, placed and bound by the features
/// of <see cref="GamePlayScene.Features"/>, as the game builds it, then handed to the test's
/// adjustments (a test mesh in place of the character's, a counter on an event), so a change to
/// a feature's wiring reaches every fixture made here.
/// </summary>
internal static class GamePlayFixture
{
    /// <summary>A host whose "GamePlay" scene is the game's; <paramref name="adjust"/> runs after every build of it, on its parts.</summary>
    public static HeadlessHost Host(Action<GamePlayParts>? adjust = null, string? dataDirectory = null, DateTime? now = null) =>
        new(scenes => scenes.Register(GamePlayScene.Name, scene => Build(scene, adjust)), dataDirectory, now);

    /// <summary>
    /// Makes the host's save one past the first run (its marker, a stage reached, the first world's
    /// presentation seen), so the scene's first-run defaults leave alone the values a test writes
    /// before loading it, and the game is not held for the presentation.
    /// </summary>
    public static HeadlessHost PlayedBefore(this HeadlessHost host)
    {
        host.Store.SetInt(SavedKeys.Frun, 2);
        host.Store.SetInt(SavedKeys.HightestStage, 1);
        host.Store.SetInt(SavedKeys.FirstTimeEnvironmentUnlock, 1);
        return host;
    }

    /// <summary>Builds the game's scene into <paramref name="scene"/> and runs <paramref name="adjust"/> on its parts.</summary>
    public static GamePlayParts Build(Scene scene, Action<GamePlayParts>? adjust = null)
    {
        GamePlayParts parts = GamePlayScene.Place(scene);
        GamePlayScene.Bind(parts);
        adjust?.Invoke(parts);
        return parts;
    }
}
