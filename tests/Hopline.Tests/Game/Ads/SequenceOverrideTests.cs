/*
 * Checks the JSON file that the ad layer fetches from Ads:JsonAddress and that may replace the
 * sequences set in the scene. Most tests serve a body from a LoopbackServer, start the layer
 * through StartWith and wait with UntilInitialized, since the layer counts as initialised only
 * once the fetch has ended, well or badly. The file takes effect only if it can be read and lists
 * this game's bundle id; otherwise the scene's sequence stays in force. The last test skips the
 * network and checks that AllGamesData can read what it writes.
 */
using Hopline.Ads;

namespace Hopline.Tests.Game.Ads;

public class SequenceOverrideTests
{
    private const string OverrideLine = "Ad Sequence override from + ";
    private const string FetchError = "Error in Fetching Json :  ";

    /// <summary>
    /// Both arguments are raw JSON text pasted into the object, not strings to be quoted. The
    /// default sequence differs from the scene's in its codes and in skipFirst, so a replacement
    /// shows in both, and the "Unknown" key checks that an unmapped name does no harm.
    /// </summary>
    private static string File(string ids, string sequences = """[{ "adSequence": [0, 1, 3, 1], "skipFirst": false }]""") =>
        $$"""{ "Adsequence": {{sequences}}, "AllBundleIds": {{ids}}, "Unknown": 5 }""";

    /// <summary>
    /// The scene's own sequence is codes 0 and 7 with skip-first on; tests that expect no override
    /// look for exactly this.
    /// </summary>
    private static AdLayerHost StartWith(string address, TimeSpan? timeout = null) =>
        AdLayerHost.Start(AdLayerHost.With(AdLayerHost.Sequence(true, 0, 7), new Dictionary<string, string?> { ["Ads:JsonAddress"] = address }), timeout);

    /// <summary>
    /// The running game is com.hopline.game. Being listed twice still applies the file once, a
    /// difference in letter case counts as another game, and an empty list matches none.
    /// </summary>
    [Theory]
    [InlineData("""["com.other.game", "com.hopline.game"]""", true)]
    [InlineData("""["com.hopline.game", "com.hopline.game"]""", true)]
    [InlineData("""["com.Hopline.Game"]""", false)]
    [InlineData("""["com.other.game"]""", false)]
    [InlineData("""[]""", false)]
    public void The_file_replaces_the_sequences_only_for_a_listed_game(string ids, bool applies)
    {
        using LoopbackServer server = LoopbackServer.Text(File(ids));
        using AdLayerHost ads = StartWith(server.Address()).UntilInitialized();

        Assert.Equal(applies ? 1 : 0, ads.Count(OverrideLine + server.Address()));
        AdSequence sequence = Assert.Single(ads.Sdk.adSequences);
        Assert.Equal(applies ? [AdNetwork.EMPTY, AdNetwork.ADMOBINTERSTITIAL, AdNetwork.KORVIINTERSTITIAL, AdNetwork.ADMOBINTERSTITIAL] : [AdNetwork.EMPTY, AdNetwork.MobvistaINTERSTITIAL], sequence.adSequence);
        Assert.Equal(!applies, sequence.skipFirst);
        // The parsed file is kept even when it does not list this game; only the sequences depend
        // on the match.
        Assert.NotNull(ads.Sdk.Gameslist);
        // The networks initialised are those of the sequences in force.
        Assert.Equal(applies, ads.Sdk.initAdmobInterstitial);
        // Code 7 occurs only in the scene's sequence and code 1 only in the file's, so what was
        // initialised tells which list was used.
        Assert.Equal(!applies, ads.Host.LogLines.Contains("Initializing mobvista"));
    }

    [Fact]
    public void A_listed_game_with_no_sequences_has_no_interstitials()
    {
        using LoopbackServer server = LoopbackServer.Text(File("""["com.hopline.game"]""", "[]"));
        using AdLayerHost ads = StartWith(server.Address()).UntilInitialized();

        // An empty list for a listed game is a valid override, not a missing one: it removes the
        // scene's sequence, and ShowSequence(0) then has nothing to walk.
        Assert.Empty(ads.Sdk.adSequences);
        ads.Sdk.ShowSequence(0);
        Assert.DoesNotContain(ads.Host.LogLines, l => l.StartsWith("Current Seq", StringComparison.Ordinal));
    }

    [Fact]
    public void Absent_keys_keep_the_defaults_of_the_record()
    {
        using LoopbackServer server = LoopbackServer.Text("""{ "AllBundleIds": ["com.hopline.game"], "Adsequence": [{ }, { "adSequence": [2] }] }""");
        using AdLayerHost ads = StartWith(server.Address()).UntilInitialized();

        // A missing adSequence becomes an empty list and a missing skipFirst becomes true. The
        // second entry shows that one key can be given without the other.
        Assert.Collection(ads.Sdk.adSequences,
            s => Assert.True(s.adSequence.Count == 0 && s.skipFirst),
            s => Assert.True(s.adSequence.SequenceEqual([AdNetwork.ADMOBHOUSEINTERSTITIAL]) && s.skipFirst));
    }

    /// <summary>
    /// The first value selects the server's behaviour in the test below, the second is text that
    /// the logged error must contain.
    /// </summary>
    public static TheoryData<string, string> BadAnswers => new()
    {
        { "500", "HTTP/1.1 500 Internal Server Error" },
        { "refused", "Connection refused" },
        { "slow", "Request timed out after 0.5 s" },
        { "truncated", "" },
    };

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void A_failed_fetch_logs_its_error_and_keeps_the_scene_sequences(string kind, string errorText)
    {
        using LoopbackServer? server = kind switch
        {
            "500" => LoopbackServer.Text("oops", status: 500),
            // Far slower than the 0.5 s time-out, so a busy machine late with the time-out's timer still sees it first.
            "slow" => LoopbackServer.Text(File("""["com.hopline.game"]"""), delayMs: 30000),
            "truncated" => LoopbackServer.Truncated(File("""["com.hopline.game"]""")),
            _ => null,
        };
        // The "refused" case has no server: it aims at a port that was just released, and the
        // using declaration accepts the null.
        string address = server?.Address() ?? $"http://127.0.0.1:{LoopbackServer.FreePort()}/ads.json";
        // Only the slow server meets the short time-out: on a busy machine the others' answers may
        // take longer than half a second to come back, and must still be seen for what they are.
        TimeSpan timeOut = TimeSpan.FromSeconds(kind == "slow" ? 0.5 : 10);
        using AdLayerHost ads = StartWith(address, timeOut).UntilInitialized();

        string line = Assert.Single(ads.Host.LogLines, l => l.StartsWith(FetchError, StringComparison.Ordinal));
        Assert.Contains(errorText, line);
        // The prefix alone is not enough, some reason must follow it.
        Assert.True(line.Length > FetchError.Length);
        Assert.Equal([AdNetwork.EMPTY, AdNetwork.MobvistaINTERSTITIAL], Assert.Single(ads.Sdk.adSequences).adSequence);
        Assert.Equal(0, ads.Count(OverrideLine + address));
    }

    /// <summary>
    /// Three ways to be unreadable: no JSON at all, a sequence entry of the wrong type although the
    /// game is listed, and a literal null, which is valid JSON but holds no data.
    /// </summary>
    [Theory]
    [InlineData("this is not json")]
    [InlineData("""{ "Adsequence": [{ "adSequence": ["one"] }], "AllBundleIds": ["com.hopline.game"] }""")]
    [InlineData("null")]
    public void A_body_that_is_not_the_file_is_logged_and_the_scene_sequences_stay(string body)
    {
        using LoopbackServer server = LoopbackServer.Text(body);
        using AdLayerHost ads = StartWith(server.Address()).UntilInitialized();

        Assert.Single(ads.Host.LogLines, l => l.StartsWith("The ad sequence override from " + server.Address() + " is not readable", StringComparison.Ordinal));
        Assert.Equal([AdNetwork.EMPTY, AdNetwork.MobvistaINTERSTITIAL], Assert.Single(ads.Sdk.adSequences).adSequence);
        // A bad body must not leave the layer waiting, so it finishes initialising with what the
        // scene gave it.
        Assert.True(ads.Sdk.initialized);
    }

    [Fact]
    public void Without_an_address_the_layer_initialises_at_once_with_no_request()
    {
        using AdLayerHost ads = AdLayerHost.Start(AdLayerHost.Sequence(true, 1));

        // True straight after Start, with no UntilInitialized: without an address there is no
        // fetch to wait for.
        Assert.True(ads.Sdk.initialized);
        Assert.DoesNotContain(ads.Host.LogLines, l => l.StartsWith(FetchError, StringComparison.Ordinal));
    }

    [Fact]
    public void The_generator_writes_a_file_the_fetch_reads_back()
    {
        var data = new AllGamesData
        {
            Adsequence = [new AdSequence { adSequence = [AdNetwork.EMPTY, AdNetwork.MobvistaRewarded], skipFirst = false }],
            AllBundleIds = ["com.hopline.game"],
        };
        string json = data.ToJson();
        // Networks are written as their numbers, EMPTY as 0 and MobvistaRewarded as 8. Line ends
        // are normalised first, so the comparison holds whichever kind the writer uses.
        Assert.Contains("\"adSequence\": [\n        0,\n        8\n      ]", json.Replace("\r\n", "\n"));
        Assert.DoesNotContain("count", json);
        // Parse hands back the data and puts any complaint in the out parameter; null there means
        // the text was read without trouble.
        AllGamesData back = AllGamesData.Parse(json, out string? problem)!;
        Assert.Null(problem);
        Assert.Equal(data.Adsequence[0].adSequence, back.Adsequence[0].adSequence);
        Assert.False(back.Adsequence[0].skipFirst);
    }
}
