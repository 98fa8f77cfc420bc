/*
 * Tests the house interstitial against a local feed server. The component fetches a feed, chooses
 * the next game that is not this one, then loads its picture; only with the picture in can it be
 * shown, and closing or tapping it starts the next load. These steps run over real HTTP, so the
 * tests poll with Until for a state or log line before asserting. The tests cover the turn order,
 * the states before loading ends, display and tapping, broken feeds, and a feed with nothing to
 * promote.
 */
using System.Numerics;
using Hopline.Ads.House;
using Hopline.Engine.UI;

namespace Hopline.Tests.Game.Ads.House;

public class CrossPromoTests
{
    /// <summary>
    /// The first array lists the games that count as this game. With game 2 listed, the turn goes
    /// 1, 3, 1, 3.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new[] { "Game 1", "Game 2", "Game 3", "Game 1" })]
    [InlineData(new[] { 2 }, new[] { "Game 1", "Game 3", "Game 1", "Game 3" })]
    public void Games_are_promoted_in_turn_and_this_game_is_skipped(int[] running, string[] expected)
    {
        using var server = new FeedServer();
        server.Put(Feeds.InterstitialPath, Feeds.Promo(server, "3", 3, running));
        Feeds.Pictures(server, 3);
        using AdLayerHost ads = HouseAdsHost.Start(server).UntilInitialized();

        // The first name is of the game already loaded; each ShowAndClose then returns the one
        // loaded after it, hence the loop from 1.
        var chosen = new List<string> { ads.Loaded() };
        for (int i = 1; i < expected.Length; i++)
        {
            chosen.Add(ads.ShowAndClose());
        }

        Assert.Equal(expected, chosen);
        // Going 1, 3, 1, 3 passes over game 2 twice.
        Assert.Equal(running.Length == 0 ? 0 : 2, ads.Count("name matched intersitial"));
        // Every step of the turn costs a feed request, a skipped game included: 4 without skips, 4
        // + 2 = 6 with them.
        Assert.Equal(expected.Length + (running.Length == 0 ? 0 : 2), server.Requests(Feeds.InterstitialPath));
    }

    [Fact]
    public void It_shows_nothing_before_the_feed_and_says_so_before_the_picture()
    {
        using var server = new FeedServer();
        // The two delays hold open the states under test: no feed, then a feed without its
        // picture. The first delay must outlast everything up to the first show call.
        server.Put(Feeds.InterstitialPath, Encoding(Feeds.Promo(server, "1", 1)), delayMs: 600);
        server.Put("/pictures/1.png", Feeds.Png(8, 8, 250), delayMs: 1200);
        using AdLayerHost ads = HouseAdsHost.Start(server).UntilInitialized();
        CrossPromo cross = ads.Cross();

        cross.showKorviAds();
        Assert.False(cross.IsShowing);
        // Before the feed the call is silent; the line appears only once a feed has been
        // processed.
        Assert.Equal(0, ads.Count("Korvi Int: no ads available"));

        ads.Until(() => cross.network, "the feed");
        cross.showKorviAds();
        Assert.False(cross.IsShowing);
        Assert.Equal(1, ads.Count("Korvi Int: no ads available"));
        Assert.Equal("Game 1", cross.txtTitle!.text);

        // The www object exists from the moment the picture is requested, so its presence is not
        // enough; isDone marks the end of the load.
        ads.Until(() => cross.www is { isDone: true }, "the picture");
        cross.showKorviAds();
        Assert.True(cross.IsShowing);
        Assert.True(cross.thisCanv!.enabled);
        Assert.Equal(1f, cross.group!.alpha);
        Assert.Equal(8, cross.imgPromo512!.texture!.Width);
        // The game is paused while the ad is up.
        Assert.Equal(0f, ads.Host.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_rotation_shows_it_above_every_canvas_and_a_tap_opens_the_game()
    {
        using var server = new FeedServer();
        server.Put(Feeds.InterstitialPath, Feeds.Promo(server, "2", 2));
        Feeds.Pictures(server, 2);
        using AdLayerHost ads = HouseAdsHost.Start(server).UntilInitialized();
        CrossPromo cross = ads.Cross();
        Assert.Equal("Game 1", ads.Loaded());
        // The highest order comes first and twice, so neither the last canvas nor the number of
        // canvases gives the right answer.
        foreach (int order in new[] { 40, 7, 40 })
        {
            CanvasOf(ads, order);
        }

        ads.Sdk.ShowSequence(0);
        Assert.Contains("Looking for Korvi Interstitial", ads.Host.LogLines);
        Assert.Equal(1, ads.SavedPosition);
        Assert.True(cross.IsShowing);
        // One above the highest order, 40. The canvases were made after the first game was loaded,
        // so an order worked out before then could not give 41.
        Assert.Equal(41, cross.thisCanv!.sortingOrder);

        // The picture is what a player sees and taps in the middle of the screen.
        Vector2 middle = new(ads.Host.Screen.Width / 2f, ads.Host.Screen.Height / 2f);
        Assert.Equal(CrossPromo.PictureName, ads.Host.Engine.Ui.GraphicAt(middle)?.gameObject.Name);
        // Kept to recognise the next load: the old request is done as well, so only a different
        // object shows that a new one has begun.
        var shown = cross.www;
        ads.Host.Tap(middle).Step();

        Assert.Equal(["https://store.example/apps/details?id=com.other.game1"], ads.Host.Links.Opened);
        Assert.False(cross.IsShowing);
        Assert.False(cross.thisCanv.enabled);
        ads.Until(() => !ReferenceEquals(cross.www, shown) && cross.www is { isDone: true }, "the next game");
        Assert.Equal("Game 2", cross.promoText);
        Assert.Equal(1f, ads.Host.Engine.Time.TimeScale);

        // Each load lifts the canvas above the canvases there are by then.
        CanvasOf(ads, 60);
        cross.requestKorviAds();
        Assert.Equal(61, cross.thisCanv.sortingOrder);
    }

    [Fact]
    public void A_house_slot_counts_as_shown_even_with_nothing_to_show()
    {
        // Nothing is put on the server, so no game is ever chosen, yet the slot is spent.
        using var server = new FeedServer();
        using AdLayerHost ads = HouseAdsHost.Start(server).UntilInitialized();

        ads.Sdk.ShowSequence(0);

        Assert.Equal(1, ads.SavedPosition);
        Assert.False(ads.Cross().IsShowing);
    }

    /// <summary>
    /// Each row holds the feed, the HTTP status, a text that must appear in the log, and the promo
    /// text of the chosen game, or null when none is chosen. A bad count, whether not a number or
    /// beyond its type's range as 40000 is, still leaves a game chosen; a bad game number or a
    /// missing thumbURL does not.
    /// </summary>
    public static TheoryData<string, int, string, string?> BrokenFeeds => new()
    {
        // The count is malformed: logged, and the games are still read with the count it had.
        { """<games><count id="three" /><game id="1"><Link>L1</Link><promoText>One</promoText><thumbURL>http://127.0.0.1:9/1.png</thumbURL></game></games>""", 200, "FormatException", "One" },
        { """<games><count id="40000" /><game id="1"><Link>L1</Link><promoText>One</promoText><thumbURL>http://127.0.0.1:9/1.png</thumbURL></game></games>""", 200, "OverflowException", "One" },
        // A game's number is malformed: logged, no game is chosen, the feed still counts as processed.
        { """<games><count id="1" /><game id="x1"><Link>L1</Link><promoText>One</promoText><thumbURL>T</thumbURL></game></games>""", 200, "FormatException", null },
        { """<games><count id="1" /><game id="1"><Link>L1</Link><promoText>One</promoText></game></games>""", 200, "Thumb URL not found, may cause crash we break code", null },
        { "this is not XML", 200, "Korvi promo feed", null },
        { "", 404, "Korvi Interstitial ERROR: HTTP/1.1 404 Not Found", null },
    };

    [Theory]
    [MemberData(nameof(BrokenFeeds))]
    public void A_broken_feed_is_logged_and_the_game_goes_on(string feed, int status, string line, string? chosen)
    {
        using var server = new FeedServer();
        // The 404 row puts nothing on the server, so the missing path itself produces the status.
        if (status == 200)
        {
            server.Put(Feeds.InterstitialPath, feed);
        }
        using AdLayerHost ads = HouseAdsHost.Start(server).UntilInitialized();
        CrossPromo cross = ads.Cross();
        ads.Until(() => ads.Host.LogLines.Any(l => l.Contains(line, StringComparison.Ordinal)), line);
        // Some state is settled only after the line is logged, so a few more frames pass before it
        // is read.
        ads.Host.Step(3);

        // A feed that parses as XML counts as processed even when its game is unusable; plain text
        // and the 404 do not.
        bool processed = feed.StartsWith("<games>", StringComparison.Ordinal);
        Assert.Equal(processed, cross.network);
        // A picture request exists only when a game was chosen.
        Assert.Equal(chosen is not null, cross.www is not null);
        if (chosen is not null)
        {
            Assert.Equal(chosen, cross.promoText);
        }
        // No whole picture came (the chosen game's is not served): nothing is shown.
        ads.Until(() => cross.www is null or { isDone: true }, "the picture's end");
        cross.showKorviAds();
        Assert.False(cross.IsShowing);
        // The show call logs its line only after a processed feed, which gives one line or none.
        Assert.Equal(processed ? 1 : 0, ads.Count("Korvi Int: no ads available"));
    }

    [Fact]
    public void A_refused_connection_is_logged()
    {
        using AdLayerHost ads = AdLayerHost.Start(AdLayerHost.With(AdLayerHost.Sequence(false, 3), new Dictionary<string, string?> { ["Promotion:Host"] = $"http://127.0.0.1:{LoopbackServer.FreePort()}" })).UntilInitialized();

        // Nothing listens on the free port, so the connection is refused; the wording after the
        // prefix is left open.
        ads.Until(() => ads.Host.LogLines.Any(l => l.StartsWith("Korvi Interstitial ERROR: ", StringComparison.Ordinal)), "the error line");
        Assert.False(ads.Cross().network);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_feed_of_only_this_game_gives_up_after_one_cycle(int games)
    {
        using var server = new FeedServer();
        // All the games are listed as this game, so each choice is skipped.
        server.Put(Feeds.InterstitialPath, Feeds.Promo(server, games.ToString(System.Globalization.CultureInfo.InvariantCulture), games, Enumerable.Range(1, games).ToArray()));
        Feeds.Pictures(server, games);
        using AdLayerHost ads = HouseAdsHost.Start(server).UntilInitialized();

        ads.Until(() => ads.Host.LogLines.Any(l => l.Contains("nothing to promote", StringComparison.Ordinal)), "the give-up line");
        // Extra time in which a search that had not stopped would make more requests and break the
        // counts below.
        ads.Host.Wait(0.3f);

        // With three games there are three matches and three requests, one full turn, before it
        // gives up.
        Assert.Equal(games, ads.Count("name matched intersitial"));
        Assert.Equal(games, server.Requests(Feeds.InterstitialPath));
        Assert.Null(ads.Cross().www);
        ads.Cross().showKorviAds();
        Assert.False(ads.Cross().IsShowing);
    }

    /// <summary>
    /// The server's delayed replies are given as bytes, so feed text is converted first.
    /// </summary>
    private static byte[] Encoding(string text) => System.Text.Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Adds a canvas of the given order to the active scene, stretched over the screen. Calls may
    /// repeat an order, and the ad must still end up above them all.
    /// </summary>
    private static void CanvasOf(AdLayerHost ads, int order)
    {
        var node = ads.Host.ActiveScene!.CreateObject("Canvas " + order);
        node.AddComponent<Canvas>().sortingOrder = order;
        node.AddComponent<RectTransform>().Stretch();
    }
}
