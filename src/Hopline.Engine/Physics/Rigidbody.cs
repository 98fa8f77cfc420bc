using System.Numerics;
using Hopline.Engine.Scenes;

namespace Hopline.Engine.Physics;

/// <summary>
/// Makes its object move by physics: gravity, forces, velocity and contacts move the object's
/// transform every fixed step. The colliders on the object and its children make up the body's
/// shape and its centre of mass. A kinematic body is moved only by game code (its transform, or
/// <see cref="MovePosition"/>), pushes dynamic bodies it runs into and is not pushed back.
/// Forces and velocity changes take effect at the next fixed step.
/// </summary>
public sealed class Rigidbody : Component
{
    private float bodyMass = 1f;
    private float linearDrag;
    private float spinDrag = 0.05f;
    private float spinLimit = 7f;
    private bool kinematic;
    private Vector3 linearVelocity;
    private Vector3 spin;
    private Vector3? movePosition;
    private Quaternion? moveRotation;

    /// <summary>Mass in kilograms; must be positive.</summary>
    public float mass
    {
        get => bodyMass;
        set
        {
            if (float.IsFinite(value) && value > 0f)
            {
                bodyMass = value;
            }
            else
            {
                LogRefused($"mass {value} is not allowed; keeping {bodyMass}");
            }
        }
    }

    /// <summary>World units per second.</summary>
    public Vector3 velocity
    {
        get => linearVelocity;
        set
        {
            if (IsFinite(value))
            {
                linearVelocity = value;
            }
            else
            {
                LogRefused($"velocity {value} is not allowed; keeping {linearVelocity}");
            }
        }
    }

    /// <summary>Radians per second about world axes.</summary>
    public Vector3 angularVelocity
    {
        get => spin;
        set
        {
            if (IsFinite(value))
            {
                spin = value;
            }
            else
            {
                LogRefused($"angular velocity {value} is not allowed; keeping {spin}");
            }
        }
    }

    public bool useGravity { get; set; } = true;

    /// <summary>Setting it stops the body: its velocities and waiting forces are dropped.</summary>
    public bool isKinematic
    {
        get => kinematic;
        set
        {
            if (value && !kinematic)
            {
                linearVelocity = Vector3.Zero;
                spin = Vector3.Zero;
                Pending = default;
            }
            kinematic = value;
        }
    }

    /// <summary>Slows the body by this fraction of its speed per second.</summary>
    public float drag
    {
        get => linearDrag;
        set
        {
            if (float.IsFinite(value) && value >= 0f)
            {
                linearDrag = value;
            }
            else
            {
                LogRefused($"drag {value} is not allowed; keeping {linearDrag}");
            }
        }
    }

    public float angularDrag
    {
        get => spinDrag;
        set
        {
            if (float.IsFinite(value) && value >= 0f)
            {
                spinDrag = value;
            }
            else
            {
                LogRefused($"angular drag {value} is not allowed; keeping {spinDrag}");
            }
        }
    }

    /// <summary>The fastest the body may spin, in radians per second (7 unless set).</summary>
    public float maxAngularVelocity
    {
        get => spinLimit;
        set
        {
            if (float.IsFinite(value) && value > 0f)
            {
                spinLimit = value;
            }
            else
            {
                LogRefused($"max angular velocity {value} is not allowed; keeping {spinLimit}");
            }
        }
    }

    public RigidbodyConstraints constraints { get; set; }

    /// <summary>Whether turning is frozen about all three axes.</summary>
    public bool freezeRotation
    {
        get => (constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value ? constraints | RigidbodyConstraints.FreezeRotation : constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>The object's world position; setting it moves the body at once (no sweep, no contact on the way).</summary>
    public Vector3 position
    {
        get => transform.Position;
        set => transform.Position = value;
    }

    public Quaternion rotation
    {
        get => transform.Rotation;
        set => transform.Rotation = value;
    }

    /// <summary>The centre of the body's solid colliders (its position when it has none).</summary>
    public Vector3 worldCenterOfMass => Engine.Physics.CenterOfMass(this);

    /// <summary>Forces, torques and velocity changes waiting for the next fixed step.</summary>
    internal PendingPushes Pending;

    /// <summary>Place in the physics world's list of bodies; -1 while out of the world.</summary>
    internal int WorldIndex = -1;

    /// <summary>This step's entry in the solver while the body moves by physics; -1 otherwise.</summary>
    internal int StepIndex = -1;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force))
        {
            LogRefused($"force {force} is not allowed; ignored");
            return;
        }
        if (kinematic)
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Force:
                Pending.Force += force;
                break;
            case ForceMode.Acceleration:
                Pending.Acceleration += force;
                break;
            case ForceMode.Impulse:
                Pending.Impulse += force;
                break;
            default:
                Pending.VelocityChange += force;
                break;
        }
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(torque))
        {
            LogRefused($"torque {torque} is not allowed; ignored");
            return;
        }
        if (kinematic)
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Force:
                Pending.Torque += torque;
                break;
            case ForceMode.Acceleration:
                Pending.AngularAcceleration += torque;
                break;
            case ForceMode.Impulse:
                Pending.AngularImpulse += torque;
                break;
            default:
                Pending.AngularVelocityChange += torque;
                break;
        }
    }

    /// <summary>A force applied at a world point: it pushes the body and turns it about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force) || !IsFinite(position))
        {
            LogRefused($"force {force} at {position} is not allowed; ignored");
            return;
        }
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - worldCenterOfMass, force), mode);
    }

    /// <summary>
    /// A blast at <paramref name="explosionPosition"/>. It reaches the body when the body's
    /// nearest collider surface is within <paramref name="explosionRadius"/> (any distance when the
    /// radius is 0), with full strength at the centre falling linearly to none at the radius. It
    /// pushes along the line from the centre, lowered by <paramref name="upwardsModifier"/>, to the
    /// centre of mass, so a positive modifier throws things upwards.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(explosionForce) || !IsFinite(explosionPosition) || !float.IsFinite(explosionRadius) || explosionRadius < 0f || !float.IsFinite(upwardsModifier))
        {
            LogRefused($"explosion of {explosionForce} at {explosionPosition}, radius {explosionRadius}, upwards {upwardsModifier} is not allowed; ignored");
            return;
        }
        float distance = Engine.Physics.DistanceToBody(this, explosionPosition);
        if (explosionRadius > 0f && distance > explosionRadius)
        {
            return;
        }
        float strength = explosionRadius > 0f ? explosionForce * (1f - distance / explosionRadius) : explosionForce;
        Vector3 from = explosionPosition - Vector3.UnitY * upwardsModifier;
        Vector3 away = worldCenterOfMass - from;
        away = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
        AddForce(away * strength, mode);
    }

    /// <summary>Moves the body to <paramref name="position"/> at the next fixed step; a kinematic body pushes what is in its way.</summary>
    public void MovePosition(Vector3 position)
    {
        if (IsFinite(position))
        {
            movePosition = position;
        }
        else
        {
            LogRefused($"move to {position} is not allowed; ignored");
        }
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (float.IsFinite(rotation.X) && float.IsFinite(rotation.Y) && float.IsFinite(rotation.Z) && float.IsFinite(rotation.W) && rotation.LengthSquared() > 1e-12f)
        {
            moveRotation = Quaternion.Normalize(rotation);
        }
        else
        {
            LogRefused($"turn to {rotation} is not allowed; ignored");
        }
    }

    /// <summary>Carries out a waiting <see cref="MovePosition"/> / <see cref="MoveRotation"/>.</summary>
    internal void ApplyPendingMove()
    {
        if (movePosition is Vector3 target)
        {
            transform.Position = target;
            movePosition = null;
        }
        if (moveRotation is Quaternion turn)
        {
            transform.Rotation = turn;
            moveRotation = null;
        }
    }

    /// <summary>The step's result, written without the checks the public setters make.</summary>
    internal void SetStepVelocities(Vector3 linear, Vector3 angular)
    {
        linearVelocity = linear;
        spin = angular;
    }

    protected override void OnEnable() => Engine.Physics.Register(this);

    protected override void OnDisable() => Engine.Physics.Unregister(this);

    protected override void ResetAfterClone()
    {
        Pending = default;
        WorldIndex = -1;
        StepIndex = -1;
        movePosition = null;
        moveRotation = null;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}

/// <summary>What game code asked of a body since the last fixed step.</summary>
internal struct PendingPushes
{
    public Vector3 Force;
    public Vector3 Acceleration;
    public Vector3 Impulse;
    public Vector3 VelocityChange;
    public Vector3 Torque;
    public Vector3 AngularAcceleration;
    public Vector3 AngularImpulse;
    public Vector3 AngularVelocityChange;
}
