using Hopline.Engine.Hosting;
using Hopline.Engine.Rendering;
using Hopline.Engine.UI;
using Hopline.Host.Testing;

namespace Hopline.Tests.Engine.Hosting;

public sealed class TextLayoutTests
{
    // Every character, space included, is half as wide as the text is tall.
    internal static readonly TextMeasure Measure = static (text, size) => text.Length * size * 0.5f;

    internal static TextBlock Lay(IReadOnlyList<TextRun> runs, float pixelsPerUnit, float lineWidth, float alignX)
    {
        var block = new TextBlock();
        new TextLayout().Lay(runs, pixelsPerUnit, lineWidth, alignX, font: 0, Measure, block);
        return block;
    }

    private static TextBlock Lay(string text, float lineWidth, float alignX = 0f, float size = 10f) =>
        Lay([new TextRun(text, Color.White, size)], 1f, lineWidth, alignX);

    /// <summary>A piece with its text as a string, so pieces compare by what they show.</summary>
    internal static (string Text, Color Color, float Size, float X, float Y, float Width) Shown(PlacedText piece) =>
        (piece.Text.ToString(), piece.Color, piece.Size, piece.X, piece.Y, piece.Width);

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
        TextBlock block = Lay(text, lineWidth);

        Assert.Equal(lines, string.Join("|", block.Pieces.Select(p => p.Text.ToString())));
    }

    /// <summary>A word given in two runs of one style lays as the word given whole: one piece, its text joined.</summary>
    [Theory]
    [InlineData("57", 100f, 0f)]
    [InlineData("Perfectx3", 100f, 0.5f)]
    [InlineData("2:05 ", 100f, 1f)]
    [InlineData("unbreakable", 200f, 0.5f)]
    public void A_word_in_pieces_of_one_style_lays_as_the_whole_word(string text, float lineWidth, float alignX)
    {
        TextBlock whole = Lay([new TextRun(text, Color.White, 10f)], 2f, lineWidth, alignX);
        TextBlock pieces = Lay([new TextRun(text[..1], Color.White, 10f), new TextRun(text[1..], Color.White, 10f)], 2f, lineWidth, alignX);

        Assert.Equal(pieces.Height, whole.Height);
        Assert.Equal(pieces.Pieces.Select(Shown), whole.Pieces.Select(Shown));
    }

    [Fact]
    public void Each_line_takes_the_spacing_and_an_empty_line_still_counts()
    {
        TextBlock block = Lay("a\n\nb", 100f);

        Assert.Equal(3 * 10f * TextLayout.LineSpacing, block.Height, 3);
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
        TextBlock single = Lay("abc", 85f, alignX);

        Assert.Equal(x, single.Pieces[0].X, 3);
        Assert.Equal(alignX * (21f - 15f), block.Pieces[0].X, 3);
    }

    [Fact]
    public void Runs_of_different_sizes_share_the_line_bottom_and_the_line_fits_the_tallest()
    {
        var runs = new List<TextRun> { new("big ", Color.White, 20f), new("small", Color.Red, 10f) };

        TextBlock block = Lay(runs, 2f, 1000f, 0f);

        Assert.Equal(2, block.Pieces.Count);
        (PlacedText big, PlacedText small) = (block.Pieces[0], block.Pieces[1]);
        Assert.Equal(40f, big.Size);
        Assert.Equal(20f, small.Size);
        Assert.Equal(big.Y + big.Size, small.Y + small.Size, 3);
        Assert.Equal(big.X + big.Width, small.X, 3);
        Assert.Equal(Color.Red, small.Color);
        Assert.Equal(40f * TextLayout.LineSpacing, block.Height, 3);
    }

    [Fact]
    public void No_runs_make_an_empty_block()
    {
        TextBlock block = Lay([], 1f, 100f, 0.5f);

        Assert.Empty(block.Pieces);
    }

    /// <summary>
    /// A drawer lays every label with one layout, each into the label's own block, again and
    /// again: a block laid anew shows what a fresh one would, and laying another label leaves
    /// a block's pieces as they were.
    /// </summary>
    [Fact]
    public void Blocks_laid_again_and_side_by_side_show_what_fresh_ones_would()
    {
        var layout = new TextLayout();
        var reused = new TextBlock();
        var other = new TextBlock();
        foreach (IReadOnlyList<TextRun> runs in LabelTexts.All)
        {
            layout.Lay(runs, 2f, 120f, 0.5f, font: 0, Measure, reused);
            var held = reused.Pieces.Select(Shown).ToList();
            layout.Lay(LabelTexts.All[^2], 1f, 50f, 0f, font: 0, Measure, other);

            TextBlock fresh = Lay(runs, 2f, 120f, 0.5f);
            Assert.Equal(fresh.Pieces.Select(Shown), held);
            Assert.Equal(held, reused.Pieces.Select(Shown));
            Assert.Equal(fresh.Height, reused.Height);
        }
    }

    [Fact]
    public void A_block_knows_what_it_was_laid_from()
    {
        IReadOnlyList<TextRun> runs = [new TextRun("5 JUMPS TO GO", Color.White, 40f)];
        var block = new TextBlock();
        Assert.False(block.IsLaidFrom([], 1f, 100f, 0.5f, 7));

        new TextLayout().Lay(runs, 1f, 100f, 0.5f, 7, Measure, block);

        Assert.True(block.IsLaidFrom([new TextRun("5 JUMPS TO GO", Color.White, 40f)], 1f, 100f, 0.5f, 7));
        Assert.False(block.IsLaidFrom([new TextRun("4 JUMPS TO GO", Color.White, 40f)], 1f, 100f, 0.5f, 7));
        Assert.False(block.IsLaidFrom([runs[0] with { Color = Color.Red }], 1f, 100f, 0.5f, 7));
        Assert.False(block.IsLaidFrom([runs[0], runs[0]], 1f, 100f, 0.5f, 7));
        Assert.False(block.IsLaidFrom(runs, 2f, 100f, 0.5f, 7));
        Assert.False(block.IsLaidFrom(runs, 1f, 90f, 0.5f, 7));
        Assert.False(block.IsLaidFrom(runs, 1f, 100f, 1f, 7));
        Assert.False(block.IsLaidFrom(runs, 1f, 100f, 0.5f, 8));
    }

    [Fact]
    public void A_copied_label_lays_into_a_block_of_its_own()
    {
        using var host = new HeadlessHost(scenes => scenes.Register("t", scene => scene.CreateObject("label").AddComponent<Text>()));
        host.Load("t").Step(1);
        Text original = host.Find<Text>();

        Text copy = host.Engine.Instantiate(original.gameObject).GetComponent<Text>()!;

        Assert.NotSame(original.Layout, copy.Layout);
    }
}

/// <summary>Texts of the game's kinds: counters, messages of a few words, lines broken by hand, styled runs.</summary>
internal static class LabelTexts
{
    public static readonly IReadOnlyList<IReadOnlyList<TextRun>> All =
    [
        [new("57", Color.White, 40f)],
        [new("JUMPS TO GO", Color.White, 40f)],
        [new("Come on keep going!", Color.White, 60f)],
        [new("STAGE CLEAR!\ntap to go on", Color.White, 50f)],
        [new("You are doing fine!", Color.White, 60f)],
        [new("Best ", Color.White, 40f), new("13", Color.Red, 40f), new(" of all", Color.White, 40f)],
        [new("big ", Color.White, 30f), new("small words\n\nafter", Color.White, 15f)],
        [new("join", Color.White, 40f), new("ed in two runs and more", Color.White, 40f)],
        [new("a", Color.White, 40f)],
    ];
}

[Collection(nameof(Hopline.Tests.Host.MeasuredAlone))]
public sealed class TextLayoutAllocationTests
{
    /// <summary>A label whose text keeps changing (a stage message, the jumps to go) is laid again in its block without allocating.</summary>
    [Fact]
    public void Laying_changing_texts_again_allocates_nothing_once_the_block_has_held_them()
    {
        var layout = new TextLayout();
        var block = new TextBlock();
        IReadOnlyList<IReadOnlyList<TextRun>> texts = LabelTexts.All;
        foreach (IReadOnlyList<TextRun> runs in texts)
        {
            layout.Lay(runs, 2f, 120f, 0.5f, font: 0, TextLayoutTests.Measure, block);
        }
        int pieces = 0;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 500; i++)
        {
            layout.Lay(texts[i % texts.Count], 2f, 120f, 0.5f, font: 0, TextLayoutTests.Measure, block);
            pieces += block.Pieces.Count;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(pieces > 500);
    }

    /// <summary>
    /// A label first drawn in the middle of play (one taken from a pool, a paragraph typed letter
    /// by letter) brings its block, made with it; the drawer's layout has laid only shorter texts before.
    /// </summary>
    [Fact]
    public void Laying_a_label_first_drawn_in_play_allocates_nothing()
    {
        var layout = new TextLayout();
        layout.Lay([new TextRun("57", Color.White, 40f)], 2f, 120f, 0.5f, font: 0, TextLayoutTests.Measure, new TextBlock());
        IReadOnlyList<TextRun> message = [new TextRun("Come on you can do this,\n\nkeep going and jump over the rope again!", Color.White, 20f)];
        var block = new TextBlock();

        long before = GC.GetAllocatedBytesForCurrentThread();
        layout.Lay(message, 1f, 80f, 0.5f, font: 0, TextLayoutTests.Measure, block);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(9, block.Pieces.Count);
    }
}
