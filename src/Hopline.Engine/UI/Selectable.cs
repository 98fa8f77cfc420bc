using System.Numerics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;

namespace Hopline.Engine.UI;

/// <summary>
/// A control the pointer can press (a button, a slider). The user-interface event system
/// finds it above the graphic that was hit; it reacts only while <see cref="IsInteractable"/>.
/// </summary>
public abstract class Selectable : Component
{
    public bool interactable { get; set; } = true;

    /// <summary>The graphic tinted by the control's state; its object's own graphic when not set.</summary>
    public Graphic? targetGraphic { get; set; }

    public ColorBlock colors { get; set; } = ColorBlock.Default;

    /// <summary>Whether this is its screen's main action, which an accept key presses when no control has the keys' focus.</summary>
    public bool mainAction { get; set; }

    /// <summary>Whether the keys' focus is on this control.</summary>
    public bool IsFocused => Engine.Ui.FocusedControl == this;

    /// <summary>Whether the free pointer is over this control.</summary>
    public bool IsHovered => Engine.Ui.HoveredControl == this;

    /// <summary>Whether the pointer is held on this control (pressed on it and not yet released).</summary>
    public bool IsPressed => Engine.Ui.PressedControl == this;

    /// <summary>True when the control itself and every canvas group above it allow interaction.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(gameObject);

    /// <summary>The pointer went down on the control, at a point of the reference space.</summary>
    internal abstract void PointerDown(Vector2 referencePoint);

    /// <summary>The pointer moved while held after going down on the control, or was released (last call).</summary>
    internal virtual void PointerDrag(Vector2 referencePoint)
    {
    }

    protected override void LateUpdate()
    {
        if (TintedGraphic() is Graphic graphic)
        {
            graphic.Tint = !IsInteractable() ? colors.Disabled
                : IsPressed ? colors.Pressed
                : IsFocused || IsHovered ? colors.Highlighted
                : colors.Normal;
        }
    }

    protected override void OnDisable()
    {
        if (TintedGraphic() is Graphic graphic)
        {
            graphic.Tint = Color.White;
        }
    }

    private Graphic? TintedGraphic() => targetGraphic ?? GetComponent<Graphic>();
}
