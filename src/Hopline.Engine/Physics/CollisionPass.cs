using System.Numerics;

namespace Hopline.Engine.Physics;

/// <summary>
/// The solid contacts of a step: finds the contacts of physics-moved colliders (looked for a
/// little ahead of their motion, and along the sweep of colliders game code moved fast), hands
/// them to the solver starting from last step's pushes, and afterwards reports the ones that
/// touch as collisions.
/// </summary>
internal sealed class CollisionPass(ContactSolver solver)
{
    // How far beyond a body's motion of the step contacts are looked for.
    private const float ContactOffset = 0.01f;
    // Surfaces this close after the step count as touching for the collision messages.
    private const float TouchDistance = 0.005f;

    private readonly BroadPhase broadPhase = new();
    private readonly NarrowPhase narrowPhase = new();
    private readonly ImpulseCache impulses = new();
    private readonly List<SolidContact> contacts = new(ContactTracker.PreparedRecords);
    private ManifoldPoint[] points = new ManifoldPoint[64];
    private int pointCount;

    /// <summary>Finds this step's contacts and adds them to the solver; bodies must already be in it.</summary>
    public void Find(List<ColliderState> colliders, LayerMatrix layers, float friction, float deltaTime)
    {
        broadPhase.Begin(colliders.Count);
        for (int i = 0; i < colliders.Count; i++)
        {
            ColliderState state = colliders[i];
            if (state.HasShape && !state.IsTrigger)
            {
                Vector3 reach = new(ContactOffset + Reach(state, deltaTime));
                broadPhase.Set(i, state.SweptMin - reach, state.SweptMax + reach);
            }
        }
        broadPhase.Find();
        contacts.Clear();
        pointCount = 0;
        Span<ManifoldPoint> manifold = stackalloc ManifoldPoint[ContactManifold.MaxPoints];
        Span<Vector3> warmStart = stackalloc Vector3[ContactManifold.MaxPoints];
        foreach ((int first, int second) in broadPhase.Pairs)
        {
            ColliderState a = colliders[first];
            ColliderState b = colliders[second];
            if ((!a.IsDynamic && !b.IsDynamic) || (a.Body is not null && a.Body == b.Body) || layers.Ignores(a.Layer, b.Layer))
            {
                continue;
            }
            if (!a.IsDynamic)
            {
                (a, b) = (b, a);
            }
            float distance = ContactOffset + Reach(a, deltaTime) + Reach(b, deltaTime);
            if (!FindContact(a, b, distance, out ContactGuess guess, out float deeper, out ConvexShape shapeA, out ConvexShape shapeB))
            {
                continue;
            }
            int count = ContactManifold.Build(shapeA, shapeB, guess, distance, manifold, out Vector3 normal);
            for (int k = 0; k < count; k++)
            {
                manifold[k] = manifold[k] with { Separation = manifold[k].Separation + deeper };
            }
            long key = ContactTracker.KeyOf(a.Id, b.Id);
            impulses.Recall(key, manifold[..count], warmStart);
            int bodyA = a.Body!.StepIndex;
            int bodyB = b.IsDynamic ? b.Body!.StepIndex : FixedBodyFor(b, deltaTime);
            int constraint = solver.AddContact(bodyA, bodyB, normal, manifold[..count], warmStart, friction, sweptThrough: deeper < 0f);
            if (pointCount + count > points.Length)
            {
                Array.Resize(ref points, points.Length * 2);
            }
            manifold[..count].CopyTo(points.AsSpan(pointCount));
            contacts.Add(new SolidContact(constraint, a, b, key, pointCount, count, normal));
            pointCount += count;
        }
    }

    /// <summary>After the velocities are solved: keeps each contact's pushes for the next step.</summary>
    public void RememberPushes(int step)
    {
        Span<Vector3> pushes = stackalloc Vector3[ContactManifold.MaxPoints];
        foreach (SolidContact contact in contacts)
        {
            solver.Pushes(contact.Constraint, pushes);
            impulses.Store(contact.Key, step, points.AsSpan(contact.FirstPoint, contact.PointCount), pushes[..contact.PointCount]);
        }
        impulses.ForgetOlderThan(step);
    }

    /// <summary>After the bodies moved: tells the tracker which contacts touch, with what each side sees of the other.</summary>
    public void Report(ContactTracker tracker, int step)
    {
        foreach (SolidContact contact in contacts)
        {
            if (solver.Separation(contact.Constraint) > TouchDistance)
            {
                continue;
            }
            Collider a = contact.A.Collider;
            Collider b = contact.B.Collider;
            ContactRecord record = tracker.Touch(contact.Key, ContactKind.Collision, step, out bool isNew);
            if (isNew)
            {
                record.A = a;
                record.B = b;
                record.SeenByA = Reuse(record.SeenByA, a, b);
                record.SeenByB = Reuse(record.SeenByB, b, a);
            }
            bool sameOrder = record.A == a;
            Collision forA = sameOrder ? record.SeenByA! : record.SeenByB!;
            Collision forB = sameOrder ? record.SeenByB! : record.SeenByA!;
            ReadOnlySpan<ManifoldPoint> touching = points.AsSpan(contact.FirstPoint, contact.PointCount);
            forA.SetContacts(touching, contact.Normal);
            forB.SetContacts(touching, -contact.Normal);
            Vector3 approach = solver.ApproachVelocity(contact.Constraint);
            forA.relativeVelocity = -approach;
            forB.relativeVelocity = approach;
            Vector3 impulse = contact.Normal * solver.NormalImpulse(contact.Constraint);
            forA.impulse = impulse;
            forB.impulse = -impulse;
            forA.rigidbody = contact.B.Body;
            forB.rigidbody = contact.A.Body;
        }
    }

    /// <summary>A recycled contact's collision, told of its new pair: a contact that starts allocates nothing.</summary>
    private static Collision Reuse(Collision? kept, Collider own, Collider other)
    {
        if (kept is null)
        {
            return new Collision(own, other);
        }
        kept.Meet(own, other);
        return kept;
    }

    /// <summary>How far the collider may move this step: a body by its velocities; anything else is covered by its swept box.</summary>
    private float Reach(ColliderState state, float deltaTime)
    {
        if (!state.IsDynamic)
        {
            return 0f;
        }
        SolverBody body = solver.Body(state.Body!.StepIndex);
        float arm = Vector3.Distance(state.Shape.Center, body.CenterOfMass) + state.Shape.BoundingRadius;
        return (body.Velocity.Length() + body.AngularVelocity.Length() * arm) * deltaTime;
    }

    /// <summary>
    /// The contact of a physics-moved collider a with b. When b moved far this step (more than a
    /// quarter of the two shapes' thickness), its motion is sampled from the start and the first
    /// pose near a gives the contact, made as much deeper as b still went on towards a: so a is
    /// pushed out on the side b came from, even when b ended up beyond it.
    /// </summary>
    private bool FindContact(ColliderState a, ColliderState b, float distance, out ContactGuess guess, out float deeper, out ConvexShape shapeA, out ConvexShape shapeB)
    {
        deeper = 0f;
        int samples = Sweeps.SampleCount(a, b);
        for (int i = 1; i <= samples; i++)
        {
            float t = (float)i / samples;
            a.ShapeAt(t, out shapeA);
            b.ShapeAt(t, out shapeB);
            if (narrowPhase.TryApproach(shapeA, shapeB, distance, out guess))
            {
                if (i < samples)
                {
                    Vector3 meeting = 0.5f * (guess.CoreA + guess.CoreB);
                    deeper = MathF.Min(0f, Vector3.Dot(Onward(a, t, meeting) - Onward(b, t, meeting), guess.Normal));
                }
                return true;
            }
        }
        shapeA = a.Shape;
        shapeB = b.Shape;
        guess = default;
        return false;
    }

    /// <summary>How far the material point at <paramref name="point"/> (at fraction t of the sweep) still travels to the end pose.</summary>
    private static Vector3 Onward(ColliderState state, float t, Vector3 point)
    {
        if (state.Travel <= 0f)
        {
            return Vector3.Zero;
        }
        Pose then = state.PoseAt(t);
        return state.Pose.Apply(then.Unapply(point)) - point;
    }

    /// <summary>A solver entry for a collider physics does not move: no mass, and the velocity of its swept motion.</summary>
    private int FixedBodyFor(ColliderState state, float deltaTime)
    {
        if (state.FixedSolverBody >= 0)
        {
            return state.FixedSolverBody;
        }
        Vector3 linear = Vector3.Zero;
        Vector3 angular = Vector3.Zero;
        if (state.Travel > 0f)
        {
            state.Motion.Velocities(deltaTime, state.Shape.Center, out linear, out angular);
        }
        state.FixedSolverBody = solver.AddBody(new SolverBody
        {
            Velocity = linear,
            AngularVelocity = angular,
            Orientation = Quaternion.Identity,
            CenterOfMass = state.Shape.Center,
        });
        return state.FixedSolverBody;
    }

    private readonly record struct SolidContact(int Constraint, ColliderState A, ColliderState B, long Key, int FirstPoint, int PointCount, Vector3 Normal);
}
