using Hopline.Engine.UI;

namespace Hopline.Tests.Engine.UI;

public class NumberTextShowTests
{
    /// <summary>A counter rolled every frame past the cached numbers makes a text only when its number changes.</summary>
    [Theory]
    [InlineData(42)]
    [InlineData(NumberText.Cached + 5)]
    [InlineData(-7)]
    [InlineData(int.MaxValue)]
    public void Showing_the_number_a_label_shows_keeps_its_text_and_allocates_nothing(int value)
    {
        var label = new Text();
        NumberText.Show(label, value);
        string shown = label.text;

        long before = GC.GetAllocatedBytesForCurrentThread();
        NumberText.Show(label, value);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(value.ToString(System.Globalization.CultureInfo.InvariantCulture), shown);
        Assert.Same(shown, label.text);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Showing_another_number_or_over_other_text_changes_the_label()
    {
        var label = new Text { text = "100001" };
        NumberText.Show(label, 100000);
        Assert.Equal("100000", label.text);
        NumberText.Show(label, 100001);
        Assert.Equal("100001", label.text);
        label.text = "Ready";
        NumberText.Show(label, 5);
        Assert.Equal("5", label.text);
    }
}

/// <summary>Alone: the window of texts is one for the process, and another game's roll would move it.</summary>
[Collection(nameof(Hopline.Tests.Host.MeasuredAlone))]
public class NumberTextWindowTests
{
    /// <summary>
    /// A roll between two numbers past the kept ones finds every step's text made once prepared,
    /// and reads it without allocating; a roll still running below a new one keeps its texts;
    /// ends given in either order, or both below the kept numbers, ask for nothing.
    /// </summary>
    [Fact]
    public void A_prepared_roll_past_the_kept_numbers_reads_every_step_without_allocating()
    {
        const int From = 2_000_000, To = From + 700;
        Assert.False(NumberText.IsMade(From + 1));

        NumberText.Prepare(To, From);
        Assert.True(NumberText.IsMade(From) && NumberText.IsMade(To));
        // A bonus coin's roll above it, while the level's roll still runs.
        NumberText.Prepare(To + 100, To + 600);
        Assert.True(NumberText.IsMade(From) && NumberText.IsMade(To + 600));

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int value = From; value <= To + 600; value++)
        {
            _ = NumberText.Of(value);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("2000345", NumberText.Of(From + 345));
        Assert.Equal((From - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), NumberText.Of(From - 1));
        NumberText.Prepare(3, NumberText.Cached - 1);
        Assert.True(NumberText.IsMade(From));
    }

    [Theory]
    [InlineData("Level ", 0, "Level 0")]
    [InlineData("Level ", 999, "Level 999")]
    [InlineData("STAGE ", 1000, "STAGE 1000")]
    [InlineData("STAGE ", -3, "STAGE -3")]
    public void A_label_of_words_and_a_number_reads_as_their_join(string prefix, int value, string expected) =>
        Assert.Equal(expected, new NumberTexts(prefix, 1000).Of(value));

    [Fact]
    public void A_label_of_words_and_a_kept_number_makes_no_text()
    {
        var texts = new NumberTexts("Level ", 1000);
        string first = texts.Of(7);

        long before = GC.GetAllocatedBytesForCurrentThread();
        string again = texts.Of(7);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(first, again);
        Assert.Equal(0, allocated);
    }
}
