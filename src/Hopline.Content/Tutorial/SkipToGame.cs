using System.Numerics;
using Hopline.Autoplay;
using Hopline.Content.Controls;
using Hopline.Content.GamePlay;
using Hopline.Content.GamePlay.Features;
using Hopline.Content.Meshes;
using Hopline.Content.Sounds;
using Hopline.Content.Ui;
using Hopline.Platform.Scenes;
using Hopline.Platform.UI;
using Hopline.Progress;
using Hopline.Shell;

namespace Hopline.Content.Tutorial;

/// <summary>Stands in for the tutorial once it was finished: the game opens at once.</summary>
public sealed class SkipToGame : Component
{
    protected override void Awake() => Engine.Scenes.LoadScene(GamePlayScene.Name);
}
