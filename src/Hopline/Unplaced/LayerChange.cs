using Hopline.Core;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;

namespace Hopline.Unplaced;

/// <summary>Puts the rope's sprite in front of (layer "Rope") or behind (layer "Default") the character.</summary>
public sealed class LayerChange : Component
{
    public SpriteRenderer? rope;

    public void showchangeLayer() => LayerSwitch.Put(rope, "Rope");

    public void hidechangeLayer() => LayerSwitch.Put(rope, "Default");
}
