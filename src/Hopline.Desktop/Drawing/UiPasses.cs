using Hopline.Engine.UI;

namespace Hopline.Desktop.Drawing;

/// <summary>Which canvases a pass draws: the backdrop behind the world, or the rest over it.</summary>
internal enum UiLayer
{
    /// <summary>Camera-mode canvases with a negative sorting order: scenery drawn behind the 3D world.</summary>
    Backdrop,

    /// <summary>Every other canvas, over the world.</summary>
    Overlay,
}

/// <summary>
/// Which pass draws each item of the user interface's draw list (which keeps its order in both),
/// which items draw nothing, and the two cases where the backdrop lets the frame do less: a
/// first picture that hides everything behind it, and opaque pictures drawn without blending.
/// </summary>
internal static class UiPasses
{
    public static bool IsBackdrop(Canvas canvas) => canvas.renderMode == RenderMode.ScreenSpaceCamera && canvas.sortingOrder < 0;

    /// <summary>Whether the pass for <paramref name="layer"/> draws the item.</summary>
    public static bool Draws(in UiDrawItem item, UiLayer layer) => IsBackdrop(item.Canvas) == (layer == UiLayer.Backdrop) && !IsInvisible(item);

    /// <summary>
    /// A flat graphic whose colour is fully transparent draws nothing; skipping it spares a blended
    /// pass, a whole screen's worth for the sky image faded out behind the shown one. A model is
    /// always drawn, since it fills the depth buffer even when it cannot be seen.
    /// </summary>
    public static bool IsInvisible(in UiDrawItem item) => item.Color.A <= 0f && item.Graphic is not UIModel;

    /// <summary>
    /// The backdrop's first visible item when it is a plain image in an opaque colour over the
    /// whole screen, like the sky: if its picture is opaque too, nothing behind it shows. Null otherwise.
    /// </summary>
    public static Image? CoveringBackdrop(IReadOnlyList<UiDrawItem> items)
    {
        for (int i = 0; i < items.Count; i++)
        {
            UiDrawItem item = items[i];
            if (!Draws(item, UiLayer.Backdrop))
            {
                continue;
            }
            Rect r = item.Rect;
            bool covers = item.Graphic is Image { type: ImageType.Simple }
                && item.Color.A >= 1f
                && r.X <= 0f && r.Y <= 0f && r.X + r.Width >= RectTransform.ReferenceWidth && r.Y + r.Height >= RectTransform.ReferenceHeight;
            return covers ? (Image)item.Graphic : null;
        }
        return null;
    }

    /// <summary>
    /// An image of the backdrop in an opaque colour: drawn without blending when its picture is
    /// opaque too, which costs a plain copy per pixel. The scenery behind the world (the sky) is
    /// mostly one such picture over the whole screen.
    /// </summary>
    public static bool IsOpaqueBackdropImage(in UiDrawItem item, UiLayer layer) =>
        layer == UiLayer.Backdrop && item.Graphic is Image && item.Color.A >= 1f;
}
