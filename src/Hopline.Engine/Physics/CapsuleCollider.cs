using System.Numerics;

namespace Hopline.Engine.Physics;

/// <summary>
/// A capsule: a cylinder with round ends, <see cref="height"/> long overall (ends included)
/// along the object's x, y or z axis (<see cref="direction"/> 0, 1 or 2). The radius grows with
/// the larger of the two other scale axes.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float capsuleRadius = 0.5f;
    private float capsuleHeight = 2f;
    private int axis = 1;

    public float radius
    {
        get => capsuleRadius;
        set
        {
            if (IsSize(value))
            {
                capsuleRadius = value;
            }
            else
            {
                Refuse("radius", value, capsuleRadius);
            }
        }
    }

    public float height
    {
        get => capsuleHeight;
        set
        {
            if (IsSize(value))
            {
                capsuleHeight = value;
            }
            else
            {
                Refuse("height", value, capsuleHeight);
            }
        }
    }

    /// <summary>The axis the capsule lies along: 0 = x, 1 = y (the default), 2 = z.</summary>
    public int direction
    {
        get => axis;
        set
        {
            if (value is >= 0 and <= 2)
            {
                axis = value;
            }
            else
            {
                Refuse("direction", value, axis);
            }
        }
    }

    internal override void BuildShape(in Pose pose, Vector3 scale, out ConvexShape shape)
    {
        Vector3 s = Vector3.Abs(scale);
        float along = s[axis];
        float across = axis switch
        {
            0 => MathF.Max(s.Y, s.Z),
            1 => MathF.Max(s.X, s.Z),
            _ => MathF.Max(s.X, s.Y),
        };
        float worldRadius = capsuleRadius * across;
        float halfLine = MathF.Max(0f, 0.5f * capsuleHeight * along - worldRadius);
        Vector3 localAxis = axis switch
        {
            0 => Vector3.UnitX,
            1 => Vector3.UnitY,
            _ => Vector3.UnitZ,
        };
        Vector3 worldAxis = Vector3.Transform(localAxis, pose.Rotation);
        shape = ConvexShape.Capsule(pose.Apply(scale * center), worldAxis * halfLine, worldRadius);
    }
}
