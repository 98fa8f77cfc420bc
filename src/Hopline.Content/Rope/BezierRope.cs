using System.Numerics;
using Hopline.Content.Meshes;
using Hopline.Core;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;

namespace Hopline.Content.Rope;

/// <summary>
/// Draws a turning rope as a chain of Bézier curves: control points are placed as children of the
/// rope object along the cord's own curve (so the rope driver carries them round), and a
/// <see cref="Rope1"/> redraws the line through them every frame. The rope's mesh stops being
/// drawn; its collider and cutting plane stay exactly as they were, and the line runs through the
/// collider's middle, where the cut is judged.
/// </summary>
public static class BezierRope
{
    /// <summary>Curves along the cord: the middle control point sits on the collider's centre.</summary>
    public const int Curves = 4;

    /// <summary>The cord's height above its middle at z along it (the shape of <see cref="RopeMeshes.Cord"/>).</summary>
    public static float CordHeight(float z) => RopeMeshes.SwingRadius * (1f - MathF.Cos(z / RopeMeshes.HalfSpan * MathF.PI / 2f));

    /// <summary>
    /// The control points of <paramref name="curves"/> cubic curves following the cord from end to
    /// end, in the rope object's local space: each curve is the cord's own Hermite arc between its
    /// two ends, so the line keeps within a hair of the cord's mesh.
    /// </summary>
    public static Vector3[] ControlPoints(int curves = Curves)
    {
        var points = new Vector3[3 * curves + 1];
        float step = 2f * RopeMeshes.HalfSpan / curves;
        for (int i = 0; i <= curves; i++)
        {
            float z = -RopeMeshes.HalfSpan + i * step;
            points[3 * i] = OnCord(z);
            if (i < curves)
            {
                points[3 * i + 1] = OnCord(z) + Tangent(z) * (step / 3f);
                points[3 * i + 2] = OnCord(z + step) - Tangent(z + step) * (step / 3f);
            }
        }
        return points;
    }

    /// <summary>
    /// Puts the Bézier line on <paramref name="rope"/> (the object the rope driver turns): the
    /// control points become its children, the line is drawn by a child "BezierLine", and the
    /// cord mesh is hidden (its renderer keeps the material the line is drawn in). Returns the <see cref="Rope1"/> that draws it.
    /// </summary>
    public static Rope1 Attach(GameObject rope, Color a, Color b, int curves = Curves)
    {
        Vector3[] local = ControlPoints(curves);
        var controls = new Transform?[local.Length];
        for (int i = 0; i < local.Length; i++)
        {
            GameObject point = rope.CreateChild("RopePoint" + i);
            point.transform.LocalPosition = local[i];
            controls[i] = point.transform;
        }
        GameObject lineObject = rope.CreateChild("BezierLine");
        LineRenderer line = lineObject.AddComponent<LineRenderer>();
        MeshRenderer? cordLook = rope.GetComponent<MeshRenderer>();
        // The cord's own material, and whatever material the scene gives the cord later (the
        // stage theme, the environment): an environment that recolours the rope recolours the line.
        line.material = cordLook?.material ?? new Material("RopeLine");
        line.startWidth = line.endWidth = 2f * RopeMeshes.CordRadius;
        line.startColor = a;
        line.endColor = b;
        Rope1 drawer = lineObject.AddComponent<Rope1>();
        drawer.controlPoints = controls;
        drawer.lineRenderer = line;
        if (cordLook is not null)
        {
            cordLook.enabled = false;
            CordMaterialFollower follower = lineObject.AddComponent<CordMaterialFollower>();
            follower.cord = cordLook;
            follower.line = line;
        }
        return drawer;
    }

    private static Vector3 OnCord(float z) => new(0f, CordHeight(z), z);

    /// <summary>d(position)/dz along the cord.</summary>
    private static Vector3 Tangent(float z) =>
        new(0f, RopeMeshes.SwingRadius * MathF.PI / (2f * RopeMeshes.HalfSpan) * MathF.Sin(z / RopeMeshes.HalfSpan * MathF.PI / 2f), 1f);
}
