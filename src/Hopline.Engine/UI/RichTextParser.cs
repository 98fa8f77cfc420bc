using System.Globalization;
using System.Text;
using Hopline.Engine.Rendering;

namespace Hopline.Engine.UI;

/// <summary>
/// Splits a label's rich text into runs. Understood tags:
/// <list type="bullet">
/// <item>&lt;color=#RRGGBB&gt;, &lt;color=#RRGGBBAA&gt; or &lt;color=name&gt; (red, green, blue, white, black, yellow, orange and the other usual names) ... &lt;/color&gt;;</item>
/// <item>&lt;size=N&gt; ... &lt;/size&gt;, N in reference units, above 0;</item>
/// <item>&lt;b&gt; and &lt;i&gt; with their closing tags are taken out of the text but change nothing: the game's font has one face.</item>
/// </list>
/// Tags nest. A tag left open styles the rest of the text. Anything else that looks like a tag
/// (an unknown name, a bad value, a closing tag with nothing open, a '&lt;' without its '&gt;')
/// is shown as it stands, so a typo in a label never loses its text.
/// A tag's colour keeps the label's own opacity: its alpha is multiplied by the label's, so fades apply to every run.
/// </summary>
public static class RichTextParser
{
    private static readonly Dictionary<string, Color> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Color.FromBytes(0x00, 0xFF, 0xFF),
        ["black"] = Color.FromBytes(0x00, 0x00, 0x00),
        ["blue"] = Color.FromBytes(0x00, 0x00, 0xFF),
        ["brown"] = Color.FromBytes(0xA5, 0x2A, 0x2A),
        ["cyan"] = Color.FromBytes(0x00, 0xFF, 0xFF),
        ["darkblue"] = Color.FromBytes(0x00, 0x00, 0xA0),
        ["fuchsia"] = Color.FromBytes(0xFF, 0x00, 0xFF),
        ["green"] = Color.FromBytes(0x00, 0x80, 0x00),
        ["grey"] = Color.FromBytes(0x80, 0x80, 0x80),
        ["gray"] = Color.FromBytes(0x80, 0x80, 0x80),
        ["lightblue"] = Color.FromBytes(0xAD, 0xD8, 0xE6),
        ["lime"] = Color.FromBytes(0x00, 0xFF, 0x00),
        ["magenta"] = Color.FromBytes(0xFF, 0x00, 0xFF),
        ["maroon"] = Color.FromBytes(0x80, 0x00, 0x00),
        ["navy"] = Color.FromBytes(0x00, 0x00, 0x80),
        ["olive"] = Color.FromBytes(0x80, 0x80, 0x00),
        ["orange"] = Color.FromBytes(0xFF, 0xA5, 0x00),
        ["purple"] = Color.FromBytes(0x80, 0x00, 0x80),
        ["red"] = Color.FromBytes(0xFF, 0x00, 0x00),
        ["silver"] = Color.FromBytes(0xC0, 0xC0, 0xC0),
        ["teal"] = Color.FromBytes(0x00, 0x80, 0x80),
        ["white"] = Color.FromBytes(0xFF, 0xFF, 0xFF),
        ["yellow"] = Color.FromBytes(0xFF, 0xFF, 0x00),
    };

    /// <summary>Appends the runs of <paramref name="text"/> to <paramref name="into"/>; neighbouring runs of the same style are merged.</summary>
    public static void Parse(string text, Color baseColor, float baseSize, List<TextRun> into)
    {
        // A text with no tag at all (every counter) is one run of the text itself, as the walk
        // below would make it, without its builder and copy: counters may change every frame.
        if (!text.Contains('<'))
        {
            if (text.Length > 0)
            {
                into.Add(new TextRun(text, baseColor, baseSize));
            }
            return;
        }
        var state = new ParseState(baseColor, baseSize, into);
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryReadTag(text, i, out int close, out string tag) && state.TryApply(tag))
            {
                i = close + 1;
                continue;
            }
            state.Pending.Append(text[i]);
            i++;
        }
        state.Flush();
    }

    /// <summary>The text between '&lt;' at <paramref name="open"/> and the next '&gt;', unless another '&lt;' or the end comes first.</summary>
    private static bool TryReadTag(string text, int open, out int close, out string tag)
    {
        for (close = open + 1; close < text.Length; close++)
        {
            if (text[close] == '>')
            {
                tag = text.Substring(open + 1, close - open - 1);
                return true;
            }
            if (text[close] == '<')
            {
                break;
            }
        }
        tag = "";
        return false;
    }

    private static string Unquote(string value) =>
        value.Length >= 2 && value[0] == '"' && value[^1] == '"' ? value[1..^1] : value;

    private static Color? ParseColor(string value)
    {
        value = Unquote(value.Trim());
        if (value.StartsWith('#'))
        {
            return Color.FromHex(value);
        }
        return NamedColors.TryGetValue(value, out Color named) ? named : null;
    }

    private static float? ParseSize(string value)
    {
        value = Unquote(value.Trim());
        return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float size) && size > 0f && float.IsFinite(size)
            ? size
            : null;
    }

    /// <summary>The open tags and the text gathered since the style last changed.</summary>
    private sealed class ParseState(Color baseColor, float baseSize, List<TextRun> into)
    {
        private readonly List<Color> colors = [];
        private readonly List<float> sizes = [];
        private readonly int firstRun = into.Count;
        private int bold;
        private int italic;

        public StringBuilder Pending { get; } = new();

        private Color CurrentColor => colors.Count > 0 ? colors[^1] : baseColor;

        private float CurrentSize => sizes.Count > 0 ? sizes[^1] : baseSize;

        public bool TryApply(string tag)
        {
            int equals = tag.IndexOf('=');
            bool hasValue = equals >= 0;
            string name = (hasValue ? tag[..equals] : tag).ToLowerInvariant();
            string value = hasValue ? tag[(equals + 1)..] : "";
            switch (name)
            {
                case "color" when hasValue && ParseColor(value) is Color color:
                    Flush();
                    colors.Add(color with { A = color.A * baseColor.A });
                    return true;
                case "size" when hasValue && ParseSize(value) is float size:
                    Flush();
                    sizes.Add(size);
                    return true;
                case "/color" when !hasValue && colors.Count > 0:
                    Flush();
                    colors.RemoveAt(colors.Count - 1);
                    return true;
                case "/size" when !hasValue && sizes.Count > 0:
                    Flush();
                    sizes.RemoveAt(sizes.Count - 1);
                    return true;
                case "b" when !hasValue:
                    bold++;
                    return true;
                case "i" when !hasValue:
                    italic++;
                    return true;
                case "/b" when !hasValue && bold > 0:
                    bold--;
                    return true;
                case "/i" when !hasValue && italic > 0:
                    italic--;
                    return true;
                default:
                    return false;
            }
        }

        public void Flush()
        {
            if (Pending.Length == 0)
            {
                return;
            }
            Color color = CurrentColor;
            float size = CurrentSize;
            if (into.Count > firstRun && into[^1].Color == color && into[^1].Size == size)
            {
                into[^1] = into[^1] with { Text = into[^1].Text + Pending };
            }
            else
            {
                into.Add(new TextRun(Pending.ToString(), color, size));
            }
            Pending.Clear();
        }
    }
}
