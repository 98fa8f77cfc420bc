/*
 * Covers the services the ad layer works with: HTTP requests, the JSON-lines file for crash
 * reports and analytics events, and the analytics calls of the layer itself. A request reports its
 * end through the isDone flag, so the HTTP tests poll it with Await before they look at the text,
 * bytes or error. The report test lets two services write to one file and reads the lines back in
 * the order of the calls.
 */
using System.Diagnostics;
using System.Text.Json;
using Hopline.Engine.Devices;
using Hopline.Engine.Logging;
using Hopline.Engine.Net;

namespace Hopline.Tests.Game.Ads;

public class ServicesTests
{
    /// <summary>
    /// Polls every 5 ms and gives up after 10 s. That is longer than the 5 s time-out the tests
    /// give HttpService, so a stuck request should end with its own error first.
    /// </summary>
    private static WebRequest Await(WebRequest request)
    {
        var watch = Stopwatch.StartNew();
        while (!request.isDone)
        {
            Assert.True(watch.Elapsed.TotalSeconds < 10, "the request never ended");
            Thread.Sleep(5);
        }
        return request;
    }

    [Fact]
    public void Requests_bring_back_text_and_bytes_or_say_why_not()
    {
        using LoopbackServer server = LoopbackServer.Text("héllo");
        using var http = new HttpService(TimeSpan.FromSeconds(5));

        WebRequest ok = Await(http.Get(server.Address(), BodyKind.Json));
        Assert.Null(ok.error);
        Assert.Equal(200, ok.responseCode);
        Assert.Equal("héllo", ok.text);
        // The é takes two bytes in UTF-8, so five characters make six bytes.
        Assert.Equal(6, ok.bytes.Length);

        WebRequest posted = Await(http.PostJson(server.Address("/collect"), """{"a":1}"""));
        Assert.Null(posted.error);

        // Needs no Await: an address of another scheme is turned down at once, and the request
        // comes back already done.
        WebRequest notHttp = http.Get("file:///etc/passwd", BodyKind.Feed);
        Assert.True(notHttp.isDone);
        Assert.StartsWith("Not an http or https address", notHttp.error);
    }

    [Fact]
    public void A_truncated_body_is_an_error_not_a_short_text()
    {
        using LoopbackServer server = LoopbackServer.Truncated("{\"Adsequence\": []}");
        // The server sends all 18 bytes of a complete JSON text but announces 36, so only the
        // missing length can give the fault away, not the parsing.
        using var http = new HttpService(TimeSpan.FromSeconds(5));

        WebRequest request = Await(http.Get(server.Address(), BodyKind.Json));

        Assert.NotNull(request.error);
        Assert.Empty(request.bytes);
    }

    [Fact]
    public void Reports_are_one_json_object_a_line_with_a_utc_time()
    {
        // The test does not create this folder, so the writes work only if JsonLinesFile makes it.
        string path = Path.Combine(Path.GetTempPath(), "hopline-sink-" + Guid.NewGuid().ToString("N"), "crash-reports.jsonl");
        using var log = new DebugLog(writeToStandardError: false);
        using var file = new JsonLinesFile(path, log);
        var crashes = new JsonLinesCrashReports(file);
        var analytics = new JsonLinesAnalytics(file);

        crashes.LogException("showAdnetwork", "at KorviSDK boom");
        crashes.Report(new InvalidOperationException("bad"), "RopeStart.Update on Rope");
        analytics.CustomEvent("Menu");

        // Read while the sink is still open, so each line must already be on disk and not wait for
        // Dispose.
        string[] lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        JsonElement first = JsonDocument.Parse(lines[0]).RootElement;
        Assert.Equal("showAdnetwork", first.GetProperty("name").GetString());
        Assert.Equal("at KorviSDK boom", first.GetProperty("reason").GetString());
        Assert.Equal(DateTimeKind.Utc, first.GetProperty("time").GetDateTime().Kind);
        Assert.Equal("RopeStart.Update on Rope", JsonDocument.Parse(lines[1]).RootElement.GetProperty("context").GetString());
        Assert.Equal("Menu", JsonDocument.Parse(lines[2]).RootElement.GetProperty("name").GetString());
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
    }

    [Fact]
    public void The_ad_layer_sends_screens_and_the_players_age_as_a_birth_year()
    {
        using AdLayerHost ads = AdLayerHost.Start();
        ads.Host.Clock.Now = new DateTime(2026, 6, 1);

        ads.Sdk.LogScreen("GamePlay");
        ads.Sdk.SetGenderAge(1, 20);

        Assert.Contains("Analytics event: GamePlay", ads.Host.LogLines);
        Assert.Contains("Analytics gender: 1", ads.Host.LogLines);
        // The year of the host's clock less the age: 2026 - 20 = 2006. Setting the clock first
        // keeps the result independent of the day the test runs.
        Assert.Contains("Analytics birth year: 2006", ads.Host.LogLines);
    }
}
