using Hopline.Engine;
using Hopline.Engine.Hosting;
using Hopline.Engine.UI;
using Raylib_cs;
using Image = Hopline.Engine.UI.Image;
using RlColor = Raylib_cs.Color;

namespace Hopline.Desktop.Drawing;

/// <summary>
/// Draws the user interface over the scene, in the draw list's order: images (plain, with a
/// sprite, filled), raw images, 3D models and labels, with their canvas groups' opacity already in their
/// colour. The 1080 x 1920 reference (y up) is scaled to the drawing's pixels (y down).
/// </summary>
internal sealed class UiDrawer(GameEngine engine, TextureCache textures, TextDrawer text)
{
    private readonly UiModelDrawer models = new(textures);
    // Room for the largest polygon from the start: a radial fill first drawn in play must not grow it.
    private readonly List<FillVertex> fill = new(FillGeometry.MostVertices);
    private readonly QuadBatch batch = new();
    private UiPixels pixels;

    /// <summary>
    /// Walks the user interface for this frame (both passes then draw from it) and tells whether
    /// the backdrop's first visible picture is opaque and covers the whole screen, like the sky.
    /// </summary>
    public bool BuildAndCheckBackdropCovers() =>
        UiPasses.CoveringBackdrop(engine.Ui.DrawList.Build()) is { } sky && IsOpaquePicture(sky.sprite?.Texture);

    /// <summary>
    /// Writes down what the backdrop is drawn from (each visible picture's shape, colour and
    /// picture) into <paramref name="signature"/>; false when the backdrop holds something it
    /// cannot write down that way (a label, a model), so its picture must not be kept.
    /// </summary>
    public bool AddBackdropTo(FrameSignature signature)
    {
        IReadOnlyList<UiDrawItem> items = engine.Ui.DrawList.Items;
        for (int i = 0; i < items.Count; i++)
        {
            UiDrawItem item = items[i];
            if (!UiPasses.Draws(item, UiLayer.Backdrop))
            {
                continue;
            }
            if (!TryBuildFill(item, out Hopline.Engine.Rendering.Texture? picture))
            {
                return false;
            }
            // A kept picture of the backdrop may stand in for drawing it: the picture stays on the card.
            textures.KeepInUse(picture);
            signature.AddObject(picture);
            signature.Add(picture?.Version ?? 0);
            signature.Add(picture?.Smooth == true ? 1 : 0);
            signature.Add(item.Color);
            signature.Add(fill.Count);
            foreach (FillVertex vertex in fill)
            {
                signature.Add(vertex.Position.X);
                signature.Add(vertex.Position.Y);
                signature.Add(vertex.Uv.X);
                signature.Add(vertex.Uv.Y);
            }
        }
        return true;
    }

    public void Draw(int width, int height, UiLayer layer)
    {
        pixels = UiPixels.For(width, height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        IReadOnlyList<UiDrawItem> items = engine.Ui.DrawList.Items;
        for (int i = 0; i < items.Count; i++)
        {
            UiDrawItem item = items[i];
            if (!UiPasses.Draws(item, layer))
            {
                continue;
            }
            if (TryBuildFill(item, out Hopline.Engine.Rendering.Texture? source))
            {
                Texture2D picture = textures.Get(source);
                if (UiPasses.IsOpaqueBackdropImage(item, layer) && textures.IsOpaque(source))
                {
                    DrawOpaque(picture, item.Color.ToRaylib());
                }
                else
                {
                    DrawPolygon(picture, item.Color.ToRaylib());
                }
                continue;
            }
            switch (item.Graphic)
            {
                case UIModel model:
                    models.Draw(model, item.Rect, item.Color, pixels);
                    break;
                case Text label:
                    text.Draw(label, item.Color, pixels.Rect(item.Rect), pixels.ScaleY);
                    break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The polygon of an image or a raw image into the fill, and its picture; false for other graphics.</summary>
    private bool TryBuildFill(UiDrawItem item, out Hopline.Engine.Rendering.Texture? picture)
    {
        switch (item.Graphic)
        {
            case Image image:
                FillGeometry.Build(image, item.Rect, fill);
                picture = image.sprite?.Texture;
                return true;
            case RawImage raw:
                FillGeometry.Build(item.Rect, FillMethod.Horizontal, 0, clockwise: true, amount: 1f, fill);
                picture = raw.texture;
                return true;
            default:
                picture = null;
                return false;
        }
    }

    /// <summary>Uploads the picture if it is new, so its opacity is known.</summary>
    private bool IsOpaquePicture(Hopline.Engine.Rendering.Texture? texture)
    {
        textures.Get(texture);
        return textures.IsOpaque(texture);
    }

    private void DrawOpaque(Texture2D texture, RlColor color)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawPolygon(texture, color);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>The fill's triangle fan; a rectangle goes as one quad.</summary>
    private void DrawPolygon(Texture2D texture, RlColor color)
    {
        if (fill.Count < 3)
        {
            return;
        }
        batch.Begin(texture);
        if (fill.Count == 4)
        {
            batch.Quad(Corner(fill[0], color), Corner(fill[1], color), Corner(fill[2], color), Corner(fill[3], color));
        }
        else
        {
            for (int k = 1; k + 1 < fill.Count; k++)
            {
                batch.Triangle(Corner(fill[0], color), Corner(fill[k], color), Corner(fill[k + 1], color));
            }
        }
        batch.End();
    }

    private QuadCorner Corner(FillVertex vertex, RlColor color) =>
        new(pixels.Point(vertex.Position), vertex.Uv, color);
}
