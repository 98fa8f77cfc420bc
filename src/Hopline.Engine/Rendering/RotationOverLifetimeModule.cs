namespace Hopline.Engine.Rendering;

/// <summary>Spins each particle at a speed picked when it is emitted.</summary>
public sealed class RotationOverLifetimeModule
{
    public bool enabled { get; set; }

    /// <summary>Degrees per second.</summary>
    public FloatRange angularVelocity { get; set; } = 45f;

    internal RotationOverLifetimeModule Copy() => (RotationOverLifetimeModule)MemberwiseClone();
}
