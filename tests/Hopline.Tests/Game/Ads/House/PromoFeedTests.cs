/*
 * Feeds PromoFeed.Parse bodies that are too deep, too long, too large or not valid XML, and
 * expects an exception that names the reason. One case sits exactly on the depth limit and must
 * still parse, which pins the limit from both sides. The cap on bytes is passed in per case, so
 * that each body meets the limit it is meant to test.
 */
using System.Text;
using System.Xml;
using Hopline.Ads.House;

namespace Hopline.Tests.Game.Ads.House;

public class PromoFeedTests
{
    private const int Cap = 64 * 1024;

    private static string Nested(int depth) =>
        "<games><count id=\"1\"/><game id=\"1\"><Link>" + string.Concat(Enumerable.Repeat("<a>", depth)) + string.Concat(Enumerable.Repeat("</a>", depth)) +
        "</Link><promoText>x</promoText><thumbURL>x</thumbURL></game></games>";

    [Theory]
    // Three levels above the nesting (games, game, Link): 61 more reach the limit's last level.
    [InlineData("deep-at-limit", null)]
    [InlineData("deep-over-limit", "nested deeper than 64 elements")]
    [InlineData("deep-a-million", "nested deeper than 64 elements")]
    [InlineData("many-elements", "more than 10000 elements")]
    [InlineData("over-the-cap", "more than 65536")]
    [InlineData("billion-laughs", "DTD")]
    [InlineData("not-utf8", "Invalid character")]
    [InlineData("empty", "Root element is missing")]
    public void Hostile_feeds_are_refused_before_a_document_is_built(string kind, string? refusal)
    {
        // With a limit of 64, the first two cases reach depths 3 + 61 = 64 and 3 + 62 = 65.
        // "many-elements" goes over by one, because the root counts beside its 10000 children.
        // "over-the-cap" is well-formed, so only its size, 65536 spaces plus 15 bytes of tags, can
        // refuse it.
        string text = kind switch
        {
            "deep-at-limit" => Nested(PromoFeed.MaxDepth - 3),
            "deep-over-limit" => Nested(PromoFeed.MaxDepth - 2),
            // The shape that overflowed the stack: it must be refused, not crash the test host.
            "deep-a-million" => Nested(1_000_000),
            "many-elements" => "<games>" + string.Concat(Enumerable.Repeat("<count id=\"1\"/>", PromoFeed.MaxElements)) + "</games>",
            "over-the-cap" => "<games>" + new string(' ', Cap) + "</games>",
            "billion-laughs" => "<?xml version=\"1.0\"?><!DOCTYPE l [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\">]><games><count id=\"&b;\"/></games>",
            _ => "",
        };
        // These bytes are not valid UTF-8, so they are spliced in raw; no string could encode to
        // them.
        byte[] body = kind == "not-utf8"
            ? [.. Encoding.ASCII.GetBytes("<games><count id=\"1\"/><game id=\"1\"><Link>"), 0xFF, 0xFE, 0xFA, .. Encoding.ASCII.GetBytes("</Link></game></games>")]
            : Encoding.UTF8.GetBytes(text);
        // The million-deep feed is larger than the small cap the other cases use.
        int cap = kind == "deep-a-million" || kind == "many-elements" ? 16 << 20 : Cap;

        if (refusal is null)
        {
            XmlDocument feed = PromoFeed.Parse(body, cap);
            // Reading a field back shows that the document was really built, not just let through.
            Assert.Equal("x", PromoFeed.Child(Assert.Single(PromoFeed.Games(feed)), "promoText"));
            return;
        }
        Exception e = Assert.ThrowsAny<Exception>(() => PromoFeed.Parse(body, cap));
        // Either type will do, as the XML reader and the size check may refuse in their own way;
        // the message tells which rule fired.
        Assert.True(e is XmlException or InvalidDataException, e.GetType().Name);
        Assert.Contains(refusal, e.Message, StringComparison.Ordinal);
    }
}
