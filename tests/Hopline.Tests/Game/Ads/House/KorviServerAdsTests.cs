/*
 * Checks how the ads settings feed decides whether this game shows ads. Each test puts a settings
 * feed on a FeedServer, and Read starts the ad layer against it and hands back the reader once the
 * answer has had time to be applied. The tests then compare the reader's adsEnabling flag and the
 * log lines with what the feed said.
 */
using Hopline.Ads.House;

namespace Hopline.Tests.Game.Ads.House;

public class KorviServerAdsTests
{
    /// <summary>
    /// Ids are numbered from 1 in the order given, while the count is free text, so a test can make
    /// it disagree with the number of games.
    /// </summary>
    private static string File(string count, params (string Bundle, string Ads)[] games) =>
        $"<games><count id=\"{count}\" />" +
        string.Concat(games.Select((g, i) => $"<game id=\"{i + 1}\"><bundleId>{g.Bundle}</bundleId><adsEnabled>{g.Ads}</adsEnabled></game>")) +
        "</games>";

    /// <summary>
    /// The caller owns the host passed out and must dispose it.
    /// </summary>
    private static KorviServerAds Read(FeedServer server, out AdLayerHost ads)
    {
        ads = HouseAdsHost.Start(server).UntilInitialized();
        KorviServerAds serverAds = KorviServerAds.Instance ?? throw new InvalidOperationException("no ads settings reader");
        ads.Until(() => server.Requests(Feeds.SettingsPath) > 0, "the settings request");
        // The server counts a request before it answers, so the wait above proves only that the
        // reader asked. The extra second lets the answer arrive and be parsed.
        ads.Settle();
        return serverAds;
    }

    [Theory]
    [InlineData("false", false)]
    [InlineData("False", true)]
    [InlineData("true", true)]
    [InlineData("", true)]
    public void Only_the_exact_text_false_turns_this_games_ads_off(string value, bool enabled)
    {
        using var server = new FeedServer();
        // This game sits between two entries that say "false", so reading a neighbour's value
        // would fail the "False" and "true" cases.
        server.Put(Feeds.SettingsPath, File("3", ("com.other.one", "false"), (Feeds.Running, value), ("com.other.three", "false")));

        KorviServerAds serverAds = Read(server, out AdLayerHost ads);
        using AdLayerHost _ = ads;

        Assert.Equal(enabled, serverAds.adsEnabling);
        Assert.Equal(1, ads.Count("Bundle Identifier matched"));
        Assert.Equal(value, serverAds.adsValue);
    }

    /// <summary>
    /// The expected "completed" lines equal the games listed beyond the count: 3 - 3 = 0 and 4 - 2
    /// = 2.
    /// </summary>
    [Theory]
    [InlineData("3", 3, 0)]
    [InlineData("2", 4, 2)]
    public void A_game_not_listed_keeps_ads_on(string count, int games, int completedLines)
    {
        using var server = new FeedServer();
        server.Put(Feeds.SettingsPath, File(count, Enumerable.Range(1, games).Select(i => ($"com.other.g{i}", "false")).ToArray()));

        KorviServerAds serverAds = Read(server, out AdLayerHost ads);
        using AdLayerHost _ = ads;

        Assert.True(serverAds.adsEnabling);
        Assert.Equal(completedLines, ads.Count("Korvi Server ads search completed"));
        Assert.Equal(0, ads.Count("Bundle Identifier matched"));
    }

    [Fact]
    public void A_malformed_count_or_a_download_error_keeps_ads_on()
    {
        using var server = new FeedServer();
        server.Put(Feeds.SettingsPath, File("70000", (Feeds.Running, "false")));
        KorviServerAds serverAds = Read(server, out AdLayerHost ads);
        using (ads)
        {
            Assert.Contains("There is some error in ID so enabling by default", ads.Host.LogLines);
            // The count stayed 3, so the game is still found and read.
            Assert.False(serverAds.adsEnabling);
        }

        // Nothing is Put here, so the settings request gets a 404.
        using var empty = new FeedServer();
        serverAds = Read(empty, out ads);
        using (ads)
        {
            Assert.True(serverAds.adsEnabling);
            // The line says it is the ads-settings file that failed, and which.
            Assert.Contains(ads.Host.LogLines, l => l.StartsWith("Korvi ads settings ERROR: HTTP/1.1 404 Not Found reading http://", StringComparison.Ordinal) && l.EndsWith(Feeds.SettingsPath, StringComparison.Ordinal));
            Assert.DoesNotContain(ads.Host.LogLines, l => l.StartsWith("Korvi icon ERROR", StringComparison.Ordinal));
        }
    }
}
