/*
 * Covers the text size setting from both ends. One test reads it from plain values and checks the
 * percent and the log; the other taps the settings row in the running game scene and checks the
 * button's words, a title's font size and the settings file on disk.
 */
using Hopline.Content.GamePlay;
using Hopline.Content.Ui;
using Hopline.Engine.Logging;
using Hopline.Engine.Settings;
using Hopline.Engine.UI;
using Hopline.Host;
using Hopline.Host.Testing;

namespace Hopline.Tests.Engine.UI;

/// <summary>The text size, "Display:TextScale": its three choices, any other value logged, and the settings row that lays the screens out again at once.</summary>
public class TextSizeTests
{
    [Theory]
    [InlineData(null, 100, false)]
    [InlineData("125", 125, false)]
    [InlineData(" 150 ", 150, false)]
    [InlineData("110", 100, true)]
    [InlineData("large", 100, true)]
    public void A_size_other_than_100_125_or_150_is_logged_and_100_used(string? value, int expected, bool logged)
    {
        var lines = new List<string>();
        var log = new DebugLog(writeToStandardError: false);
        log.LineWritten += lines.Add;
        var settings = GameSettings.FromValues(new Dictionary<string, string?> { [TextSize.SettingKey] = value });
        // Spaces round a number are accepted, so " 150 " gives 150 with no log line, and a missing
        // value quietly gives 100.
        Assert.Equal(expected, TextSize.Percent(settings, log));
        Assert.Equal(logged, lines.Any(l => l.Contains($"Setting \"Display:TextScale\" has the value \"{value?.Trim()}\": it takes 100, 125 or 150; using 100", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_settings_row_steps_the_size_lays_the_screens_out_again_and_is_kept()
    {
        using var host = new HeadlessHost(scenes => scenes.Register(GamePlayScene.Name, GamePlayScene.Build));
        host.Load(GamePlayScene.Name).Step(2);
        Text title = host.FindObject("ControlsTitle").GetComponent<Text>()!;
        float built = title.fontSize;
        // One tap opens the settings, the next two step the size from 100 to 125 and then to 150.
        host.TapOn("SettingsButton").TapOn("TextScale").TapOn("TextScale");
        Assert.Equal("TEXT SIZE 150%", host.FindObject("TextScale").GetComponentInChildren<Text>()!.text);
        Assert.True(title.fontSize > built * 1.2f, $"The controls' title is {title.fontSize} at 150 %, {built} as built.");
        Assert.Contains("\"TextScale\": 150", File.ReadAllText(Path.Combine(host.DataDirectory, GameServices.PlayerSettingsFileName)));

        // Back to 100 %: every size as built again.
        host.TapOn("TextScale");
        // The third tap wraps from 150 to 100. The comparison is exact, so no rounding may be left
        // over from the larger size.
        Assert.Equal(built, title.fontSize);
    }
}
