using Hopline.Platform;
using Hopline.Platform.Tweening;
using Hopline.Platform.UI;

namespace Hopline.Progress;

/// <summary>
/// One image of a stacked pair fading from one alpha to another. An image that has faded out is
/// switched off until its next fade, so a full-screen picture nobody sees costs no drawing.
/// </summary>
internal static class BackgroundFade
{
    public const float Seconds = 2f;

    public static Tween Run(Engine engine, Image image, float from, float to, Action? faded = null)
    {
        engine.Tweens.Kill(image);
        image.enabled = true;
        image.color = image.color with { A = from };
        return engine.Tweens.Fade(image, to, Seconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            image.enabled = to > 0f;
            faded?.Invoke();
        });
    }

    /// <summary>Shows or hides an image at once.</summary>
    public static void Set(Image image, float alpha)
    {
        image.color = image.color with { A = alpha };
        image.enabled = alpha > 0f;
    }
}
