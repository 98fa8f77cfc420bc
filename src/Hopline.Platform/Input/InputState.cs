using System.Numerics;

namespace Hopline.Platform.Input;

public enum Key
{
    Space,
    W,
    Escape,
    Enter,
    Left,
    Right,
    Up,
    Down,
}

/// <summary>What the device reported for one frame: the pointer in screen pixels (origin bottom left) and the keys.</summary>
public readonly record struct InputFrame(
    Vector2 PointerPosition,
    bool PointerPressed,
    bool PointerHeld,
    bool PointerReleased,
    IReadOnlySet<Key> KeysPressed,
    IReadOnlySet<Key> KeysHeld)
{
    private static readonly IReadOnlySet<Key> NoKeys = new HashSet<Key>();

    public static InputFrame Idle(Vector2 pointer) => new(pointer, false, false, false, NoKeys, NoKeys);
}

/// <summary>
/// The input the game polls each frame. "Fire1" is pressed this frame by the left mouse button,
/// a touch or Space. Taps and key presses can also be injected (tests, the autoplay bot); they
/// count from the next frame, through the same path as the device's.
/// </summary>
public sealed class InputState
{
    public const string Fire1 = "Fire1";

    private readonly HashSet<Key> injectedKeys = [];
    private readonly HashSet<Key> pressed = [];
    private readonly HashSet<Key> held = [];
    private Vector2? injectedPointer;
    private bool injectedTap;

    public Vector2 MousePosition { get; private set; }

    public bool PointerPressedThisFrame { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerReleasedThisFrame { get; private set; }

    /// <summary>Touches are mapped onto the pointer on the desktop, so no separate touch ever reports.</summary>
    public int TouchCount => 0;

    /// <summary>Whether touches also drive the mouse pointer; kept for the game's settings, the desktop pointer is the mouse.</summary>
    public bool SimulateMouseWithTouches { get; set; } = true;

    /// <summary>Set while a user-interface control took this frame's pointer press (the game still sees Fire1, as on a phone).</summary>
    public bool PressOverControl { get; set; }

    /// <summary>
    /// While set (a full-screen ad is up), the game's own reads see no button, key or press; the
    /// user interface still takes the pointer, so the overlay's controls work.
    /// </summary>
    public bool GameInputBlocked { get; set; }

    public bool GetButtonDown(string button) =>
        !GameInputBlocked && button == Fire1 && (PointerPressedThisFrame || pressed.Contains(Key.Space));

    public bool GetButton(string button) =>
        !GameInputBlocked && button == Fire1 && (PointerHeld || held.Contains(Key.Space));

    public bool GetKeyDown(Key key) => !GameInputBlocked && pressed.Contains(key);

    public bool GetKey(Key key) => !GameInputBlocked && (held.Contains(key) || pressed.Contains(key));

    public bool GetMouseButtonDown(int button) => !GameInputBlocked && button == 0 && PointerPressedThisFrame;

    public bool GetMouseButton(int button) => !GameInputBlocked && button == 0 && PointerHeld;

    public bool GetMouseButtonUp(int button) => !GameInputBlocked && button == 0 && PointerReleasedThisFrame;

    /// <summary>Queues a tap (pointer press) for the next frame, at <paramref name="screenPosition"/> or where the pointer is.</summary>
    public void InjectTap(Vector2? screenPosition = null)
    {
        injectedTap = true;
        injectedPointer = screenPosition ?? injectedPointer;
    }

    /// <summary>Queues a key press for the next frame.</summary>
    public void InjectKey(Key key) => injectedKeys.Add(key);

    /// <summary>Takes the device's frame, merged with what was injected since the last frame.</summary>
    public void BeginFrame(InputFrame device)
    {
        MousePosition = injectedPointer ?? device.PointerPosition;
        PointerPressedThisFrame = device.PointerPressed || injectedTap;
        PointerHeld = device.PointerHeld || injectedTap;
        PointerReleasedThisFrame = device.PointerReleased;
        PressOverControl = false;
        pressed.Clear();
        pressed.UnionWith(device.KeysPressed);
        pressed.UnionWith(injectedKeys);
        held.Clear();
        held.UnionWith(device.KeysHeld);
        injectedKeys.Clear();
        injectedTap = false;
        injectedPointer = null;
    }
}
