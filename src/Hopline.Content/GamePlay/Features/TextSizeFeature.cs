using Hopline.Content.Ui;

namespace Hopline.Content.GamePlay.Features;

/// <summary>The game's screens laid out at the player's text size ("Display:TextScale") as the scene starts; the settings row changes it.</summary>
public sealed class TextSizeFeature : GamePlayFeature<TextSizeLayout>
{
    protected override TextSizeLayout Place(GamePlayParts scene) => scene.Managers.CreateChild("TextSize").AddComponent<TextSizeLayout>();

    protected override void Bind(TextSizeLayout own, GamePlayParts scene)
    {
    }
}
