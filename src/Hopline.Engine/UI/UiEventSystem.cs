using System.Numerics;
using Hopline.Engine.Input;
using Hopline.Engine.Scenes;
using Hopline.Engine.Timing;

namespace Hopline.Engine.UI;

/// <summary>
/// Routes the pointer and the keys to the user interface once a frame.
/// <para>
/// The pointer: on a press it finds the top-most graphic that takes presses under the pointer
/// (the last one in drawing order, see <see cref="UiDrawList"/>; canvas groups with
/// blocksRaycasts off are passed through) and the first enabled control on it or above it. A
/// button clicks when the pointer is released over it (press, drag off, release: no click), also
/// when the press and the release fall in the same frame; a slider takes its value from the pointer
/// and follows it until release. A non-interactable control still covers what lies beneath it. The
/// press stays the game's "Fire1" as on a phone; <see cref="InputState.PressOverControl"/> tells
/// that a control took it, from the start of the frame.
/// </para>
/// <para>
/// The keys: the focus moves' keys (the arrow keys, the gamepad's pad and stick, unless remapped)
/// move a visible focus between the buttons on the screen, and a key of the jump presses the
/// focused button, or without a focus the screen's main action (a button marked
/// <see cref="Selectable.mainAction"/>), if one is shown.
/// </para>
/// The screen is the letterboxed portrait game area, mapped onto the 1080 x 1920 reference by
/// one uniform scale (reference = screen x 1080 / screen width).
/// </summary>
public sealed class UiEventSystem : IFrameSystem, IPressTaker
{
    private static readonly (InputAction Action, Vector2 Direction)[] Moves =
    [
        (InputAction.FocusUp, Vector2.UnitY), (InputAction.FocusDown, -Vector2.UnitY), (InputAction.FocusLeft, -Vector2.UnitX), (InputAction.FocusRight, Vector2.UnitX),
    ];

    private readonly GameEngine engine;
    private readonly List<Button> clickable = [];

    // What the frame's press and accept key go to, found as the frame began.
    private Selectable? pressTarget;
    private Button? acceptTarget;
    private Vector2 lastPointer = new(float.NaN);

    public UiEventSystem(GameEngine engine)
    {
        this.engine = engine;
        DrawList = new UiDrawList(engine);
        engine.Input.Controls = this;
    }

    /// <summary>What the backend draws, in order.</summary>
    public UiDrawList DrawList { get; }

    /// <summary>The control the pointer went down on, while the pointer is held.</summary>
    public Selectable? PressedControl { get; private set; }

    /// <summary>The control under the free pointer (not pressed), for its hover look.</summary>
    public Selectable? HoveredControl { get; private set; }

    /// <summary>The button the keys moved the focus to; null until an arrow key is used, and again once the pointer moves.</summary>
    public Button? FocusedControl { get; private set; }

    bool IPressTaker.TakesPointerPress(Vector2 screenPoint)
    {
        pressTarget = ToReference(screenPoint) is Vector2 point && ControlAt(DrawList.Build(), point) is { } control && control.IsInteractable() ? control : null;
        return pressTarget is not null;
    }

    bool IPressTaker.TakesAcceptKey()
    {
        acceptTarget = AcceptTarget();
        return acceptTarget is not null;
    }

    public void FrameUpdate(GameTime time)
    {
        InputState input = engine.Input;
        if (PressedControl is { } held && (!held.IsActiveAndEnabled || !held.IsInteractable()))
        {
            PressedControl = null;
        }
        if (FocusedControl is { } focused && (!focused.IsActiveAndEnabled || !focused.IsInteractable()))
        {
            FocusedControl = null;
        }
        UpdatePointer(input);
        UpdateKeys(input);
        pressTarget = null;
        acceptTarget = null;
    }

    /// <summary>Moves the focus from the focused button (or, with none, onto the main action or the first button) towards <paramref name="direction"/>.</summary>
    public void MoveFocus(Vector2 direction)
    {
        IReadOnlyList<Button> buttons = FindClickable();
        if (buttons.Count == 0)
        {
            FocusedControl = null;
            return;
        }
        if (FocusedControl is not { } from || !buttons.Contains(from))
        {
            FocusedControl = MainAction(buttons) ?? buttons[0];
            return;
        }
        Vector2 origin = CentreOf(from);
        Button? best = null;
        float bestScore = float.PositiveInfinity;
        foreach (Button candidate in buttons)
        {
            Vector2 offset = CentreOf(candidate) - origin;
            float along = Vector2.Dot(offset, direction);
            if (candidate == from || along <= 1f)
            {
                continue;
            }
            // Straight ahead wins over a nearer button off to the side.
            float across = MathF.Abs((offset - along * direction).Length());
            float score = along + 2f * across;
            if (score < bestScore)
            {
                (best, bestScore) = (candidate, score);
            }
        }
        FocusedControl = best ?? from;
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

    private void UpdatePointer(InputState input)
    {
        Vector2? point = ToReference(input.MousePosition);
        bool firstFrame = float.IsNaN(lastPointer.X);
        bool moved = input.MousePosition != lastPointer;
        lastPointer = input.MousePosition;
        if (input.PointerPressedThisFrame)
        {
            FocusedControl = null;
            PressedControl = pressTarget is { IsDestroyed: false } target && target.IsActiveAndEnabled && target.IsInteractable() ? target : null;
            if (PressedControl is { } control && point is Vector2 pressAt)
            {
                Press(control, pressAt);
            }
        }
        else if (PressedControl is { } dragged && point is Vector2 dragAt && input.PointerHeld)
        {
            Drag(dragged, dragAt);
        }
        if (input.PointerReleasedThisFrame && PressedControl is { } released && point is Vector2 releaseAt)
        {
            Drag(released, releaseAt);
            PressedControl = null;
            // A click is a release over the control that took the press.
            if (released is Button button && ControlAt(DrawList.Build(), releaseAt) == button)
            {
                button.Click();
            }
        }
        if (!input.PointerHeld && !input.PointerReleasedThisFrame)
        {
            PressedControl = null;
        }
        if (moved && !firstFrame)
        {
            // The pointer is in use: the keys' focus steps aside until an arrow key is used again.
            FocusedControl = null;
        }
        if (moved || input.PointerPressedThisFrame || input.PointerReleasedThisFrame)
        {
            HoveredControl = point is Vector2 over && PressedControl is null ? ControlAt(DrawList.Build(), over) : null;
        }
        else if (HoveredControl is { } hovered && (!hovered.IsActiveAndEnabled || !hovered.IsInteractable()))
        {
            HoveredControl = null;
        }
    }

    // A control's own press and drag code is caught like any component's callback: a failing
    // control is reported and the pointer goes on working. Click handlers are caught one by one
    // where the click event calls them.
    private void Press(Selectable control, Vector2 at)
    {
        try
        {
            control.PointerDown(at);
        }
        catch (Exception e)
        {
            engine.Faults.Report(control, "press", e);
        }
    }

    private void Drag(Selectable control, Vector2 at)
    {
        try
        {
            control.PointerDrag(at);
        }
        catch (Exception e)
        {
            engine.Faults.Report(control, "drag", e);
        }
    }

    private void UpdateKeys(InputState input)
    {
        foreach ((InputAction action, Vector2 direction) in Moves)
        {
            if (input.ActionPressed(action))
            {
                MoveFocus(direction);
                return;
            }
        }
        if (acceptTarget is { } target && target.IsActiveAndEnabled)
        {
            target.Click();
        }
    }

    /// <summary>What an accept key presses now: the focused button, else the screen's main action.</summary>
    private Button? AcceptTarget()
    {
        IReadOnlyList<Button> buttons = FindClickable();
        return FocusedControl is { } focused && buttons.Contains(focused) ? focused : MainAction(buttons);
    }

    private static Button? MainAction(IReadOnlyList<Button> buttons)
    {
        // The top-most main action: the panel shown last covers what is beneath it.
        for (int i = buttons.Count - 1; i >= 0; i--)
        {
            if (buttons[i].mainAction)
            {
                return buttons[i];
            }
        }
        return null;
    }

    private static Vector2 CentreOf(Button button) => button.GetComponent<RectTransform>()?.WorldRect.Center ?? Vector2.Zero;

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
