using System.Numerics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;

namespace Hopline.Engine.Physics;

/// <summary>
/// A solid or trigger volume on a scene object, placed by the object's world position, rotation
/// and <see cref="Transform.LossyScale"/>. A collider belongs to the nearest active
/// <see cref="Rigidbody"/> on its object or a parent; without one it is static (game code may
/// still move it through the transform, and the physics world follows it).
/// </summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps (OnTrigger messages) and never pushes anything.</summary>
    public bool isTrigger { get; set; }

    /// <summary>The shape's centre in the object's own space.</summary>
    public Vector3 center { get; set; }

    /// <summary>The rigid body this collider moves with, if any.</summary>
    public Rigidbody? attachedRigidbody => FindBody(gameObject);

    /// <summary>The world-space box around the collider as it stands now.</summary>
    public Bounds bounds
    {
        get
        {
            if (!TryShapeNow(out ConvexShape shape))
            {
                return new Bounds(transform.Position, Vector3.Zero);
            }
            shape.GetBounds(out Vector3 min, out Vector3 max);
            return Bounds.FromMinMax(min, max);
        }
    }

    /// <summary>The per-collider bookkeeping of the physics world while the collider takes part.</summary>
    internal ColliderState? State { get; set; }

    /// <summary>The point of the collider nearest to <paramref name="position"/>; the position itself when it is inside.</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        if (!TryShapeNow(out ConvexShape shape))
        {
            return transform.Position;
        }
        ConvexShape point = ConvexShape.Sphere(position, 0f);
        Simplex simplex = default;
        GjkOutcome outcome = Gjk.Distance(point, shape, float.PositiveInfinity, ref simplex, out float distance);
        if (outcome == GjkOutcome.Overlapping || distance <= shape.Radius)
        {
            return position;
        }
        simplex.ClosestPoints(out _, out Vector3 onCore);
        return onCore + (position - onCore) * (shape.Radius / distance);
    }

    /// <summary>False when there is nothing to collide with yet (a mesh collider without a mesh).</summary>
    internal virtual bool HasShape => true;

    /// <summary>The shape at a pose, with the object's world scale.</summary>
    internal abstract void BuildShape(in Pose pose, Vector3 scale, out ConvexShape shape);

    /// <summary>Called when the collider joins the physics world.</summary>
    internal virtual void PrepareForWorld() { }

    internal bool TryShapeNow(out ConvexShape shape)
    {
        if (!HasShape)
        {
            shape = default;
            return false;
        }
        BuildShape(new Pose(transform.Position, transform.Rotation), transform.LossyScale, out shape);
        return true;
    }

    /// <summary>The nearest active rigid body on <paramref name="start"/> or a parent of it.</summary>
    internal static Rigidbody? FindBody(GameObject start)
    {
        for (Transform? t = start.transform; t is not null; t = t.Parent)
        {
            // An index loop: this runs for every collider every step, and a foreach over the
            // read-only list would allocate an enumerator each time.
            IReadOnlyList<Component> components = t.gameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody body && body.IsActiveAndEnabled)
                {
                    return body;
                }
            }
        }
        return null;
    }

    protected override void OnEnable() => Engine.Physics.Register(this);

    protected override void OnDisable() => Engine.Physics.Unregister(this);

    protected override void ResetAfterClone() => State = null;

    /// <summary>Logs a refused setting; the caller keeps its old value.</summary>
    private protected void Refuse(string setting, object value, object kept) =>
        LogRefused($"{setting} {value} is not allowed; keeping {kept}");

    private protected static bool IsSize(float value) => float.IsFinite(value) && value >= 0f;
}
