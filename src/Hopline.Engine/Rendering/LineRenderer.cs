using System.Numerics;

namespace Hopline.Engine.Rendering;

/// <summary>
/// A line through a list of points, drawn as a ribbon or tube whose width and colour run from
/// the start to the end. Points are in world space, or in the object's local space when
/// <see cref="useWorldSpace"/> is false, so the line then moves with the object. The backend
/// reads <see cref="GetWorldPositions"/>, <see cref="WidthAt"/> and <see cref="ColorAt"/>.
/// </summary>
public sealed class LineRenderer : SortedRenderer
{
    private Vector3[] points = new Vector3[4];
    private int count;
    private Vector3[] worldPoints = [];
    private int pointsVersion;
    private int worldVersion = -1;
    private int worldTransformVersion = -1;

    /// <summary>
    /// The number of points. Growing keeps the points already set (new ones start at the origin);
    /// shrinking drops the last ones. A negative count is logged and taken as 0.
    /// </summary>
    public int positionCount
    {
        get => count;
        set
        {
            if (value < 0)
            {
                Log($"LineRenderer on '{name}': position count {value} is negative, using 0");
                value = 0;
            }
            if (value > points.Length)
            {
                // Grow by doubling: a line rebuilt point by point each frame settles on one buffer.
                Array.Resize(ref points, Math.Max(value, points.Length * 2));
            }
            if (value > count)
            {
                Array.Clear(points, count, value - count);
            }
            count = value;
            pointsVersion++;
        }
    }

    /// <summary>Widths in world units at the first and the last point, times <see cref="widthMultiplier"/>.</summary>
    public float startWidth { get; set; } = 0.1f;

    public float endWidth { get; set; } = 0.1f;

    public float widthMultiplier { get; set; } = 1f;

    /// <summary>Vertex colours at the first and the last point, multiplied by the material's colour.</summary>
    public Color startColor { get; set; } = Color.White;

    public Color endColor { get; set; } = Color.White;

    /// <summary>True: points are world positions. False: points are in the object's local space.</summary>
    public bool useWorldSpace { get; set; } = true;

    public void SetPosition(int index, Vector3 position)
    {
        if (!InRange(index, "SetPosition"))
        {
            return;
        }
        points[index] = position;
        pointsVersion++;
    }

    /// <summary>The point as set (in the line's own space); the origin, with a log line, when out of range.</summary>
    public Vector3 GetPosition(int index) => InRange(index, "GetPosition") ? points[index] : Vector3.Zero;

    /// <summary>Replaces every point: the count becomes the number given.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        positionCount = positions.Length;
        positions.CopyTo(points);
        pointsVersion++;
    }

    /// <summary>Copies as many points as fit into <paramref name="into"/>; returns how many were copied.</summary>
    public int GetPositions(Span<Vector3> into)
    {
        int n = Math.Min(count, into.Length);
        points.AsSpan(0, n).CopyTo(into);
        return n;
    }

    /// <summary>The points in world space, recomputed only when the points or the object's transform changed.</summary>
    public ReadOnlySpan<Vector3> GetWorldPositions()
    {
        if (useWorldSpace)
        {
            return points.AsSpan(0, count);
        }
        int transformVersion = transform.Version;
        if (worldVersion != pointsVersion || worldTransformVersion != transformVersion || worldPoints.Length < count)
        {
            if (worldPoints.Length < count)
            {
                worldPoints = new Vector3[points.Length];
            }
            Matrix4x4 toWorld = transform.LocalToWorld;
            for (int i = 0; i < count; i++)
            {
                worldPoints[i] = Vector3.Transform(points[i], toWorld);
            }
            worldVersion = pointsVersion;
            worldTransformVersion = transformVersion;
        }
        return worldPoints.AsSpan(0, count);
    }

    /// <summary>The width at <paramref name="t"/> along the line (0 at the first point, 1 at the last).</summary>
    public float WidthAt(float t) => (startWidth + (endWidth - startWidth) * Math.Clamp(t, 0f, 1f)) * widthMultiplier;

    public Color ColorAt(float t) => Color.Lerp(startColor, endColor, t);

    protected override void ResetAfterClone()
    {
        points = (Vector3[])points.Clone();
        worldPoints = [];
        worldVersion = -1;
    }

    private bool InRange(int index, string operation)
    {
        if (index >= 0 && index < count)
        {
            return true;
        }
        Log($"LineRenderer on '{name}': {operation} index {index} is outside the {count} points");
        return false;
    }
}
