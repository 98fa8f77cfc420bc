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

    /// <summary>No feed nests deeper than a game's child element; far below what the reader's own recursion can take.</summary>
    public const int MaxDepth = 64;

    /// <summary>A feed lists a handful of games of four elements each; each element of a document costs memory.</summary>
    public const int MaxElements = 10_000;

    /// <summary>
    /// Parses a feed read straight from its bytes (no text copy of it is made). A body that is not
    /// well-formed XML throws <see cref="XmlException"/>; one longer than <paramref name="maxBytes"/>,
    /// nested deeper than <see cref="MaxDepth"/> or with more than <see cref="MaxElements"/> elements
    /// throws <see cref="InvalidDataException"/> before any document is built. Document types are
    /// refused, so a feed cannot pull in other files or expand entities.
    /// </summary>
    public static XmlDocument Parse(byte[] body, int maxBytes)
    {
        if (body.Length > maxBytes)
        {
            throw new InvalidDataException($"the feed is {body.Length} bytes, more than {maxBytes}");
        }
        CheckShape(body);
        using XmlReader reader = Reader(body);
        var document = new XmlDocument { XmlResolver = null };
        document.Load(reader);
        return document;
    }

    /// <summary>A first pass with the streaming reader, which keeps only the current element, so a hostile shape is refused at the cost of reading it.</summary>
    private static void CheckShape(byte[] body)
    {
        using XmlReader reader = Reader(body);
        int elements = 0;
        while (reader.Read())
        {
            if (reader.NodeType != XmlNodeType.Element)
            {
                continue;
            }
            if (reader.Depth >= MaxDepth)
            {
                throw new InvalidDataException($"the feed is nested deeper than {MaxDepth} elements");
            }
            if (++elements > MaxElements)
            {
                throw new InvalidDataException($"the feed has more than {MaxElements} elements");
            }
        }
    }

    private static XmlReader Reader(byte[] body) =>
        XmlReader.Create(new MemoryStream(body, writable: false), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });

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
