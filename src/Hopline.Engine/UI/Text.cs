using Hopline.Engine.Hosting;
using Hopline.Engine.Rendering;

namespace Hopline.Engine.UI;

/// <summary>
/// A label. With <see cref="richText"/>, &lt;color=#RRGGBB&gt; / &lt;color=name&gt; and &lt;size=N&gt; tags
/// style parts of the text; any other tag is shown as it stands.
/// </summary>
public sealed class Text : Graphic
{
    public string text { get; set; } = "";

    /// <summary>Size in reference units (the 1080 x 1920 portrait).</summary>
    public float fontSize { get; set; } = 48f;

    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool richText { get; set; } = true;

    /// <summary>
    /// A ring of this colour drawn around every letter, <see cref="outlineWidth"/> reference units
    /// wide, so a label over the world reads on any sky or ground behind it; clear draws none. Its
    /// opacity follows the label's (a fading label fades its ring with it).
    /// </summary>
    public Color outlineColor { get; set; } = Color.Clear;

    public float outlineWidth { get; set; }

    private const int RunsRoom = 4;

    // The runs of the last text drawn, kept so an unchanged label is not parsed every frame; made
    // with room for a few runs, so a label's first text does not grow the list while it is shown.
    private List<TextRun> runs = new(RunsRoom);
    private (string Text, bool Rich, float Size, Color Color)? runsKey;

    /// <summary>
    /// The label laid out in lines by whoever draws it, laid again in place when the label or its
    /// room changes. Made with the label, so a label first drawn in the middle of play (one taken
    /// from a pool, one of a scene just built) allocates nothing for it.
    /// </summary>
    public TextBlock Layout { get; private set; } = new();

    public Text()
    {
        raycastTarget = false;
    }

    /// <summary>
    /// The label as runs to draw, for the colour it is drawn with (its colour times tint and
    /// canvas-group opacity): the rich-text runs, or the whole text as one run. Valid until the next call.
    /// </summary>
    public IReadOnlyList<TextRun> GetRuns(Color drawnColor)
    {
        var key = (text, richText, fontSize, drawnColor);
        if (runsKey != key)
        {
            runsKey = key;
            runs.Clear();
            if (richText)
            {
                RichTextParser.Parse(text, drawnColor, fontSize, runs);
            }
            else if (text.Length > 0)
            {
                runs.Add(new TextRun(text, drawnColor, fontSize));
            }
        }
        return runs;
    }

    protected override void ResetAfterClone()
    {
        runs = new(RunsRoom);
        runsKey = null;
        Layout = new();
    }
}
