/*
 * Runs PictureService against real HTTP answers, without the ad layer. Fetch downloads one path
 * and blocks until the request is done, collecting the log lines raised on the way. The tests tell
 * three outcomes apart: a decoded texture, a body refused with both an error and a log line, and a
 * failed download, which sets the error but logs nothing.
 */
using Hopline.Engine.Logging;
using Hopline.Engine.Net;
using Hopline.Engine.Rendering;

namespace Hopline.Tests.Game.Ads.House;

public class PictureServiceTests
{
    private static PictureRequest Fetch(FeedServer server, string path, List<string> lines)
    {
        var log = new DebugLog(writeToStandardError: false);
        log.LineWritten += l =>
        {
            // Log lines may be raised off the test's thread, and List is not built for concurrent
            // writes.
            lock (lines)
            {
                lines.Add(l);
            }
        };
        var pictures = new PictureService(new HttpService(TimeSpan.FromSeconds(30)), log);
        PictureRequest request = pictures.Get(server.Url(path), PictureDecoder.MaxSide, PictureDecoder.MaxSide);
        // The wait is longer than the 30 seconds given to HttpService, so a slow download can end
        // as a request error before the wait gives up.
        SpinWait.SpinUntil(() => request.isDone, TimeSpan.FromSeconds(40));
        Assert.True(request.isDone);
        return request;
    }

    [Fact]
    public void Png_and_jpeg_pictures_decode_into_textures()
    {
        using var server = new FeedServer();
        server.Put("/a.png", Feeds.Png(3, 2, 250, 10, 20));
        server.Put("/b.jpg", Feeds.Jpeg(40, 30, 30, 200, 90));
        var lines = new List<string>();

        PictureRequest png = Fetch(server, "/a.png", lines);
        Assert.Null(png.error);
        Assert.Equal(1f, png.progress);
        Texture texture = png.texture!;
        Assert.Equal((3, 2), (texture.Width, texture.Height));
        // Column 2, row 1 is the last pixel of the 3 x 2 picture, so the whole body must have been
        // decoded.
        Assert.Equal(((byte)250, (byte)10, (byte)20, (byte)255), texture[2, 1].ToBytes());

        PictureRequest jpeg = Fetch(server, "/b.jpg", lines);
        Assert.Null(jpeg.error);
        Assert.Equal((40, 30), (jpeg.texture!.Width, jpeg.texture.Height));
        // A lossy picture: its colour comes back close, not exact.
        (byte r, byte g, byte b, _) = jpeg.texture[20, 15].ToBytes();
        Assert.InRange(r, 20, 40);
        Assert.InRange(g, 190, 210);
        Assert.InRange(b, 80, 100);
        // Both downloads wrote to the same list, so this covers the PNG and the JPEG.
        Assert.Empty(lines);
    }

    [Theory]
    [InlineData("text", "the body is not a picture")]
    [InlineData("empty", "the body is empty")]
    [InlineData("huge", "more than 4096 x 4096")]
    [InlineData("cut", "could not be decoded")]
    public void A_body_that_is_not_a_whole_picture_is_refused(string kind, string reason)
    {
        using var server = new FeedServer();
        // "huge" has only 5000 pixels but one side over 4096, so the limit is on each side, not on
        // the area. "cut" is served with a Content-Length that matches its half, so the transfer
        // succeeds and only the decoder can notice; "is var whole" matches any array and just
        // names it.
        byte[] body = kind switch
        {
            "text" => System.Text.Encoding.UTF8.GetBytes("<html>not here</html>"),
            "empty" => [],
            "huge" => Feeds.Png(5000, 1, 1),
            _ => Feeds.Png(64, 64, 1) is var whole ? whole[..(whole.Length / 2)] : [],
        };
        server.Put("/p", body);
        var lines = new List<string>();

        PictureRequest request = Fetch(server, "/p", lines);

        Assert.Null(request.texture);
        Assert.Equal(0f, request.progress);
        Assert.Contains(reason, request.error);
        Assert.Contains(lines, l => l.StartsWith("Refused the picture from " + server.Url("/p"), StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void A_download_error_is_the_requests_error()
    {
        using var server = new FeedServer();
        var lines = new List<string>();

        PictureRequest request = Fetch(server, "/missing.png", lines);

        Assert.Equal("HTTP/1.1 404 Not Found", request.error);
        Assert.Empty(lines);
    }
}
