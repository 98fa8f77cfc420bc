using System.Numerics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;

namespace Hopline.Core;

/// <summary>
/// A rope drawn as a smooth line: a chain of cubic Bézier curves through control-point objects,
/// redrawn every frame so the line follows the points as they move (points that are children of
/// the turning rope go round with it). Points 3i to 3i+3 make curve i; neighbouring curves share
/// their end point, so a list of 3n + 1 points draws n curves of <see cref="SEGMENT_COUNT"/> points.
/// </summary>
public sealed class Rope1 : Component
{
    public Transform?[] controlPoints = [];

    /// <summary>The line to draw with; the object's own when none is set.</summary>
    public LineRenderer? lineRenderer;

    /// <summary>The sorting layer given to the line.</summary>
    public int layerOrder;

    public int SEGMENT_COUNT = 50;

    /// <summary>The number of curves, worked out at start.</summary>
    public int curveCount;

    /// <summary>The control points' world positions the line was last built from.</summary>
    private Vector3[] drawnControlPoints = [];

    private Vector3[] curvePoints = [];

    /// <summary>The point of the cubic Bézier curve at t: (1−t)³p0 + 3(1−t)²t·p1 + 3(1−t)t²·p2 + t³p3.</summary>
    public static Vector3 CalculateCubicBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        float u = 1f - t;
        float uu = u * u;
        float tt = t * t;
        return uu * u * p0 + 3f * uu * t * p1 + 3f * u * tt * p2 + tt * t * p3;
    }

    /// <summary>
    /// Rebuilds the line: for every curve the points at t = 1/n … 1, the last on the curve's end point.
    /// The control points' world positions are read once per curve, and a line whose control points
    /// have not moved since it was last built is left as it is.
    /// </summary>
    public void DrawCurve()
    {
        if (lineRenderer is null)
        {
            return;
        }
        int segments = SEGMENT_COUNT;
        int pointCount = curveCount * segments;
        if (pointCount <= 0)
        {
            return;
        }
        if (!ControlPointsMoved() && lineRenderer.positionCount == pointCount)
        {
            return;
        }
        if (curvePoints.Length < pointCount)
        {
            curvePoints = new Vector3[pointCount];
        }
        for (int i = 0; i < curveCount; i++)
        {
            int first = 3 * i;
            Vector3 p0 = drawnControlPoints[first];
            Vector3 p1 = drawnControlPoints[first + 1];
            Vector3 p2 = drawnControlPoints[first + 2];
            Vector3 p3 = drawnControlPoints[first + 3];
            for (int j = 1; j <= segments; j++)
            {
                float t = j / (float)segments;
                curvePoints[j - 1 + i * segments] = CalculateCubicBezierPoint(t, p0, p1, p2, p3);
            }
        }
        lineRenderer.SetPositions(curvePoints.AsSpan(0, pointCount));
    }

    /// <summary>Reads the control points' world positions; true when one differs from the line last built.</summary>
    private bool ControlPointsMoved()
    {
        int used = 3 * curveCount + 1;
        if (drawnControlPoints.Length != used)
        {
            drawnControlPoints = new Vector3[used];
            for (int p = 0; p < used; p++)
            {
                drawnControlPoints[p] = controlPoints[p]!.Position;
            }
            return true;
        }
        bool moved = false;
        for (int p = 0; p < used; p++)
        {
            Vector3 position = controlPoints[p]!.Position;
            if (position != drawnControlPoints[p])
            {
                drawnControlPoints[p] = position;
                moved = true;
            }
        }
        return moved;
    }

    protected override void Start()
    {
        lineRenderer ??= GetComponent<LineRenderer>();
        if (lineRenderer is null)
        {
            Log($"Rope1 on '{name}': no line renderer to draw with");
            return;
        }
        lineRenderer.sortingLayerID = layerOrder;
        lineRenderer.useWorldSpace = true;
        curveCount = CountCurves();
        if (curveCount == 0)
        {
            lineRenderer.positionCount = 0;
        }
        DrawCurve();
    }

    protected override void Update() => DrawCurve();

    protected override void ResetAfterClone()
    {
        drawnControlPoints = [];
        curvePoints = [];
    }

    /// <summary>
    /// The number of control points divided by 3, rounded down, less a last curve whose end point
    /// the list lacks (a list of 3n + 1 points is the intended one), and none while a point is missing.
    /// </summary>
    private int CountCurves()
    {
        if (SEGMENT_COUNT < 1)
        {
            Log($"Rope1 on '{name}': {SEGMENT_COUNT} points per curve draws nothing");
            return 0;
        }
        int points = controlPoints.Length;
        int curves = points / 3;
        if (curves > 0 && 3 * curves >= points)
        {
            Log($"Rope1 on '{name}': {points} control points leave the last curve without its end point; it is not drawn (give 3n + 1 points)");
            curves--;
        }
        for (int p = 0; p < Math.Min(points, 3 * curves + 1); p++)
        {
            if (controlPoints[p] is null)
            {
                Log($"Rope1 on '{name}': control point {p} is not set; the rope is not drawn");
                return 0;
            }
        }
        return curves;
    }
}
