using System.Numerics;
using Hopline.Engine.Rendering;

namespace Hopline.Desktop.Drawing;

/// <summary>
/// The shape of a line's ribbon: each point's place along the line as a fraction of its length
/// (by count when the line has no length), and the way from the point to the ribbon's edges,
/// across the line and square to the eye, half the line's width there long. The arrays are kept
/// between lines and grown only for a longer one.
/// </summary>
internal sealed class RibbonShape
{
    private Vector3[] sides = [];
    private float[] along = [];
    private int count;

    /// <summary>Each point's place along the line, 0 at the first and 1 at the last.</summary>
    public ReadOnlySpan<float> Along => along.AsSpan(0, count);

    /// <summary>From each point to one edge of the ribbon (the other edge is the opposite way).</summary>
    public ReadOnlySpan<Vector3> Sides => sides.AsSpan(0, count);

    /// <param name="points">The line's points in the world; two at least.</param>
    /// <param name="cameraUp">The way across for a ribbon whose first points are seen end-on.</param>
    public void Build(LineRenderer line, ReadOnlySpan<Vector3> points, Vector3 eye, Vector3 cameraUp)
    {
        int n = points.Length;
        if (sides.Length < n)
        {
            sides = new Vector3[n * 2];
            along = new float[n * 2];
        }
        count = n;
        MeasureAlong(points);
        Vector3 previousSide = cameraUp;
        for (int i = 0; i < n; i++)
        {
            Vector3 tangent = points[Math.Min(i + 1, n - 1)] - points[Math.Max(i - 1, 0)];
            Vector3 side = Vector3.Cross(tangent, eye - points[i]);
            // Seen end-on the ribbon has no face; keep the last good direction.
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : previousSide;
            previousSide = side;
            sides[i] = side * (line.WidthAt(along[i]) * 0.5f);
        }
    }

    private void MeasureAlong(ReadOnlySpan<Vector3> points)
    {
        int n = points.Length;
        along[0] = 0f;
        for (int i = 1; i < n; i++)
        {
            along[i] = along[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        }
        float length = along[n - 1];
        for (int i = 0; i < n; i++)
        {
            along[i] = length > 0f ? along[i] / length : i / (float)(n - 1);
        }
    }
}
