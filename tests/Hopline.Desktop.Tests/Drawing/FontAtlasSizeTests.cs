using Hopline.Desktop.Drawing;

namespace Hopline.Desktop.Tests.Drawing;

public class FontAtlasSizeTests
{
    [Theory]
    [InlineData(0, 0f, 96)] // nothing asked yet: the first size
    [InlineData(0, 20f, 32)] // the first build already fits the largest label, rounded up to a step
    [InlineData(96, 40f, 96)] // never smaller than before
    [InlineData(96, 96f, 96)] // exactly the size held: no rebuild
    [InlineData(96, 96.01f, 112)] // a hair above: the next step
    [InlineData(96, 150f, 160)]
    [InlineData(96, 500f, 192)] // capped
    [InlineData(192, 300f, 192)] // at the cap a larger label draws from the capped atlas
    [InlineData(96, 1e12f, 192)] // a size that would overflow a whole number still gives the cap
    [InlineData(0, float.PositiveInfinity, 192)]
    [InlineData(96, float.NaN, 96)] // a size that is no number changes nothing
    [InlineData(0, -5f, 96)]
    public void The_atlas_grows_in_steps_to_the_largest_label_up_to_the_cap_and_never_shrinks(int loaded, float pixelSize, int expected)
    {
        Assert.Equal(expected, FontAtlasSize.For(loaded, pixelSize));
    }
}
