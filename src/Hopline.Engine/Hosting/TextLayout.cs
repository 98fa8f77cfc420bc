using Hopline.Engine.Rendering;
using Hopline.Engine.UI;

namespace Hopline.Engine.Hosting;

/// <summary>
/// Lays a label's runs out in lines of a given width: lines break at '\n' and between words
/// where the next word would not fit (a word longer than the line stays whole and overflows);
/// each line is placed left, centred or right; pieces of different sizes on one line share
/// their bottom edge. Its lists are reused from one laying to the next and the pieces point into
/// the runs' own texts, so laying allocates nothing once the lists have grown to a text's size.
/// </summary>
public sealed class TextLayout
{
    /// <summary>A line's height as a multiple of its largest text size.</summary>
    public const float LineSpacing = 1.15f;

    // Room from the start for a long message: a label of more words or lines than any before,
    // first laid in the middle of play, must not grow the lists.
    private const int WordRoom = 64;
    private const int LineRoom = 16;

    private readonly List<Word> words = new(WordRoom);

    /// <summary>The index in <see cref="words"/> after each line's last word.</summary>
    private readonly List<int> lineEnds = new(LineRoom);

    /// <summary>Lays <paramref name="runs"/> into <paramref name="into"/>, which gives up its last pieces.</summary>
    /// <param name="runs">Sizes in the runs are in reference units; <paramref name="pixelsPerUnit"/> turns them into pixels.</param>
    /// <param name="lineWidth">Pixels available across.</param>
    /// <param name="alignX">0 left, 0.5 centre, 1 right.</param>
    /// <param name="font">Tells the fonts <paramref name="measure"/> measures with apart, for <see cref="TextBlock.IsLaidFrom"/>.</param>
    /// <param name="measure">The width in pixels of a text at a size in pixels.</param>
    public void Lay(IReadOnlyList<TextRun> runs, float pixelsPerUnit, float lineWidth, float alignX, uint font, TextMeasure measure, TextBlock into)
    {
        into.Begin(runs, pixelsPerUnit, lineWidth, alignX, font);
        BreakLines(runs, pixelsPerUnit, lineWidth, measure);

        var joined = new JoinedText(runs, into);
        float lastSize = runs.Count > 0 ? runs[^1].Size * pixelsPerUnit : 0f;
        float top = 0f;
        int first = 0;
        for (int line = 0; line < lineEnds.Count; line++)
        {
            int end = lineEnds[line];
            float tallest = lastSize;
            if (end > first)
            {
                tallest = words[first].Size;
                for (int i = first + 1; i < end; i++)
                {
                    tallest = Math.Max(tallest, words[i].Size);
                }
            }
            float lineHeight = tallest * LineSpacing;
            float inkEnd = end > first ? words[end - 1].X + words[end - 1].InkWidth : 0f;
            float offset = (lineWidth - inkEnd) * Math.Clamp(alignX, 0f, 1f);
            float gap = (lineHeight - tallest) / 2f;
            AddMerged(runs, first, end, offset, top + gap, tallest, ref joined, into);
            top += lineHeight;
            first = end;
        }
        into.End(top);
    }

    /// <summary>Fills <see cref="words"/> and <see cref="lineEnds"/>: each word placed across its line.</summary>
    private void BreakLines(IReadOnlyList<TextRun> runs, float pixelsPerUnit, float lineWidth, TextMeasure measure)
    {
        words.Clear();
        lineEnds.Clear();
        float x = 0f;
        for (int r = 0; r < runs.Count; r++)
        {
            string text = runs[r].Text;
            float size = runs[r].Size * pixelsPerUnit;
            int start = 0;
            while (start < text.Length)
            {
                int length = TokenLength(text, start);
                if (text[start] == '\n')
                {
                    lineEnds.Add(words.Count);
                    x = 0f;
                    start += length;
                    continue;
                }
                ReadOnlySpan<char> token = text.AsSpan(start, length);
                float inkWidth = measure(token.TrimEnd(' '), size);
                if (LineHasWords() && x + inkWidth > lineWidth)
                {
                    lineEnds.Add(words.Count);
                    x = 0f;
                }
                float width = measure(token, size);
                words.Add(new Word(r, start, length, size, x, width, inkWidth));
                x += width;
                start += length;
            }
        }
        lineEnds.Add(words.Count);
    }

    private bool LineHasWords() => words.Count > (lineEnds.Count > 0 ? lineEnds[^1] : 0);

    /// <summary>Neighbouring words of one style become one piece, so a line draws in few calls.</summary>
    private void AddMerged(IReadOnlyList<TextRun> runs, int first, int end, float offset, float lineTop, float tallest, ref JoinedText joined, TextBlock into)
    {
        int i = first;
        while (i < end)
        {
            Word head = words[i];
            Color color = runs[head.Run].Color;
            float right = head.X + head.Width;
            int j = i + 1;
            while (j < end && runs[words[j].Run].Color == color && words[j].Size == head.Size)
            {
                right = words[j].X + words[j].Width;
                j++;
            }
            ReadOnlyMemory<char> text = TextOf(runs, i, j, ref joined);
            into.Add(new PlacedText(text, color, head.Size, offset + head.X, lineTop + tallest - head.Size, right - head.X));
            i = j;
        }
    }

    /// <summary>The words' text: a part of their run's text when they are all of one run, else joined in the block's room.</summary>
    private ReadOnlyMemory<char> TextOf(IReadOnlyList<TextRun> runs, int first, int end, ref JoinedText joined)
    {
        Word head = words[first];
        Word last = words[end - 1];
        if (head.Run == last.Run)
        {
            return runs[head.Run].Text.AsMemory(head.Start, last.Start + last.Length - head.Start);
        }
        int start = joined.Length;
        for (int i = first; i < end; i++)
        {
            joined.Append(runs[words[i].Run].Text.AsSpan(words[i].Start, words[i].Length));
        }
        return joined.Slice(start);
    }

    /// <summary>
    /// The length of the token at <paramref name="start"/>: "\n" alone, or a word with the spaces
    /// after it up to the next word or line break.
    /// </summary>
    private static int TokenLength(string text, int start)
    {
        if (text[start] == '\n')
        {
            return 1;
        }
        for (int i = start; i < text.Length; i++)
        {
            if (text[i] == '\n')
            {
                return i - start;
            }
            if (text[i] == ' ' && i + 1 < text.Length && text[i + 1] != ' ' && text[i + 1] != '\n')
            {
                return i + 1 - start;
            }
        }
        return text.Length - start;
    }

    /// <summary>A word of a run (its text from <see cref="Start"/>, with the spaces after it) placed on its line.</summary>
    private readonly record struct Word(int Run, int Start, int Length, float Size, float X, float Width, float InkWidth);

    /// <summary>Joined texts written one after the other into a block's room, asked for at the first join: most labels join none.</summary>
    private struct JoinedText(IReadOnlyList<TextRun> runs, TextBlock block)
    {
        private char[] room = [];

        public int Length { get; private set; }

        public void Append(ReadOnlySpan<char> text)
        {
            if (room.Length == 0)
            {
                int characters = 0;
                for (int i = 0; i < runs.Count; i++)
                {
                    characters += runs[i].Text.Length;
                }
                room = block.JoinedRoom(characters);
            }
            text.CopyTo(room.AsSpan(Length));
            Length += text.Length;
        }

        public readonly ReadOnlyMemory<char> Slice(int start) => room.AsMemory(start, Length - start);
    }
}
