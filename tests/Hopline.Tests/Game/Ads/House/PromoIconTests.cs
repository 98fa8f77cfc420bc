/*
 * Drives the promotion icon through a running ad layer: feed download, picture download, display,
 * and the tap that opens a link. StartIcon builds the icon's node by hand, and each test then
 * steps frames until the canvas group's alpha reaches 1, the sign that a picture is on show. Where
 * nothing should appear there is no such sign, so those tests wait for a request or a log line
 * instead. The FeedServer is declared before the host, so the host is disposed first, while its
 * server still runs.
 */
using Hopline.Ads.House;

namespace Hopline.Tests.Game.Ads.House;

public class PromoIconTests
{
    /// <summary>The icon on a scene of its own, as the main menu holds it.</summary>
    private static (AdLayerHost Ads, PromoIcon2 Icon) StartIcon(FeedServer server)
    {
        AdLayerHost ads = HouseAdsHost.Start(server).UntilInitialized();
        var node = ads.Host.ActiveScene!.CreateObject("PromoIcon");
        node.AddComponent<Hopline.Engine.UI.RectTransform>();
        var group = node.AddComponent<Hopline.Engine.UI.CanvasGroup>();
        // Starts hidden, so a later alpha of 1 can only come from the icon itself.
        group.alpha = 0f;
        PromoIcon2 icon = node.AddComponent<PromoIcon2>();
        // The group and the image are set before another frame is stepped, so the component has
        // both when it first updates.
        icon.group = group;
        icon.promoImage = node.AddComponent<Hopline.Engine.UI.RawImage>();
        return (ads, icon);
    }

    [Fact]
    public void The_icon_shows_each_game_in_turn_and_a_tap_opens_it()
    {
        using var server = new FeedServer();
        // Game 2 links to this game and must be passed over, so three taps give games 1, 3 and
        // then 1 again, as the rotation wraps.
        server.Put(Feeds.IconPath, Feeds.Promo(server, "3", 3, 2));
        Feeds.Pictures(server, 3);
        (AdLayerHost ads, PromoIcon2 icon) = StartIcon(server);
        using AdLayerHost _ = ads;

        var opened = new List<string>();
        for (int tap = 0; tap < 3; tap++)
        {
            ads.Until(() => icon.group!.alpha == 1f, "the icon");
            Assert.NotNull(icon.promoImage!.texture);
            icon.goPromoGame();
            // The tap hides the icon at once. Without that, the next wait would end on the old
            // picture.
            Assert.Equal(0f, icon.group!.alpha);
            opened.Add(ads.Host.Links.Opened[^1]);
        }

        Assert.Equal(["https://store.example/apps/details?id=com.other.game1", "https://store.example/apps/details?id=com.other.game3", "https://store.example/apps/details?id=com.other.game1"], opened);
        // Game 2 comes up once in these three taps, between games 1 and 3.
        Assert.Equal(1, ads.Count("korvi icon name matched"));
    }

    /// <summary>
    /// Each row holds a name, the picture's bytes, whether the server cuts the transfer, and the
    /// start of the log line to expect, or null to check no line. The second row's PNG is whole: it
    /// is the connection that drops halfway, so the download fails rather than the decoding.
    /// </summary>
    public static TheoryData<string, byte[], bool, string?> Pictures => new()
    {
        { "a whole picture", Feeds.Png(16, 16, 90), false, null },
        { "a picture cut short", Feeds.Png(64, 64, 90), true, null },
        { "a body that is not a picture", System.Text.Encoding.UTF8.GetBytes("<html>sorry</html>"), false, "Refused the picture from" },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Only_a_whole_picture_shows_the_icon(string what, byte[] picture, bool truncated, string? line)
    {
        using var server = new FeedServer();
        server.Put(Feeds.IconPath, Feeds.Promo(server, "1", 1));
        server.Put("/pictures/1.png", picture, truncated: truncated);
        (AdLayerHost ads, PromoIcon2 icon) = StartIcon(server);
        using AdLayerHost _ = ads;

        bool whole = what == "a whole picture";
        if (whole)
        {
            ads.Until(() => icon.group!.alpha == 1f, "the icon");
        }
        else
        {
            ads.Until(() => server.Requests("/pictures/1.png") > 0, "the picture's download");
            // The request is counted before the body is sent, so give a wrongly shown icon time to
            // appear before checking that it did not.
            ads.Settle();
        }

        Assert.Equal(whole ? 1f : 0f, icon.group!.alpha);
        Assert.Equal(whole, icon.promoImage!.texture is not null);
        if (line is not null)
        {
            Assert.Contains(ads.Host.LogLines, l => l.StartsWith(line, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void The_icons_picture_is_decoded_at_the_size_it_is_drawn()
    {
        using var server = new FeedServer();
        server.Put(Feeds.IconPath, Feeds.Promo(server, "1", 1));
        server.Put("/pictures/1.png", Feeds.Png(512, 512, 90));
        (AdLayerHost ads, PromoIcon2 icon) = StartIcon(server);
        using AdLayerHost _ = ads;
        // Set before the wait below steps the frames in which the picture arrives, because the
        // decoding size depends on it.
        icon.promoImage!.rectTransform.sizeDelta = new System.Numerics.Vector2(170f, 120f);

        ads.Until(() => icon.group!.alpha == 1f, "the icon");

        // The square picture is fitted inside 170 x 120 with its proportions kept: the smaller
        // scale, 120 / 512, gives 120 x 120.
        Assert.Equal((120, 120), (icon.promoImage.texture!.Width, icon.promoImage.texture.Height));
    }

    [Fact]
    public void A_missing_feed_leaves_the_icon_hidden()
    {
        using var server = new FeedServer();
        (AdLayerHost ads, PromoIcon2 icon) = StartIcon(server);
        using AdLayerHost _ = ads;

        ads.Until(() => ads.Host.LogLines.Contains("Korvi icon ERROR: HTTP/1.1 404 Not Found"), "the error line");
        Assert.Equal(0f, icon.group!.alpha);
    }

    [Theory]
    [InlineData("https://store.example/apps/details?id=com.other.game1", true)]
    [InlineData("http://store.example/game", true)]
    [InlineData("mailto:someone@example.org?attach=/etc/passwd", false)]
    [InlineData("mailto:support@hopline.games?subject=Feedback%20Us", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    public void A_feeds_link_opens_only_when_it_is_http_or_https(string link, bool opens)
    {
        using var server = new FeedServer();
        // Escape keeps the XML well formed whatever the link holds; parsing gives back the same
        // text, which the log line below must quote.
        server.Put(Feeds.IconPath, $"<games><count id=\"1\"/><game id=\"1\"><Link>{System.Security.SecurityElement.Escape(link)}</Link><promoText>Game 1</promoText><thumbURL>{server.Url("/pictures/1.png")}</thumbURL></game></games>");
        Feeds.Pictures(server, 1);
        (AdLayerHost ads, PromoIcon2 icon) = StartIcon(server);
        using AdLayerHost _ = ads;
        // The icon shows even for a link that will be refused: the scheme matters at the tap, not
        // when the feed is read.
        ads.Until(() => icon.group!.alpha == 1f, "the icon");

        icon.goPromoGame();

        Assert.Equal(opens ? [link] : [], ads.Host.Links.Opened);
        Assert.Equal(opens ? 0 : 1, ads.Count($"Korvi promo: the feed's link \"{link}\" is not an http or https address: not opened"));
    }
}
