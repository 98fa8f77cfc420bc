/*
 * Checks how the game's window behaves for its player: pointer positions across window sizes, and
 * a window place remembered between runs. The pointer test sends points through Letterbox and
 * back. The placement tests cover the three stages of a remembered place: FitTo decides whether it
 * can be used on the present monitors, ToSettings with PlayerSettingsFile.Update stores it in
 * settings.json, and WindowPlacement.Read gets it back. The file tests work in a HistoryFolder
 * that is disposed at the end, and its log is where refusals are looked up.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Hopline.Engine.Hosting;
using Hopline.Engine.Settings;
using Hopline.Host;

namespace Hopline.Tests.Game.Progress;

public class WindowHabitsTests
{
    private const int GameWidth = 1080;
    private const int GameHeight = 1920;

    /// <summary>Where the window loop maps a window pixel to, for a window of that size (as it works it out every frame).</summary>
    private static Vector2 Map(int windowWidth, int windowHeight, Vector2 pointer)
    {
        PixelRect area = Letterbox.Fit(windowWidth, windowHeight, GameWidth, GameHeight);
        Vector2 game = Letterbox.ToGame(pointer, area, GameWidth, GameHeight);
        // As fractions of the game's screen, which is what the user interface lays out in.
        return new Vector2(game.X / GameWidth, game.Y / GameHeight);
    }

    /// <summary>The window pixel over a point of the game given as fractions of its screen (origin bottom left).</summary>
    private static Vector2 WindowPixelOf(int windowWidth, int windowHeight, Vector2 fraction)
    {
        PixelRect area = Letterbox.Fit(windowWidth, windowHeight, GameWidth, GameHeight);
        // The inverse of Map. Window pixels count downwards from the top while the fraction counts
        // upwards, hence 1 - Y: a fraction of 0.98 lands near the top edge of the area.
        return new Vector2(area.X + fraction.X * area.Width, area.Y + (1f - fraction.Y) * area.Height);
    }

    [Fact]
    public void F11_there_and_back_keeps_the_pointer_on_the_same_part_of_the_game()
    {
        // The HISTORY button's centre, a corner of the game, and a point on the bar beside it.
        Vector2 button = new(0.5f, 0.145f);
        Vector2 corner = new(0.02f, 0.98f);
        (int W, int H)[] sizes = [(540, 960), (1280, 1024), (1920, 1080), (540, 960)];

        // The sizes run from a window of the game's own shape through two with bars at the sides
        // and back to the first.
        foreach ((int w, int h) in sizes)
        {
            foreach (Vector2 point in new[] { button, corner })
            {
                Vector2 mapped = Map(w, h, WindowPixelOf(w, h, point));
                // The tolerance is a fraction of the game's screen: in the 540 x 960 window, about
                // 2 pixels across and 4 down.
                Assert.True(Vector2.Distance(point, mapped) < 0.004f, $"{w} x {h}: {point} came back as {mapped}");
            }
        }

        // In fullscreen on a wide monitor the left bar is outside the game, not its left edge.
        Assert.True(Map(1920, 1080, new Vector2(100f, 540f)).X < 0f);
        // Back in the window the mapping is exactly what it was before fullscreen.
        Assert.Equal(Map(540, 960, new Vector2(270f, 820f)), Map(sizes[^1].W, sizes[^1].H, new Vector2(270f, 820f)));
    }

    /// <summary>
    /// Two screens side by side, the second one smaller and starting at x = 1920.
    /// </summary>
    private static readonly PixelRect[] Monitors = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    /// <summary>
    /// The cases sit close to the limits. At x = -400 a 540 wide window still shows 140 pixels and
    /// is kept; at -500 it shows 40 and is refused, as is y = 1070 with 10 rows left. A width of
    /// 200 is under the minimum of 270, and 1400 is wider than the second screen's 1280.
    /// </summary>
    public static TheoryData<WindowPlacement, bool, string?> Placements => new()
    {
        { new WindowPlacement(100, 80, 540, 960), true, null },
        { new WindowPlacement(2000, 20, 540, 960), true, null },
        { new WindowPlacement(-400, 100, 540, 960), true, null },
        { new WindowPlacement(-500, 100, 540, 960), false, "off every screen" },
        { new WindowPlacement(5000, 100, 540, 960), false, "off every screen" },
        { new WindowPlacement(100, 1070, 540, 960), false, "off every screen" },
        { new WindowPlacement(100, 80, 200, 960), false, "below the smallest window" },
        { new WindowPlacement(2000, 0, 1400, 1000), false, "larger than the screen" },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_remembered_window_place_is_used_only_while_it_is_within_reach(WindowPlacement saved, bool used, string? why)
    {
        // The smallest accepted window is 270 x 480. A refused place comes back as null, with the
        // cause in reason.
        WindowPlacement? place = saved.FitTo(Monitors, 270, 480, out string? reason);

        Assert.Equal(used, place is not null);
        if (why is not null)
        {
            Assert.Contains(why, reason, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_window_place_is_written_into_the_players_settings_keeping_every_other_key_and_read_back()
    {
        using var folder = new HistoryFolder();
        string path = Path.Combine(folder.Root, "settings.json");
        // The text has a trailing comma and a lower-case "window" section, so the update has to
        // accept the first and find the second whatever its case.
        File.WriteAllText(path, """
            {
              "Display": { "ReducedMotion": true },
              "window": { "Title": "mine", "Width": 300 },
              "Ads": { "RewPriority": [ 4, 6 ] },
            }
            """);

        Assert.True(PlayerSettingsFile.Update(path, new WindowPlacement(10, 20, 600, 1000).ToSettings(), folder.Log));

        // Parse with default options rejects trailing commas, so the rewritten file must be strict
        // JSON.
        JsonNode written = JsonNode.Parse(File.ReadAllText(path))!;
        Assert.True(written["Display"]!["ReducedMotion"]!.GetValue<bool>());
        Assert.Equal("mine", (string?)written["window"]!["Title"]);
        Assert.Equal(600, (int)written["window"]!["Width"]!);
        Assert.Equal("[4,6]", written["Ads"]!["RewPriority"]!.ToJsonString());
        // Node names are matched by case here, so this catches a second "Window" section added
        // beside the player's own.
        Assert.Null(written["Window"]);
        var settings = GameSettings.Load(new SettingsSources(null, path, null, []), folder.Log);
        Assert.Equal(new WindowPlacement(10, 20, 600, 1000), WindowPlacement.Read(settings));
        Assert.True(settings.GetBool("Display:ReducedMotion", false));
    }

    [Theory]
    [InlineData("{ // my window\n \"Display\": { \"ReducedMotion\": true } }", "comments")]
    [InlineData("{ \"Display\": ", "")]
    [InlineData("[ 1, 2 ]", "not a JSON object")]
    public void A_settings_file_that_a_rewrite_would_damage_is_left_exactly_as_it_is(string text, string reason)
    {
        using var folder = new HistoryFolder();
        string path = Path.Combine(folder.Root, "settings.json");
        File.WriteAllText(path, text);

        // Each text has something a rewrite would lose or cannot extend: a comment, a cut-off
        // object, or an array at the root. Update then returns false.
        Assert.False(PlayerSettingsFile.Update(path, new WindowPlacement(10, 20, 600, 1000).ToSettings(), folder.Log));

        Assert.Equal(text, File.ReadAllText(path));
        Assert.Contains(folder.Lines, l => l.Contains("left " + path + " untouched", StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal));
        // No ".new" file may stay behind beside the settings.
        Assert.False(File.Exists(path + ".new"));
    }

    [Fact]
    public void No_settings_file_yet_gets_one_and_an_unchanged_place_leaves_it_alone()
    {
        using var folder = new HistoryFolder();
        string path = Path.Combine(folder.Root, "settings.json");
        IReadOnlyDictionary<string, JsonNode> place = new WindowPlacement(10, 20, 600, 1000).ToSettings();
        Assert.True(PlayerSettingsFile.Update(path, place, folder.Log));
        DateTime written = File.GetLastWriteTimeUtc(path);
        // Moving the time back five minutes makes a rewrite visible, even one that follows within
        // the clock's resolution.
        File.SetLastWriteTimeUtc(path, written.AddMinutes(-5));

        // Having nothing to change still counts as success, so the result is true.
        Assert.True(PlayerSettingsFile.Update(path, place, folder.Log));

        Assert.Equal(written.AddMinutes(-5), File.GetLastWriteTimeUtc(path));
        // A width alone is not a place: Read gives null unless more of it is present.
        Assert.Null(WindowPlacement.Read(GameSettings.FromValues(new Dictionary<string, string?> { ["Window:Width"] = "600" })));
    }
}
