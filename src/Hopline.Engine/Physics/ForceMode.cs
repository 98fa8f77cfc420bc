namespace Hopline.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> and <see cref="Rigidbody.AddTorque"/> read their vector.</summary>
public enum ForceMode
{
    /// <summary>A force over the next fixed step: the velocity changes by force / mass × step.</summary>
    Force,

    /// <summary>An acceleration over the next fixed step, whatever the mass.</summary>
    Acceleration,

    /// <summary>A blow: the velocity changes by impulse / mass at once (at the next step).</summary>
    Impulse,

    /// <summary>A change of velocity at the next step, whatever the mass.</summary>
    VelocityChange,
}
