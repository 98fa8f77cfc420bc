using System.Numerics;
using Hopline.Engine.Rendering;

namespace Hopline.Content.Meshes;

/// <summary>
/// Builds a closed surface of revolution about the y axis from a radius profile: rings of
/// vertices spread evenly over the height, so that a cut at any height splits the vertices in
/// proportion to it. Each ring can take its own colour and a side-to-side squash. It is one
/// <see cref="FigureBuilder"/> part turned about the mesh's own axis.
/// </summary>
public static class LatheMesh
{
    /// <param name="height">Height from y = 0 (the soles) to the top.</param>
    /// <param name="rings">Rings of vertices over the height (at least 2).</param>
    /// <param name="segments">Vertices around each ring (4 gives a boxy figure).</param>
    /// <param name="radiusAt">Radius at a height fraction 0..1.</param>
    /// <param name="colourAt">Colour at a height fraction 0..1.</param>
    /// <param name="depthScale">Squash of the z radius (1 = round).</param>
    public static Mesh Build(string name, float height, int rings, int segments, Func<float, float> radiusAt, Func<float, Color> colourAt, float depthScale = 1f)
    {
        var ringT = new float[rings];
        var ringY = new float[rings];
        for (int r = 0; r < rings; r++)
        {
            ringT[r] = r / (float)(rings - 1);
            ringY[r] = ringT[r] * height;
        }
        var builder = new FigureBuilder();
        builder.Revolve(Matrix4x4.Identity, segments, ringY, r => MathF.Max(0.01f, radiusAt(ringT[r])), (r, _) => colourAt(ringT[r]), 0f, height, depthScale);
        return builder.Build(name);
    }
}
