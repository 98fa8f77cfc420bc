namespace Hopline.Platform.Tweening;

/// <summary>How a tween plays its loops after the first.</summary>
public enum LoopType
{
    /// <summary>Every loop starts again from the start value.</summary>
    Restart,

    /// <summary>Back and forth: every other loop plays the previous one backwards in time.</summary>
    Yoyo,
}

/// <summary>How a rotation tween turns towards its Euler angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way between the current and the final orientation.</summary>
    Shortest,

    /// <summary>Each angle runs from its current value (0 to 360) to the number given, so (0, 0, 720) spins twice.</summary>
    AsGiven,
}

/// <summary>Which coordinates a path tween follows.</summary>
public enum PathMode
{
    /// <summary>x, y and z.</summary>
    Full3D,

    /// <summary>A side view: the curve lies in x and y, and the mover keeps the depth (z) it had at the start.</summary>
    Sideways2D,
}
