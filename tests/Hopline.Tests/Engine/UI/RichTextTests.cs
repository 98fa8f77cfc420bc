/*
 * Checks how tagged text is split into runs, each with its own text, colour and size. One test
 * calls the parser directly with white and size 48 as the base style; the other goes through a
 * label and changes its text and its rich text switch between reads. Both turn runs into short
 * strings with the same helper, so a whole result is compared at once.
 */
using Hopline.Engine.Rendering;
using Hopline.Engine.UI;

namespace Hopline.Tests.Engine.UI;

public sealed class RichTextTests
{
    /// <summary>
    /// The style of text outside any tag, which also returns when a tag closes: in the nested row,
    /// "t" drops back from blue to red and "v" to this white.
    /// </summary>
    private static readonly Color Base = Color.White;
    private const float BaseSize = 48f;

    /// <param name="expected">Runs as "text|RRGGBBAA|size", separated by " ; ".</param>
    [Theory]
    [InlineData("plain words", "plain words|FFFFFFFF|48")]
    [InlineData("a <color=#FF0000>red</color> <size=60>big</size> word", "a |FFFFFFFF|48 ; red|FF0000FF|48 ;  |FFFFFFFF|48 ; big|FFFFFFFF|60 ;  word|FFFFFFFF|48")]
    [InlineData("<color=#00FF0080>half</color>", "half|00FF0080|48")]
    [InlineData("<color=orange>o</color><color=\"blue\">b</color><color=Yellow>y</color>", "o|FFA500FF|48 ; b|0000FFFF|48 ; y|FFFF00FF|48")]
    [InlineData("<color=red>r<size=20>s<color=blue>b</color>t</size>u</color>v", "r|FF0000FF|48 ; s|FF0000FF|20 ; b|0000FFFF|20 ; t|FF0000FF|20 ; u|FF0000FF|48 ; v|FFFFFFFF|48")]
    [InlineData("<size=30.5>small", "small|FFFFFFFF|30.5")]
    [InlineData("<b>bold</b> and <i>slanted</i>", "bold and slanted|FFFFFFFF|48")]
    [InlineData("<foo>x</foo>", "<foo>x</foo>|FFFFFFFF|48")]
    [InlineData("<color=zzz>x</color>", "<color=zzz>x</color>|FFFFFFFF|48")]
    [InlineData("<color=#fff>x</color>", "<color=#fff>x</color>|FFFFFFFF|48")]
    [InlineData("unclosed <color=#fff", "unclosed <color=#fff|FFFFFFFF|48")]
    [InlineData("<color=#FF0000 <b>x</b>", "<color=#FF0000 x|FFFFFFFF|48")]
    [InlineData("<size=-5>x</size><size=abc>y", "<size=-5>x</size><size=abc>y|FFFFFFFF|48")]
    [InlineData("x</color></b>", "x</color></b>|FFFFFFFF|48")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0|FFFFFFFF|48")]
    [InlineData("<<b>x</b>>", "<x>|FFFFFFFF|48")]
    [InlineData("<color=red></color>", "")]
    [InlineData("", "")]
    public void Rich_text_becomes_styled_runs_and_anything_it_cannot_read_stays_text(string text, string expected)
    {
        // The parser fills a list the caller hands in. Two rows expect an empty string, which
        // means no run at all, even for a colour tag with nothing inside.
        var runs = new List<TextRun>();

        RichTextParser.Parse(text, Base, BaseSize, runs);

        Assert.Equal(expected, string.Join(" ; ", runs.Select(Describe)));
    }

    [Fact]
    public void A_label_keeps_its_opacity_in_coloured_runs_and_is_parsed_again_only_when_it_changes()
    {
        var label = new Text { text = "Best <color=#FFFF00>12</color>", fontSize = 40f };
        var faded = new Color(1f, 1f, 1f, 0.5f);

        IReadOnlyList<TextRun> runs = label.GetRuns(faded);
        // The tag's yellow names no alpha, yet its run comes out at 80, the label's own half
        // opacity: 0.5 of 255 rounds to 128, hex 80.
        Assert.Equal(["Best |FFFFFF80|40", "12|FFFF0080|40"], runs.Select(Describe));

        label.text = "Best <color=#FFFF00>13</color>";
        // Reading through the same label shows that a new text replaces the runs made for the old
        // one.
        Assert.Equal("13", label.GetRuns(faded)[1].Text);

        label.richText = false;
        Assert.Equal(["Best <color=#FFFF00>13</color>|FFFFFF80|40"], label.GetRuns(faded).Select(Describe));
    }

    /// <summary>
    /// Colours are written as two hex digits per channel, and the size in the invariant culture, so
    /// 30.5 keeps its point on any machine.
    /// </summary>
    private static string Describe(TextRun run)
    {
        (byte r, byte g, byte b, byte a) = run.Color.ToBytes();
        return $"{run.Text}|{r:X2}{g:X2}{b:X2}{a:X2}|{run.Size.ToString(System.Globalization.CultureInfo.InvariantCulture)}";
    }
}
