using Hopline.Platform.Hosting;
using Hopline.Platform.Rendering;
using Hopline.Platform.Scenes;

namespace Hopline.Platform.UI;

/// <summary>Something drawn in a rectangle of the user interface.</summary>
public abstract class Graphic : Component
{
    public Color color { get; set; } = Color.White;

    /// <summary>Whether a press on it is taken by the user interface (it blocks controls beneath it).</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>The tint its control gives it (pressed, disabled), multiplied into the colour it is drawn with.</summary>
    public Color Tint { get; internal set; } = Color.White;

    public RectTransform rectTransform => GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{name}' has no RectTransform.");
}

public enum ImageType
{
    Simple,
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>A sprite (or a plain colour when it has none) in its rectangle, optionally partly filled.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite { get; set; }

    public ImageType type { get; set; } = ImageType.Simple;

    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>For horizontal fills 0 = from the left, 1 = from the right; for radial fills 0 = from the bottom, 1 = right, 2 = top, 3 = left.</summary>
    public int fillOrigin { get; set; }

    /// <summary>Radial fills turn clockwise unless this is false.</summary>
    public bool fillClockwise { get; set; } = true;

    private float fill = 1f;

    public float fillAmount
    {
        get => fill;
        set => fill = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Draw the sprite at its own aspect ratio inside the rectangle.</summary>
    public bool preserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (sprite is not null)
        {
            rectTransform.sizeDelta = new System.Numerics.Vector2(sprite.Width, sprite.Height);
        }
    }
}

/// <summary>A texture drawn in its rectangle.</summary>
public sealed class RawImage : Graphic
{
    public Texture? texture { get; set; }
}

public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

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
