using System.Text;
using Hopline.Platform.Rendering;
using Hopline.Platform.UI;

namespace Hopline.Platform.Hosting;

/// <summary>A piece of a laid-out label: text of one style, its top-left corner from the block's top-left, in pixels (y down).</summary>
public readonly record struct PlacedText(string Text, Color Color, float Size, float X, float Y, float Width);

/// <summary>A label laid out in lines: its pieces and the height of all its lines.</summary>
public sealed record TextBlock(IReadOnlyList<PlacedText> Pieces, float Height)
{
    public static TextBlock Empty { get; } = new([], 0f);
}

/// <summary>
/// Lays a label's runs out in lines of a given width: lines break at '\n' and between words
/// where the next word would not fit (a word longer than the line stays whole and overflows);
/// each line is placed left, centred or right; pieces of different sizes on one line share
/// their bottom edge.
/// </summary>
public static class TextLayout
{
    /// <summary>A line's height as a multiple of its largest text size.</summary>
    public const float LineSpacing = 1.15f;

    /// <param name="runs">Sizes in the runs are in reference units; <paramref name="pixelsPerUnit"/> turns them into pixels.</param>
    /// <param name="lineWidth">Pixels available across.</param>
    /// <param name="alignX">0 left, 0.5 centre, 1 right.</param>
    /// <param name="measure">The width in pixels of a text at a size in pixels.</param>
    public static TextBlock Lay(IReadOnlyList<TextRun> runs, float pixelsPerUnit, float lineWidth, float alignX, Func<string, float, float> measure)
    {
        if (IsOneWord(runs))
        {
            (PlacedText piece, float height) = LayOneWord(runs[0], pixelsPerUnit, lineWidth, alignX, measure);
            return new TextBlock([piece], height);
        }
        var lines = new List<List<Word>>();
        var line = new List<Word>();
        float x = 0f;
        float lastSize = runs.Count > 0 ? runs[0].Size * pixelsPerUnit : 0f;
        foreach (TextRun run in runs)
        {
            float size = run.Size * pixelsPerUnit;
            lastSize = size;
            foreach (string token in Tokens(run.Text))
            {
                if (token == "\n")
                {
                    lines.Add(line);
                    line = [];
                    x = 0f;
                    continue;
                }
                float inkWidth = measure(token.TrimEnd(' '), size);
                if (line.Count > 0 && x + inkWidth > lineWidth)
                {
                    lines.Add(line);
                    line = [];
                    x = 0f;
                }
                float width = measure(token, size);
                line.Add(new Word(token, run.Color, size, x, width, inkWidth));
                x += width;
            }
        }
        lines.Add(line);

        var pieces = new List<PlacedText>();
        float top = 0f;
        foreach (List<Word> words in lines)
        {
            float tallest = words.Count > 0 ? words.Max(w => w.Size) : lastSize;
            float lineHeight = tallest * LineSpacing;
            float inkEnd = words.Count > 0 ? words[^1].X + words[^1].InkWidth : 0f;
            float offset = (lineWidth - inkEnd) * Math.Clamp(alignX, 0f, 1f);
            float gap = (lineHeight - tallest) / 2f;
            AddMerged(words, offset, top + gap, tallest, pieces);
            top += lineHeight;
        }
        return new TextBlock(pieces, top);
    }

    /// <summary>Neighbouring words of one style become one piece, so a line draws in few calls.</summary>
    private static void AddMerged(List<Word> words, float offset, float lineTop, float tallest, List<PlacedText> into)
    {
        int i = 0;
        while (i < words.Count)
        {
            Word first = words[i];
            var text = new StringBuilder(first.Text);
            float end = first.X + first.Width;
            int j = i + 1;
            while (j < words.Count && words[j].Color == first.Color && words[j].Size == first.Size)
            {
                text.Append(words[j].Text);
                end = words[j].X + words[j].Width;
                j++;
            }
            into.Add(new PlacedText(text.ToString(), first.Color, first.Size, offset + first.X, lineTop + tallest - first.Size, end - first.X));
            i = j;
        }
    }

    /// <summary>
    /// A label of one style and one word (a counter's number, "Perfectx3", see <see cref="IsOneWord(IReadOnlyList{TextRun})"/>):
    /// the one piece and the height the general way lays it with, made without the lists and
    /// copies that way needs, and without a block, so a drawer may keep the piece in a place of its
    /// own. Counters change on every jump, and each change lays the label again.
    /// </summary>
    public static (PlacedText Piece, float Height) LayOneWord(TextRun run, float pixelsPerUnit, float lineWidth, float alignX, Func<string, float, float> measure)
    {
        // Worked out as the general way does, step for step, so the figures match to the last bit.
        float size = run.Size * pixelsPerUnit;
        const float x = 0f;
        float inkWidth = measure(run.Text.TrimEnd(' '), size);
        float width = measure(run.Text, size);
        float lineHeight = size * LineSpacing;
        float offset = (lineWidth - (x + inkWidth)) * Math.Clamp(alignX, 0f, 1f);
        float lineTop = 0f + ((lineHeight - size) / 2f);
        float end = x + width;
        return (new PlacedText(run.Text, run.Color, size, offset + x, lineTop + size - size, end - x), 0f + lineHeight);
    }

    /// <summary>Whether the runs are one style and one word, laid by <see cref="LayOneWord"/>.</summary>
    public static bool IsOneWord(IReadOnlyList<TextRun> runs) => runs.Count == 1 && IsOneWord(runs[0].Text);

    /// <summary>Whether <see cref="Tokens"/> makes exactly one word of the text: it is not empty and breaks neither at a line end nor at a space.</summary>
    private static bool IsOneWord(string text)
    {
        if (text.Length == 0)
        {
            return false;
        }
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '\n' || (text[i] == ' ' && i + 1 < text.Length && text[i + 1] != ' ' && text[i + 1] != '\n'))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Words with the spaces after them, and "\n" for each line break.</summary>
    private static IEnumerable<string> Tokens(string text)
    {
        int start = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '\n')
            {
                if (i > start)
                {
                    yield return text[start..i];
                }
                yield return "\n";
                start = i + 1;
            }
            else if (text[i] == ' ' && i + 1 < text.Length && text[i + 1] != ' ' && text[i + 1] != '\n')
            {
                yield return text[start..(i + 1)];
                start = i + 1;
            }
        }
        if (start < text.Length)
        {
            yield return text[start..];
        }
    }

    private readonly record struct Word(string Text, Color Color, float Size, float X, float Width, float InkWidth);
}
