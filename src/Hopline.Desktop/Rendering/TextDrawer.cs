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
internal sealed class TextDrawer
{
    private readonly FontAtlas font;
    private readonly ConditionalWeakTable<Text, CachedLayout> layouts = [];

    // Made once: a new delegate for each layout would be garbage at every counter change.
    private readonly Func<string, float, float> measure;

    public TextDrawer(FontAtlas font)
    {
        this.font = font;
        measure = Measure;
    }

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
            cached.Lay(runs, pixelsPerUnit, pixelRect.Z, AlignX(label.alignment), measure);
        }

        float top = pixelRect.Y + (pixelRect.W - cached.Height) * AlignY(label.alignment);
        IReadOnlyList<PlacedText> pieces = cached.Pieces;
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

    /// <summary>A label's layout; a one-word label (a counter) keeps its one piece in a place of its own, so its changes allocate nothing.</summary>
    private sealed class CachedLayout
    {
        private readonly PlacedText[] single = new PlacedText[1];

        public LayoutKey? Key;

        public IReadOnlyList<PlacedText> Pieces { get; private set; } = TextBlock.Empty.Pieces;

        public float Height { get; private set; }

        public void Lay(IReadOnlyList<TextRun> runs, float pixelsPerUnit, float lineWidth, float alignX, Func<string, float, float> measure)
        {
            if (TextLayout.IsOneWord(runs))
            {
                (single[0], float height) = TextLayout.LayOneWord(runs[0], pixelsPerUnit, lineWidth, alignX, measure);
                Pieces = single;
                Height = height;
                return;
            }
            TextBlock block = TextLayout.Lay(runs, pixelsPerUnit, lineWidth, alignX, measure);
            Pieces = block.Pieces;
            Height = block.Height;
        }
    }
}
