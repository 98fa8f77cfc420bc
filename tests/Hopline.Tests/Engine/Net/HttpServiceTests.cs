/*
 * Sends real requests from HttpService to small servers on the loopback address and checks how
 * each one ends. Body and Redirect build the servers' answers, Await blocks until the request is
 * done, and the tests then read its error, its bytes and the number of requests the server saw.
 * They cover the size cap of each kind of body, the caps read from settings, redirects for GET and
 * POST, and a request that fails before it is sent.
 */
using System.Diagnostics;
using Hopline.Engine.Net;
using Hopline.Tests.Game.Ads;
using HttpListenerContext = System.Net.HttpListenerContext;

namespace Hopline.Tests.Engine.Net;

public class HttpServiceTests
{
    /// <summary>
    /// A constant, so that the InlineData rows can use it; small, so that one byte over the cap is
    /// cheap to send.
    /// </summary>
    private const int Cap = 4096;

    private static readonly ResponseCaps SmallCaps = new(FeedBytes: Cap, JsonBytes: Cap, PictureBytes: Cap);

    /// <summary>
    /// Polls until the request ends. The limit of 20 seconds lies above the 15 second timeout most
    /// tests give the service, so a request that times out still ends with its own error instead of
    /// failing here.
    /// </summary>
    private static WebRequest Await(WebRequest request)
    {
        var watch = Stopwatch.StartNew();
        while (!request.isDone)
        {
            Assert.True(watch.Elapsed.TotalSeconds < 20, "the request never ended");
            Thread.Sleep(5);
        }
        return request;
    }

    /// <summary>Writes <paramref name="length"/> bytes, or (for -1) writes for as long as the client reads, at most a few seconds.</summary>
    private static LoopbackServer Body(long length, bool declared) => LoopbackServer.Answering(async context =>
    {
        byte[] chunk = new byte[1000];
        Array.Fill(chunk, (byte)'x');
        // A declared length can be refused from the header alone. A chunked answer gives no
        // length, so the service has to count the bytes as they come.
        if (declared)
        {
            context.Response.ContentLength64 = length;
        }
        else
        {
            context.Response.SendChunked = true;
        }
        var watch = Stopwatch.StartNew();
        // The last chunk is cut to fit: 4097 bytes go out as four chunks of 1000 and one of 97.
        // The time limit ends the endless body even if the client never hangs up.
        for (long sent = 0; (length < 0 || sent < length) && watch.Elapsed.TotalSeconds < 5; sent += chunk.Length)
        {
            int count = length < 0 ? chunk.Length : (int)Math.Min(chunk.Length, length - sent);
            await context.Response.OutputStream.WriteAsync(chunk.AsMemory(0, count));
        }
        context.Response.Close();
    });

    /// <summary>
    /// The cap itself is allowed: 4096 bytes pass and 4097 fail. The 600L &lt;&lt; 20 row is
    /// 629145600 bytes, refused for what it declares, and the -1 row never ends by length, so the
    /// service must stop reading by itself.
    /// </summary>
    [Theory]
    [InlineData(Cap, false, null)]
    [InlineData(Cap, true, null)]
    [InlineData(Cap + 1, false, "sent more than the cap of a feed body, 4096 bytes (setting \"Net:MaxFeedBytes\")")]
    [InlineData(600L << 20, true, "declares 629145600 bytes, more than the cap of a feed body, 4096 bytes (setting \"Net:MaxFeedBytes\")")]
    [InlineData(-1, false, "sent more than the cap of a feed body")]
    public void A_body_over_its_cap_ends_the_request_with_the_host_named(long length, bool declared, string? error)
    {
        using LoopbackServer server = Body(length, declared);
        using var http = new HttpService(TimeSpan.FromSeconds(15), SmallCaps);

        WebRequest request = Await(http.Get(server.Address("/feed.xml"), BodyKind.Feed));

        if (error is null)
        {
            Assert.Null(request.error);
            Assert.Equal(Cap, request.bytes.Length);
            return;
        }
        Assert.StartsWith($"127.0.0.1:{server.Port} {error}", request.error);
        // A refused body leaves nothing behind, not even the part that came before the cap.
        Assert.Empty(request.bytes);
    }

    [Fact]
    public void Each_kind_has_its_own_cap()
    {
        using LoopbackServer server = Body(2000, declared: true);
        // The same 2000 bytes are over the feed cap, under the JSON cap and one byte over the
        // picture cap, so a mixed-up cap shows.
        using var http = new HttpService(TimeSpan.FromSeconds(15), new ResponseCaps(FeedBytes: 1000, JsonBytes: 3000, PictureBytes: 1999));

        Assert.Contains("Net:MaxFeedBytes", Await(http.Get(server.Address(), BodyKind.Feed)).error);
        Assert.Null(Await(http.Get(server.Address(), BodyKind.Json)).error);
        Assert.Contains("Net:MaxPictureBytes", Await(http.Get(server.Address(), BodyKind.Picture)).error);
    }

    [Theory]
    [InlineData(null, null, 1048576, 262144)]
    [InlineData("2000", "300", 2000, 300)]
    [InlineData("0", "-5", 1048576, 262144)]
    [InlineData("lots", "300", 1048576, 300)]
    public void The_caps_come_from_the_settings_and_a_value_not_above_0_keeps_the_default(string? feed, string? json, int feedCap, int jsonCap)
    {
        var values = new Dictionary<string, string?> { [ResponseCaps.FeedKey] = feed, [ResponseCaps.JsonKey] = json };
        using var log = new Hopline.Engine.Logging.DebugLog(writeToStandardError: false);
        var lines = new List<string>();
        log.LineWritten += lines.Add;

        ResponseCaps caps = ResponseCaps.FromSettings(Hopline.Engine.Settings.GameSettings.FromValues(values, log), log);

        Assert.Equal(new ResponseCaps(feedCap, jsonCap, ResponseCaps.Default.PictureBytes), caps);
        // A missing setting keeps the default silently; a value that is there but unusable, "0" or
        // "lots", must also be named in the log.
        Assert.Equal(feed is "0" or "lots", lines.Any(l => l.Contains(ResponseCaps.FeedKey, StringComparison.Ordinal)));
    }

    /// <summary>
    /// Asks location anew for each request: a null answers 200 with the body "ok", anything else
    /// redirects there with the given status. That lets one server both redirect and serve the
    /// target.
    /// </summary>
    private static Func<HttpListenerContext, Task> Redirect(int status, Func<HttpListenerContext, string?> location) => context =>
    {
        string? to = location(context);
        if (to is null)
        {
            context.Response.StatusCode = 200;
            context.Response.ContentLength64 = 2;
            context.Response.OutputStream.Write("ok"u8);
        }
        else
        {
            context.Response.StatusCode = status;
            context.Response.RedirectLocation = to;
        }
        context.Response.Close();
        return Task.CompletedTask;
    };

    [Theory]
    [InlineData("file", "answered HTTP/1.1 301 Moved Permanently to file:///etc/passwd: redirects are followed only within http://127.0.0.1:")]
    [InlineData("other-host", "answered HTTP/1.1 307 Temporary Redirect to http://127.0.0.1:")]
    [InlineData("https", "answered HTTP/1.1 302 Found to https://127.0.0.1:")]
    [InlineData("loop", "answered HTTP/1.1 301 Moved Permanently to http://127.0.0.1:")]
    [InlineData("same-host", null)]
    public void Redirects_stay_on_their_scheme_and_host(string kind, string? error)
    {
        using LoopbackServer other = LoopbackServer.Text("elsewhere");
        int port = 0;
        using LoopbackServer server = LoopbackServer.Answering(kind switch
        {
            "file" => Redirect(301, _ => "file:///etc/passwd"),
            "other-host" => Redirect(307, _ => other.Address("/feed.xml")),
            "https" => Redirect(302, _ => $"https://127.0.0.1:{port}/feed.xml"),
            "loop" => Redirect(301, c => c.Request.Url!.AbsoluteUri),
            _ => Redirect(302, c => c.Request.Url!.AbsolutePath == "/moved.xml" ? null : "/moved.xml"),
        });
        // The port is known only once the server runs. The "https" answer reads the captured
        // variable when a request comes, so it must be set before the first Get.
        port = server.Port;
        using var http = new HttpService(TimeSpan.FromSeconds(15));

        WebRequest request = Await(http.Get(server.Address("/feed.xml"), BodyKind.Feed));

        // The other server differs only in its port, and that is enough to count as another host:
        // it must never be asked.
        Assert.Equal(0, other.Requests);
        if (error is null)
        {
            Assert.Null(request.error);
            Assert.Equal("ok", request.text);
            // One request for /feed.xml, which redirects, and one for /moved.xml, which answers.
            Assert.Equal(2, server.Requests);
            return;
        }
        Assert.StartsWith($"127.0.0.1:{server.Port} {error}", request.error);
        Assert.Empty(request.bytes);
        // The loop is followed MaxRedirects times after the first request, hence the + 1; the
        // other refused redirects stop at the first answer.
        Assert.Equal(kind == "loop" ? HttpService.MaxRedirects + 1 : 1, server.Requests);
        if (kind == "loop")
        {
            Assert.EndsWith($"more than {HttpService.MaxRedirects} redirects", request.error);
        }
    }

    [Fact]
    public void A_request_that_cannot_even_start_still_ends_with_its_error_line()
    {
        using LoopbackServer server = LoopbackServer.Text("ok");
        // Longer than any timer can count.
        using var http = new HttpService(TimeSpan.FromDays(100));

        WebRequest request = Await(http.Get(server.Address(), BodyKind.Json));

        Assert.False(string.IsNullOrEmpty(request.error));
        // The failure comes before anything is sent, yet Await returns: the request is still
        // marked as done.
        Assert.Equal(0, server.Requests);
    }

    [Theory]
    [InlineData(307)]
    [InlineData(308)]
    [InlineData(302)]
    public void A_post_is_never_sent_again_by_a_redirect(int status)
    {
        using LoopbackServer server = LoopbackServer.Answering(Redirect(status, c => c.Request.Url!.AbsolutePath == "/again" ? null : "/again"));
        using var http = new HttpService(TimeSpan.FromSeconds(15));

        WebRequest request = Await(http.PostJson(server.Address("/collect"), "[]"));

        // /again would answer 200, so a POST that followed the redirect would end without an error
        // and with two requests at the server.
        Assert.StartsWith($"127.0.0.1:{server.Port} answered HTTP/1.1 {status} ", request.error);
        Assert.EndsWith("/again: a POST is never sent again", request.error);
        // The redirect's own status stays readable beside the error.
        Assert.Equal(status, request.responseCode);
        Assert.Equal(1, server.Requests);
    }
}
