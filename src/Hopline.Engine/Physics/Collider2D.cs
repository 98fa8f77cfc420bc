using System.Numerics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;

namespace Hopline.Engine.Physics;

/// <summary>
/// A flat collider in the world's x-y plane, for sprite-style relays: the object's shape is laid
/// flat (its z is ignored), so flat colliders meet only each other, never the solid ones. Flat
/// colliders have no bodies: a flat trigger reports every flat collider it overlaps
/// (OnTriggerEnter2D / Stay2D / Exit2D on both objects) however they are moved, and two flat
/// solids ignore each other.
/// </summary>
public abstract class Collider2D : Component
{
    public bool isTrigger { get; set; }

    /// <summary>The shape's centre in the object's own x-y plane.</summary>
    public Vector2 offset { get; set; }

    /// <summary>The box around the shape in the x-y plane (z is the object's).</summary>
    public Bounds bounds
    {
        get
        {
            BuildShape(new Pose(transform.Position, transform.Rotation), transform.LossyScale, out FlatShape shape);
            float z = transform.Position.Z;
            return Bounds.FromMinMax(new Vector3(shape.Min, z), new Vector3(shape.Max, z));
        }
    }

    internal FlatColliderState? State { get; set; }

    internal abstract void BuildShape(in Pose pose, Vector3 scale, out FlatShape shape);

    protected override void OnEnable() => Engine.Physics.Register(this);

    protected override void OnDisable() => Engine.Physics.Unregister(this);

    protected override void ResetAfterClone() => State = null;

    private protected void Refuse(string setting, object value, object kept) =>
        LogRefused($"{setting} {value} is not allowed; keeping {kept}");
}
