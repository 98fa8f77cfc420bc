/*
 * Holds a box's edge lengths, checked when set, and builds its world-space convex shape from pose
 * and scale.
 */
using System.Numerics;

namespace Hopline.Engine.Physics;

/// <summary>A box of <see cref="size"/> around <see cref="Collider.center"/>, turned with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 boxSize = Vector3.One;

    public Vector3 size
    {
        get => boxSize;
        set
        {
            // One refused component rejects the whole vector.
            if (IsSize(value.X) && IsSize(value.Y) && IsSize(value.Z))
            {
                boxSize = value;
            }
            else
            {
                Refuse("size", value, boxSize);
            }
        }
    }

    /// <summary>
    /// Pose carries no scale, so the centre is scaled first; Abs keeps half extents non-negative
    /// when mirrored: size 2, scale -3 gives 3.
    /// </summary>
    internal override void BuildShape(in Pose pose, Vector3 scale, out ConvexShape shape) =>
        shape = ConvexShape.Box(pose.Apply(scale * center), pose.Rotation, Vector3.Abs(scale * boxSize) * 0.5f);
}
