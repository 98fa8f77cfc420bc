/*
 * Checks the analytics from two ends. The first tests play a TriggersGame and compare the events
 * it sends, each written as "Status: text". The later ones need no game: GameAnalyticsFile appends
 * events to a file as JSON lines, and AnalyticsCollector posts them from that file to a loopback
 * server in batches, noting in a marker file how far they were taken. An event therefore stays
 * pending until a post succeeds, which the tests with a failing and a redirecting server rely on.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Hopline.Analytics;
using Hopline.Engine.Devices;
using Hopline.Engine.Logging;

namespace Hopline.Tests.Game.Shell;

public class AnalyticsTests
{
    /// <summary>
    /// The level reported is one below "Level_reach", so 5 gives 4, and an absent key gives 0
    /// rather than -1. The score is "highest-Coins" as saved, or 0 when absent.
    /// </summary>
    [Theory]
    [InlineData(null, null, "Level Completed 0", "Game Score 0")]
    [InlineData(5, 40, "Level Completed 4", "Game Score 40")]
    // Single-precision floats in their shortest form: a large record loses its last digits.
    [InlineData(12, 123456789, "Level Completed 11", "Game Score 123456790")]
    public void The_end_of_a_level_reports_the_level_reached_and_the_coin_record(int? levelReach, int? coins, string level, string score)
    {
        using var game = new TriggersGame();
        Set(game, "Level_reach", levelReach);
        Set(game, "highest-Coins", coins);
        game.Find<MyGameAnalytis>().EndLevel();
        // Only the last two events are compared, because the start of the game has already sent
        // one of its own.
        Assert.Equal(["Complete: " + level, "Complete: " + score], game.Events.TakeLast(2));
    }

    [Fact]
    public void A_second_settling_that_changed_nothing_is_not_reported_again()
    {
        using var game = new TriggersGame();
        var analytics = game.Find<MyGameAnalytis>();
        analytics.EndLevel();
        analytics.EndLevel();
        // Only the coins change here, yet the level is expected again beside the new score: the
        // two events are sent or held back as a pair.
        game.Host.Store.SetInt("highest-Coins", 70);
        analytics.EndLevel();
        Assert.Equal(["Start: Game Start", "Complete: Level Completed 0", "Complete: Game Score 0", "Complete: Level Completed 0", "Complete: Game Score 70"], game.Events);
    }

    [Fact]
    public void Each_start_of_the_game_scene_sends_Game_Start_and_two_more_games_taps_send_two_clicks()
    {
        using var game = new TriggersGame();
        game.Host.TapOn("MoreGames");
        // Unlike an unchanged level end, a repeated tap is a new event each time and opens the
        // link again.
        game.Host.TapOn("MoreGames");
        game.Host.TapOn("RateUs");
        game.Host.Load("GamePlay").Step(2);

        Assert.Equal(["Start: Game Start", "Undefined: More_Games_Click", "Undefined: More_Games_Click", "Undefined: Rate_Us_Click", "Start: Game Start"], game.Events);
        Assert.Equal([TriggersGame.MoreGames, TriggersGame.MoreGames, TriggersGame.RatingLink + TriggersGame.Bundle], game.Host.Links.Opened);
    }

    [Fact]
    public void The_analytics_file_holds_one_object_a_line_with_the_status_the_text_and_a_UTC_time()
    {
        string folder = Directory.CreateTempSubdirectory("hopline-analytics-").FullName;
        try
        {
            var log = new DebugLog(writeToStandardError: false);
            var file = new GameAnalyticsFile(new JsonLinesFile(Path.Combine(folder, "analytics.jsonl"), log));
            file.NewProgressionEvent(GAProgressionStatus.Complete, "Level Completed 4".AsMemory());
            // A custom event is stored under "name", while a progression event carries "status"
            // and "text".
            file.CustomEvent("Menu");
            // The file is read while its writer is still in use, so each event has to be on disk
            // by the time its call returns.
            string[] lines = File.ReadAllLines(file.Path);
            Assert.Equal(2, lines.Length);
            using JsonDocument progression = JsonDocument.Parse(lines[0]);
            Assert.Equal("Complete", progression.RootElement.GetProperty("status").GetString());
            Assert.Equal("Level Completed 4", progression.RootElement.GetProperty("text").GetString());
            DateTime time = progression.RootElement.GetProperty("time").GetDateTime();
            // The kind is Utc only when the text ends in Z; a time with a numeric offset would
            // parse as Local and one without any as Unspecified.
            Assert.Equal(DateTimeKind.Utc, time.Kind);
            using JsonDocument custom = JsonDocument.Parse(lines[1]);
            Assert.Equal("Menu", custom.RootElement.GetProperty("name").GetString());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task The_collector_gets_every_event_once_after_being_down()
    {
        string folder = Directory.CreateTempSubdirectory("hopline-collector-").FullName;
        int port = FreePort();
        var url = new Uri($"http://127.0.0.1:{port}/events/");
        var log = new DebugLog(writeToStandardError: false);
        var said = new List<string>();
        log.LineWritten += line =>
        {
            // Lines can arrive from the sender's background work while the test goes on, so the
            // list is shared under a lock.
            lock (said)
            {
                said.Add(line);
            }
        };
        var file = new GameAnalyticsFile(new JsonLinesFile(Path.Combine(folder, "analytics.jsonl"), log));
        // A request time-out well past any answer: a late answer under a loaded machine must not count as a failure and a resend.
        var collector = new AnalyticsCollector(file.Path, url, log, TimeSpan.FromSeconds(30), interval: TimeSpan.FromMilliseconds(50), maxBackoff: TimeSpan.FromMilliseconds(200));
        file.Collector = collector;
        try
        {
            file.Initialize();
            // Five events more than one batch force a second post, which shows that the rest
            // follows a full batch.
            for (int i = 0; i < AnalyticsCollector.BatchSize + 5; i++)
            {
                file.NewProgressionEvent(GAProgressionStatus.Complete, ("Level Completed " + i).AsMemory());
            }
            // Nothing listens yet: the sender fails and keeps every event in the file.
            await Task.Delay(400);
            // With nothing delivered, the marker is either absent or still "0".
            Assert.False(File.Exists(collector.MarkerPath) && File.ReadAllText(collector.MarkerPath) != "0");

            using var server = new HttpListener();
            server.Prefixes.Add(url.ToString());
            server.Start();
            var received = new List<string>();
            // The three answers are a 503, a success for the full batch and a success for the
            // remaining five. The refused batch must come again, or its events would be missing
            // below.
            Task serving = Serve(server, received, answers: 3);
            await serving.WaitAsync(TimeSpan.FromSeconds(10));
            file.NewProgressionEvent(GAProgressionStatus.Undefined, "More_Games_Click".AsMemory());
            // A call with one answer refuses nothing, so the late event arrives with its first
            // post.
            await Serve(server, received, answers: 1).WaitAsync(TimeSpan.FromSeconds(10));

            var expected = Enumerable.Range(0, AnalyticsCollector.BatchSize + 5).Select(i => "Level Completed " + i).Append("More_Games_Click");
            // Comparing whole sequences also catches an event that arrives twice or out of order.
            Assert.Equal(expected, received);
            // The mark moves once the collector's answer is back with the sender, just after the server sent it.
            string length = new FileInfo(file.Path).Length.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // The marker holds the file's length in bytes as text once everything is taken. The
            // loop allows about five seconds, 100 waits of 50 ms, before the assert decides.
            for (int wait = 0; wait < 100 && File.ReadAllText(collector.MarkerPath) != length; wait++)
            {
                await Task.Delay(50);
            }
            Assert.Equal(length, File.ReadAllText(collector.MarkerPath));
            lock (said)
            {
                Assert.Contains(said, l => l.Contains("is not taking events", StringComparison.Ordinal));
            }
        }
        finally
        {
            // The sender is stopped before the folder goes, so that it does not work on files
            // being deleted.
            collector.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task A_redirect_from_the_collector_never_sends_the_events_again()
    {
        string folder = Directory.CreateTempSubdirectory("hopline-collector-").FullName;
        using Ads.LoopbackServer elsewhere = Ads.LoopbackServer.Text("taken");
        using Ads.LoopbackServer collectorServer = Ads.LoopbackServer.Answering(context =>
        {
            // A 307 asks the client to repeat the same post at the new address, so a client that
            // followed it would deliver the events there.
            context.Response.StatusCode = 307;
            context.Response.RedirectLocation = elsewhere.Address("/events/");
            context.Response.Close();
            return Task.CompletedTask;
        });
        var log = new DebugLog(writeToStandardError: false);
        var said = new List<string>();
        log.LineWritten += said.Add;
        var file = new GameAnalyticsFile(new JsonLinesFile(Path.Combine(folder, "analytics.jsonl"), log));
        using var collector = new AnalyticsCollector(file.Path, new Uri(collectorServer.Address("/events/")), log, TimeSpan.FromSeconds(30));
        try
        {
            file.NewProgressionEvent(GAProgressionStatus.Complete, "Level Completed 1".AsMemory());

            // The send is called directly and once, so the request counts below are exact; 0 means
            // that no event was taken.
            Assert.Equal(0, await collector.SendPendingAsync());

            Assert.Equal(1, collectorServer.Requests);
            Assert.Equal(0, elsewhere.Requests);
            Assert.Contains(said, l => l.Contains($"(127.0.0.1:{collectorServer.Port} answered 307 to {elsewhere.Address("/events/")}, not followed: a post is never sent again)", StringComparison.Ordinal));
            // Without a marker the event still counts as unsent and stays in the file for a later
            // try.
            Assert.False(File.Exists(collector.MarkerPath));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Answers <paramref name="answers"/> posts: the first with a server error (nothing may be lost by it), the rest with success, keeping the texts they carried.</summary>
    private static async Task Serve(HttpListener server, List<string> received, int answers)
    {
        for (int i = 0; i < answers; i++)
        {
            HttpListenerContext context = await server.GetContextAsync();
            using var reader = new StreamReader(context.Request.InputStream);
            string body = await reader.ReadToEndAsync();
            // The refusal needs more than one answer to come, so a single-answer call always
            // succeeds.
            bool refuse = answers > 1 && i == 0;
            if (!refuse)
            {
                using JsonDocument batch = JsonDocument.Parse(body);
                // Only accepted posts are recorded, and before the answer goes out, so the list is
                // complete when the task ends.
                received.AddRange(batch.RootElement.EnumerateArray().Select(e => e.GetProperty("text").GetString()!));
            }
            context.Response.StatusCode = refuse ? 503 : 200;
            context.Response.Close();
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick a free port. The probe closes on return, which leaves nobody
        // listening there until the test starts its server.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private static void Set(TriggersGame game, string key, int? value)
    {
        if (value is int v)
        {
            game.Host.Store.SetInt(key, v);
        }
        else
        {
            // Null removes the key instead of storing 0, so the rows with null test a value that
            // was never saved.
            game.Host.Store.DeleteKey(key);
        }
    }
}
