/*
 * Tests how TextLayout.Lay turns styled runs into placed pieces: where lines break, how high the
 * block is and where each piece stands. Measure replaces real font metrics with a fixed width per
 * character, so expected positions can be worked out by hand. The local Lay covers the common case
 * of one white run at scale 1; tests that need several runs or another scale call TextLayout.Lay
 * directly.
 */
using Hopline.Platform.Hosting;
using Hopline.Platform.Rendering;
using Hopline.Platform.UI;

namespace Hopline.Tests.Hosting;

public sealed class TextLayoutTests
{
    // Every character, space included, is half as wide as the text is tall.
    private static float Measure(string text, float size) => text.Length * size * 0.5f;

    private static TextBlock Lay(string text, float lineWidth, float alignX = 0f, float size = 10f) =>
        TextLayout.Lay([new TextRun(text, Color.White, size)], 1f, lineWidth, alignX, Measure);

    [Theory]
    [InlineData("one two three", 100f, "one two three")]
    [InlineData("one two three", 40f, "one two |three")]
    [InlineData("one two three", 35f, "one two |three")]
    [InlineData("one two three", 34f, "one |two |three")]
    [InlineData("one two three", 20f, "one |two |three")]
    [InlineData("a\nb", 100f, "a|b")]
    [InlineData("a\n\nb", 100f, "a|b")]
    [InlineData("two  spaces", 100f, "two  spaces")]
    [InlineData("unbreakable", 20f, "unbreakable")]
    public void Lines_break_at_newlines_and_between_words_that_do_not_fit(string text, float lineWidth, string lines)
    {
        // At size 10 a character is 5 wide. "one two" is 35 and fits a line of 35, its trailing
        // space not counted, but not one of 34. A word wider than the line stays whole, and an
        // empty line leaves no piece, so two newlines in a row still give a|b.
        TextBlock block = Lay(text, lineWidth);

        Assert.Equal(lines, string.Join("|", block.Pieces.Select(p => p.Text)));
    }

    /// <summary>
    /// A one-word label (a counter) takes a shorter way than a text of words; it must lay exactly
    /// as the general way lays the same word given in two pieces of one style, which it merges.
    /// </summary>
    [Theory]
    [InlineData("57", 100f, 0f)]
    [InlineData("Perfectx3", 100f, 0.5f)]
    [InlineData("2:05 ", 100f, 1f)]
    [InlineData("unbreakable", 200f, 0.5f)]
    public void A_one_word_label_lays_as_the_same_word_in_pieces_does(string text, float lineWidth, float alignX)
    {
        TextBlock whole = TextLayout.Lay([new TextRun(text, Color.White, 10f)], 2f, lineWidth, alignX, Measure);
        // Cutting off the first character makes two runs of one style, which take the general way;
        // equal pieces then also show that the two were joined again.
        TextBlock pieces = TextLayout.Lay([new TextRun(text[..1], Color.White, 10f), new TextRun(text[1..], Color.White, 10f)], 2f, lineWidth, alignX, Measure);

        Assert.Equal(pieces.Height, whole.Height);
        Assert.Equal(pieces.Pieces, whole.Pieces);
    }

    [Fact]
    public void Each_line_takes_the_spacing_and_an_empty_line_still_counts()
    {
        TextBlock block = Lay("a\n\nb", 100f);

        Assert.Equal(3 * 10f * TextLayout.LineSpacing, block.Height, 3);
        // Three lines but two pieces: b stands two line heights below a, the empty line between
        // them being counted.
        Assert.Equal(2 * 10f * TextLayout.LineSpacing, block.Pieces[1].Y - block.Pieces[0].Y, 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 35f)]
    [InlineData(1f, 70f)]
    public void A_line_is_placed_by_its_ink_without_the_trailing_space(float alignX, float x)
    {
        // "one " then "two" on the second line: the first line's ink is "one", 15 wide, in 85.
        TextBlock block = Lay("one two", 21f, alignX);
        // "abc" is 15 wide, which leaves 70 of the 85, so alignX 0.5 gives 35 and 1 gives 70.
        TextBlock single = Lay("abc", 85f, alignX);

        Assert.Equal(x, single.Pieces[0].X, 3);
        Assert.Equal(alignX * (21f - 15f), block.Pieces[0].X, 3);
    }

    [Fact]
    public void Runs_of_different_sizes_share_the_line_bottom_and_the_line_fits_the_tallest()
    {
        var runs = new List<TextRun> { new("big ", Color.White, 20f), new("small", Color.Red, 10f) };

        TextBlock block = TextLayout.Lay(runs, 2f, 1000f, 0f, Measure);

        Assert.Equal(2, block.Pieces.Count);
        (PlacedText big, PlacedText small) = (block.Pieces[0], block.Pieces[1]);
        // The scale of 2 multiplies the run sizes: 20 becomes 40 and 10 becomes 20.
        Assert.Equal(40f, big.Size);
        Assert.Equal(20f, small.Size);
        // Y is a piece's top edge, so top plus size gives the bottom that both share.
        Assert.Equal(big.Y + big.Size, small.Y + small.Size, 3);
        Assert.Equal(big.X + big.Width, small.X, 3);
        Assert.Equal(Color.Red, small.Color);
        Assert.Equal(40f * TextLayout.LineSpacing, block.Height, 3);
    }

    [Fact]
    public void No_runs_make_an_empty_block()
    {
        TextBlock block = TextLayout.Lay([], 1f, 100f, 0.5f, Measure);

        Assert.Empty(block.Pieces);
    }
}
