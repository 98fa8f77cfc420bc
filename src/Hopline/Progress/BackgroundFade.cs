using System.Runtime.CompilerServices;
using Hopline.Engine;
using Hopline.Engine.Tweening;
using Hopline.Engine.UI;

namespace Hopline.Progress;

/// <summary>
/// One image of a stacked pair fading from one alpha to another. An image that has faded out is
/// switched off until its next fade, so a full-screen picture nobody sees costs no drawing.
/// </summary>
internal static class BackgroundFade
{
    public const float Seconds = 2f;

    // What each image does when its fade ends, made once per image: the skies fade while the
    // game is played (a fever's zone effect changes them), so a fade makes no closure.
    private static readonly ConditionalWeakTable<Image, FadeEnd> Ends = [];

    // One maker for both look-ups: each lambda written out would be made at its own first use, the run's at the first fever.
    private static readonly ConditionalWeakTable<Image, FadeEnd>.CreateValueCallback MakeEnd = static i => new FadeEnd(i);

    public static void Run(GameEngine engine, Image image, float from, float to, Action? faded = null)
    {
        engine.Tweens.Kill(image);
        image.enabled = true;
        image.color = image.color with { A = from };
        FadeEnd end = Ends.GetValue(image, MakeEnd);
        end.To = to;
        end.Faded = faded;
        engine.Tweens.Fade(image, to, Seconds).SetEase(Ease.Linear).OnComplete(end.Ended);
    }

    /// <summary>Makes what the image's fades need (done as its scene starts): its fade's end, and a fade tween kept to be made again.</summary>
    public static void Prepare(GameEngine engine, Image image)
    {
        Ends.GetValue(image, MakeEnd);
        engine.Tweens.Reserve(engine.Tweens.Fade(image, image.color.A, Seconds));
    }

    /// <summary>Shows or hides an image at once.</summary>
    public static void Set(Image image, float alpha)
    {
        image.color = image.color with { A = alpha };
        image.enabled = alpha > 0f;
    }

    /// <summary>The end of an image's fade: only one runs at a time (a new one kills the last), so one of these per image holds it.</summary>
    private sealed class FadeEnd
    {
        public FadeEnd(Image image) => Ended = () =>
        {
            image.enabled = To > 0f;
            Faded?.Invoke();
        };

        public float To { get; set; }

        public Action? Faded { get; set; }

        public Action Ended { get; }
    }
}
