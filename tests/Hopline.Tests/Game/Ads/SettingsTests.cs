/*
 * Checks how GameSettings merges its sources, what it does with bad values and files, and which
 * command-line arguments count as settings. Tests write JSON files into a temporary folder and
 * call Load, which hands them to GameSettings with an environment prefix and the arguments; later
 * sources win, in the order program file, data file, environment, command line. The log's lines
 * are collected in a list, so the messages can be checked too. xUnit creates a new instance for
 * each test, so folder, prefix and lines are not shared.
 */
using Hopline.Ads;
using Hopline.Engine.Logging;
using Hopline.Engine.Settings;

namespace Hopline.Tests.Game.Ads;

public sealed class SettingsTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "hopline-settings-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Environment variables belong to the whole process, so a random prefix keeps a variable set
    /// by one test out of the settings of another.
    /// </summary>
    private readonly string prefix = "HOPLINE_TEST_" + Guid.NewGuid().ToString("N")[..8] + "_";
    private readonly DebugLog log = new(writeToStandardError: false);
    private readonly List<string> lines = [];

    public SettingsTests()
    {
        Directory.CreateDirectory(folder);
        log.LineWritten += lines.Add;
    }

    private string Write(string name, string json)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllText(path, json);
        return path;
    }

    /// <summary>
    /// A null path leaves that file out; the command line is simply empty when no further arguments
    /// are given.
    /// </summary>
    private GameSettings Load(string? program, string? data, params string[] commandLine) =>
        GameSettings.Load(new SettingsSources(program, data, prefix, commandLine), log);

    [Fact]
    public void Each_later_source_overrides_the_earlier_ones()
    {
        string program = Write("appsettings.json", """{ "Ads": { "Store": "Google", "JsonAddress": "a", "Banner": { "Size": 4, "Enabled": false } } }""");
        string data = Write("settings.json", """{ "Ads": { "JsonAddress": "b", "Banner": { "Enabled": true } } }""");
        // The double underscore stands for the colon of a key: after the prefix, Ads__Store sets
        // Ads:Store.
        Environment.SetEnvironmentVariable(prefix + "Ads__Store", "Amazon");
        try
        {
            GameSettings settings = Load(program, data, "--headless", "--frames", "10", "--Ads:Banner:Size=2", "--autoplay=0.5");

            // Each value shows another source winning: Store comes from the environment over
            // "Google", JsonAddress from the data file over "a", Enabled from the data file, and
            // Size from the command line over 4. The lower-case key shows that look-up ignores
            // case.
            Assert.Equal("Amazon", settings.GetString("Ads:Store", ""));
            Assert.Equal("b", settings.GetString("ads:jsonaddress", ""));
            Assert.True(settings.GetBool("Ads:Banner:Enabled", false));
            Assert.Equal(2, settings.GetInt("Ads:Banner:Size", 0));
            // Arguments such as --headless belong to the program's options and must not turn up
            // among the settings.
            Assert.False(settings.Exists("headless"));
        }
        finally
        {
            // Setting null removes the variable, also when an assertion above has failed.
            Environment.SetEnvironmentVariable(prefix + "Ads__Store", null);
        }
    }

    [Fact]
    public void A_later_list_replaces_the_earlier_list_whole()
    {
        string program = Write("appsettings.json", """
            { "Ads": { "Sequences": [ { "Codes": [0, 1, 2, 3, 4, 5, 6], "SkipFirst": true }, { "Codes": [7] } ], "RewPriority": [4, 6, 8] } }
            """);
        string data = Write("settings.json", """{ "Ads": { "Sequences": [ { "Codes": [0, 1], "SkipFirst": false } ], "RewPriority": [] } }""");

        GameSettings settings = Load(program, data, "--Ads:Sequences:0:Codes:0=5");

        // Lists are not merged by index. The program file has two sequences, the data file one and
        // the command line part of one, and only the last is left.
        GameSettings sequence = Assert.Single(settings.GetList("Ads:Sequences"));
        // The 99 would appear if the list were taken as missing, so [5] has to come from the
        // settings.
        Assert.Equal([5], sequence.GetIntList("Codes", [99]));
        // The command line gave one code of one sequence: it is the whole list now, so SkipFirst is back to its default.
        Assert.True(sequence.GetBool("SkipFirst", true));
        // An empty list in the data file counts as a value: it replaces [4, 6, 8] and does not
        // fall back to the default 99.
        Assert.Empty(settings.GetIntList("Ads:RewPriority", [99]));

        // The same files without the argument: now the data file's list is the latest, with its
        // SkipFirst false.
        GameSettings fromFiles = Load(program, data);
        GameSettings kept = Assert.Single(fromFiles.GetList("Ads:Sequences"));
        Assert.Equal([0, 1], kept.GetIntList("Codes", []));
        Assert.False(kept.GetBool("SkipFirst", true));
    }

    [Fact]
    public void A_malformed_value_is_logged_with_its_key_and_the_default_is_used()
    {
        string data = Write("settings.json", """{ "Ads": { "Banner": { "Size": "big", "Enabled": "yes" }, "RewPriority": [4, "x", 8], "Simulated": { "AdMob": { "FillRate": "half" } } } }""");

        GameSettings settings = Load(null, data);

        Assert.Equal(4, settings.GetInt("Ads:Banner:Size", 4));
        Assert.False(settings.GetBool("Ads:Banner:Enabled", false));
        // A bad entry costs only itself: "x" is dropped, and 4 and 8 keep their order. A bad
        // single value gives way to the caller's default instead.
        Assert.Equal([4, 8], settings.GetIntList("Ads:RewPriority", []));
        // Read through a section with the short key, yet the message below must carry the full
        // path, so that the player can find the entry.
        Assert.Equal(0.9f, settings.GetSection("Ads:Simulated:AdMob").GetFloat("FillRate", 0.9f));
        Assert.Contains("Setting \"Ads:Banner:Size\" has the malformed value \"big\": using the default 4", lines);
        Assert.Contains("Setting \"Ads:Banner:Enabled\" has the malformed value \"yes\": using the default False", lines);
        Assert.Contains("Setting \"Ads:RewPriority:1\" has the malformed value \"x\": it is left out of the list", lines);
        Assert.Contains("Setting \"Ads:Simulated:AdMob:FillRate\" has the malformed value \"half\": using the default 0.9", lines);
    }

    [Fact]
    public void A_settings_file_that_is_not_json_is_logged_and_the_others_still_count()
    {
        string program = Write("appsettings.json", """{ "Game": { "BundleIdentifier": "com.hopline.game" } }""");
        string data = Write("settings.json", "{ not json");

        // The broken file sits between two good sources in the order of precedence, and neither of
        // them may be lost with it.
        GameSettings settings = Load(program, data, "--Ads:Store=Amazon");

        Assert.Equal("com.hopline.game", settings.GetString("Game:BundleIdentifier", ""));
        Assert.Equal("Amazon", settings.GetString("Ads:Store", ""));
        Assert.Contains(lines, l => l.StartsWith("Could not read the settings file " + data, StringComparison.Ordinal));
    }

    /// <summary>
    /// A setting needs the leading dashes, a colon inside the key and an equals sign. A colon in
    /// the value is allowed, as in a:b, while --frames=10 fails for want of a section and
    /// --Ads:Store for want of a value.
    /// </summary>
    [Theory]
    [InlineData("--Ads:Store=Amazon", true)]
    [InlineData("--Game:BundleIdentifier=a:b", true)]
    [InlineData("--frames=10", false)]
    [InlineData("--autoplay", false)]
    [InlineData("Ads:Store=Amazon", false)]
    [InlineData("--Ads:Store", false)]
    public void Only_section_key_value_arguments_are_settings(string argument, bool isSetting) =>
        Assert.Equal(isSetting, SettingsSources.IsSettingArgument(argument));

    [Fact]
    public void The_program_options_parser_passes_settings_through()
    {
        // The parser's error is passed as the assertion's message, so a failed parse says why.
        Assert.True(Hopline.Host.GameOptionsParser.TryParse(["--headless", "--Ads:JsonAddress=http://127.0.0.1:1/a.json", "--frames", "5"], out Hopline.Host.GameOptions options, out string error), error);
        Assert.True(options.Headless);
        Assert.Equal(5, options.Frames);
        // The argument is handed on whole, with its dashes and the colons of its address, for the
        // settings loader to split.
        Assert.Equal(["--Ads:JsonAddress=http://127.0.0.1:1/a.json"], options.SettingArguments);
    }

    [Fact]
    public void A_store_section_is_read_key_by_key_into_its_record_and_a_missing_key_is_empty()
    {
        string[] keys =
        [
            "MoreFunURL", "RateUsURL", "AdmobBannerID", "AdmobInterstitialID", "AdmobHouseInterstitialID", "AdmobRewardedID",
            "VideoAdsID", "NativeAdvancedID", "MobVistaAppID", "MobVistaApiKey", "MobVistaInterstitialID",
        ];
        // Each value is "v-" plus its own key, so two properties read from each other's keys would
        // show up. MobVistaRewardedID is left out on purpose: it has to come back as an empty
        // string, not null.
        GameSettings settings = GameSettings.FromValues(keys.ToDictionary(k => "Ads:iOS:" + k, k => (string?)("v-" + k)), log);

        AdStoreIds ids = AdStoreIds.From(settings.GetSection("Ads:iOS"));

        Assert.Equal(new AdStoreIds
        {
            MoreFunURL = "v-MoreFunURL",
            RateUsURL = "v-RateUsURL",
            AdmobBannerID = "v-AdmobBannerID",
            AdmobInterstitialID = "v-AdmobInterstitialID",
            AdmobHouseInterstitialID = "v-AdmobHouseInterstitialID",
            AdmobRewardedID = "v-AdmobRewardedID",
            VideoAdsID = "v-VideoAdsID",
            NativeAdvancedID = "v-NativeAdvancedID",
            MobVistaAppID = "v-MobVistaAppID",
            MobVistaApiKey = "v-MobVistaApiKey",
            MobVistaInterstitialID = "v-MobVistaInterstitialID",
            MobVistaRewardedID = "",
        }, ids);
    }

    /// <summary>
    /// Runs after each test, so the temporary folder goes even when an assertion failed.
    /// </summary>
    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
