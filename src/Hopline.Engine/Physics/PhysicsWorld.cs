using System.Numerics;
using Hopline.Engine.Scenes;
using Hopline.Engine.Timing;

namespace Hopline.Engine.Physics;

/// <summary>
/// The engine's physics: moves rigid bodies every fixed step, resolves their contacts with
/// colliders and each other, reports triggers and collisions to the objects involved, and
/// answers ray and overlap queries.
/// <para>
/// A step: waiting moves and forces are applied, gravity and forces change the velocities,
/// contacts (looked for a little ahead of each moving body, so a fast body cannot pass through
/// the ground) limit the velocities, the bodies move and any remaining overlap is pushed out.
/// Then triggers are checked: a trigger meets any collider or trigger when at least one of the
/// two has a rigid body (kinematic counts). Colliders that game code moves, such as a turning
/// bar, are followed between steps: when they move on steadily, the poses in between are
/// sampled so that a bar turning 33 degrees a frame still meets a body it passes through.
/// Collision messages need at least one side moved by physics.
/// </para>
/// </summary>
public sealed class PhysicsWorld : IFixedStepSystem, IFrameSystem
{
    /// <summary>A layer mask that takes in every layer.</summary>
    public const int AllLayers = -1;

    private const int SolverIterations = 8;

    private readonly GameEngine engine;
    private readonly List<ColliderState> colliders = [];
    private readonly List<FlatColliderState> flats = [];
    private readonly List<Rigidbody> bodies = [];
    private readonly LayerMatrix layers = new();
    private readonly ContactSolver solver = new();
    private readonly BodyStepper bodySteps;
    private readonly CollisionPass collisions;
    private readonly TriggerPass triggers = new();
    private readonly ContactTracker tracker = new();

    // Made with the world: written at each removal, each would be made at its first use, a cut
    // piece destroyed in play.
    private readonly Action<ColliderState, int> setColliderIndex = static (s, i) => s.Index = i;
    private readonly Action<FlatColliderState, int> setFlatIndex = static (s, i) => s.Index = i;
    private readonly Action<Rigidbody, int> setBodyIndex = static (b, i) => b.WorldIndex = i;
    private readonly MessageDispatcher dispatcher;
    private Vector3 gravity = new(0f, -9.81f, 0f);
    private float friction = 0.4f;
    private int nextId;
    private int stepNumber;

    public PhysicsWorld(GameEngine engine)
    {
        this.engine = engine;
        dispatcher = new MessageDispatcher(engine.Faults);
        bodySteps = new BodyStepper(solver);
        collisions = new CollisionPass(solver);
    }

    /// <summary>The acceleration of every body that uses gravity; (0, -9.81, 0) unless set.</summary>
    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            if (IsFinite(value))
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
        if (!IsFinite(origin) || !IsFinite(direction) || direction.LengthSquared() < 1e-12f || float.IsNaN(maxDistance) || maxDistance < 0f)
        {
            engine.Log.Log($"Raycast from {origin} along {direction} up to {maxDistance} is not a ray; nothing is hit");
            hit = default;
            return false;
        }
        return PhysicsQueries.Raycast(colliders, origin, Vector3.Normalize(direction), maxDistance, out hit, layerMask, hitTriggers);
    }

    /// <summary>The colliders that overlap or touch a ball, as they stand now.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, bool hitTriggers = true)
    {
        if (!IsFinite(center) || !float.IsFinite(radius) || radius < 0f)
        {
            engine.Log.Log($"Overlap ball at {center} of radius {radius} is not a ball; nothing overlaps");
            return [];
        }
        return PhysicsQueries.OverlapSphere(colliders, center, radius, layerMask, hitTriggers);
    }

    /// <summary>Once a frame, after the game's updates: follows the colliders game code moves, so their next sweep is known.</summary>
    public void FrameUpdate(GameTime time)
    {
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
        if (!(deltaTime > 0f))
        {
            return;
        }
        stepNumber++;
        foreach (Rigidbody body in bodies)
        {
            body.ApplyPendingMove();
        }
        solver.Clear();
        bodySteps.Begin(bodies);
        ReadColliders();
        bodySteps.StartMoving(colliders, gravity, deltaTime);
        collisions.Find(colliders, layers, friction, deltaTime);
        solver.SolveVelocities(SolverIterations, deltaTime);
        collisions.RememberPushes(stepNumber);
        bodySteps.Move(deltaTime);
        collisions.Report(tracker, stepNumber);
        ReadMovedColliders();
        triggers.Find(colliders, layers, tracker, stepNumber);
        ReadFlatColliders();
        TriggerPass.FindFlat(flats, layers, tracker, stepNumber);
        tracker.EndUntouched(stepNumber);
        Settle();
        dispatcher.Deliver(tracker.Messages);
        tracker.Recycle();
    }

    // ----- registration -----

    internal void Register(Collider collider)
    {
        collider.PrepareForWorld();
        ColliderState state = collider.State ??= new ColliderState(collider);
        if (state.Index >= 0)
        {
            return;
        }
        state.Id = ++nextId;
        state.Index = colliders.Count;
        state.IsDynamic = false;
        state.Tracker.Reset(PoseOf(collider.transform));
        colliders.Add(state);
    }

    internal void Unregister(Collider collider)
    {
        if (collider.State is { Index: >= 0 } state)
        {
            RemoveAt(colliders, state.Index, setColliderIndex);
            state.Index = -1;
        }
    }

    internal void Register(Collider2D collider)
    {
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
            RemoveAt(flats, state.Index, setFlatIndex);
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
            RemoveAt(bodies, body.WorldIndex, setBodyIndex);
            body.WorldIndex = -1;
            body.StepIndex = -1;
        }
    }

    /// <summary>The weighted centre of the body's solid colliders as they stand now; its position when it has none.</summary>
    internal Vector3 CenterOfMass(Rigidbody body)
    {
        Vector3 sum = Vector3.Zero;
        float weight = 0f;
        foreach (ColliderState state in colliders)
        {
            Collider collider = state.Collider;
            if (!collider.isTrigger && Collider.FindBody(collider.gameObject) == body && collider.TryShapeNow(out ConvexShape shape))
            {
                sum += shape.Center * shape.Weight;
                weight += shape.Weight;
            }
        }
        return weight > 0f ? sum / weight : body.transform.Position;
    }

    /// <summary>How far <paramref name="point"/> is from the nearest surface of the body's colliders (0 inside); from its position when it has none.</summary>
    internal float DistanceToBody(Rigidbody body, Vector3 point)
    {
        float nearest = float.PositiveInfinity;
        foreach (ColliderState state in colliders)
        {
            Collider collider = state.Collider;
            if (collider.HasShape && Collider.FindBody(collider.gameObject) == body)
            {
                nearest = MathF.Min(nearest, Vector3.Distance(collider.ClosestPoint(point), point));
            }
        }
        return float.IsPositiveInfinity(nearest) ? Vector3.Distance(body.transform.Position, point) : nearest;
    }

    // ----- the step -----

    /// <summary>Reads every collider's body and pose; physics-moved colliders forget game code's moves, the others are followed.</summary>
    private void ReadColliders()
    {
        foreach (ColliderState state in colliders)
        {
            state.ReadScene();
            if (state.IsDynamic)
            {
                state.Tracker.Settle(state.Pose);
            }
            else
            {
                state.Tracker.Observe(state.Pose, engine.Time.UnscaledTime);
            }
            state.Sweep();
            if (state.IsDynamic && state.HasShape && !state.IsTrigger)
            {
                bodySteps.AddMass(state);
            }
        }
    }

    /// <summary>Bodies moved: their colliders' end poses, swept from where the step started.</summary>
    private void ReadMovedColliders()
    {
        foreach (ColliderState state in colliders)
        {
            if (state.IsDynamic)
            {
                state.ReadScene();
                state.Sweep();
            }
        }
    }

    private void ReadFlatColliders()
    {
        foreach (FlatColliderState state in flats)
        {
            state.ReadScene();
            state.Tracker.Observe(state.Pose, engine.Time.UnscaledTime);
            state.Sweep();
        }
    }

    /// <summary>The step has seen every pose up to now; bodies leave the solver.</summary>
    private void Settle()
    {
        foreach (ColliderState state in colliders)
        {
            state.Tracker.Settle(state.Pose);
        }
        foreach (FlatColliderState state in flats)
        {
            state.Tracker.Settle(state.Pose);
        }
        bodySteps.End();
    }

    private static Pose PoseOf(Transform transform) => new(transform.Position, transform.Rotation);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static void RemoveAt<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        int last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }
}
