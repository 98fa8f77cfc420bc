using System.Numerics;
using Hopline.Engine.Input;

namespace Hopline.Host.Replays;

/// <summary>
/// What the simulation consumed in one frame: its time step, the input as the game saw it (the
/// device's and the bot's together), the screen's size, and a move of the clock's anchor (0: none).
/// </summary>
public record struct ReplayFrame(
    float Delta,
    Vector2 Pointer,
    bool PointerPressed,
    bool PointerHeld,
    bool PointerReleased,
    bool WindowFocused,
    ReplayKeys KeysPressed,
    ReplayKeys KeysHeld,
    float PressAge,
    float Scroll,
    int ScreenWidth,
    int ScreenHeight,
    long ClockAnchorTicks)
{
    /// <summary>The frame as the game's input saw it after the frame began.</summary>
    public static ReplayFrame Of(float delta, InputState input, int screenWidth, int screenHeight, long clockAnchorTicks) =>
        new(delta, input.MousePosition, input.PointerPressedThisFrame, input.PointerHeld, input.PointerReleasedThisFrame,
            input.WindowFocused, ReplayKeys.Pressed(input), ReplayKeys.Held(input), input.PressAge, input.ScrollWheel,
            screenWidth, screenHeight, clockAnchorTicks);

    /// <summary>The device frame that makes the game see this frame's input again; <paramref name="pressed"/> and <paramref name="held"/> are filled and reused.</summary>
    public readonly InputFrame ToInput(HashSet<Key> pressed, HashSet<Key> held)
    {
        KeysPressed.CopyTo(pressed);
        KeysHeld.CopyTo(held);
        return new InputFrame(Pointer, PointerPressed, PointerHeld, PointerReleased, pressed, held, WindowFocused, ScrollWheel: Scroll, PressAgeSeconds: PressAge);
    }
}
