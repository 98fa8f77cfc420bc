using System.Diagnostics;
using System.Numerics;

namespace Hopline.Engine.Input;

/// <summary>
/// What the device reported for one frame: the pointer in screen pixels (origin bottom left) and
/// the keys. A press and a release that both fell between two frames (a quick touchpad tap) come
/// as one frame with <see cref="PointerPressed"/> and <see cref="PointerReleased"/> set and
/// <see cref="PointerHeld"/> clear. <see cref="WindowFocused"/> is false while the window has lost
/// the keyboard focus to another window. <see cref="PressTimestamp"/> is when the frame's first
/// press (the pointer's or a key's) happened, as a <see cref="Stopwatch"/> timestamp: the device's
/// own time of the event where it gives one, else the moment the event was read; 0 for a frame
/// without a press or a device that cannot tell. <see cref="ScrollWheel"/> is how far the mouse
/// wheel turned (notches, positive away from the player: scroll up). <see cref="KeyPressTimestamps"/>
/// gives each pressed key its own time and <see cref="PointerPressTimestamp"/> the pointer's, so
/// two players pressing in one frame are each judged at their own moment; a key missing there
/// (or a device that gives none) takes <see cref="PressTimestamp"/>.
/// <see cref="PressAgeSeconds"/> is a press's age known already, in seconds before the frame's
/// update (a replayed frame, whose press happened in another run); 0 for a device's frame.
/// </summary>
public readonly record struct InputFrame(
    Vector2 PointerPosition,
    bool PointerPressed,
    bool PointerHeld,
    bool PointerReleased,
    IReadOnlySet<Key> KeysPressed,
    IReadOnlySet<Key> KeysHeld,
    bool WindowFocused = true,
    long PressTimestamp = 0,
    float ScrollWheel = 0f,
    IReadOnlyDictionary<Key, long>? KeyPressTimestamps = null,
    long PointerPressTimestamp = 0,
    float PressAgeSeconds = 0f)
{
    private static readonly IReadOnlySet<Key> NoKeys = new HashSet<Key>();

    public static InputFrame Idle(Vector2 pointer) => new(pointer, false, false, false, NoKeys, NoKeys);
}
