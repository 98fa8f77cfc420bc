using System.Numerics;

namespace Hopline.Engine.UI;

/// <summary>
/// The polygon an image covers, as a triangle fan (the first vertex joined to each following
/// pair), listed counter-clockwise with y up. A simple image or a full fill is its rectangle's
/// four corners (bottom left, bottom right, top right, top left); an empty fill is nothing; a
/// radial fill in between starts at the rectangle's centre. The angles of a radial fill are
/// measured across the rectangle as if it were square, so a quarter always ends on an edge's middle.
/// </summary>
public static class FillGeometry
{
    /// <summary>The most vertices a polygon has: a radial fill's centre and up to six points on its rim.</summary>
    public const int MostVertices = 7;

    private const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>Replaces the contents of <paramref name="into"/> with the image's polygon in <paramref name="rect"/> (its rectangle), fitted to the sprite's aspect when the image preserves it.</summary>
    public static void Build(Image image, Rect rect, List<FillVertex> into)
    {
        Rect area = image.preserveAspect && image.sprite is { } sprite ? AspectFit(rect, sprite.Width, sprite.Height) : rect;
        if (image.type == ImageType.Filled)
        {
            Build(area, image.fillMethod, image.fillOrigin, image.fillClockwise, image.fillAmount, into);
        }
        else
        {
            into.Clear();
            AddQuad(area, 0f, 0f, 1f, 1f, into);
        }
    }

    /// <summary>
    /// Replaces the contents of <paramref name="into"/> with the part of <paramref name="rect"/> a fill covers.
    /// Origins: horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 0 bottom, 1 right, 2 top, 3 left.
    /// An origin out of range counts as 0.
    /// </summary>
    public static void Build(Rect rect, FillMethod method, int origin, bool clockwise, float amount, List<FillVertex> into)
    {
        into.Clear();
        if (!(amount > 0f))
        {
            return;
        }
        if (amount >= 1f)
        {
            AddQuad(rect, 0f, 0f, 1f, 1f, into);
            return;
        }
        switch (method)
        {
            case FillMethod.Horizontal when origin == 1:
                AddQuad(rect, 1f - amount, 0f, 1f, 1f, into);
                break;
            case FillMethod.Horizontal:
                AddQuad(rect, 0f, 0f, amount, 1f, into);
                break;
            case FillMethod.Vertical when origin == 1:
                AddQuad(rect, 0f, 1f - amount, 1f, 1f, into);
                break;
            case FillMethod.Vertical:
                AddQuad(rect, 0f, 0f, 1f, amount, into);
                break;
            case FillMethod.Radial360:
                AddRadial(rect, origin is >= 0 and <= 3 ? origin : 0, clockwise, amount, into);
                break;
        }
    }

    /// <summary>The largest rectangle of the picture's aspect that fits centred in <paramref name="rect"/>.</summary>
    public static Rect AspectFit(Rect rect, float width, float height)
    {
        if (width <= 0f || height <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return rect;
        }
        float scale = MathF.Min(rect.Width / width, rect.Height / height);
        float fittedWidth = width * scale;
        float fittedHeight = height * scale;
        return new Rect(rect.X + (rect.Width - fittedWidth) / 2f, rect.Y + (rect.Height - fittedHeight) / 2f, fittedWidth, fittedHeight);
    }

    private static void AddRadial(Rect rect, int origin, bool clockwise, float amount, List<FillVertex> into)
    {
        // Bottom, right, top, left, as angles from the centre (counter-clockwise from +x).
        float start = origin switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        float direction = clockwise ? -1f : 1f;
        float sweep = amount * 360f;

        // The start direction points at an edge's middle, so the corners lie 45, 135, 225 and 315 degrees on.
        Span<Vector2> rim = stackalloc Vector2[MostVertices - 1];
        int count = 0;
        rim[count++] = OnSquare(start);
        for (float corner = 45f; corner < sweep - 1e-3f; corner += 90f)
        {
            rim[count++] = OnSquare(start + direction * corner);
        }
        rim[count++] = OnSquare(start + direction * sweep);
        if (clockwise)
        {
            rim[..count].Reverse();
        }

        Add(rect, new Vector2(0.5f, 0.5f), into);
        foreach (Vector2 point in rim[..count])
        {
            Add(rect, point, into);
        }
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> leaves the unit square, as fractions of it.</summary>
    private static Vector2 OnSquare(float degrees)
    {
        var ray = new Vector2(MathF.Cos(degrees * DegreesToRadians), MathF.Sin(degrees * DegreesToRadians));
        Vector2 edge = ray / MathF.Max(MathF.Abs(ray.X), MathF.Abs(ray.Y));
        return new Vector2(0.5f, 0.5f) + edge * 0.5f;
    }

    private static void AddQuad(Rect rect, float left, float bottom, float right, float top, List<FillVertex> into)
    {
        Add(rect, new Vector2(left, bottom), into);
        Add(rect, new Vector2(right, bottom), into);
        Add(rect, new Vector2(right, top), into);
        Add(rect, new Vector2(left, top), into);
    }

    /// <summary>Adds the vertex at fractions of the rectangle (y up); the picture's rows run down, hence 1 - y.</summary>
    private static void Add(Rect rect, Vector2 fraction, List<FillVertex> into) =>
        into.Add(new FillVertex(
            new Vector2(rect.X + fraction.X * rect.Width, rect.Y + fraction.Y * rect.Height),
            new Vector2(fraction.X, 1f - fraction.Y)));
}
