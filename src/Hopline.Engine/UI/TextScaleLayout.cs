using System.Numerics;
using Hopline.Engine.Scenes;

namespace Hopline.Engine.UI;

/// <summary>
/// Makes a scene's user interface larger for a player who reads larger text, without a list of
/// its controls: every label and control (a rectangle with a text or a control on it) and every
/// panel (a rectangle with a picture holding some) grows about its centre by the scale, or by
/// less where it would reach a neighbour or leave its panel or the screen; a label's or a
/// control's letters grow with it. Panels grow first, each axis as far as it has room, so the
/// labels and controls in them find room to grow into. Neighbours are the others laid out in the
/// same panel (or straight on the same canvas); two that overlap as built (shown one at a time)
/// limit nothing. So what did not overlap and stayed on the screen at 100 % does not at any scale.
/// Letters may grow past their box's growth, up to the scale, where the text they hold as laid
/// out still fits its box in lines (measured with <paramref name="measure"/>: a text's width at
/// a size; without one they grow with their box). A text of one letter or none as built (a
/// counter, a caption the game fills in later) grows with its box only, since the text it will
/// hold is not known.
/// <see cref="Apply"/> can be called again with another scale: it starts from the sizes as built.
/// </summary>
public sealed class TextScaleLayout(Scene scene, IReadOnlySet<GameObject> followers, Func<string, float, float>? measure = null)
{
    /// <summary>A measured width is taken this much wider, for what a measure of letters leaves out (kerning, an outline).</summary>
    private const float MeasureSafety = 1.1f;

    private static readonly Rect Screen = new(0f, 0f, RectTransform.ReferenceWidth, RectTransform.ReferenceHeight);

    // The sizes as built, of everything this layout changed.
    private readonly Dictionary<RectTransform, Vector2> builtSizes = [];
    private readonly Dictionary<Text, (float Size, float Outline)> builtLetters = [];
    private readonly Dictionary<RectTransform, Vector2> builtPlaces = [];

    /// <summary>Lays the scene out at <paramref name="scale"/> (1 is as built).</summary>
    public void Apply(float scale)
    {
        foreach ((RectTransform rect, Vector2 size) in builtSizes)
        {
            rect.sizeDelta = size;
        }
        foreach ((RectTransform rect, Vector2 place) in builtPlaces)
        {
            rect.anchoredPosition = place;
        }
        foreach ((Text text, (float size, float outline)) in builtLetters)
        {
            (text.fontSize, text.outlineWidth) = (size, outline);
        }
        if (scale <= 1f)
        {
            return;
        }
        foreach (GameObject node in scene.AllObjects)
        {
            if (!node.IsDestroyed && node.GetComponent<Canvas>() is not null && node.GetComponent<RectTransform>() is RectTransform canvas)
            {
                GrowInside(canvas, Screen, scale);
            }
        }
    }

    /// <summary>Grows what is laid out in <paramref name="container"/> within <paramref name="room"/>, then what is in each of its panels.</summary>
    private void GrowInside(RectTransform container, Rect room, float scale)
    {
        var nodes = new List<Node>();
        Collect(container.transform, nodes);
        var growth = new Vector2[nodes.Count];
        for (int i = 0; i < nodes.Count; i++)
        {
            growth[i] = nodes[i].Kind == NodeKind.Fixed ? Vector2.One : Vector2.Min(new Vector2(scale), nodes[i].RoomTo(room));
        }
        for (int i = 0; i < nodes.Count; i++)
        {
            for (int j = i + 1; j < nodes.Count; j++)
            {
                Node.LimitPair(nodes[i], nodes[j], ref growth[i], ref growth[j]);
            }
        }
        for (int i = 0; i < nodes.Count; i++)
        {
            Node node = nodes[i];
            RectTransform rect = node.Rect;
            if (node.Kind == NodeKind.Panel)
            {
                Resize(rect, growth[i]);
                GrowInside(rect, rect.WorldRect, scale);
            }
            else if (node.Kind == NodeKind.Item)
            {
                // A label or a control keeps its shape, and all on it grows with it: by its tighter axis.
                float by = MathF.Min(growth[i].X, growth[i].Y);
                Resize(rect, new Vector2(by));
                GrowContent(rect.transform, by, scale);
            }
        }
    }

    private void Resize(RectTransform rect, Vector2 by)
    {
        builtSizes.TryAdd(rect, rect.sizeDelta);
        rect.sizeDelta *= by;
    }

    /// <summary>Everything on a label or a control grows with it: its letters (more where they fit), and each rectangle of its own with its place.</summary>
    private void GrowContent(Transform item, float by, float scale)
    {
        if (item.gameObject.GetComponent<Text>() is Text text)
        {
            builtLetters.TryAdd(text, (text.fontSize, text.outlineWidth));
            float letters = LetterGrowth(text, by, scale);
            text.fontSize *= letters;
            text.outlineWidth *= letters;
        }
        foreach (Transform child in item.Children)
        {
            if (child.gameObject.GetComponent<RectTransform>() is RectTransform rect && rect.anchorMin == rect.anchorMax)
            {
                builtPlaces.TryAdd(rect, rect.anchoredPosition);
                rect.anchoredPosition *= by;
                Resize(rect, new Vector2(by));
            }
            GrowContent(child, by, scale);
        }
    }

    /// <summary>The most the letters of <paramref name="text"/> (in its grown box) can grow, from the box's growth up to the scale, and still fit the box.</summary>
    private float LetterGrowth(Text text, float boxGrowth, float scale)
    {
        string words = Plain(text.text);
        if (measure is null || words.Trim().Length < 2 || boxGrowth >= scale || text.GetComponent<RectTransform>() is not RectTransform rect)
        {
            return boxGrowth;
        }
        Vector2 box = rect.Size;
        for (float letters = scale; letters > boxGrowth; letters -= 0.025f)
        {
            if (Fits(words, text.fontSize * letters, box))
            {
                return letters;
            }
        }
        return boxGrowth;
    }

    /// <summary>Whether <paramref name="words"/> at <paramref name="size"/>, broken into lines as the drawing breaks them, fits <paramref name="box"/>.</summary>
    private bool Fits(string words, float size, Vector2 box)
    {
        int lines = 0;
        float space = measure!(" ", size);
        foreach (string line in words.Split('\n'))
        {
            lines++;
            float across = 0f;
            foreach (string word in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                float width = measure(word, size) * MeasureSafety;
                if (width > box.X)
                {
                    return false;
                }
                if (across > 0f && across + space + width > box.X)
                {
                    lines++;
                    across = width;
                }
                else
                {
                    across += (across > 0f ? space : 0f) + width;
                }
            }
        }
        return lines * size * Hosting.TextLayout.LineSpacing <= box.Y;
    }

    /// <summary>The text without its style tags (a rich text's "&lt;color=...&gt;").</summary>
    private static string Plain(string text)
    {
        var plain = new System.Text.StringBuilder(text.Length);
        bool inTag = false;
        foreach (char c in text)
        {
            inTag = c == '<' || (inTag && c != '>');
            if (!inTag && c != '>')
            {
                plain.Append(c);
            }
        }
        return plain.ToString();
    }

    /// <summary>The labels, controls and panels laid out straight in <paramref name="parent"/>: through plain rectangles, not into a label, a control or a panel; and the pictures beside them, which stay as they are but are kept clear of.</summary>
    private void Collect(Transform parent, List<Node> into)
    {
        foreach (Transform child in parent.Children)
        {
            GameObject node = child.gameObject;
            // A canvas of its own is laid out as one.
            if (followers.Contains(node) || node.GetComponent<Canvas>() is not null || node.GetComponent<RectTransform>() is not RectTransform rect)
            {
                continue;
            }
            bool stretched = rect.anchorMin != rect.anchorMax;
            bool item = IsItem(node);
            bool picture = node.GetComponent<Graphic>() is not null;
            if (!stretched && (item || picture))
            {
                into.Add(new Node(rect, item ? NodeKind.Item : HoldsItems(child) ? NodeKind.Panel : NodeKind.Fixed));
            }
            else if (!item)
            {
                Collect(child, into);
            }
        }
    }

    /// <summary>A label or a control: it grows as one, with all on it.</summary>
    private static bool IsItem(GameObject node) => node.GetComponent<Text>() is not null || node.GetComponent<Selectable>() is not null;

    private static bool HoldsItems(Transform node) => node.Children.Any(c => IsItem(c.gameObject) || HoldsItems(c));

    /// <summary>The gap, in reference units, kept between two neighbours and from a panel's edge as they grow: 8 pixels in the 540 x 960 window.</summary>
    private const float Margin = 16f;

    private enum NodeKind
    {
        Item,
        Panel,
        Fixed,
    }

    /// <summary>
    /// One thing laid out in a panel: the centre it grows about, and how far from it it reaches
    /// on each side, with all it holds (a badge on a button's corner reaches past the button).
    /// </summary>
    private readonly record struct Node(RectTransform Rect, NodeKind Kind)
    {
        public Vector2 Centre { get; } = Rect.WorldRect.Center;

        public Rect Reach { get; } = Union(Rect.transform);

        private float Left => Centre.X - Reach.X;

        private float Right => Reach.Max.X - Centre.X;

        private float Down => Centre.Y - Reach.Y;

        private float Up => Reach.Max.Y - Centre.Y;

        /// <summary>How far, per axis, it can grow and stay in <paramref name="room"/> with a margin; not at all when it reached out of it already.</summary>
        public Vector2 RoomTo(Rect room) => new(
            MathF.Min(Grow(Centre.X - room.X, Left), Grow(room.Max.X - Centre.X, Right)),
            MathF.Min(Grow(Centre.Y - room.Y, Down), Grow(room.Max.Y - Centre.Y, Up)));

        /// <summary>
        /// Keeps two neighbours apart as both grow: along the axis they are apart on (the freer of
        /// the two when apart on both), neither grows past the share of the gap that keeps a
        /// margin between them. Two that overlap as built (shown one at a time) limit nothing.
        /// </summary>
        public static void LimitPair(Node a, Node b, ref Vector2 growA, ref Vector2 growB)
        {
            bool aLeft = a.Centre.X <= b.Centre.X, aBelow = a.Centre.Y <= b.Centre.Y;
            float reachX = aLeft ? a.Right + b.Left : a.Left + b.Right;
            float reachY = aBelow ? a.Up + b.Down : a.Down + b.Up;
            float distanceX = MathF.Abs(b.Centre.X - a.Centre.X), distanceY = MathF.Abs(b.Centre.Y - a.Centre.Y);
            if (distanceX < reachX && distanceY < reachY)
            {
                return;
            }
            float x = Grow(distanceX, reachX), y = Grow(distanceY, reachY);
            if (distanceX / reachX >= distanceY / reachY)
            {
                growA.X = MathF.Min(growA.X, x);
                growB.X = MathF.Min(growB.X, x);
            }
            else
            {
                growA.Y = MathF.Min(growA.Y, y);
                growB.Y = MathF.Min(growB.Y, y);
            }
        }

        /// <summary>
        /// How far a reach can grow into <paramref name="room"/> (from the centre) and leave a margin
        /// of <see cref="Margin"/>, or the gap there was if less; never below as built.
        /// </summary>
        private static float Grow(float room, float reach)
        {
            if (reach <= 0f)
            {
                return float.PositiveInfinity;
            }
            float margin = MathF.Min(Margin, MathF.Max(0f, room - reach));
            return MathF.Max(1f, (room - margin) / reach);
        }

        private static Rect Union(Transform node)
        {
            Rect all = node.gameObject.GetComponent<RectTransform>()!.WorldRect;
            foreach (Transform child in node.Children)
            {
                // A hidden part (a badge) may show later: it counts.
                if (child.gameObject.GetComponent<RectTransform>() is not null)
                {
                    Rect inner = Union(child);
                    Vector2 min = Vector2.Min(all.Min, inner.Min), max = Vector2.Max(all.Max, inner.Max);
                    all = new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
                }
            }
            return all;
        }
    }
}
