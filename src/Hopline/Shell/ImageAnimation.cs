using System.Collections;
using System.Numerics;
using Hopline.Engine.Scenes;
using Hopline.Engine.Timing;
using Hopline.Engine.UI;

namespace Hopline.Shell;

/// <summary>
/// The saved picture's fly-away: it covers the screen, then after a second shrinks over a second
/// into a thumbnail at the bottom right, and hides a second after that. Its rectangle is anchored
/// at the bottom left of the canvas.
/// </summary>
public sealed class ImageAnimation : Component
{
    /// <summary>The layout the effect was drawn for; positions scale from it to the canvas's reference.</summary>
    private static readonly Vector2 DesignCanvas = new(1920f, 3072f);
    private static readonly Vector2 FullSize = new(1921f, 3073f);
    private static readonly Vector2 FullPosition = new(961f, 1538f);
    private static readonly Vector2 ThumbnailSize = new(476.3f, 475.2f);
    private static readonly Vector2 ThumbnailPosition = new(1682.83f, 237.6f);

    public void oneffect()
    {
        RectTransform rect = GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"'{name}' needs a RectTransform for its picture effect.");
        Engine.Tweens.Kill(rect);
        rect.sizeDelta = ToCanvas(FullSize);
        rect.anchoredPosition = ToCanvas(FullPosition);
        Vector2 size = ToCanvas(ThumbnailSize);
        Vector2 position = ToCanvas(ThumbnailPosition);
        // Not held (a new effect ends them by their object), so they go back to be made again: a
        // kept one would take its kind's spare for good, and the level bar's next move would make a new one in play.
        Engine.Tweens.SizeDelta(rect, size, 1f).SetDelay(1f).SetLink(this);
        Engine.Tweens.AnchorPosX(rect, position.X, 1f).SetDelay(1f).SetLink(this);
        Engine.Tweens.AnchorPosY(rect, position.Y, 1f).SetDelay(1f).SetLink(this)
            .OnComplete(() => objonoff(gameObject, false, 1f));
    }

    /// <summary>Shows or hides <paramref name="obj"/> after <paramref name="time"/> seconds.</summary>
    public void objonoff(GameObject obj, bool value, float time) => StartCoroutine(SetActiveLater(obj, value, time));

    private static IEnumerator SetActiveLater(GameObject obj, bool value, float time)
    {
        yield return new WaitForSeconds(time);
        obj.SetActive(value);
    }

    private static Vector2 ToCanvas(Vector2 design) =>
        design * new Vector2(RectTransform.ReferenceWidth, RectTransform.ReferenceHeight) / DesignCanvas;
}
