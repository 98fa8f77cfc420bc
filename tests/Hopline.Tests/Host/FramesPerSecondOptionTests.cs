/*
 * Checks that --fps, given with a space or an equals sign, reaches FramesPerSecond through
 * GameOptionsParser.TryParse, and that values outside the range or not whole are refused with an
 * error stating the rule.
 */
using Hopline.Host;

namespace Hopline.Tests.Host;

public sealed class FramesPerSecondOptionTests
{
    [Theory]
    [InlineData("--fps 0", 0)]
    [InlineData("--fps=144", 144)]
    [InlineData("--fps 1000", 1000)]
    public void The_window_s_frame_rate_can_be_set_or_uncapped(string commandLine, int expected)
    {
        Assert.True(GameOptionsParser.TryParse(commandLine.Split(' '), out GameOptions options, out string error), error);
        Assert.Equal(expected, options.FramesPerSecond);
    }

    [Fact]
    public void Without_the_option_the_game_keeps_its_own_rate()
    {
        Assert.True(GameOptionsParser.TryParse([], out GameOptions options, out _));
        // Null says the option was not given and must stay distinct from 0, which is a value a
        // player can ask for.
        Assert.Null(options.FramesPerSecond);
    }

    [Theory]
    [InlineData("--fps -1")]
    [InlineData("--fps 1001")]
    [InlineData("--fps sixty")]
    [InlineData("--fps 60.5")]
    public void A_rate_that_is_not_a_whole_number_from_0_to_1000_is_refused(string commandLine)
    {
        Assert.False(GameOptionsParser.TryParse(commandLine.Split(' '), out _, out string error));
        Assert.StartsWith("--fps needs a whole number", error);
    }
}
