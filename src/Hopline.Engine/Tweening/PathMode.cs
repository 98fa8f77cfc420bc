namespace Hopline.Engine.Tweening;

/// <summary>Which coordinates a path tween follows.</summary>
public enum PathMode
{
    /// <summary>x, y and z.</summary>
    Full3D,

    /// <summary>A side view: the curve lies in x and y, and the mover keeps the depth (z) it had at the start.</summary>
    Sideways2D,
}
