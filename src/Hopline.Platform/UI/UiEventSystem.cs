using System.Numerics;
using Hopline.Platform.Input;
using Hopline.Platform.Scenes;
using Hopline.Platform.Timing;

namespace Hopline.Platform.UI;

/// <summary>
/// Routes the pointer to the user interface once a frame. On a press it finds the top-most
/// graphic that takes presses under the pointer (the last one in drawing order, see
/// <see cref="UiDrawList"/>; canvas groups with blocksRaycasts off are passed through) and the
/// first enabled control on it or above it. An interactable button clicks on the press; a slider
/// takes its value from the pointer and follows it until release. A non-interactable control
/// still covers what lies beneath it. The press stays the game's "Fire1" as on a phone;
/// <see cref="InputState.PressOverControl"/> tells that a control took it.
/// The screen is the letterboxed portrait game area, mapped onto the 1080 x 1920 reference by
/// one uniform scale (reference = screen x 1080 / screen width).
/// </summary>
public sealed class UiEventSystem : IFrameSystem
{
    private readonly Engine engine;
    private readonly List<Button> clickable = [];

    public UiEventSystem(Engine engine)
    {
        this.engine = engine;
        DrawList = new UiDrawList(engine);
    }

    /// <summary>What the backend draws, in order.</summary>
    public UiDrawList DrawList { get; }

    /// <summary>The control the pointer went down on, while the pointer is held.</summary>
    public Selectable? PressedControl { get; private set; }

    public void FrameUpdate(GameTime time)
    {
        InputState input = engine.Input;
        if (PressedControl is { } held && (!held.IsActiveAndEnabled || !held.IsInteractable()))
        {
            PressedControl = null;
        }
        Vector2? point = ToReference(input.MousePosition);
        if (input.PointerPressedThisFrame)
        {
            PressedControl = null;
            if (point is Vector2 pressAt && ControlAt(DrawList.Build(), pressAt) is { } control && control.IsInteractable())
            {
                input.PressOverControl = true;
                PressedControl = control;
                try
                {
                    control.PointerDown(pressAt);
                }
                catch (Exception e)
                {
                    engine.Faults.Report(control, "click", e);
                }
            }
        }
        else if (PressedControl is { } dragged && point is Vector2 dragAt && (input.PointerHeld || input.PointerReleasedThisFrame))
        {
            // An injected tap reports no release; the device pointer elsewhere must not drag after it.
            try
            {
                dragged.PointerDrag(dragAt);
            }
            catch (Exception e)
            {
                engine.Faults.Report(dragged, "drag", e);
            }
        }
        if (!input.PointerHeld)
        {
            PressedControl = null;
        }
    }

    /// <summary>The screen pixel (origin bottom left) at the centre of a rectangle: where a bot taps to press it.</summary>
    public Vector2 ScreenPointOf(RectTransform target) => target.WorldRect.Center * ScreenPerReference();

    /// <summary>A screen pixel in the reference space; null while the screen has no size.</summary>
    public Vector2? ToReference(Vector2 screenPoint)
    {
        float scale = ScreenPerReference();
        return scale > 0f ? screenPoint / scale : null;
    }

    /// <summary>The top-most graphic that would take a press at a screen pixel.</summary>
    public Graphic? GraphicAt(Vector2 screenPoint) =>
        ToReference(screenPoint) is Vector2 point ? TopmostAt(DrawList.Build(), point) : null;

    /// <summary>
    /// The interactable buttons a tap at their centre would press now: on the screen, not hidden
    /// and not covered. The list is reused: it is valid until the next call.
    /// </summary>
    public IReadOnlyList<Button> FindClickable()
    {
        clickable.Clear();
        IReadOnlyList<UiDrawItem> items = DrawList.Build();
        var screen = new Rect(0f, 0f, RectTransform.ReferenceWidth, RectTransform.ReferenceHeight);
        for (int i = 0; i < items.Count; i++)
        {
            UiDrawItem item = items[i];
            if (item.ReceivesPointer
                && ControlAbove(item.Graphic) is Button button
                && !clickable.Contains(button)
                && button.IsInteractable()
                && button.GetComponent<RectTransform>() is RectTransform rect
                && screen.Contains(rect.WorldRect.Center)
                && ControlAt(items, rect.WorldRect.Center) == button)
            {
                clickable.Add(button);
            }
        }
        return clickable;
    }

    private float ScreenPerReference() => engine.Devices.Screen.Width / RectTransform.ReferenceWidth;

    private static Graphic? TopmostAt(IReadOnlyList<UiDrawItem> items, Vector2 point)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            if (items[i].ReceivesPointer && items[i].Rect.Contains(point))
            {
                return items[i].Graphic;
            }
        }
        return null;
    }

    private static Selectable? ControlAt(IReadOnlyList<UiDrawItem> items, Vector2 point) =>
        TopmostAt(items, point) is Graphic hit ? ControlAbove(hit) : null;

    /// <summary>The first enabled control on the graphic's object or one of its parents.</summary>
    private static Selectable? ControlAbove(Graphic graphic)
    {
        for (Transform? t = graphic.transform; t is not null; t = t.Parent)
        {
            IReadOnlyList<Component> components = t.gameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Selectable { enabled: true, IsDestroyed: false } control)
                {
                    return control;
                }
            }
        }
        return null;
    }
}
