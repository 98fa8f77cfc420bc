/*
 * Checks which links DesktopUrlOpener agrees to open and how it would start the program for them.
 * The opener gets a delegate in place of a real process start, so the test records the start
 * information and launches nothing. Each row then checks the return value, the start information
 * and the log line together.
 */
using System.Diagnostics;
using Hopline.Engine.Devices;
using Hopline.Engine.Logging;

namespace Hopline.Tests.Engine.Devices;

public class LinkOpenerTests
{
    /// <summary>
    /// The mail rows allow one address with at most a subject. Key case does not matter (ATTACH is
    /// refused too), and an encoded comma, %2C, counts as a second address.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/app?id=1", true)]
    [InlineData("http://example.org/", true)]
    [InlineData("mailto:support@example.org?subject=Feedback%20Us", true)]
    [InlineData("mailto:support@example.org", true)]
    [InlineData("mailto:x@example.org?attach=/etc/passwd", false)]
    [InlineData("mailto:x@example.org?subject=Hi&ATTACH=/etc/passwd", false)]
    [InlineData("mailto:x@example.org?cc=y@example.org", false)]
    [InlineData("mailto:x@example.org?body=see%20file", false)]
    [InlineData("mailto:a@example.org,b@example.org", false)]
    [InlineData("mailto:a@example.org%2Cb@example.org?subject=Hi", false)]
    [InlineData("mailto:?to=a@example.org", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org/", false)]
    [InlineData("not a link; rm -rf /", false)]
    [InlineData("", false)]
    public void Only_web_links_and_plain_mail_links_open_and_never_through_a_shell(string url, bool opens)
    {
        var log = new DebugLog(writeToStandardError: false);
        var lines = new List<string>();
        log.LineWritten += lines.Add;
        ProcessStartInfo? started = null;
        // Returning true reports a successful start, which Open passes on.
        var opener = new DesktopUrlOpener(log, info =>
        {
            started = info;
            return true;
        });

        Assert.Equal(opens, opener.Open(url));

        if (opens)
        {
            Assert.NotNull(started);
            Assert.False(started!.UseShellExecute);
            // The link is the last argument on its own, in the normalised form that Uri gives it.
            Assert.Equal(new Uri(url).AbsoluteUri, started.ArgumentList[^1]);
            Assert.Equal($"Opening link \"{new Uri(url).AbsoluteUri}\" with {started.FileName}", Assert.Single(lines));
        }
        else
        {
            Assert.Null(started);
            Assert.Contains(lines, l => l.StartsWith("Refused to open link"));
        }
    }
}
