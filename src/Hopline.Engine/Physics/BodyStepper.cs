using System.Numerics;

namespace Hopline.Engine.Physics;

/// <summary>
/// The dynamic bodies' part of a step: their centre of mass and inertia from their solid
/// colliders, their velocities changed by gravity, forces and drag before the contacts are
/// solved, then their moves written back to their transforms. Constraints zero the frozen
/// axes of the mass and turning, so nothing (forces, contacts, push-outs) moves them there.
/// </summary>
internal sealed class BodyStepper(ContactSolver solver)
{
    private Entry[] entries = new Entry[16];
    private int count;

    /// <summary>Takes in this step's dynamic bodies (kinematic ones are moved by game code only).</summary>
    public void Begin(List<Rigidbody> bodies)
    {
        count = 0;
        foreach (Rigidbody body in bodies)
        {
            if (body.isKinematic)
            {
                body.StepIndex = -1;
                continue;
            }
            if (count == entries.Length)
            {
                Array.Resize(ref entries, entries.Length * 2);
            }
            body.StepIndex = count;
            entries[count++] = new Entry(body, new Pose(body.transform.Position, body.transform.Rotation));
        }
    }

    /// <summary>Counts a solid collider of a dynamic body towards its centre of mass.</summary>
    public void AddMass(ColliderState state)
    {
        ref Entry entry = ref entries[state.Body!.StepIndex];
        float weight = state.Shape.Weight;
        entry.WeightedCenter += state.Shape.Center * weight;
        entry.Weight += weight;
    }

    /// <summary>Gives every body its solver entry (index = its step index), its velocities already changed by this step's pushes.</summary>
    public void StartMoving(List<ColliderState> colliders, Vector3 gravity, float deltaTime)
    {
        for (int k = 0; k < count; k++)
        {
            ref Entry entry = ref entries[k];
            entry.CenterOfMass = entry.Weight > 0f ? entry.WeightedCenter / entry.Weight : entry.Start.Position;
            entry.CenterOffset = entry.Start.Unapply(entry.CenterOfMass);
        }
        // The spread of each body's colliders along its own axes gives its inertia.
        foreach (ColliderState state in colliders)
        {
            if (state.IsDynamic && state.HasShape && !state.IsTrigger)
            {
                Spread(ref entries[state.Body!.StepIndex], state.Shape);
            }
        }
        for (int k = 0; k < count; k++)
        {
            solver.AddBody(StartMoving(ref entries[k], gravity, deltaTime));
        }
    }

    /// <summary>Moves every body by its solved velocities, lets the solver push out what still overlaps, and writes the result to the transforms.</summary>
    public void Move(float deltaTime)
    {
        for (int k = 0; k < count; k++)
        {
            ref SolverBody body = ref solver.Body(k);
            body.Shift = body.Velocity * deltaTime;
            body.Turn = body.AngularVelocity * deltaTime;
            body.CenterOfMass += body.Shift;
        }
        solver.PushApart();
        for (int k = 0; k < count; k++)
        {
            Write(entries[k], solver.Body(k));
        }
    }

    /// <summary>The step is over: the bodies leave the solver.</summary>
    public void End()
    {
        for (int k = 0; k < count; k++)
        {
            entries[k].Body.StepIndex = -1;
            entries[k] = default;
        }
        count = 0;
    }

    private static void Spread(ref Entry entry, in ConvexShape shape)
    {
        for (int axis = 0; axis < 3; axis++)
        {
            Vector3 e = Vector3.Transform(axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ, entry.Start.Rotation);
            float high = Vector3.Dot(shape.Support(e) - entry.CenterOfMass, e);
            float low = Vector3.Dot(shape.Support(-e) - entry.CenterOfMass, e);
            entry.SpreadMax[axis] = entry.HasSpread ? MathF.Max(entry.SpreadMax[axis], high) : high;
            entry.SpreadMin[axis] = entry.HasSpread ? MathF.Min(entry.SpreadMin[axis], low) : low;
        }
        entry.HasSpread = true;
    }

    private static SolverBody StartMoving(ref Entry entry, Vector3 gravity, float deltaTime)
    {
        Rigidbody body = entry.Body;
        RigidbodyConstraints frozen = body.constraints;
        float mass = body.mass;
        // A solid box filling the colliders' spread stands in for the body's real inertia.
        Vector3 size = entry.HasSpread ? Vector3.Max(entry.SpreadMax - entry.SpreadMin, new Vector3(0.01f)) : Vector3.One;
        Vector3 squares = size * size;
        Vector3 inertia = mass / 12f * new Vector3(squares.Y + squares.Z, squares.X + squares.Z, squares.X + squares.Y);
        entry.MoveFreedom = Freedom(frozen, RigidbodyConstraints.FreezePositionX, RigidbodyConstraints.FreezePositionY, RigidbodyConstraints.FreezePositionZ);
        var solverBody = new SolverBody
        {
            InverseMass = entry.MoveFreedom / mass,
            InverseInertia = Vector3.One / inertia,
            Orientation = entry.Start.Rotation,
            TurnFreedom = Freedom(frozen, RigidbodyConstraints.FreezeRotationX, RigidbodyConstraints.FreezeRotationY, RigidbodyConstraints.FreezeRotationZ),
            CenterOfMass = entry.CenterOfMass,
        };
        PendingPushes pushes = body.Pending;
        body.Pending = default;
        Vector3 velocity = body.velocity
            + ((body.useGravity ? gravity : Vector3.Zero) + pushes.Force / mass + pushes.Acceleration) * deltaTime
            + pushes.Impulse / mass
            + pushes.VelocityChange;
        velocity *= MathF.Max(0f, 1f - body.drag * deltaTime);
        Vector3 spin = body.angularVelocity
            + solverBody.TurnResponse(pushes.Torque * deltaTime + pushes.AngularImpulse)
            + (pushes.AngularAcceleration * deltaTime + pushes.AngularVelocityChange) * solverBody.TurnFreedom;
        spin *= MathF.Max(0f, 1f - body.angularDrag * deltaTime) * solverBody.TurnFreedom;
        float spinRate = spin.Length();
        if (spinRate > body.maxAngularVelocity)
        {
            spin *= body.maxAngularVelocity / spinRate;
        }
        solverBody.Velocity = velocity * entry.MoveFreedom;
        solverBody.AngularVelocity = spin;
        return solverBody;
    }

    private static void Write(in Entry entry, in SolverBody moved)
    {
        Quaternion rotation = entry.Start.Rotation;
        float angle = moved.Turn.Length();
        if (angle > 1e-9f)
        {
            rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(moved.Turn / angle, angle) * rotation);
        }
        Vector3 position = moved.CenterOfMass - Vector3.Transform(entry.CenterOffset, rotation);
        Vector3 start = entry.Start.Position;
        // A frozen axis keeps the object's own coordinate exactly, whatever the turn did.
        position = new Vector3(
            entry.MoveFreedom.X == 0f ? start.X : position.X,
            entry.MoveFreedom.Y == 0f ? start.Y : position.Y,
            entry.MoveFreedom.Z == 0f ? start.Z : position.Z);
        Rigidbody body = entry.Body;
        if (moved.Shift != Vector3.Zero && position != start)
        {
            body.transform.Position = position;
        }
        if (rotation != entry.Start.Rotation)
        {
            body.transform.Rotation = rotation;
        }
        body.SetStepVelocities(moved.Velocity, moved.AngularVelocity);
    }

    private static Vector3 Freedom(RigidbodyConstraints frozen, RigidbodyConstraints x, RigidbodyConstraints y, RigidbodyConstraints z) =>
        new((frozen & x) != 0 ? 0f : 1f, (frozen & y) != 0 ? 0f : 1f, (frozen & z) != 0 ? 0f : 1f);

    private struct Entry(Rigidbody body, Pose start)
    {
        public Rigidbody Body = body;
        public Pose Start = start;
        public Vector3 WeightedCenter;
        public float Weight;
        public Vector3 CenterOfMass;

        /// <summary>The centre of mass relative to the object's position, in the object's turned frame.</summary>
        public Vector3 CenterOffset;

        public Vector3 MoveFreedom;
        public bool HasSpread;
        public Vector3 SpreadMin;
        public Vector3 SpreadMax;
    }
}
