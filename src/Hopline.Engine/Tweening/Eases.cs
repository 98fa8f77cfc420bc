namespace Hopline.Engine.Tweening;

/// <summary>The ease curves: progress t in [0, 1] to eased progress. Every curve gives exactly 0 at 0 and 1 at 1.</summary>
public static class Eases
{
    /// <summary>The overshoot of the back eases when none is given.</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>How many times the flash ease reaches the end when no count is given.</summary>
    public const int DefaultFlashes = 3;

    private const float HalfPi = MathF.PI / 2f;
    private const float ElasticPhase = 2f * MathF.PI / 3f;
    private const float ElasticInOutPhase = 2f * MathF.PI / 4.5f;

    /// <summary>
    /// The eased progress at <paramref name="t"/>. <paramref name="amount"/> tunes the eases that take one:
    /// the overshoot of the back eases and the number of flashes of <see cref="Ease.Flash"/>; NaN means the default.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float amount = float.NaN)
    {
        // The ends are exact for every curve, so a finished tween lands exactly on its end value.
        if (t <= 0f)
        {
            return 0f;
        }
        if (t >= 1f)
        {
            return 1f;
        }
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Cube(1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - 4f * Cube(1f - t),
            Ease.InSine => 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => (1f - MathF.Cos(MathF.PI * t)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - (2f - 2f * t) * (2f - 2f * t)) + 1f) / 2f,
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.InBack => InBack(t, Overshoot(amount)),
            Ease.OutBack => 1f - InBack(1f - t, Overshoot(amount)),
            Ease.InOutBack => InOutBack(t, Overshoot(amount)),
            Ease.InElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPhase),
            Ease.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPhase) + 1f,
            Ease.InOutElastic => t < 0.5f
                ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPhase)) / 2f
                : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPhase) / 2f + 1f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            Ease.Flash => Flash(t, amount),
            _ => t,
        };
    }

    private static float Cube(float x) => x * x * x;

    private static float Overshoot(float amount) => float.IsNaN(amount) ? DefaultOvershoot : amount;

    private static float InBack(float t, float overshoot) => (overshoot + 1f) * t * t * t - overshoot * t * t;

    private static float InOutBack(float t, float overshoot)
    {
        float s = overshoot * 1.525f;
        return t < 0.5f
            ? (2f * t) * (2f * t) * ((s + 1f) * 2f * t - s) / 2f
            : ((2f * t - 2f) * (2f * t - 2f) * ((s + 1f) * (2f * t - 2f) + s) + 2f) / 2f;
    }

    /// <summary>Four falling arcs that each touch 1; rounding at the joins is cut so the curve never leaves [0, 1].</summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        float value;
        if (t < 1f / d)
        {
            value = n * t * t;
        }
        else if (t < 2f / d)
        {
            t -= 1.5f / d;
            value = n * t * t + 0.75f;
        }
        else if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            value = n * t * t + 0.9375f;
        }
        else
        {
            t -= 2.625f / d;
            value = n * t * t + 0.984375f;
        }
        return MathF.Min(1f, value);
    }

    /// <summary>An odd number of half swings (start to end or back), so the curve finishes at the end.</summary>
    private static float Flash(float t, float amount)
    {
        int flashes = float.IsNaN(amount) ? DefaultFlashes : Math.Max(1, (int)MathF.Round(amount));
        int halfSwings = 2 * flashes - 1;
        return (1f - MathF.Cos(halfSwings * MathF.PI * t)) / 2f;
    }
}
