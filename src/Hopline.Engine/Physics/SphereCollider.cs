/*
 * Keeps a ball's radius, which changes only to values that pass IsSize, and builds its world shape
 * from the object's pose and scale.
 */
using System.Numerics;

namespace Hopline.Engine.Physics;

/// <summary>A ball; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float sphereRadius = 0.5f;

    public float radius
    {
        get => sphereRadius;
        set
        {
            if (IsSize(value))
            {
                sphereRadius = value;
            }
            else
            {
                Refuse("radius", value, sphereRadius);
            }
        }
    }

    internal override void BuildShape(in Pose pose, Vector3 scale, out ConvexShape shape)
    {
        // Mirrored axes must not give a negative radius: a scale of (1, -3, 2) turns 0.5 into 1.5.
        // The center offset keeps the signs.
        Vector3 s = Vector3.Abs(scale);
        shape = ConvexShape.Sphere(pose.Apply(scale * center), sphereRadius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}
