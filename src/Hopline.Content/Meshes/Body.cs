namespace Hopline.Content.Meshes;

/// <summary>A body and a head as two round bumps over stubby feet, in height fractions (centres, half-heights) and units (radii).</summary>
public readonly record struct Body(float BodyCentre, float BodyHalf, float BodyRadius, float HeadCentre, float HeadHalf, float HeadRadius, float FeetTop = 0.1f)
{
    public float Radius(float t)
    {
        float feet = t < FeetTop ? 0.22f + t : 0f;
        return MathF.Max(feet, MathF.Max(Bump(t, BodyCentre, BodyHalf, BodyRadius), Bump(t, HeadCentre, HeadHalf, HeadRadius)));
    }

    private static float Bump(float t, float centre, float halfHeight, float radius)
    {
        float u = (t - centre) / halfHeight;
        return u is <= -1f or >= 1f ? 0f : radius * MathF.Sqrt(1f - u * u);
    }
}
