using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;

namespace Hopline.Engine.UI;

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
