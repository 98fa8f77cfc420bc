using System.Numerics;

namespace Hopline.Engine.Physics;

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
