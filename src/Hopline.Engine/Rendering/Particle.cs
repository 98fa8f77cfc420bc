using System.Numerics;

namespace Hopline.Engine.Rendering;

/// <summary>One live particle as the backend draws it: a camera-facing square of <see cref="Size"/> world units.</summary>
public struct Particle
{
    /// <summary>Centre in world space (also for a system that simulates in its local space).</summary>
    public Vector3 Position { get; internal set; }

    /// <summary>Velocity in the system's simulation space, world units per second.</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>Edge length in world units, after the size over lifetime.</summary>
    public float Size { get; internal set; }

    /// <summary>Colour after the colour over lifetime; the renderer's material colour multiplies it.</summary>
    public Color Color { get; internal set; }

    /// <summary>Turn about the view axis, in degrees.</summary>
    public float Rotation { get; internal set; }

    /// <summary>Seconds lived.</summary>
    public float Age { get; internal set; }

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime { get; internal set; }

    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;

    internal Vector3 SimulatedPosition { get; set; }

    internal float StartSize { get; set; }

    internal Color StartColor { get; set; }

    internal float AngularVelocity { get; set; }

    /// <summary>The frame it was emitted in by <see cref="ParticleSystem.Emit"/>: it does not age in that frame's step.</summary>
    internal int BirthFrame { get; set; }
}
