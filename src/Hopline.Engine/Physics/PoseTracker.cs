using System.Numerics;

namespace Hopline.Engine.Physics;

/// <summary>
/// Follows a collider that game code moves through its transform, and decides which part of its
/// motion since the last physics step is swept. An object turned by a large step every frame has the
/// poses between two steps sampled along that turn; but an object put back at its start pose
/// must not sweep through what lies on its way there. A move is swept when it carries on the
/// move seen just before it (about the same axis or direction, in the same sense, by a comparable
/// amount); the first move after a standstill and any jump that breaks the pattern are taken as a
/// teleport: the sweep starts again at the new pose. A collider that has not moved for
/// <see cref="Standstill"/> seconds has no pattern left to carry on.
/// </summary>
internal struct PoseTracker
{
    /// <summary>Seconds without movement after which the next move counts as a first move.</summary>
    public const double Standstill = 0.25;

    // "Comparable amount": the frame before moved between half and twice as far.
    private const float SmallestRatio = 0.5f;
    private const float LargestRatio = 2f;
    // "About the same axis or direction": within about 25 degrees.
    private const float SameDirection = 0.9f;
    // Turns smaller than this (radians, about half a degree) count as slides.
    private const float SmallestTurn = 0.0087f;

    private Pose lastSeen;
    private double lastMoved;
    private bool hasReference;
    private bool referenceIsTurn;
    private Vector3 referenceDirection;
    private float referenceAmount;

    /// <summary>Where the swept motion of this step starts.</summary>
    public Pose SweepStart { get; private set; }

    public void Reset(Pose now)
    {
        lastSeen = now;
        SweepStart = now;
        hasReference = false;
    }

    /// <summary>Takes another look at the pose, at <paramref name="time"/> seconds of real time.</summary>
    public void Observe(Pose now, double time)
    {
        if (now == lastSeen)
        {
            return;
        }
        if (time - lastMoved > Standstill)
        {
            hasReference = false;
        }
        lastMoved = time;
        ScrewMotion motion = ScrewMotion.Between(lastSeen, now);
        bool isTurn = motion.IsTurn && motion.Angle >= SmallestTurn;
        Vector3 travel = now.Position - lastSeen.Position;
        float distance = travel.Length();
        Vector3 direction = isTurn ? motion.Axis : distance > 1e-12f ? travel / distance : Vector3.Zero;
        float amount = isTurn ? motion.Angle : distance;
        if (!Continues(isTurn, direction, amount))
        {
            SweepStart = now;
        }
        hasReference = true;
        referenceIsTurn = isTurn;
        referenceDirection = direction;
        referenceAmount = amount;
        lastSeen = now;
    }

    /// <summary>The step has dealt with everything up to <paramref name="now"/>; the pattern is kept.</summary>
    public void Settle(Pose now)
    {
        lastSeen = now;
        SweepStart = now;
    }

    private readonly bool Continues(bool isTurn, Vector3 direction, float amount) =>
        hasReference
        && isTurn == referenceIsTurn
        && Vector3.Dot(direction, referenceDirection) >= SameDirection
        && amount >= referenceAmount * SmallestRatio
        && amount <= referenceAmount * LargestRatio;
}
