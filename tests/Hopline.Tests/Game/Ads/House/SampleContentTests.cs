/*
 * Parses the sample server's content with the same PromoFeed, PictureDecoder and AllGamesData code
 * that the tests of the ad layer rely on, so a bad edit to the content fails here. The content is
 * read from the source tree, found by walking up from the test binaries to the solution, and no
 * server is started. Feed paths come from PromotionHost, so a feed that is moved or renamed on one
 * side only fails too.
 */
using System.Xml;
using Hopline.Ads;
using Hopline.Ads.House;
using Hopline.Engine.Net;

namespace Hopline.Tests.Game.Ads.House;

/// <summary>The sample promotion server's content: feeds the game can read, pictures that exist, and this game listed so that it is skipped.</summary>
public class SampleContentTests
{
    /// <summary>
    /// Set up before the first test runs; if the solution is not found, each test here fails on the
    /// type's initializer.
    /// </summary>
    private static readonly string Content = Path.Combine(RepositoryRoot(), "tools", "Hopline.PromoServer", "content");

    [Theory]
    [InlineData(PromotionHost.InterstitialFeed)]
    [InlineData(PromotionHost.AndroidIconFeed)]
    [InlineData(PromotionHost.IosIconFeed)]
    public void Each_feed_promotes_three_made_up_games_and_lists_this_game(string path)
    {
        // Joined with + because the path brings its own leading slash; Path.Combine would take it
        // as rooted and drop Content.
        XmlDocument feed = PromoFeed.Parse(File.ReadAllBytes(Content + path), ResponseCaps.Default.FeedBytes);
        List<XmlNode> games = PromoFeed.Games(feed).ToList();

        Assert.Equal(games.Count, PromoFeed.Count(feed, 0));
        // Ids must run 1, 2, 3 and so on in document order, with no gaps or repeats.
        Assert.Equal(Enumerable.Range(1, games.Count), games.Select(g => (int)PromoFeed.Id(g)));
        Assert.Single(games, g => PromoFeed.Child(g, "Link").Contains(Feeds.Running, StringComparison.Ordinal));
        Assert.Equal(3, games.Select(g => PromoFeed.Child(g, "promoText")).Distinct().Count(t => t != "Hopline"));
        foreach (XmlNode game in games)
        {
            string thumb = PromoFeed.Child(game, "thumbURL");
            Assert.StartsWith("{{host}}/pictures/", thumb, StringComparison.Ordinal);
            // The "{{host}}/" prefix is cut off with its slash, which leaves a relative path that
            // Path.Combine can join.
            string picture = Path.Combine(Content, thumb["{{host}}/".Length..]);
            Assert.NotNull(Hopline.Engine.Net.PictureDecoder.Decode(File.ReadAllBytes(picture), picture, PictureDecoder.MaxSide, PictureDecoder.MaxSide, out string? problem));
            Assert.Null(problem);
        }
    }

    [Fact]
    public void The_settings_file_and_the_sequence_override_list_this_game()
    {
        XmlDocument settings = PromoFeed.Parse(File.ReadAllBytes(Content + PromotionHost.AdsSettings), ResponseCaps.Default.FeedBytes);
        Assert.Contains(PromoFeed.Games(settings), g => PromoFeed.Child(g, "bundleId") == Feeds.Running);

        AllGamesData? sequences = AllGamesData.Parse(File.ReadAllText(Path.Combine(Content, "korvilabsads", "ad_sequence_override.json")), out string? problem);
        Assert.Null(problem);
        Assert.Contains(Feeds.Running, sequences!.AllBundleIds);
        // Single also requires that the override holds exactly one sequence.
        Assert.Contains(AdNetwork.KORVIINTERSTITIAL, Assert.Single(sequences.Adsequence).adSequence);
    }

    private static string RepositoryRoot()
    {
        // Stops at the nearest folder that holds the solution; above the drive's root Parent is
        // null, which ends the search.
        for (DirectoryInfo? folder = new(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Hopline.sln")))
            {
                return folder.FullName;
            }
        }
        throw new DirectoryNotFoundException("Hopline.sln is not above " + AppContext.BaseDirectory);
    }
}
