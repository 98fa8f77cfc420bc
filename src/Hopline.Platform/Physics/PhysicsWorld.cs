/*
 * Steps the rigid bodies, finds collisions and triggers, and answers ray and overlap queries over
 * three lists that Register and Unregister keep. FrameUpdate records where colliders not moved by
 * physics stand, and FixedStep sweeps them from those records. Each stage of FixedStep leaves its
 * results in shared fields (bodySteps, solidContacts, contactPoints, the solver's entries) for the
 * stages after it, so their order matters. A dynamic body has the same index in bodySteps and in
 * the solver, held in its StepIndex for the length of a step. Touches gather in the tracker, and
 * the messages go out only when the step's own work is finished. The queries ask the colliders for
 * their present shapes and do not use the step's data.
 */
using System.Numerics;
using Hopline.Platform.Scenes;
using Hopline.Platform.Timing;

namespace Hopline.Platform.Physics;

/// <summary>
/// The engine's physics: moves rigid bodies every fixed step, resolves their contacts with
/// colliders and each other, reports triggers and collisions to the objects involved, and
/// answers ray and overlap queries.
/// <para>
/// A step: waiting moves and forces are applied, gravity and forces change the velocities,
/// contacts (looked for a little ahead of each moving body, so a fast body cannot pass through
/// the ground) limit the velocities, the bodies move and any remaining overlap is pushed out.
/// Then triggers are checked: a trigger meets any collider or trigger when at least one of the
/// two has a rigid body (kinematic counts). Colliders that game code moves, such as the turning
/// rope, are followed between steps: when they move on steadily, the poses in between are
/// sampled so that a rope turning 33 degrees a frame still meets a character it passes through.
/// Collision messages need at least one side moved by physics.
/// </para>
/// </summary>
public sealed class PhysicsWorld : IFixedStepSystem, IFrameSystem
{
    /// <summary>A layer mask that takes in every layer.</summary>
    public const int AllLayers = -1;

    // Surfaces this close count as touching for the collision messages.
    private const float TouchDistance = 0.005f;
    // How far beyond a body's motion of the step contacts are looked for.
    private const float ContactOffset = 0.01f;
    /// <summary>
    /// Bounds the cost of one fast pair: when the spacing rule asks for more than 64 samples, 64
    /// are taken and lie further apart than that rule wants.
    /// </summary>
    private const int MaxSweepSamples = 64;
    private const int SolverIterations = 8;

    private readonly Engine engine;
    /// <summary>
    /// A collider's place here is its state's Index, and the broad phase's pairs are places in this
    /// list too. Removal moves the last entry into the gap, so a place is no lasting identity;
    /// contact keys use Id instead.
    /// </summary>
    private readonly List<ColliderState> colliders = [];
    private readonly List<FlatColliderState> flats = [];
    private readonly List<Rigidbody> bodies = [];
    private readonly LayerMatrix layers = new();
    private readonly BroadPhase broadPhase = new();
    private readonly NarrowPhase narrowPhase = new();
    private readonly ContactSolver solver = new();
    private readonly ContactTracker tracker = new();
    private readonly MessageDispatcher dispatcher = new();
    private readonly ImpulseCache impulses = new();
    private readonly List<SolidContact> solidContacts = [];
    /// <summary>
    /// Only the first bodyStepCount entries belong to the running step; the array is kept between
    /// steps and doubled when full.
    /// </summary>
    private BodyStep[] bodySteps = new BodyStep[16];
    private int bodyStepCount;
    /// <summary>
    /// One pool for the points of all solid contacts in a step. Each SolidContact holds a start and
    /// a count instead of a span, so the pool can be resized while contacts are still being added.
    /// </summary>
    private ManifoldPoint[] contactPoints = new ManifoldPoint[64];
    private int contactPointCount;
    /// <summary>
    /// Scratch boxes, one per place in colliders, filled anew first for solid contacts and later in
    /// the same step for triggers.
    /// </summary>
    private Vector3[] boundsMin = new Vector3[32];
    private Vector3[] boundsMax = new Vector3[32];
    private Vector3 gravity = new(0f, -9.81f, 0f);
    private float friction = 0.4f;
    /// <summary>
    /// Shared by solid and flat colliders, so no two registrations get the same number from it.
    /// Raised before use, the first id is 1.
    /// </summary>
    private int nextId;
    private int stepNumber;

    public PhysicsWorld(Engine engine)
    {
        this.engine = engine;
    }

    /// <summary>The acceleration of every body that uses gravity; (0, -9.81, 0) unless set.</summary>
    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            // A NaN or an infinity here would reach the velocity of every body that uses gravity
            // in the next step, so the old value stays.
            if (float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z))
            {
                gravity = value;
            }
            else
            {
                engine.Log.Log($"Physics gravity {value} is not allowed; keeping {gravity}");
            }
        }
    }

    /// <summary>How much contacts resist sliding: the largest sideways push per unit of normal push (0.4 unless set).</summary>
    public float Friction
    {
        get => friction;
        set
        {
            // Zero is accepted and means no grip. The value is handed to the solver with each
            // contact, so a change takes effect from the next step's contacts.
            if (float.IsFinite(value) && value >= 0f)
            {
                friction = value;
            }
            else
            {
                engine.Log.Log($"Physics friction {value} is not allowed; keeping {friction}");
            }
        }
    }

    /// <summary>Makes objects on the two layers pass through each other without messages (or meet again).</summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if (!LayerMatrix.IsLayer(layer1) || !LayerMatrix.IsLayer(layer2))
        {
            engine.Log.Log($"Physics layers {layer1} and {layer2}: a layer is 0 to 31; the layer matrix is unchanged");
            return;
        }
        layers.SetIgnored(layer1, layer2, ignore);
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2) => layers.Ignores(layer1, layer2);

    /// <summary>
    /// The nearest collider along a ray within <paramref name="maxDistance"/>, as the colliders
    /// stand now. A collider the ray starts inside is not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = AllLayers, bool hitTriggers = true)
    {
        hit = default;
        // A direction shorter than 1e-6 (1e-12 squared) is refused because normalising it would
        // give noise or NaN. An infinite maxDistance passes, as does zero; only NaN and negative
        // lengths are refused.
        if (!IsFinite(origin) || !IsFinite(direction) || direction.LengthSquared() < 1e-12f || float.IsNaN(maxDistance) || maxDistance < 0f)
        {
            engine.Log.Log($"Raycast from {origin} along {direction} up to {maxDistance} is not a ray; nothing is hit");
            return false;
        }
        Vector3 along = Vector3.Normalize(direction);
        // Shrinks with each hit, so later colliders are tested only up to the best one so far.
        // After a hit at 3, a box the ray enters at 5 fails the box test.
        float nearest = maxDistance;
        bool found = false;
        foreach (ColliderState state in colliders)
        {
            Collider collider = state.Collider;
            if ((collider.isTrigger && !hitTriggers) || !LayerMatrix.InMask(collider.gameObject.Layer, layerMask) || !collider.TryShapeNow(out ConvexShape shape))
            {
                continue;
            }
            shape.GetBounds(out Vector3 min, out Vector3 max);
            // The cheap box test spares the exact ray cast for colliders the ray cannot reach.
            if (!RayMeetsBox(origin, along, nearest, min, max))
            {
                continue;
            }
            // An equal distance also replaces the hit, so of two colliders struck at the same
            // distance the later in the list is returned, and list order changes when colliders
            // are removed.
            if (Gjk.Raycast(shape, origin, along, nearest, out float distance, out Vector3 normal) && distance <= nearest)
            {
                nearest = distance;
                hit = new RaycastHit(origin + along * distance, normal, distance, collider);
                found = true;
            }
        }
        return found;
    }

    /// <summary>The colliders that overlap or touch a ball, as they stand now.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, bool hitTriggers = true)
    {
        if (!IsFinite(center) || !float.IsFinite(radius) || radius < 0f)
        {
            engine.Log.Log($"Overlap ball at {center} of radius {radius} is not a ball; nothing overlaps");
            return [];
        }
        // A radius of zero is allowed and probes a single point. Each collider that passes the
        // filters is tested directly, without the broad phase, so the cost grows with the number
        // of colliders.
        ConvexShape probe = ConvexShape.Sphere(center, radius);
        var found = new List<Collider>();
        foreach (ColliderState state in colliders)
        {
            Collider collider = state.Collider;
            if ((collider.isTrigger && !hitTriggers) || !LayerMatrix.InMask(collider.gameObject.Layer, layerMask) || !collider.TryShapeNow(out ConvexShape shape))
            {
                continue;
            }
            if (Gjk.Overlaps(probe, shape))
            {
                found.Add(collider);
            }
        }
        return [.. found];
    }

    public void FrameUpdate(GameTime time)
    {
        // Runs between steps so that the trackers know the poses in between. Dynamic colliders are
        // left out: physics moved them itself, and ReadColliders settles their trackers at the
        // start of a step.
        foreach (ColliderState state in colliders)
        {
            if (!state.IsDynamic)
            {
                state.Tracker.Observe(PoseOf(state.Collider.transform), time.UnscaledTime);
            }
        }
        foreach (FlatColliderState state in flats)
        {
            state.Tracker.Observe(PoseOf(state.Collider.transform), time.UnscaledTime);
        }
    }

    public void FixedStep(float deltaTime)
    {
        // Written as a negation so that NaN is turned away along with zero and negative times; a
        // plain test for "at most zero" would let NaN through.
        if (!(deltaTime > 0f))
        {
            return;
        }
        stepNumber++;
        // Waiting moves come before StartBodies, which records each body's transform as the start
        // pose of the step.
        foreach (Rigidbody body in bodies)
        {
            body.ApplyPendingMove();
        }
        StartBodies();
        // StartBodies must have run, because the weights are summed into the entry each body's
        // StepIndex points to; FinishBodies then divides those sums.
        ReadColliders();
        FinishBodies(deltaTime);
        FindSolidContacts(deltaTime);
        solver.SolveVelocities(SolverIterations, deltaTime);
        RememberPushes();
        MoveBodies(deltaTime);
        ReportCollisions();
        // Triggers are judged on where the bodies ended up, so the colliders of moved bodies are
        // read again before the two trigger passes.
        ReadMovedColliders();
        FindTriggers();
        FindFlatTriggers();
        // Collisions, triggers and flat triggers have all stamped their records with stepNumber by
        // now. Called any earlier, this would end contacts that a later pass was still to confirm.
        tracker.EndUntouched(stepNumber);
        Settle();
        // Delivered when no loop over the lists is running, since a handler may enable or disable
        // colliders and bodies, and changing a list under a foreach throws. Recycling waits until
        // the messages have been handed over.
        dispatcher.Deliver(tracker.Messages);
        tracker.Recycle();
    }

    // ----- registration -----

    internal void Register(Collider collider)
    {
        collider.PrepareForWorld();
        // The state stays on the collider after it leaves the world and is used again on its
        // return; an Index of zero or more means it is already in, and a second call changes
        // nothing.
        ColliderState state = collider.State ??= new ColliderState(collider);
        if (state.Index >= 0)
        {
            return;
        }
        // Each stay in the world gets a new id, so a collider that was disabled and enabled again
        // does not match contact records or stored pushes from its earlier stay.
        state.Id = ++nextId;
        state.Index = colliders.Count;
        state.IsDynamic = false;
        // Following starts from the pose it has now, so a move made while out of the world is not
        // swept.
        state.Tracker.Reset(PoseOf(collider.transform));
        colliders.Add(state);
    }

    internal void Unregister(Collider collider)
    {
        // The pattern also fails for a null state, so a collider that was never registered, or has
        // already left, is ignored.
        if (collider.State is { Index: >= 0 } state)
        {
            RemoveAt(colliders, state.Index, static (s, i) => s.Index = i);
            state.Index = -1;
        }
    }

    internal void Register(Collider2D collider)
    {
        // Works as for solid colliders, but with a list and places of its own; only the id counter
        // is shared.
        FlatColliderState state = collider.State ??= new FlatColliderState(collider);
        if (state.Index >= 0)
        {
            return;
        }
        state.Id = ++nextId;
        state.Index = flats.Count;
        state.Tracker.Reset(PoseOf(collider.transform));
        flats.Add(state);
    }

    internal void Unregister(Collider2D collider)
    {
        if (collider.State is { Index: >= 0 } state)
        {
            RemoveAt(flats, state.Index, static (s, i) => s.Index = i);
            state.Index = -1;
        }
    }

    internal void Register(Rigidbody body)
    {
        if (body.WorldIndex < 0)
        {
            body.WorldIndex = bodies.Count;
            bodies.Add(body);
        }
    }

    internal void Unregister(Rigidbody body)
    {
        if (body.WorldIndex >= 0)
        {
            // The last body takes the freed place and is told its new WorldIndex by the callback;
            // a stale index would make a later removal take out the wrong body.
            RemoveAt(bodies, body.WorldIndex, static (b, i) => b.WorldIndex = i);
            body.WorldIndex = -1;
            // A body outside the world has no entry in the solver, so its step place is cleared
            // too.
            body.StepIndex = -1;
        }
    }

    /// <summary>The weighted centre of the body's solid colliders as they stand now; its position when it has none.</summary>
    internal Vector3 CenterOfMass(Rigidbody body)
    {
        // The same weighting as ReadColliders and FinishBodies use in a step, but from present
        // shapes. Keep the two alike, or the centre reported between steps will differ from the
        // one the body turns about.
        Vector3 sum = Vector3.Zero;
        float weight = 0f;
        foreach (ColliderState state in colliders)
        {
            Collider collider = state.Collider;
            if (collider.isTrigger || Collider.FindBody(collider.gameObject) != body || !collider.TryShapeNow(out ConvexShape shape))
            {
                continue;
            }
            float w = WeightOf(shape);
            sum += shape.Center * w;
            weight += w;
        }
        return weight > 0f ? sum / weight : body.transform.Position;
    }

    /// <summary>How far <paramref name="point"/> is from the nearest surface of the body's colliders (0 inside); from its position when it has none.</summary>
    internal float DistanceToBody(Rigidbody body, Vector3 point)
    {
        // Infinity stands for "no collider found", which the last line turns into the distance
        // from the body's position.
        float nearest = float.PositiveInfinity;
        foreach (ColliderState state in colliders)
        {
            Collider collider = state.Collider;
            // Triggers count here, unlike in CenterOfMass.
            if (collider.HasShape && Collider.FindBody(collider.gameObject) == body)
            {
                nearest = MathF.Min(nearest, Vector3.Distance(collider.ClosestPoint(point), point));
            }
        }
        return float.IsPositiveInfinity(nearest) ? Vector3.Distance(body.transform.Position, point) : nearest;
    }

    // ----- the step -----

    private void StartBodies()
    {
        bodyStepCount = 0;
        solver.Clear();
        foreach (Rigidbody body in bodies)
        {
            if (body.isKinematic)
            {
                // A kinematic body gets no solver entry; its colliders are treated as things that
                // push without being pushed, through FixedBodyFor.
                body.StepIndex = -1;
                continue;
            }
            if (bodyStepCount == bodySteps.Length)
            {
                Array.Resize(ref bodySteps, bodySteps.Length * 2);
            }
            // This number must equal the body's index in the solver. It does because the solver
            // has just been cleared and FinishBodies adds the entries in this same order before
            // any others.
            body.StepIndex = bodyStepCount;
            bodySteps[bodyStepCount++] = new BodyStep(body, PoseOf(body.transform));
        }
    }

    /// <summary>Reads every collider's body and pose; physics-moved colliders forget game code's moves, the others are followed.</summary>
    private void ReadColliders()
    {
        foreach (ColliderState state in colliders)
        {
            state.ReadScene();
            if (state.IsDynamic)
            {
                // Physics accounts for a dynamic collider's motion through its velocity, so its
                // tracker is brought to the present pose and leaves no motion to sweep; the others
                // keep theirs. Sweep comes after, as it works from the tracker.
                state.Tracker.Settle(state.Pose);
            }
            else
            {
                state.Tracker.Observe(state.Pose, engine.Time.UnscaledTime);
            }
            state.Sweep();
            if (state.IsDynamic && state.HasShape && !state.IsTrigger)
            {
                // Taken by reference, because BodyStep is a struct and sums added to a copy would
                // be lost. Triggers add no weight.
                ref BodyStep step = ref bodySteps[state.Body!.StepIndex];
                float w = WeightOf(state.Shape);
                step.WeightedCenter += state.Shape.Center * w;
                step.Weight += w;
            }
        }
    }

    private void FinishBodies(float deltaTime)
    {
        for (int k = 0; k < bodyStepCount; k++)
        {
            ref BodyStep step = ref bodySteps[k];
            // With no solid collider the weight is zero, and the object's position serves as the
            // centre instead of a division by zero.
            step.CenterOfMass = step.Weight > 0f ? step.WeightedCenter / step.Weight : step.Start.Position;
            // Kept in the body's own frame so that MoveBodies can turn it with the body and get
            // from the moved centre back to the object's position.
            step.CenterOffset = step.Start.Unapply(step.CenterOfMass);
        }
        // The spread of each body's colliders along its own axes gives its inertia.
        foreach (ColliderState state in colliders)
        {
            // A second pass over the colliders, because the spread is measured from the centre of
            // mass, which is known only after every weight has been summed.
            if (!state.IsDynamic || !state.HasShape || state.IsTrigger)
            {
                continue;
            }
            ref BodyStep step = ref bodySteps[state.Body!.StepIndex];
            Quaternion rotation = step.Start.Rotation;
            for (int axis = 0; axis < 3; axis++)
            {
                Vector3 e = Vector3.Transform(axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ, rotation);
                // Support gives the shape's farthest point in a direction. For a lone box 2 wide
                // along this axis, high is 1 and low is -1, a spread of 2.
                float high = Vector3.Dot(state.Shape.Support(e) - step.CenterOfMass, e);
                float low = Vector3.Dot(state.Shape.Support(-e) - step.CenterOfMass, e);
                // The first collider sets the range outright. Compared with the default 0 instead,
                // a range lying wholly on one side of the centre would be stretched to include it.
                step.SpreadMax[axis] = step.HasSpread ? MathF.Max(step.SpreadMax[axis], high) : high;
                step.SpreadMin[axis] = step.HasSpread ? MathF.Min(step.SpreadMin[axis], low) : low;
            }
            step.HasSpread = true;
        }
        for (int k = 0; k < bodyStepCount; k++)
        {
            solver.AddBody(StartMoving(ref bodySteps[k], deltaTime));
        }
    }

    /// <summary>The body's solver entry with this step's gravity, forces and drag applied to its velocities.</summary>
    private SolverBody StartMoving(ref BodyStep step, float deltaTime)
    {
        Rigidbody body = step.Body;
        RigidbodyConstraints frozen = body.constraints;
        float mass = body.mass;
        // Each side is at least 0.01 so that a flat body still has an inertia above zero to divide
        // by; a body without solid colliders is treated as a unit cube.
        Vector3 size = step.HasSpread ? Vector3.Max(step.SpreadMax - step.SpreadMin, new Vector3(0.01f)) : Vector3.One;
        Vector3 squares = size * size;
        // The inertia of a solid box about its centre. With mass 12 and sides 1, 2 and 3 the
        // squares are 1, 4 and 9, giving 13, 10 and 5.
        Vector3 inertia = mass / 12f * new Vector3(squares.Y + squares.Z, squares.X + squares.Z, squares.X + squares.Y);
        step.MoveFreedom = Freedom(frozen, RigidbodyConstraints.FreezePositionX, RigidbodyConstraints.FreezePositionY, RigidbodyConstraints.FreezePositionZ);
        // A frozen axis gets an inverse mass of zero, which makes the body immovable along it for
        // the contacts as well.
        var solverBody = new SolverBody
        {
            InverseMass = step.MoveFreedom / mass,
            InverseInertia = Vector3.One / inertia,
            Orientation = step.Start.Rotation,
            TurnFreedom = Freedom(frozen, RigidbodyConstraints.FreezeRotationX, RigidbodyConstraints.FreezeRotationY, RigidbodyConstraints.FreezeRotationZ),
            CenterOfMass = step.CenterOfMass,
        };
        // Taken and cleared together, so a push acts in one step only.
        PendingPushes pushes = body.Pending;
        body.Pending = default;
        // Forces and accelerations act over the step, impulses and velocity changes at once. On
        // mass 2 with a step of 0.02, a force of 10 adds 0.1 to the velocity, while an impulse of
        // 10 adds 5.
        Vector3 velocity = body.velocity
            + ((body.useGravity ? gravity : Vector3.Zero) + pushes.Force / mass + pushes.Acceleration) * deltaTime
            + pushes.Impulse / mass
            + pushes.VelocityChange;
        // Drag 1 at a step of 0.02 leaves 98 percent of the velocity. The floor at zero matters
        // for strong drag: 60 would give a factor of -0.2 and send the body backwards.
        velocity *= MathF.Max(0f, 1f - body.drag * deltaTime);
        // Torque and angular impulse go through TurnResponse, while angular accelerations and
        // velocity changes are added directly, held back only on frozen axes.
        Vector3 spin = body.angularVelocity
            + solverBody.TurnResponse(pushes.Torque * deltaTime + pushes.AngularImpulse)
            + (pushes.AngularAcceleration * deltaTime + pushes.AngularVelocityChange) * solverBody.TurnFreedom;
        spin *= MathF.Max(0f, 1f - body.angularDrag * deltaTime);
        spin *= solverBody.TurnFreedom;
        float spinRate = spin.Length();
        if (spinRate > body.maxAngularVelocity)
        {
            // Scaling the whole vector keeps the axis of the turn: a spin of 14 with a limit of 7
            // is halved on all three axes.
            spin *= body.maxAngularVelocity / spinRate;
        }
        // Masked last, so that neither the velocity the body already had nor this step's pushes
        // move it along a frozen axis.
        solverBody.Velocity = velocity * step.MoveFreedom;
        solverBody.AngularVelocity = spin;
        return solverBody;
    }

    private void FindSolidContacts(float deltaTime)
    {
        int count = colliders.Count;
        EnsureBounds(count);
        for (int i = 0; i < count; i++)
        {
            ColliderState state = colliders[i];
            if (!state.HasShape || state.IsTrigger)
            {
                // The inverted box makes the broad phase pass over this collider while its place
                // stays filled, so the indices in Pairs still match colliders.
                boundsMin[i] = new Vector3(float.PositiveInfinity);
                boundsMax[i] = new Vector3(float.NegativeInfinity);
                continue;
            }
            Vector3 reach = new(ContactOffset + Reach(state, deltaTime));
            boundsMin[i] = state.SweptMin - reach;
            boundsMax[i] = state.SweptMax + reach;
        }
        broadPhase.Find(boundsMin.AsSpan(0, count), boundsMax.AsSpan(0, count));
        solidContacts.Clear();
        contactPointCount = 0;
        Span<ManifoldPoint> manifold = stackalloc ManifoldPoint[ContactManifold.MaxPoints];
        Span<Vector3> warmStart = stackalloc Vector3[ContactManifold.MaxPoints];
        foreach ((int first, int second) in broadPhase.Pairs)
        {
            ColliderState a = colliders[first];
            ColliderState b = colliders[second];
            // One side must be able to move, and colliders of one body never push each other.
            if ((!a.IsDynamic && !b.IsDynamic) || (a.Body is not null && a.Body == b.Body) || layers.Ignores(a.Layer, b.Layer))
            {
                continue;
            }
            // From here on a is always a dynamic collider, which the uses of a.Body below and in
            // ReportCollisions depend on.
            if (!a.IsDynamic)
            {
                (a, b) = (b, a);
            }
            // Contacts are sought as far as the two could close in one step. A body falling at 10
            // without spin, at a step of 0.02, looks 0.2 + 0.01 = 0.21 ahead.
            float distance = ContactOffset + Reach(a, deltaTime) + Reach(b, deltaTime);
            if (!FindContact(a, b, distance, out ContactGuess guess, out float deeper, out ConvexShape shapeA, out ConvexShape shapeB))
            {
                continue;
            }
            int pointCount = ContactManifold.Build(shapeA, shapeB, guess, distance, manifold, out Vector3 normal);
            for (int k = 0; k < pointCount; k++)
            {
                // The travel left after the sampled meeting counts as overlap: a separation of
                // -0.02 with deeper at -0.1 becomes -0.12.
                manifold[k] = manifold[k] with { Separation = manifold[k].Separation + deeper };
            }
            long key = ContactTracker.KeyOf(a.Id, b.Id);
            // Last step's pushes for this pair become the solver's starting guess, so a resting
            // contact need not be worked out from nothing each step.
            impulses.Recall(key, manifold[..pointCount], warmStart);
            int bodyA = a.Body!.StepIndex;
            int bodyB = b.IsDynamic ? b.Body!.StepIndex : FixedBodyFor(b, deltaTime);
            int constraint = solver.AddContact(bodyA, bodyB, normal, manifold[..pointCount], warmStart, friction, sweptThrough: deeper < 0f);
            if (contactPointCount + pointCount > contactPoints.Length)
            {
                Array.Resize(ref contactPoints, contactPoints.Length * 2);
            }
            // Copied out because the next pair overwrites manifold, while the points are needed
            // again for storing pushes and filling the collision messages.
            manifold[..pointCount].CopyTo(contactPoints.AsSpan(contactPointCount));
            solidContacts.Add(new SolidContact(constraint, a, b, key, contactPointCount, pointCount, normal));
            contactPointCount += pointCount;
        }
    }

    /// <summary>How far the collider may move this step: a body by its velocities, anything else by its swept motion.</summary>
    private float Reach(ColliderState state, float deltaTime)
    {
        // Nothing is added for these: their motion is already inside the swept box and is sampled
        // by FindContact.
        if (!state.IsDynamic)
        {
            return 0f;
        }
        SolverBody body = solver.Body(state.Body!.StepIndex);
        // No point of the shape is further than this from the centre of mass, so spin times arm
        // bounds the speed that turning adds. Velocity 3, spin 2 and arm 0.5 give (3 + 1) * 0.02 =
        // 0.08 for a step of 0.02.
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
        int samples = SampleCount(a, b);
        // Fractions run from 1/samples to 1, so a pair with a single sample is tested at its end
        // pose only. The earliest pose that comes near wins, which keeps the side of first
        // meeting.
        for (int i = 1; i <= samples; i++)
        {
            float t = (float)i / samples;
            a.ShapeAt(t, out shapeA);
            b.ShapeAt(t, out shapeB);
            if (narrowPhase.TryApproach(shapeA, shapeB, distance, out guess))
            {
                // At the last sample nothing of the sweep is left, and deeper stays zero.
                if (i < samples)
                {
                    Vector3 meeting = 0.5f * (guess.CoreA + guess.CoreB);
                    // If the normal points up, a rests and b still rises 0.3, the dot product is
                    // -0.3. Motion that parts the two gives a positive number, which the limit
                    // turns into zero so the contact is not weakened.
                    deeper = MathF.Min(0f, Vector3.Dot(Onward(a, t, meeting) - Onward(b, t, meeting), guess.Normal));
                }
                return true;
            }
        }
        // Nothing came near; the out values are filled only because the language demands it, and
        // the caller skips the pair.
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
        // The point is taken into the collider's own frame at t and put back at the end pose, so
        // turning counts as well as shifting. Far from the axis of a swinging rope the result is
        // larger than near it.
        return state.Pose.Apply(then.Unapply(point)) - point;
    }

    /// <summary>A solver entry for a collider physics does not move: no mass, and the velocity of its swept motion.</summary>
    private int FixedBodyFor(ColliderState state, float deltaTime)
    {
        // The index is kept on the state, so a floor with many bodies on it gets one entry for
        // them all. It is meaningful only until the solver is next cleared.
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
        // Inverse mass and inertia are left at zero, so contacts cannot change its velocity, yet
        // that velocity still pushes what it meets. These entries come after all dynamic ones and
        // lie outside the range MoveBodies walks.
        state.FixedSolverBody = solver.AddBody(new SolverBody
        {
            Velocity = linear,
            AngularVelocity = angular,
            Orientation = Quaternion.Identity,
            CenterOfMass = state.Shape.Center,
        });
        return state.FixedSolverBody;
    }

    private void RememberPushes()
    {
        Span<Vector3> pushes = stackalloc Vector3[ContactManifold.MaxPoints];
        foreach (SolidContact contact in solidContacts)
        {
            solver.Pushes(contact.Constraint, pushes);
            // Stored with the points the pushes belong to, so that next step's points can be
            // matched with them.
            impulses.Store(contact.Key, stepNumber, contactPoints.AsSpan(contact.FirstPoint, contact.PointCount), pushes[..contact.PointCount]);
        }
        // Pairs not stored in this step are dropped, so a pair that parts for a step starts again
        // without a guess.
        impulses.ForgetOlderThan(stepNumber);
    }

    private void MoveBodies(float deltaTime)
    {
        for (int k = 0; k < bodyStepCount; k++)
        {
            ref SolverBody body = ref solver.Body(k);
            body.Shift = body.Velocity * deltaTime;
            body.Turn = body.AngularVelocity * deltaTime;
            body.CenterOfMass += body.Shift;
        }
        // Remaining overlap is dealt with on the solver's entries before any transform is written,
        // which is why the entries are read afresh in the loop below.
        solver.PushApart();
        for (int k = 0; k < bodyStepCount; k++)
        {
            ref BodyStep step = ref bodySteps[k];
            SolverBody moved = solver.Body(k);
            Quaternion rotation = step.Start.Rotation;
            float angle = moved.Turn.Length();
            // Turn is the axis multiplied by the angle. For a vanishing angle the division that
            // recovers the axis would be meaningless, so the start rotation is kept exactly.
            if (angle > 1e-9f)
            {
                rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(moved.Turn / angle, angle) * rotation);
            }
            // The body turns about its centre of mass, not its origin. With the centre at (0, 5,
            // 0) and an offset of (0, 1, 0), a quarter turn about z makes the offset (-1, 0, 0)
            // and puts the object at (1, 5, 0).
            Vector3 position = moved.CenterOfMass - Vector3.Transform(step.CenterOffset, rotation);
            Vector3 start = step.Start.Position;
            // A frozen axis keeps the object's own coordinate exactly, whatever the turn did.
            position = new Vector3(
                step.MoveFreedom.X == 0f ? start.X : position.X,
                step.MoveFreedom.Y == 0f ? start.Y : position.Y,
                step.MoveFreedom.Z == 0f ? start.Z : position.Z);
            Rigidbody rigidbody = step.Body;
            if (moved.Shift != Vector3.Zero && position != start)
            {
                rigidbody.transform.Position = position;
            }
            if (rotation != step.Start.Rotation)
            {
                rigidbody.transform.Rotation = rotation;
            }
            rigidbody.SetStepVelocities(moved.Velocity, moved.AngularVelocity);
        }
    }

    private void ReportCollisions()
    {
        foreach (SolidContact contact in solidContacts)
        {
            // Contacts were sought ahead of the motion, so many were never reached. Only those
            // whose surfaces ended within 0.005 are reported as touching.
            if (solver.Separation(contact.Constraint) > TouchDistance)
            {
                continue;
            }
            Collider a = contact.A.Collider;
            Collider b = contact.B.Collider;
            ContactRecord record = tracker.Touch(contact.Key, ContactKind.Collision, stepNumber, out bool isNew);
            // The two Collision objects are made once per contact and refilled each step, so a
            // handler that keeps one will see its values change later.
            if (isNew)
            {
                record.A = a;
                record.B = b;
                record.SeenByA = new Collision(a, b);
                record.SeenByB = new Collision(b, a);
            }
            // The record keeps the order of the first touch, whereas a and b follow this step's
            // list places and the swap above. The two can differ, and the views are then exchanged
            // so that each side still gets its own.
            bool sameOrder = record.A == a;
            Collision forA = sameOrder ? record.SeenByA! : record.SeenByB!;
            Collision forB = sameOrder ? record.SeenByB! : record.SeenByA!;
            ReadOnlySpan<ManifoldPoint> points = contactPoints.AsSpan(contact.FirstPoint, contact.PointCount);
            forA.SetContacts(points, contact.Normal);
            // The second side sees everything mirrored: normal, relative velocity and impulse all
            // change sign.
            forB.SetContacts(points, -contact.Normal);
            Vector3 approach = solver.ApproachVelocity(contact.Constraint);
            forA.relativeVelocity = -approach;
            forB.relativeVelocity = approach;
            Vector3 impulse = contact.Normal * solver.NormalImpulse(contact.Constraint);
            forA.impulse = impulse;
            forB.impulse = -impulse;
            // Each side is told the other's body, which is null when that collider has none.
            forA.rigidbody = contact.B.Body;
            forB.rigidbody = contact.A.Body;
        }
    }

    /// <summary>Bodies moved: their colliders' end poses, swept from where the step started.</summary>
    private void ReadMovedColliders()
    {
        foreach (ColliderState state in colliders)
        {
            // The rest keep the pose and sweep read at the start of the step.
            if (state.IsDynamic)
            {
                state.ReadScene();
                state.Sweep();
            }
        }
    }

    private void FindTriggers()
    {
        int count = colliders.Count;
        for (int i = 0; i < count; i++)
        {
            ColliderState state = colliders[i];
            // Unlike the solid pass, this adds no margin, since a trigger needs real overlap and
            // not nearness. The arrays are long enough because FindSolidContacts sized them for
            // the same list earlier in the step.
            boundsMin[i] = state.HasShape ? state.SweptMin : new Vector3(float.PositiveInfinity);
            boundsMax[i] = state.HasShape ? state.SweptMax : new Vector3(float.NegativeInfinity);
        }
        broadPhase.Find(boundsMin.AsSpan(0, count), boundsMax.AsSpan(0, count));
        foreach ((int first, int second) in broadPhase.Pairs)
        {
            ColliderState a = colliders[first];
            ColliderState b = colliders[second];
            // The tests run from cheap to dear, with the sampled overlap test last. Two null
            // bodies are already excluded when the bodies are compared, so equal there means one
            // shared body.
            if ((!a.IsTrigger && !b.IsTrigger)
                || (a.Body is null && b.Body is null)
                || a.Body == b.Body
                || layers.Ignores(a.Layer, b.Layer)
                || !Touches(a, b))
            {
                continue;
            }
            ContactRecord record = tracker.Touch(ContactTracker.KeyOf(a.Id, b.Id), ContactKind.Trigger, stepNumber, out bool isNew);
            if (isNew)
            {
                record.A = a.Collider;
                record.B = b.Collider;
            }
        }
    }

    /// <summary>Whether the two overlap now or at any sampled pose of their swept motion.</summary>
    private static bool Touches(ColliderState a, ColliderState b)
    {
        // The end pose is tried first, which is why the loop below stops before the last sample.
        if (NarrowPhase.Overlaps(a.Shape, b.Shape))
        {
            return true;
        }
        int samples = SampleCount(a, b);
        for (int i = 1; i < samples; i++)
        {
            float t = (float)i / samples;
            a.ShapeAt(t, out ConvexShape shapeA);
            b.ShapeAt(t, out ConvexShape shapeB);
            if (NarrowPhase.Overlaps(shapeA, shapeB))
            {
                return true;
            }
        }
        return false;
    }

    private void FindFlatTriggers()
    {
        foreach (FlatColliderState state in flats)
        {
            state.ReadScene();
            // Observed here, after MoveBodies has written the transforms, so a flat collider
            // carried by a body is tested where the body has taken it.
            state.Tracker.Observe(state.Pose, engine.Time.UnscaledTime);
            state.Sweep();
        }
        for (int i = 0; i < flats.Count; i++)
        {
            FlatColliderState a = flats[i];
            // Each pair is visited once: 10 flat colliders give 45 pairs. The box comparisons in
            // the condition throw out distant ones before any shape is tested.
            for (int j = i + 1; j < flats.Count; j++)
            {
                FlatColliderState b = flats[j];
                if ((!a.Collider.isTrigger && !b.Collider.isTrigger)
                    || a.Collider.gameObject == b.Collider.gameObject
                    || a.SweptMax.X < b.SweptMin.X || b.SweptMax.X < a.SweptMin.X
                    || a.SweptMax.Y < b.SweptMin.Y || b.SweptMax.Y < a.SweptMin.Y
                    || layers.Ignores(a.Collider.gameObject.Layer, b.Collider.gameObject.Layer)
                    || !Touches(a, b))
                {
                    continue;
                }
                ContactRecord record = tracker.Touch(ContactTracker.KeyOf(a.Id, b.Id), ContactKind.FlatTrigger, stepNumber, out bool isNew);
                if (isNew)
                {
                    record.FlatA = a.Collider;
                    record.FlatB = b.Collider;
                }
            }
        }
    }

    private static bool Touches(FlatColliderState a, FlatColliderState b)
    {
        if (FlatShape.Overlap(a.Shape, b.Shape))
        {
            return true;
        }
        // The same spacing rule as for solid shapes, so a fast flat collider is also caught in the
        // middle of its sweep.
        int samples = SampleCount(a.Travel + b.Travel, a.Shape.Thickness + b.Shape.Thickness);
        for (int i = 1; i < samples; i++)
        {
            float t = (float)i / samples;
            a.ShapeAt(t, out FlatShape shapeA);
            b.ShapeAt(t, out FlatShape shapeB);
            if (FlatShape.Overlap(shapeA, shapeB))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The step has seen every pose up to now; bodies leave the solver.</summary>
    private void Settle()
    {
        // The next sweep starts from the pose just tested. Without this, motion already examined
        // would be swept again in the next step.
        foreach (ColliderState state in colliders)
        {
            state.Tracker.Settle(state.Pose);
        }
        foreach (FlatColliderState state in flats)
        {
            state.Tracker.Settle(state.Pose);
        }
        for (int k = 0; k < bodyStepCount; k++)
        {
            bodySteps[k].Body.StepIndex = -1;
            // Clearing the entry drops its reference to the body, so the kept array does not hold
            // a removed one in memory.
            bodySteps[k] = default;
        }
    }

    // ----- helpers -----

    private static int SampleCount(ColliderState a, ColliderState b) =>
        SampleCount(a.Travel + b.Travel, a.Shape.Thickness + b.Shape.Thickness);

    /// <summary>Enough samples that no sample steps more than a quarter of the two shapes' combined thickness.</summary>
    private static int SampleCount(float travel, float thickness)
    {
        if (travel <= 0f)
        {
            return 1;
        }
        // Travel 1 with combined thickness 1 gives a spacing of 0.25 and 4 samples; travel 20
        // would need 80 and gets 64. The floor of 0.001 prevents a division by zero for shapes
        // without thickness.
        float spacing = MathF.Max(0.25f * thickness, 1e-3f);
        return (int)Math.Clamp(MathF.Ceiling(travel / spacing), 1f, MaxSweepSamples);
    }

    /// <summary>
    /// Grows like a volume: bounding radii 1 and 2 weigh 1 and 8. The tiny floor lets a collider of
    /// no size still define a centre.
    /// </summary>
    private static float WeightOf(in ConvexShape shape) => MathF.Max(shape.BoundingRadius * shape.BoundingRadius * shape.BoundingRadius, 1e-9f);

    /// <summary>
    /// Gives 0 for a frozen axis and 1 for a free one, so multiplying by the result removes motion
    /// on frozen axes.
    /// </summary>
    private static Vector3 Freedom(RigidbodyConstraints frozen, RigidbodyConstraints x, RigidbodyConstraints y, RigidbodyConstraints z) =>
        new((frozen & x) != 0 ? 0f : 1f, (frozen & y) != 0 ? 0f : 1f, (frozen & z) != 0 ? 0f : 1f);

    private static Pose PoseOf(Transform transform) => new(transform.Position, transform.Rotation);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private void EnsureBounds(int count)
    {
        // The old boxes are not copied across, because each pass writes every entry before reading
        // it. Both arrays keep the same length.
        if (boundsMin.Length < count)
        {
            boundsMin = new Vector3[Math.Max(count, boundsMin.Length * 2)];
            boundsMax = new Vector3[boundsMin.Length];
        }
    }

    private static bool RayMeetsBox(Vector3 origin, Vector3 direction, float maxDistance, Vector3 min, Vector3 max)
    {
        // The ray is inside the box between enter and leave, narrowed axis by axis. Starting at 0
        // rules out boxes behind the origin: one from -3 to -2 ahead leaves at -2, before it
        // enters.
        float enter = 0f;
        float leave = maxDistance;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis];
            float d = direction[axis];
            // A ray parallel to this pair of faces never crosses them, so it misses unless it
            // starts between them; dividing by a direction this small is avoided.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[axis] || o > max[axis])
                {
                    return false;
                }
                continue;
            }
            float t1 = (min[axis] - o) / d;
            float t2 = (max[axis] - o) / d;
            // With a negative direction the far face gives the smaller number, so the two are put
            // in order here.
            enter = MathF.Max(enter, MathF.Min(t1, t2));
            leave = MathF.Min(leave, MathF.Max(t1, t2));
            if (enter > leave)
            {
                return false;
            }
        }
        return true;
    }

    private static void RemoveAt<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        // Removes without shifting the rest: taking out place 1 of 4 moves the entry from place 3
        // to 1 and reports its new place. The caller resets the removed item's own index.
        int last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }

    /// <summary>A dynamic body's bookkeeping for one step.</summary>
    private struct BodyStep(Rigidbody body, Pose start)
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
        /// <summary>
        /// Extents along the body's own axes, measured from the centre of mass; they mean nothing
        /// until HasSpread is true.
        /// </summary>
        public Vector3 SpreadMin;
        public Vector3 SpreadMax;
    }

    /// <summary>
    /// Constraint is the solver's number for the contact, valid for this step only. A is the
    /// dynamic side, and Normal is given as A sees it.
    /// </summary>
    private readonly record struct SolidContact(int Constraint, ColliderState A, ColliderState B, long Key, int FirstPoint, int PointCount, Vector3 Normal);
}
