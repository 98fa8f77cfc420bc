using System.Numerics;
using System.Runtime.CompilerServices;
using Hopline.Platform.Hosting;
using Hopline.Platform.Rendering;
using Hopline.Platform.UI;
using static Raylib_cs.Raylib;

namespace Hopline.Desktop.Rendering;

/// <summary>
/// Draws labels in their rectangles: the rich-text runs laid out in lines that wrap at the
/// rectangle's width, aligned as the label says. A label's layout is kept until its text,
/// style, colour, rectangle or the drawing scale changes.
/// </summary>
internal sealed class TextDrawer(FontAtlas font)
{
    private readonly ConditionalWeakTable<Text, CachedLayout> layouts = [];

    /// <param name="pixelRect">The label's rectangle in pixels: left, top (y down), width, height.</param>
    public void Draw(Text label, Color drawnColor, Vector4 pixelRect, float pixelsPerUnit)
    {
        IReadOnlyList<TextRun> runs = label.GetRuns(drawnColor);
        if (runs.Count == 0)
        {
            return;
        }
        // Index loops here and below: a foreach over a read-only list allocates its enumerator, every label every frame.
        float largest = 0f;
        for (int i = 0; i < runs.Count; i++)
        {
            largest = MathF.Max(largest, runs[i].Size * pixelsPerUnit);
        }
        font.Require(label.text, largest);

        var key = new LayoutKey(label.text, label.richText, label.fontSize, label.alignment, drawnColor, pixelRect.Z, pixelsPerUnit, font.Font.Texture.Id);
        CachedLayout cached = layouts.GetValue(label, static _ => new CachedLayout());
        if (cached.Key != key)
        {
            cached.Key = key;
            cached.Block = TextLayout.Lay(runs, pixelsPerUnit, pixelRect.Z, AlignX(label.alignment), Measure);
        }

        TextBlock block = cached.Block;
        float top = pixelRect.Y + (pixelRect.W - block.Height) * AlignY(label.alignment);
        IReadOnlyList<PlacedText> pieces = block.Pieces;
        for (int i = 0; i < pieces.Count; i++)
        {
            PlacedText piece = pieces[i];
            DrawTextEx(font.Font, piece.Text, new Vector2(pixelRect.X + piece.X, top + piece.Y), piece.Size, font.Spacing(piece.Size), piece.Color.ToRaylib());
        }
    }

    private float Measure(string text, float size) => MeasureTextEx(font.Font, text, size, font.Spacing(size)).X;

    private static float AlignX(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0f,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 1f,
        _ => 0.5f,
    };

    /// <summary>0 top, 0.5 middle, 1 bottom, in the drawing's y-down sense.</summary>
    private static float AlignY(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => 0f,
        TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => 1f,
        _ => 0.5f,
    };

    private readonly record struct LayoutKey(string Text, bool Rich, float FontSize, TextAnchor Alignment, Color Color, float Width, float Scale, uint Atlas);

    private sealed class CachedLayout
    {
        public LayoutKey? Key;
        public TextBlock Block = TextBlock.Empty;
    }
}
