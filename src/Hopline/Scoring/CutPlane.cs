using System.Numerics;

namespace Hopline.Scoring;

/// <summary>A plane by its unit normal and offset; the positive side is where the signed distance is greater than 0.</summary>
public readonly record struct CutPlane(Vector3 Normal, float Offset)
{
    /// <summary>The plane through three points, normal = normalize(cross(b − a, c − a)); false when they lie in a line.</summary>
    public static bool TryThrough(Vector3 a, Vector3 b, Vector3 c, out CutPlane plane)
    {
        Vector3 cross = Vector3.Cross(b - a, c - a);
        float length = cross.Length();
        if (!(length > 1e-6f * MathF.Max(1f, (b - a).Length() * (c - a).Length())))
        {
            plane = default;
            return false;
        }
        Vector3 normal = cross / length;
        plane = new CutPlane(normal, Vector3.Dot(normal, a));
        return true;
    }

    public float SignedDistance(Vector3 point) => Vector3.Dot(Normal, point) - Offset;
}
