namespace Hopline.Engine.Tweening;

/// <summary>How a rotation tween turns towards its Euler angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way between the current and the final orientation.</summary>
    Shortest,

    /// <summary>Each angle runs from its current value (0 to 360) to the number given, so (0, 0, 720) spins twice.</summary>
    AsGiven,
}
