using System.Numerics;
using Hopline.Platform.Rendering;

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

/// <summary>
/// One character's shape: the body's radius and colour by height fraction (and angle from the
/// front, for bellies and masks), the head, and the trimmings added on top.
/// </summary>
public sealed record CharacterFigure(
    string Name,
    int Segments,
    float Depth,
    Body Body,
    Palette Colours,
    Action<FigureBuilder, Head> Trimmings,
    Func<float, float, Color?>? Pattern = null)
{
    public Head Head => new(Body.HeadCentre * CharacterMeshes.Height, Body.HeadRadius, Body.HeadHalf * CharacterMeshes.Height, Depth);

    /// <summary>Height fraction of the top of the head, where the body ends.</summary>
    public float TopT => Body.HeadCentre + Body.HeadHalf;

    public float Radius(float t) => Body.Radius(t);

    public Color Colour(float t, float angleFromFront)
    {
        if (Pattern?.Invoke(t, angleFromFront) is Color patterned)
        {
            return patterned;
        }
        return t < Body.FeetTop ? Colours.Feet : t > Body.HeadCentre - Body.HeadHalf * 0.8f ? Colours.Head : Colours.Body;
    }

    public void Extras(FigureBuilder builder, Head head) => Trimmings(builder, head);
}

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

public readonly record struct Palette(Color Body, Color Head, Color Feet);
