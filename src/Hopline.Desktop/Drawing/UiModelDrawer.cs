using System.Numerics;
using Hopline.Engine.UI;

namespace Hopline.Desktop.Drawing;

/// <summary>
/// Draws a <see cref="UIModel"/> in the user interface's pass: its lit triangles, farthest
/// first (see <see cref="UiModelGeometry"/>), as plain-coloured quads through the shared batch.
/// </summary>
internal sealed class UiModelDrawer(TextureCache textures)
{
    private readonly List<UiModelVertex> corners = [];
    private readonly QuadBatch batch = new();
    private readonly UiModelGeometry geometry = new();

    public void Draw(UIModel model, Rect rect, Hopline.Engine.Rendering.Color tint, UiPixels pixels)
    {
        geometry.Build(model, rect, tint, corners);
        if (corners.Count == 0)
        {
            return;
        }
        batch.Begin(textures.Get(null));
        for (int i = 0; i + 2 < corners.Count; i += 3)
        {
            QuadCorner a = Corner(corners[i], pixels);
            QuadCorner b = Corner(corners[i + 1], pixels);
            QuadCorner c = Corner(corners[i + 2], pixels);
            // A triangle as a quad with its last corner twice: the batch keeps one draw mode.
            batch.Quad(a, b, c, c);
        }
        batch.End();
    }

    private static QuadCorner Corner(UiModelVertex v, UiPixels pixels) =>
        new(pixels.Point(v.Position), new Vector2(0.5f, 0.5f), v.Color.ToRaylib());
}
