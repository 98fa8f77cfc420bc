namespace Hopline.Engine.Tweening;

/// <summary>The shape of a tween's progress over its duration. "In" eases start slowly, "Out" eases end slowly.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    InCirc,
    OutCirc,
    InOutCirc,
    InExpo,
    OutExpo,
    InOutExpo,

    /// <summary>Pulls back below the start first (by the overshoot, default 1.70158) before running to the end.</summary>
    InBack,

    /// <summary>Runs past the end and settles back onto it.</summary>
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,

    /// <summary>Reaches the end and bounces back a few times, each bounce lower; never leaves [0, 1].</summary>
    OutBounce,
    InOutBounce,

    /// <summary>
    /// Flashes between start and end: the value swings smoothly to the end, back to the start, and so on,
    /// reaching the end a number of times (the ease amount, default 3) and finishing there.
    /// </summary>
    Flash,
}
