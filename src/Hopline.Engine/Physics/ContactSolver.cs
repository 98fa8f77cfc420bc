using System.Numerics;

namespace Hopline.Engine.Physics;

/// <summary>A body as the solver sees it during one step. Bodies that physics does not move have no inverse mass but may have a velocity.</summary>
internal struct SolverBody
{
    public Vector3 Velocity;
    public Vector3 AngularVelocity;

    /// <summary>One over the mass along each world axis; zero along a frozen axis and for bodies physics does not move.</summary>
    public Vector3 InverseMass;

    /// <summary>One over the principal moments of inertia, in the body's own frame.</summary>
    public Vector3 InverseInertia;

    public Quaternion Orientation;

    /// <summary>1 about each world axis the body may turn about, 0 about a frozen one.</summary>
    public Vector3 TurnFreedom;

    public Vector3 CenterOfMass;

    /// <summary>How far the centre of mass moved this step (integration and push-out).</summary>
    public Vector3 Shift;

    /// <summary>How far the body turned this step, as an angle vector in radians.</summary>
    public Vector3 Turn;

    public readonly Vector3 TurnResponse(Vector3 angularImpulse)
    {
        if (TurnFreedom == Vector3.Zero)
        {
            return Vector3.Zero;
        }
        Vector3 local = Vector3.Transform(angularImpulse * TurnFreedom, Quaternion.Conjugate(Orientation));
        return Vector3.Transform(local * InverseInertia, Orientation) * TurnFreedom;
    }

    public readonly Vector3 PointVelocity(Vector3 offset) => Velocity + Vector3.Cross(AngularVelocity, offset);

    public readonly Vector3 PointShift(Vector3 offset) => Shift + Vector3.Cross(Turn, offset);
}

/// <summary>
/// Resolves the step's contacts by sequential impulses: each contact point may not close
/// faster than the gap to its resting depth allows, and friction resists sliding within its
/// cone. A contact that is already deeper than the resting depth is pushed apart afterwards
/// by moving the bodies, not by speeding them up, so resting bodies never bounce or creep.
/// </summary>
internal sealed class ContactSolver
{
    /// <summary>Contacts settle this deep, so that a resting contact is found again next step.</summary>
    public const float RestingDepth = 0.005f;

    // Each pass removes this share of the excess depth, as much as MaxPushOut per pass.
    private const float PushOutRate = 0.4f;
    private const float MaxPushOut = 0.1f;
    private const int PushOutIterations = 3;

    private SolverBody[] bodies = new SolverBody[16];
    private Constraint[] constraints = new Constraint[16];
    private Point[] points = new Point[32];
    private int pointCount;
    private int bodyCount;
    private int constraintCount;

    public ref SolverBody Body(int index) => ref bodies[index];

    public void Clear()
    {
        bodyCount = 0;
        constraintCount = 0;
        pointCount = 0;
    }

    public int AddBody(in SolverBody body)
    {
        if (bodyCount == bodies.Length)
        {
            Array.Resize(ref bodies, bodies.Length * 2);
        }
        bodies[bodyCount] = body;
        return bodyCount++;
    }

    /// <summary>
    /// Adds the contact between bodies a and b; the normal points from b towards a.
    /// <paramref name="warmStart"/> holds each point's (normal, tangent, tangent) pushes to start
    /// from. A contact <paramref name="sweptThrough"/> (b came through a between the steps) is
    /// pushed out in full at once rather than eased out.
    /// </summary>
    public int AddContact(int a, int b, Vector3 normal, ReadOnlySpan<ManifoldPoint> manifold, ReadOnlySpan<Vector3> warmStart, float friction, bool sweptThrough)
    {
        if (constraintCount == constraints.Length)
        {
            Array.Resize(ref constraints, constraints.Length * 2);
        }
        while (pointCount + manifold.Length > points.Length)
        {
            Array.Resize(ref points, points.Length * 2);
        }
        ContactManifold.Basis(normal, out Vector3 tangent1, out Vector3 tangent2);
        ref SolverBody bodyA = ref bodies[a];
        ref SolverBody bodyB = ref bodies[b];
        for (int i = 0; i < manifold.Length; i++)
        {
            Vector3 offsetA = manifold[i].Position - bodyA.CenterOfMass;
            Vector3 offsetB = manifold[i].Position - bodyB.CenterOfMass;
            points[pointCount + i] = new Point
            {
                OffsetA = offsetA,
                OffsetB = offsetB,
                Separation = manifold[i].Separation,
                NormalMass = InverseOf(EffectiveMass(bodyA, bodyB, offsetA, offsetB, normal)),
                TangentMass1 = InverseOf(EffectiveMass(bodyA, bodyB, offsetA, offsetB, tangent1)),
                TangentMass2 = InverseOf(EffectiveMass(bodyA, bodyB, offsetA, offsetB, tangent2)),
                NormalImpulse = warmStart[i].X,
                TangentImpulse1 = warmStart[i].Y,
                TangentImpulse2 = warmStart[i].Z,
            };
        }
        Vector3 firstOffsetA = points[pointCount].OffsetA;
        Vector3 firstOffsetB = points[pointCount].OffsetB;
        constraints[constraintCount] = new Constraint
        {
            BodyA = a,
            BodyB = b,
            First = pointCount,
            Count = manifold.Length,
            Normal = normal,
            Tangent1 = tangent1,
            Tangent2 = tangent2,
            Friction = friction,
            SweptThrough = sweptThrough,
            ApproachVelocity = bodyA.PointVelocity(firstOffsetA) - bodyB.PointVelocity(firstOffsetB),
        };
        pointCount += manifold.Length;
        return constraintCount++;
    }

    public void SolveVelocities(int iterations, float deltaTime)
    {
        // Start from last step's pushes; the iterations then only correct what changed.
        for (int c = 0; c < constraintCount; c++)
        {
            ref Constraint constraint = ref constraints[c];
            for (int i = 0; i < constraint.Count; i++)
            {
                Point p = points[constraint.First + i];
                Vector3 push = constraint.Normal * p.NormalImpulse + constraint.Tangent1 * p.TangentImpulse1 + constraint.Tangent2 * p.TangentImpulse2;
                Apply(ref bodies[constraint.BodyA], ref bodies[constraint.BodyB], p.OffsetA, p.OffsetB, push);
            }
        }
        for (int iteration = 0; iteration < iterations; iteration++)
        {
            for (int c = 0; c < constraintCount; c++)
            {
                SolveConstraint(ref constraints[c], deltaTime);
            }
        }
    }

    /// <summary>
    /// After the bodies moved: pushes apart, point by point, what is still deeper than the
    /// resting depth. Each push moves and turns the bodies as a push at that point would, so a
    /// tilted box is levelled rather than lifted by its lowest corner.
    /// </summary>
    public void PushApart()
    {
        for (int iteration = 0; iteration < PushOutIterations; iteration++)
        {
            for (int c = 0; c < constraintCount; c++)
            {
                ref Constraint constraint = ref constraints[c];
                ref SolverBody a = ref bodies[constraint.BodyA];
                ref SolverBody b = ref bodies[constraint.BodyB];
                Vector3 n = constraint.Normal;
                for (int i = 0; i < constraint.Count; i++)
                {
                    Point p = points[constraint.First + i];
                    float separation = p.Separation + Vector3.Dot(a.PointShift(p.OffsetA) - b.PointShift(p.OffsetB), n);
                    float excess = -(separation + RestingDepth);
                    if (excess <= 0f)
                    {
                        continue;
                    }
                    float amount = constraint.SweptThrough ? excess : MathF.Min(PushOutRate * excess, MaxPushOut);
                    Vector3 push = n * (amount * p.NormalMass);
                    Vector3 moveA = a.InverseMass * push;
                    Vector3 moveB = b.InverseMass * push;
                    a.Shift += moveA;
                    a.CenterOfMass += moveA;
                    a.Turn += a.TurnResponse(Vector3.Cross(p.OffsetA, push));
                    b.Shift -= moveB;
                    b.CenterOfMass -= moveB;
                    b.Turn -= b.TurnResponse(Vector3.Cross(p.OffsetB, push));
                }
            }
        }
    }

    /// <summary>The smallest gap between the surfaces of a contact now that the bodies moved.</summary>
    public float Separation(int constraint) => Separation(constraints[constraint]);

    /// <summary>The velocity of a relative to b at the first contact point before the contact was resolved.</summary>
    public Vector3 ApproachVelocity(int constraint) => constraints[constraint].ApproachVelocity;

    /// <summary>Each point's (normal, tangent, tangent) pushes, for the next step to start from.</summary>
    public void Pushes(int constraint, Span<Vector3> into)
    {
        Constraint c = constraints[constraint];
        for (int i = 0; i < c.Count; i++)
        {
            Point p = points[c.First + i];
            into[i] = new Vector3(p.NormalImpulse, p.TangentImpulse1, p.TangentImpulse2);
        }
    }

    /// <summary>The total push along the normal that the contact gave body a this step.</summary>
    public float NormalImpulse(int constraint)
    {
        Constraint c = constraints[constraint];
        float sum = 0f;
        for (int i = 0; i < c.Count; i++)
        {
            sum += points[c.First + i].NormalImpulse;
        }
        return sum;
    }

    private float Separation(in Constraint constraint)
    {
        SolverBody a = bodies[constraint.BodyA];
        SolverBody b = bodies[constraint.BodyB];
        float deepest = float.PositiveInfinity;
        for (int i = 0; i < constraint.Count; i++)
        {
            Point p = points[constraint.First + i];
            Vector3 closing = a.PointShift(p.OffsetA) - b.PointShift(p.OffsetB);
            deepest = MathF.Min(deepest, p.Separation + Vector3.Dot(closing, constraint.Normal));
        }
        return deepest;
    }

    private void SolveConstraint(ref Constraint constraint, float deltaTime)
    {
        ref SolverBody a = ref bodies[constraint.BodyA];
        ref SolverBody b = ref bodies[constraint.BodyB];
        Vector3 n = constraint.Normal;
        for (int i = 0; i < constraint.Count; i++)
        {
            ref Point p = ref points[constraint.First + i];
            Vector3 relative = a.PointVelocity(p.OffsetA) - b.PointVelocity(p.OffsetB);
            // Closing is allowed only as fast as it takes to reach the resting depth this step.
            float allowedClosing = MathF.Max(p.Separation + RestingDepth, 0f) / deltaTime;
            float change = (-allowedClosing - Vector3.Dot(relative, n)) * p.NormalMass;
            float total = MathF.Max(p.NormalImpulse + change, 0f);
            change = total - p.NormalImpulse;
            p.NormalImpulse = total;
            Apply(ref a, ref b, p.OffsetA, p.OffsetB, n * change);

            float limit = constraint.Friction * p.NormalImpulse;
            relative = a.PointVelocity(p.OffsetA) - b.PointVelocity(p.OffsetB);
            float slide1 = -Vector3.Dot(relative, constraint.Tangent1) * p.TangentMass1;
            float total1 = Math.Clamp(p.TangentImpulse1 + slide1, -limit, limit);
            slide1 = total1 - p.TangentImpulse1;
            p.TangentImpulse1 = total1;
            float slide2 = -Vector3.Dot(relative, constraint.Tangent2) * p.TangentMass2;
            float total2 = Math.Clamp(p.TangentImpulse2 + slide2, -limit, limit);
            slide2 = total2 - p.TangentImpulse2;
            p.TangentImpulse2 = total2;
            Apply(ref a, ref b, p.OffsetA, p.OffsetB, constraint.Tangent1 * slide1 + constraint.Tangent2 * slide2);
        }
    }

    private static void Apply(ref SolverBody a, ref SolverBody b, Vector3 offsetA, Vector3 offsetB, Vector3 impulse)
    {
        a.Velocity += a.InverseMass * impulse;
        a.AngularVelocity += a.TurnResponse(Vector3.Cross(offsetA, impulse));
        b.Velocity -= b.InverseMass * impulse;
        b.AngularVelocity -= b.TurnResponse(Vector3.Cross(offsetB, impulse));
    }

    private static float EffectiveMass(in SolverBody a, in SolverBody b, Vector3 offsetA, Vector3 offsetB, Vector3 direction)
    {
        Vector3 armA = Vector3.Cross(offsetA, direction);
        Vector3 armB = Vector3.Cross(offsetB, direction);
        return Vector3.Dot(direction, a.InverseMass * direction)
            + Vector3.Dot(armA, a.TurnResponse(armA))
            + Vector3.Dot(direction, b.InverseMass * direction)
            + Vector3.Dot(armB, b.TurnResponse(armB));
    }

    private static float InverseOf(float value) => value > 1e-12f ? 1f / value : 0f;

    private struct Constraint
    {
        public int BodyA;
        public int BodyB;
        public int First;
        public int Count;
        public Vector3 Normal;
        public Vector3 Tangent1;
        public Vector3 Tangent2;
        public float Friction;
        public bool SweptThrough;
        public Vector3 ApproachVelocity;
    }

    private struct Point
    {
        public Vector3 OffsetA;
        public Vector3 OffsetB;
        public float Separation;
        public float NormalMass;
        public float TangentMass1;
        public float TangentMass2;
        public float NormalImpulse;
        public float TangentImpulse1;
        public float TangentImpulse2;
    }
}
