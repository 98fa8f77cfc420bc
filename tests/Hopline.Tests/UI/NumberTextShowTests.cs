/*
 * Checks that showing a number on a label writes its plain invariant digits, and that repeating
 * the same number keeps the very same string without allocating.
 */
using Hopline.Platform.UI;

namespace Hopline.Tests.UI;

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
        // Any text that has to be made is made here, before the measurement starts.
        NumberText.Show(label, value);
        string shown = label.text;

        long before = GC.GetAllocatedBytesForCurrentThread();
        NumberText.Show(label, value);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(value.ToString(System.Globalization.CultureInfo.InvariantCulture), shown);
        Assert.Same(shown, label.text);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Neighbouring numbers differ in one digit only, so the comparison must cover the whole text.
    /// Text set directly, such as a word, must also be replaced.
    /// </summary>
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
