using System.Numerics;
using Hopline.Engine.Rendering;

namespace Hopline.Engine.UI;

/// <summary>
/// Turns a <see cref="UIModel"/> into flat, lit triangles for the user interface's 2D pass: the
/// faces turned away from the viewer are left out and the rest come from the farthest to the
/// nearest, so the model draws correctly without a depth buffer, over whatever the canvas drew
/// before it. The viewer looks along +z: +x is to the right and +y up, as in the reference space.
/// A model wholly outside the reference area gives nothing. One instance keeps its working
/// buffers from model to model, so drawing every frame allocates nothing once they have grown.
/// </summary>
public sealed class UiModelGeometry
{
    private Vector3[] placed = [];
    private Vector3[] facing = [];
    private Color[] lit = [];
    private readonly List<(float Depth, int First)> order = [];

    /// <summary>Fills <paramref name="output"/> with three corners per visible triangle (cleared first).</summary>
    /// <param name="rect">The model's rectangle, as the draw list gives it.</param>
    /// <param name="tint">The model's colour, as the draw list gives it (with its canvas groups' opacity).</param>
    public void Build(UIModel model, Rect rect, Color tint, List<UiModelVertex> output)
    {
        output.Clear();
        if (model.ShownMesh is not Mesh mesh || mesh.VertexCount == 0)
        {
            return;
        }
        Quaternion turn = model.ScreenRotation;
        float scale = model.Scale;
        Vector3 centre = mesh.Bounds.Center;
        var origin = new Vector3(rect.Center, 0f);
        float reach = mesh.Bounds.Extents.Length() * MathF.Abs(scale);
        if (origin.X + reach < 0f || origin.X - reach > RectTransform.ReferenceWidth || origin.Y + reach < 0f || origin.Y - reach > RectTransform.ReferenceHeight)
        {
            return;
        }
        Vector3[] vertices = mesh.Vertices;
        Vector3[] normals = mesh.Normals;
        Color[] colours = mesh.Colors;
        bool hasNormals = normals.Length == vertices.Length;
        bool hasColours = colours.Length == vertices.Length;
        if (placed.Length < vertices.Length)
        {
            placed = new Vector3[vertices.Length];
            facing = new Vector3[vertices.Length];
            lit = new Color[vertices.Length];
        }
        for (int i = 0; i < vertices.Length; i++)
        {
            placed[i] = origin + Vector3.Transform(vertices[i] - centre, turn) * scale;
            facing[i] = hasNormals ? Vector3.Transform(normals[i], turn) : Vector3.Zero;
            lit[i] = ModelLighting.Shade((hasColours ? colours[i] : Color.White) * tint, facing[i]);
        }

        int[] t = mesh.Triangles;
        order.Clear();
        for (int k = 0; k + 2 < t.Length; k += 3)
        {
            Vector3 normal = facing[t[k]] + facing[t[k + 1]] + facing[t[k + 2]];
            // Turned away or edge-on: nothing of it shows.
            if (hasNormals && normal.Z > -1e-5f)
            {
                continue;
            }
            order.Add(((placed[t[k]].Z + placed[t[k + 1]].Z + placed[t[k + 2]].Z) / 3f, k));
        }
        order.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
        foreach ((_, int first) in order)
        {
            for (int c = 0; c < 3; c++)
            {
                int v = t[first + c];
                output.Add(new UiModelVertex(new Vector2(placed[v].X, placed[v].Y), placed[v].Z, lit[v]));
            }
        }
    }
}
