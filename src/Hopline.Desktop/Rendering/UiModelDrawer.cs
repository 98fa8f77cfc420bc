using System.Numerics;
using Hopline.Platform.UI;
using Raylib_cs;

namespace Hopline.Desktop.Rendering;

/// <summary>
/// Draws a <see cref="UIModel"/> in the user interface's pass: its lit triangles, farthest
/// first (see <see cref="UiModelGeometry"/>), as plain-coloured quads through the shared batch.
/// </summary>
internal sealed class UiModelDrawer(TextureCache textures)
{
    private readonly List<UiModelVertex> corners = [];
    private readonly QuadBatch batch = new();
    private readonly UiModelGeometry geometry = new();

    /// <param name="scaleX">Picture pixels per reference unit across.</param>
    /// <param name="height">The picture's height in pixels (the reference's y runs up, the picture's down).</param>
    public void Draw(UIModel model, Rect rect, Hopline.Platform.Rendering.Color tint, float scaleX, float scaleY, int height)
    {
        geometry.Build(model, rect, tint, corners);
        if (corners.Count == 0)
        {
            return;
        }
        batch.Begin(textures.Get(null));
        for (int i = 0; i + 2 < corners.Count; i += 3)
        {
            QuadCorner a = Corner(corners[i], scaleX, scaleY, height);
            QuadCorner b = Corner(corners[i + 1], scaleX, scaleY, height);
            QuadCorner c = Corner(corners[i + 2], scaleX, scaleY, height);
            // A triangle as a quad with its last corner twice: the batch keeps one draw mode.
            batch.Quad(a, b, c, c);
        }
        batch.End();
    }

    private static QuadCorner Corner(UiModelVertex v, float scaleX, float scaleY, int height) =>
        new(new Vector3(v.Position.X * scaleX, height - v.Position.Y * scaleY, 0f), new Vector2(0.5f, 0.5f), v.Color.ToRaylib());
}
