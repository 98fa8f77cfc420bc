using System.Numerics;

namespace Hopline.Engine.Physics;

/// <summary>Where an object is in the world: its position and rotation (scale is kept apart).</summary>
internal readonly record struct Pose(Vector3 Position, Quaternion Rotation)
{
    public Vector3 Apply(Vector3 local) => Position + Vector3.Transform(local, Rotation);

    /// <summary>The local point that <see cref="Apply"/> would put at <paramref name="world"/>.</summary>
    public Vector3 Unapply(Vector3 world) => Vector3.Transform(world - Position, Quaternion.Conjugate(Rotation));
}

/// <summary>
/// The rigid motion from one pose to another as a screw: a turn about a fixed line and a slide
/// along it. In-between poses follow the arc that a turning object really sweeps, so an object
/// turned about the origin is sampled on its circle rather than on the chord.
/// </summary>
internal readonly struct ScrewMotion
{
    // Below this turn (radians) the motion is treated as a straight slide with a small spin.
    private const float StraightTurn = 1e-4f;

    private readonly Pose from;
    private readonly Pose to;
    private readonly Vector3 axis;
    private readonly Vector3 pivot;
    private readonly float angle;
    private readonly float slide;

    private ScrewMotion(Pose from, Pose to, Vector3 axis, Vector3 pivot, float angle, float slide)
    {
        this.from = from;
        this.to = to;
        this.axis = axis;
        this.pivot = pivot;
        this.angle = angle;
        this.slide = slide;
    }

    public bool IsTurn => angle > StraightTurn;

    /// <summary>The turn in radians, in [0, pi]: the shorter way round.</summary>
    public float Angle => angle;

    /// <summary>The turning axis of a turn (the turn is anticlockwise about it); zero for a slide.</summary>
    public Vector3 Axis => axis;

    public static ScrewMotion Between(Pose from, Pose to)
    {
        Quaternion turn = Quaternion.Normalize(to.Rotation * Quaternion.Conjugate(from.Rotation));
        if (turn.W < 0f)
        {
            turn = Quaternion.Negate(turn);
        }
        float sinHalf = MathF.Sqrt(MathF.Max(0f, 1f - turn.W * turn.W));
        float angle = 2f * MathF.Atan2(sinHalf, turn.W);
        if (angle <= StraightTurn || sinHalf < 1e-7f)
        {
            return new ScrewMotion(from, to, Vector3.Zero, Vector3.Zero, 0f, 0f);
        }
        Vector3 axis = new Vector3(turn.X, turn.Y, turn.Z) / sinHalf;
        // The whole motion is x -> turn(x) + t; split t into a slide along the axis and a part
        // across it, which fixes the point the turn happens about.
        Vector3 translation = to.Position - Vector3.Transform(from.Position, turn);
        float slide = Vector3.Dot(translation, axis);
        Vector3 across = translation - slide * axis;
        float cotHalf = turn.W / sinHalf;
        Vector3 pivot = 0.5f * (across + cotHalf * Vector3.Cross(axis, across));
        return new ScrewMotion(from, to, axis, pivot, angle, slide);
    }

    /// <summary>The pose a fraction <paramref name="t"/> of the way (0 = start, 1 = end).</summary>
    public Pose At(float t)
    {
        if (t >= 1f)
        {
            return to;
        }
        if (!IsTurn)
        {
            return new Pose(Vector3.Lerp(from.Position, to.Position, t), Quaternion.Slerp(from.Rotation, to.Rotation, t));
        }
        Quaternion partial = Quaternion.CreateFromAxisAngle(axis, angle * t);
        Vector3 position = pivot + Vector3.Transform(from.Position - pivot, partial) + axis * (slide * t);
        return new Pose(position, Quaternion.Normalize(partial * from.Rotation));
    }

    /// <summary>An upper bound on how far any point within <paramref name="radius"/> of <paramref name="center"/> (at the end pose) travels.</summary>
    public float MaxTravel(Vector3 center, float radius)
    {
        if (!IsTurn)
        {
            return Vector3.Distance(from.Position, to.Position) + angle * radius;
        }
        float chord = 2f * MathF.Sin(0.5f * angle);
        return MathF.Abs(slide) + chord * (DistanceToAxis(center) + radius);
    }

    /// <summary>An upper bound on how far the swept arc bulges out beyond the start and end positions.</summary>
    public float MaxBulge(Vector3 center, float radius) =>
        IsTurn ? (DistanceToAxis(center) + radius) * (1f - MathF.Cos(0.5f * angle)) : 0f;

    /// <summary>The velocity this motion gives a point at <paramref name="point"/> when it takes <paramref name="seconds"/>.</summary>
    public Vector3 PointVelocity(Vector3 point, float seconds)
    {
        if (!IsTurn)
        {
            return (to.Position - from.Position) / seconds;
        }
        return (Vector3.Cross(axis * angle, point - pivot) + axis * slide) / seconds;
    }

    /// <summary>
    /// The motion as velocities over <paramref name="seconds"/>: the velocity of the point at
    /// <paramref name="reference"/> and the turning rate about world axes.
    /// </summary>
    public void Velocities(float seconds, Vector3 reference, out Vector3 linear, out Vector3 angular)
    {
        linear = PointVelocity(reference, seconds);
        angular = IsTurn ? axis * (angle / seconds) : Vector3.Zero;
    }

    private float DistanceToAxis(Vector3 point)
    {
        Vector3 offset = point - pivot;
        return (offset - Vector3.Dot(offset, axis) * axis).Length();
    }
}
