using System.Numerics;
using Hopline.Engine.Scenes;

namespace Hopline.Engine.UI;

/// <summary>
/// Places a user-interface element inside its parent's rectangle, in the 1080 x 1920 portrait
/// reference units, with y up: anchors (fractions of the parent), a pivot (fraction of itself),
/// the anchored position (pivot offset from the anchor point) and the size added to the anchors' span.
/// </summary>
public sealed class RectTransform : Component
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 anchoredPosition { get; set; }

    public Vector2 sizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Anchors both corners to the same point of the parent.</summary>
    public RectTransform Anchor(Vector2 anchor)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        return this;
    }

    /// <summary>Fills the parent rectangle.</summary>
    public RectTransform Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>The rectangle in reference units, origin at the bottom left of the canvas.</summary>
    public Rect WorldRect
    {
        get
        {
            Rect parent = ParentRect();
            Vector2 anchorLow = parent.Min + anchorMin * new Vector2(parent.Width, parent.Height);
            Vector2 anchorHigh = parent.Min + anchorMax * new Vector2(parent.Width, parent.Height);
            Vector2 size = anchorHigh - anchorLow + sizeDelta;
            Vector2 pivotPoint = (anchorLow + (anchorHigh - anchorLow) * pivot) + anchoredPosition;
            Vector2 scale = new(transform.LocalScale.X, transform.LocalScale.Y);
            Vector2 scaledSize = size * scale;
            Vector2 min = pivotPoint - pivot * scaledSize;
            return new Rect(min.X, min.Y, scaledSize.X, scaledSize.Y);
        }
    }

    public Vector2 Size
    {
        get
        {
            Rect parent = ParentRect();
            return (anchorMax - anchorMin) * new Vector2(parent.Width, parent.Height) + sizeDelta;
        }
    }

    private Rect ParentRect()
    {
        RectTransform? parent = transform.Parent?.gameObject.GetComponent<RectTransform>();
        return parent?.WorldRect ?? new Rect(0f, 0f, ReferenceWidth, ReferenceHeight);
    }
}
