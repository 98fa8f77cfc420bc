using System.Numerics;

namespace Hopline.Content.Meshes;

/// <summary>Where a character's head is, in the upright figure's units, for placing its face and its trimmings.</summary>
public readonly record struct Head(float CentreY, float Radius, float HalfHeight, float Depth)
{
    public float TopY => CentreY + HalfHeight;

    /// <summary>
    /// A point on the head's surface in the direction (<paramref name="side"/>, <paramref name="up"/>,
    /// front) where side and up run from -1 to 1, pushed <paramref name="lift"/> outwards.
    /// </summary>
    public Vector3 Surface(float side, float up, float lift = 0f, bool back = false)
    {
        float front = MathF.Sqrt(MathF.Max(0f, 1f - side * side - up * up));
        var unit = new Vector3(side, up, back ? front : -front);
        var onSurface = new Vector3(unit.X * Radius, CentreY + unit.Y * HalfHeight, unit.Z * Radius * Depth);
        return onSurface + Vector3.Normalize(unit) * lift;
    }
}
