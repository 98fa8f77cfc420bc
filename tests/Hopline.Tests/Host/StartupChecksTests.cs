/*
 * Checks where the data folder goes and whether a window can be opened at startup. The two
 * theories pass fake environment lookups as functions, so the machine's real variables play no
 * part in them.
 */
using Hopline.Host;

namespace Hopline.Tests.Host;

public sealed class StartupChecksTests
{
    [Theory]
    [InlineData("/data/xdg", "/data/xdg/hopline")]
    [InlineData(null, "/home/player/.local/share/hopline")]
    [InlineData("", "/home/player/.local/share/hopline")]
    [InlineData("relative/dir", "/home/player/.local/share/hopline")]
    public void The_default_data_folder_follows_xdg(string? xdgDataHome, string expected)
    {
        // An unset, empty or relative value falls back to .local/share under the given home; an
        // absolute one gets hopline appended.
        string folder = DataFolder.Default(name => name == "XDG_DATA_HOME" ? xdgDataHome : null, "/home/player");

        Assert.Equal(expected, folder);
    }

    [Fact]
    public void A_data_folder_on_the_command_line_wins_and_is_made_absolute()
    {
        Assert.Equal(Path.GetFullPath("saves"), DataFolder.Resolve(new GameOptions { DataDirectory = "saves" }));
    }

    [Theory]
    [InlineData(":0", null, true, null)]
    [InlineData(":99", "wayland-0", true, null)]
    [InlineData(null, null, false, null)]
    [InlineData(null, null, true, "DISPLAY and WAYLAND_DISPLAY are not set")]
    [InlineData("", "", true, "DISPLAY and WAYLAND_DISPLAY are not set")]
    [InlineData(null, "wayland-0", true, "needs X11 (XWayland)")]
    public void Without_a_display_the_window_is_not_attempted_and_the_way_out_is_named(string? display, string? wayland, bool isLinux, string? reason)
    {
        string? problem = DisplayCheck.Problem(
            name => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null },
            isLinux);

        // A null reason marks the rows where a window may be tried: off Linux, or with DISPLAY
        // set, even beside a Wayland display.
        if (reason is null)
        {
            Assert.Null(problem);
            return;
        }
        Assert.NotNull(problem);
        Assert.Contains(reason, problem);
        Assert.Contains("--headless", problem);
        Assert.Contains("xvfb-run -a dotnet run --project src/Hopline.Desktop", problem);
    }
}
