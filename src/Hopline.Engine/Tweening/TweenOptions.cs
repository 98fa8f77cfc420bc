namespace Hopline.Engine.Tweening;

/// <summary>How a tween plays its loops after the first.</summary>
public enum LoopType
{
    /// <summary>Every loop starts again from the start value.</summary>
    Restart,

    /// <summary>Back and forth: every other loop plays the previous one backwards in time.</summary>
    Yoyo,
}
