using System.Numerics;
using Hopline.Engine.Rendering;

namespace Hopline.Engine.UI;

/// <summary>
/// Renders a mesh into a picture, for the user interface (tiles, icons): seen from the front
/// (the viewer on the -z side looking along +z, +x to the right, +y up), turned by a rotation,
/// fitted to the picture with a margin, lit as <see cref="ModelLighting"/> says, on a clear background. Vertex
/// colours times the tint give the colour; edges are smoothed by drawing at a multiple of the
/// size and averaging (a picture that is shown smaller than its size needs none).
/// It runs on the processor, so pictures can be made while a scene is built, with or without a window.
/// </summary>
public static class ModelPicture
{
    /// <param name="margin">Share of the picture's smaller side left free on every side.</param>
    /// <param name="oversample">Samples across each pixel, 1 or more.</param>
    public static Texture Render(Mesh mesh, int width, int height, Quaternion rotation, Color tint, float margin = 0.06f, string name = "ModelPicture", int oversample = 2)
    {
        int samples = Math.Max(1, oversample);
        var picture = new Texture(width, height, name);
        if (mesh.VertexCount == 0 || mesh.Triangles.Length < 3)
        {
            return picture;
        }
        int w = width * samples;
        int h = height * samples;
        Vector3[] points = Array.ConvertAll(mesh.Vertices, v => Vector3.Transform(v, rotation));
        Vector3[] normals = mesh.Normals.Length == mesh.VertexCount
            ? Array.ConvertAll(mesh.Normals, n => Vector3.Transform(n, rotation))
            : new Vector3[mesh.VertexCount];
        Bounds bounds = Bounds.Enclosing(points);
        float free = 1f - 2f * margin;
        float scale = MathF.Min(w * free / MathF.Max(bounds.Size.X, 1e-6f), h * free / MathF.Max(bounds.Size.Y, 1e-6f));
        Vector3 centre = bounds.Center;
        var screen = new Vector3[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            screen[i] = new Vector3(w / 2f + (points[i].X - centre.X) * scale, h / 2f - (points[i].Y - centre.Y) * scale, points[i].Z);
        }

        var depth = new float[w * h];
        Array.Fill(depth, float.PositiveInfinity);
        var colour = new Color[w * h];
        int[] t = mesh.Triangles;
        Color[] vertexColours = mesh.Colors;
        for (int k = 0; k + 2 < t.Length; k += 3)
        {
            DrawTriangle(t[k], t[k + 1], t[k + 2]);
        }

        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                picture[x, y] = Average(colour, w, x * samples, y * samples, samples);
            }
        }
        picture.MarkChanged();
        return picture;

        void DrawTriangle(int a, int b, int c)
        {
            // Faces turned away from the viewer are hidden behind the front ones: skip them.
            if (mesh.Normals.Length == points.Length && (normals[a] + normals[b] + normals[c]).Z > 0f)
            {
                return;
            }
            Vector3 p0 = screen[a], p1 = screen[b], p2 = screen[c];
            float area = Edge(p0, p1, p2.X, p2.Y);
            if (MathF.Abs(area) < 1e-8f)
            {
                return;
            }
            float inverseArea = 1f / area;
            int minX = Math.Max(0, (int)MathF.Floor(MathF.Min(p0.X, MathF.Min(p1.X, p2.X))));
            int maxX = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(p0.X, MathF.Max(p1.X, p2.X))));
            int minY = Math.Max(0, (int)MathF.Floor(MathF.Min(p0.Y, MathF.Min(p1.Y, p2.Y))));
            int maxY = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(p0.Y, MathF.Max(p1.Y, p2.Y))));
            for (int y = minY; y <= maxY; y++)
            {
                for (int x = minX; x <= maxX; x++)
                {
                    float px = x + 0.5f, py = y + 0.5f;
                    float w0 = Edge(p1, p2, px, py) * inverseArea;
                    float w1 = Edge(p2, p0, px, py) * inverseArea;
                    float w2 = 1f - w0 - w1;
                    if (w0 < 0f || w1 < 0f || w2 < 0f)
                    {
                        continue;
                    }
                    float z = w0 * p0.Z + w1 * p1.Z + w2 * p2.Z;
                    int at = y * w + x;
                    if (z >= depth[at])
                    {
                        continue;
                    }
                    depth[at] = z;
                    Vector3 n = w0 * normals[a] + w1 * normals[b] + w2 * normals[c];
                    Color baseColour = vertexColours.Length == points.Length
                        ? Mix(vertexColours[a], vertexColours[b], vertexColours[c], w0, w1, w2)
                        : Color.White;
                    colour[at] = ModelLighting.Shade(baseColour * tint, n);
                }
            }
        }
    }

    /// <summary>A copy of <paramref name="picture"/> with every pixel's colour multiplied by <paramref name="tint"/> (a dark tint makes a silhouette).</summary>
    public static Texture Tinted(Texture picture, Color tint, string name)
    {
        var copy = new Texture(picture.Width, picture.Height, name);
        for (int i = 0; i < picture.Pixels.Length; i++)
        {
            copy.Pixels[i] = Color32.From(picture.Pixels[i].ToColor() * tint);
        }
        copy.MarkChanged();
        return copy;
    }

    private static float Edge(Vector3 a, Vector3 b, float x, float y) => (b.X - a.X) * (y - a.Y) - (b.Y - a.Y) * (x - a.X);

    private static Color Mix(Color a, Color b, Color c, float wa, float wb, float wc) =>
        new(a.R * wa + b.R * wb + c.R * wc, a.G * wa + b.G * wb + c.G * wc, a.B * wa + b.B * wb + c.B * wc, a.A * wa + b.A * wb + c.A * wc);

    /// <summary>The oversampled block's average, colour weighted by coverage so edges fade rather than darken.</summary>
    private static Color Average(Color[] drawn, int stride, int x0, int y0, int samples)
    {
        float r = 0f, g = 0f, b = 0f, a = 0f;
        for (int dy = 0; dy < samples; dy++)
        {
            for (int dx = 0; dx < samples; dx++)
            {
                Color s = drawn[(y0 + dy) * stride + x0 + dx];
                r += s.R * s.A;
                g += s.G * s.A;
                b += s.B * s.A;
                a += s.A;
            }
        }
        return a <= 0f ? Color.Clear : new Color(r / a, g / a, b / a, a / (samples * samples));
    }
}
