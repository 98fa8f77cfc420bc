/*
 * Keeps a checked rectangle size and, on request, turns it with the offset into four world-space
 * corners for a flat shape.
 */
using System.Numerics;

namespace Hopline.Engine.Physics;

/// <summary>A flat rectangle of <see cref="size"/> around the offset, turned and scaled with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 boxSize = Vector2.One;

    public Vector2 size
    {
        get => boxSize;
        set
        {
            // Zero passes, but NaN, infinity or a negative side refuses the whole vector, so
            // neither component changes.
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
        // Mirrors x so the corners run round the edge: half (1, 2) gives (1, 2), (-1, 2), (-1,
        // -2), (1, -2).
        Vector3 flip = new(-1f, 1f, 0f);
        shape = FlatShape.Quad(
            pose.Apply(scale * (middle + half)),
            pose.Apply(scale * (middle + half * flip)),
            pose.Apply(scale * (middle - half)),
            pose.Apply(scale * (middle - half * flip)));
    }
}
