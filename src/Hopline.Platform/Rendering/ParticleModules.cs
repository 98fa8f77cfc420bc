using System.Numerics;
using Hopline.Platform.Randomness;

namespace Hopline.Platform.Rendering;

public enum ParticleSystemSimulationSpace
{
    /// <summary>Particles ride along with the emitter's transform.</summary>
    Local,

    /// <summary>Particles stay where they were emitted when the emitter moves.</summary>
    World,
}

public enum ParticleSystemStopBehavior
{
    StopEmittingAndClear,

    /// <summary>No new particles; those alive live out their lifetime.</summary>
    StopEmitting,
}

public enum ParticleSystemShapeType
{
    /// <summary>From anywhere inside a ball of <see cref="ShapeModule.radius"/>, flying outwards.</summary>
    Sphere,

    /// <summary>The half of the sphere on the emitter's +z side.</summary>
    Hemisphere,

    /// <summary>From a disc of <see cref="ShapeModule.radius"/> facing +z, flying along +z and spreading outwards up to <see cref="ShapeModule.angle"/>.</summary>
    Cone,

    /// <summary>From anywhere inside a box of <see cref="ShapeModule.scale"/>, flying along +z.</summary>
    Box,
}

/// <summary>The system's timing and the values each particle starts with.</summary>
public sealed class MainModule
{
    private float durationSeconds = 5f;

    /// <summary>Seconds of one emission cycle (at least 0.05).</summary>
    public float duration
    {
        get => durationSeconds;
        set => durationSeconds = float.IsNaN(value) ? 5f : Math.Max(value, 0.05f);
    }

    /// <summary>Start a new cycle when one ends; otherwise the system stops once its particles have died.</summary>
    public bool loop { get; set; } = true;

    /// <summary>Seconds each particle lives.</summary>
    public FloatRange startLifetime { get; set; } = 5f;

    /// <summary>World units per second along the shape's direction.</summary>
    public FloatRange startSpeed { get; set; } = 5f;

    /// <summary>Edge length in world units.</summary>
    public FloatRange startSize { get; set; } = 1f;

    /// <summary>Degrees about the view axis.</summary>
    public FloatRange startRotation { get; set; } = 0f;

    public ColorRange startColor { get; set; } = Color.White;

    /// <summary>Times the gravity of 9.81 units per second squared, pulling towards world -y.</summary>
    public float gravityModifier { get; set; }

    public ParticleSystemSimulationSpace simulationSpace { get; set; } = ParticleSystemSimulationSpace.Local;

    /// <summary>Times the frame's time; 0 freezes the system.</summary>
    public float simulationSpeed { get; set; } = 1f;

    /// <summary>Run on real frame time, so the effect plays while the game's time scale is 0.</summary>
    public bool useUnscaledTime { get; set; }

    /// <summary>Play each time the system becomes active.</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>No particle is emitted while this many are alive.</summary>
    public int maxParticles { get; set; } = 1000;

    internal MainModule Copy() => (MainModule)MemberwiseClone();
}

/// <summary>A number of particles emitted at once when the cycle's time reaches <see cref="Time"/> seconds.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>The particles a playing system emits by itself: a steady rate and bursts.</summary>
public sealed class EmissionModule
{
    private ParticleBurst[] burstList = [];

    /// <summary>Switched off, a playing system emits nothing (bursts due meanwhile are skipped); live particles live out their lifetime.</summary>
    public bool enabled { get; set; } = true;

    /// <summary>Particles per second of the system's time.</summary>
    public float rateOverTime { get; set; } = 10f;

    public IReadOnlyList<ParticleBurst> bursts => burstList;

    public int burstCount => burstList.Length;

    public void SetBursts(params ParticleBurst[] newBursts) => burstList = (ParticleBurst[])newBursts.Clone();

    internal EmissionModule Copy() => (EmissionModule)MemberwiseClone();
}

/// <summary>Where on the emitter particles appear and which way they fly, in the emitter's local space.</summary>
public sealed class ShapeModule
{
    /// <summary>Switched off, particles start at the emitter's centre and fly along +z.</summary>
    public bool enabled { get; set; } = true;

    public ParticleSystemShapeType shapeType { get; set; } = ParticleSystemShapeType.Cone;

    public float radius { get; set; } = 1f;

    /// <summary>The cone's spread from its axis, in degrees.</summary>
    public float angle { get; set; } = 25f;

    /// <summary>The box's size.</summary>
    public Vector3 scale { get; set; } = Vector3.One;

    /// <summary>A start point and a unit direction in the emitter's local space.</summary>
    internal void Sample(SeededSequence random, out Vector3 position, out Vector3 direction)
    {
        if (!enabled)
        {
            position = Vector3.Zero;
            direction = Vector3.UnitZ;
            return;
        }
        switch (shapeType)
        {
            case ParticleSystemShapeType.Sphere:
            case ParticleSystemShapeType.Hemisphere:
                direction = RandomDirection(random);
                if (shapeType == ParticleSystemShapeType.Hemisphere)
                {
                    direction = direction with { Z = MathF.Abs(direction.Z) };
                }
                // The cube root spreads the start points evenly through the ball's volume.
                position = direction * (radius * MathF.Cbrt(random.NextSingle()));
                break;
            case ParticleSystemShapeType.Box:
                position = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * scale;
                direction = Vector3.UnitZ;
                break;
            default:
                float turn = random.NextSingle() * MathF.Tau;
                var outward = new Vector3(MathF.Cos(turn), MathF.Sin(turn), 0f);
                // The square root spreads the start points evenly over the disc; the further out, the wider the flight.
                float reach = MathF.Sqrt(random.NextSingle());
                position = outward * (radius * reach);
                float tilt = angle * reach * MathF.PI / 180f;
                direction = outward * MathF.Sin(tilt) + Vector3.UnitZ * MathF.Cos(tilt);
                break;
        }
    }

    internal ShapeModule Copy() => (ShapeModule)MemberwiseClone();

    private static Vector3 RandomDirection(SeededSequence random)
    {
        float z = random.NextSingle() * 2f - 1f;
        float turn = random.NextSingle() * MathF.Tau;
        float ring = MathF.Sqrt(1f - z * z);
        return new Vector3(ring * MathF.Cos(turn), ring * MathF.Sin(turn), z);
    }
}

/// <summary>Multiplies each particle's start colour by a colour that changes over its life (a fade-out, for instance).</summary>
public sealed class ColorOverLifetimeModule
{
    public bool enabled { get; set; }

    public ColorGradient color { get; set; } = ColorGradient.FadeOut;

    internal ColorOverLifetimeModule Copy() => (ColorOverLifetimeModule)MemberwiseClone();
}

/// <summary>Multiplies each particle's start size by a factor that changes over its life.</summary>
public sealed class SizeOverLifetimeModule
{
    public bool enabled { get; set; }

    public LinearCurve size { get; set; } = new(1f, 0f);

    internal SizeOverLifetimeModule Copy() => (SizeOverLifetimeModule)MemberwiseClone();
}

/// <summary>Spins each particle at a speed picked when it is emitted.</summary>
public sealed class RotationOverLifetimeModule
{
    public bool enabled { get; set; }

    /// <summary>Degrees per second.</summary>
    public FloatRange angularVelocity { get; set; } = 45f;

    internal RotationOverLifetimeModule Copy() => (RotationOverLifetimeModule)MemberwiseClone();
}
