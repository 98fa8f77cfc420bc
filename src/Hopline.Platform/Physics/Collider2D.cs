using System.Numerics;
using Hopline.Platform.Rendering;
using Hopline.Platform.Scenes;

namespace Hopline.Platform.Physics;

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

/// <summary>A flat rectangle of <see cref="size"/> around the offset, turned and scaled with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 boxSize = Vector2.One;

    public Vector2 size
    {
        get => boxSize;
        set
        {
            if (float.IsFinite(value.X) && float.IsFinite(value.Y) && value.X >= 0f && value.Y >= 0f)
            {
                boxSize = value;
            }
            else
            {
                Refuse("size", value, boxSize);
            }
        }
    }

    internal override void BuildShape(in Pose pose, Vector3 scale, out FlatShape shape)
    {
        Vector3 half = new(boxSize * 0.5f, 0f);
        Vector3 middle = new(offset, 0f);
        Vector3 flip = new(-1f, 1f, 0f);
        shape = FlatShape.Quad(
            pose.Apply(scale * (middle + half)),
            pose.Apply(scale * (middle + half * flip)),
            pose.Apply(scale * (middle - half)),
            pose.Apply(scale * (middle - half * flip)));
    }
}

/// <summary>A flat disc; its radius grows with the larger of the object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float circleRadius = 0.5f;

    public float radius
    {
        get => circleRadius;
        set
        {
            if (float.IsFinite(value) && value >= 0f)
            {
                circleRadius = value;
            }
            else
            {
                Refuse("radius", value, circleRadius);
            }
        }
    }

    internal override void BuildShape(in Pose pose, Vector3 scale, out FlatShape shape)
    {
        Vector3 centre = pose.Apply(scale * new Vector3(offset, 0f));
        shape = FlatShape.Circle(new Vector2(centre.X, centre.Y), circleRadius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)));
    }
}
