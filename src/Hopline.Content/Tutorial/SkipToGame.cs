using Hopline.Content.GamePlay;
using Hopline.Engine.Scenes;

namespace Hopline.Content.Tutorial;

/// <summary>Stands in for the tutorial once it was finished: the game opens at once.</summary>
public sealed class SkipToGame : Component
{
    protected override void Awake() => Engine.Scenes.LoadScene(GamePlayScene.Name);
}
