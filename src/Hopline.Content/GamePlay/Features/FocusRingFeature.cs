using System.Numerics;
using Hopline.Content.Ui;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Content.GamePlay.Features;

/// <summary>A ring shows which button the arrow keys or the pad have the focus on, over every canvas.</summary>
public sealed class FocusRingFeature : GamePlayFeature<FocusRingParts>
{
    protected override FocusRingParts Place(GamePlayParts scene)
    {
        GameObject canvas = UiKit.Canvas(scene.Scene, "FocusRing", 40);
        RectTransform ringRect = UiKit.Rect(canvas, "Ring", Vector2.Zero, Vector2.Zero, Vector2.One);
        Image ring = UiKit.Panel(ringRect, UiKit.Paper, takesPresses: false);
        ring.gameObject.SetActive(false);
        FocusRing focus = canvas.AddComponent<FocusRing>();
        focus.ring = ring;
        return new(focus);
    }

    // The ring follows the focus by itself; nothing else in the scene drives it.
    protected override void Bind(FocusRingParts own, GamePlayParts scene)
    {
    }
}
