using System.Numerics;
using System.Text;
using Hopline.Engine.Hosting;
using Hopline.Engine.Rendering;
using Hopline.Engine.UI;
using static Raylib_cs.Raylib;

namespace Hopline.Desktop.Drawing;

/// <summary>
/// Draws labels in their rectangles: the rich-text runs laid out in lines that wrap at the
/// rectangle's width, aligned as the label says. A label's layout is kept with the label until
/// its text, style, colour, rectangle, the drawing scale or the font changes.
/// </summary>
internal sealed class TextDrawer
{
    private readonly FontAtlas font;
    private readonly TextLayout layout = new();

    // Made once: a new delegate for each layout would be garbage at every text change.
    private readonly TextMeasure measure;

    // Pieces and words are parts of a label's text, not strings of their own: each goes to the
    // library as UTF-8 with its ending zero, written here, in a buffer kept between calls.
    private byte[] utf8 = new byte[256];

    public TextDrawer(FontAtlas font)
    {
        this.font = font;
        measure = Measure;
    }

    /// <param name="pixelRect">The label's rectangle in pixels: left, top (y down), width, height.</param>
    public unsafe void Draw(Text label, Color drawnColor, Vector4 pixelRect, float pixelsPerUnit)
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

        TextBlock block = label.Layout;
        float alignX = AlignX(label.alignment);
        uint atlas = font.Font.Texture.Id;
        if (!block.IsLaidFrom(runs, pixelsPerUnit, pixelRect.Z, alignX, atlas))
        {
            layout.Lay(runs, pixelsPerUnit, pixelRect.Z, alignX, atlas, measure, block);
        }

        var origin = new Vector2(pixelRect.X, pixelRect.Y + (pixelRect.W - block.Height) * AlignY(label.alignment));
        IReadOnlyList<PlacedText> pieces = block.Pieces;
        float ring = label.outlineWidth * pixelsPerUnit;
        if (label.outlineColor.A > 0f && ring > 0f)
        {
            // Every ring before any letter: a ring drawn after a neighbour's letter would cut into it.
            int steps = ring > 3f ? 16 : 8;
            for (int s = 0; s < steps; s++)
            {
                float angle = MathF.Tau * s / steps;
                Vector2 offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * ring;
                DrawPieces(pieces, origin + offset, label.outlineColor);
            }
        }
        DrawPieces(pieces, origin, null);
    }

    /// <summary>The pieces at <paramref name="origin"/>, each in its own colour or in <paramref name="ring"/> at the piece's opacity.</summary>
    private unsafe void DrawPieces(IReadOnlyList<PlacedText> pieces, Vector2 origin, Color? ring)
    {
        for (int i = 0; i < pieces.Count; i++)
        {
            PlacedText piece = pieces[i];
            Color colour = ring is { } r ? r with { A = r.A * piece.Color.A } : piece.Color;
            fixed (byte* text = Utf8(piece.Text.Span))
            {
                DrawTextEx(font.Font, (sbyte*)text, origin + new Vector2(piece.X, piece.Y), piece.Size, font.Spacing(piece.Size), colour.ToRaylib());
            }
        }
    }

    private unsafe float Measure(ReadOnlySpan<char> text, float size)
    {
        fixed (byte* bytes = Utf8(text))
        {
            return MeasureTextEx(font.Font, (sbyte*)bytes, size, font.Spacing(size)).X;
        }
    }

    /// <summary>The text in <see cref="utf8"/>, grown when the text needs more room.</summary>
    private byte[] Utf8(ReadOnlySpan<char> text)
    {
        int most = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (utf8.Length < most)
        {
            utf8 = new byte[most];
        }
        int written = Encoding.UTF8.GetBytes(text, utf8);
        utf8[written] = 0;
        return utf8;
    }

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
}
