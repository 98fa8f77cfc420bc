using System.Numerics;

namespace Hopline.Engine.UI;

/// <summary>
/// A control that holds a value between <see cref="minValue"/> and <see cref="maxValue"/>, filled
/// from left to right. Pressing it sets the value from the pointer's x across the slider's
/// rectangle, and the value follows the held pointer until it is released. It shows the value by
/// setting the x anchors of <see cref="fillRect"/> (from 0 to the fraction) and of
/// <see cref="handleRect"/> (at the fraction) inside their parents; their y anchors are left alone.
/// </summary>
public sealed class Slider : Selectable
{
    private float current;
    private float low;
    private float high = 1f;
    private bool whole;

    public RectTransform? fillRect { get; set; }

    public RectTransform? handleRect { get; set; }

    /// <summary>Raised with the new value each time the value changes (not when it is set to what it already is).</summary>
    public SliderEvent onValueChanged { get; } = new();

    public float minValue
    {
        get => low;
        set
        {
            low = value;
            Set(current, notify: true);
        }
    }

    public float maxValue
    {
        get => high;
        set
        {
            high = value;
            Set(current, notify: true);
        }
    }

    /// <summary>Values are rounded to whole numbers (halves to the even neighbour).</summary>
    public bool wholeNumbers
    {
        get => whole;
        set
        {
            whole = value;
            Set(current, notify: true);
        }
    }

    /// <summary>Setting it clamps to the range (and rounds with <see cref="wholeNumbers"/>), and raises <see cref="onValueChanged"/> when it changed.</summary>
    public float value
    {
        get => current;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 at <see cref="minValue"/>.</summary>
    public float normalizedValue
    {
        get => low == high ? 0f : Math.Clamp((current - low) / (high - low), 0f, 1f);
        set => this.value = low + (high - low) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float input) => Set(input, notify: false);

    protected override void OnEnable() => UpdateVisuals();

    internal override void PointerDown(Vector2 referencePoint) => FollowPointer(referencePoint);

    internal override void PointerDrag(Vector2 referencePoint) => FollowPointer(referencePoint);

    private void FollowPointer(Vector2 referencePoint)
    {
        if (GetComponent<RectTransform>() is not RectTransform own)
        {
            return;
        }
        Rect area = own.WorldRect;
        if (area.Width > 0f)
        {
            normalizedValue = (referencePoint.X - area.X) / area.Width;
        }
    }

    private void Set(float input, bool notify)
    {
        if (float.IsNaN(input))
        {
            Engine.Log.Log($"Slider '{name}' was given a value that is not a number; it keeps {current}");
            return;
        }
        float clamped = Math.Clamp(input, Math.Min(low, high), Math.Max(low, high));
        if (whole)
        {
            clamped = MathF.Round(clamped);
        }
        bool changed = clamped != current;
        current = clamped;
        UpdateVisuals();
        if (changed && notify)
        {
            onValueChanged.Invoke(current);
        }
    }

    private void UpdateVisuals()
    {
        float fraction = normalizedValue;
        if (fillRect is not null)
        {
            fillRect.anchorMin = fillRect.anchorMin with { X = 0f };
            fillRect.anchorMax = fillRect.anchorMax with { X = fraction };
        }
        if (handleRect is not null)
        {
            handleRect.anchorMin = handleRect.anchorMin with { X = fraction };
            handleRect.anchorMax = handleRect.anchorMax with { X = fraction };
        }
    }
}
