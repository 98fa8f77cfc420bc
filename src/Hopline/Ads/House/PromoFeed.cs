using System.Globalization;
using System.Xml;

namespace Hopline.Ads.House;

/// <summary>
/// The promotion feed: root "games", a "count" element and one "game" element per promoted game,
/// numbered by their "id" attributes. Numbers are 16-bit, as the feeds have always carried them,
/// so a number out of that range is as malformed as one that is not a number.
/// </summary>
public static class PromoFeed
{
    public const string CountPath = "games/count";
    public const string GamePath = "games/game";

    /// <summary>Parses a feed; a body that is not well-formed XML throws. Document types are refused, so a feed cannot pull in other files or expand entities.</summary>
    public static XmlDocument Parse(string text)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        using var reader = XmlReader.Create(new StringReader(text), settings);
        var document = new XmlDocument { XmlResolver = null };
        document.Load(reader);
        return document;
    }

    /// <summary>The number of games: the "id" of the last "count" element; <paramref name="current"/> when there is none.</summary>
    public static int Count(XmlDocument feed, int current)
    {
        int count = current;
        foreach (XmlNode node in feed.SelectNodes(CountPath)!)
        {
            count = Id(node);
        }
        return count;
    }

    public static IEnumerable<XmlNode> Games(XmlDocument feed) => feed.SelectNodes(GamePath)!.Cast<XmlNode>();

    /// <summary>The node's "id" attribute as a 16-bit integer.</summary>
    public static short Id(XmlNode node)
    {
        string text = node.Attributes?["id"]?.Value ?? throw new FormatException($"<{node.Name}> has no \"id\" attribute");
        return short.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
    }

    /// <summary>The inner text of the named child element.</summary>
    public static string Child(XmlNode game, string name) =>
        game[name]?.InnerText ?? throw new FormatException($"<{game.Name} id=\"{game.Attributes?["id"]?.Value}\"> has no <{name}> element");

    /// <summary>The next game's number: 1, 2, …, count, then 1 again.</summary>
    public static double Next(double pickGame, int countAds) => pickGame < countAds ? pickGame + 1 : 1;

    /// <summary>An exception as the log shows it: its kind and message, without the stack.</summary>
    public static string Describe(Exception e) => e.GetType().Name + ": " + e.Message;
}
