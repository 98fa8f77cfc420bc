using System.Numerics;
using Hopline.Engine.Randomness;

namespace Hopline.Engine.Rendering;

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
