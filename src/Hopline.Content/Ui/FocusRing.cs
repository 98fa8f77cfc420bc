using System.Numerics;
using Hopline.Content.Pictures;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Content.Ui;

/// <summary>
/// Draws a bright ring round the button the keys' focus is on (arrows or the gamepad), on a canvas
/// above every screen, so a player using the keys sees what Enter will press.
/// </summary>
public sealed class FocusRing : Component
{
    /// <summary>How far the ring stands out from the button's edge, in reference units.</summary>
    public const float Margin = 14f;

    public Image? ring;

    protected override void LateUpdate()
    {
        if (ring is null)
        {
            return;
        }
        Button? focused = Engine.Ui.FocusedControl;
        RectTransform? target = focused?.GetComponent<RectTransform>();
        bool show = target is not null && focused!.IsActiveAndEnabled;
        if (ring.gameObject.ActiveSelf != show)
        {
            ring.gameObject.SetActive(show);
        }
        if (!show)
        {
            return;
        }
        Rect area = target!.WorldRect;
        Vector2 size = new(area.Width + 2f * Margin, area.Height + 2f * Margin);
        RectTransform rect = ring.GetComponent<RectTransform>()!;
        rect.anchoredPosition = area.Center;
        if (rect.sizeDelta != size)
        {
            rect.sizeDelta = size;
            ring.sprite = ControlPictures.RoundedRing((int)size.X, (int)size.Y, (int)MathF.Min(size.Y * 0.3f, 56f), 10);
        }
    }
}
