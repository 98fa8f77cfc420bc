using Hopline.Engine.Rendering;

namespace Hopline.Content.Meshes;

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
