using System.Diagnostics;
using System.Numerics;

namespace Hopline.Engine.Input;

/// <summary>
/// The input the game polls each frame. "Fire1" is pressed this frame by the left mouse button,
/// a touch, or a key or pad button of the jump (<see cref="Bindings"/>: Space, W, Enter or the
/// gamepad's south button unless the player chose others). Taps and key presses can also be injected
/// (tests, the autoplay bot); they count from the next frame, through the same path as the
/// device's. An injected tap is a quick click: pressed and released within the frame.
/// Each frame's press carries its age (<see cref="PressAge"/>), so the game can judge it by the
/// moment it happened rather than by the frame that noticed it.
/// </summary>
public sealed class InputState
{
    public const string Fire1 = "Fire1";

    private readonly HashSet<Key> injectedKeys = [];
    private readonly HashSet<Key> pressed = [];
    private readonly HashSet<Key> held = [];
    private Vector2? injectedPointer;
    private float injectedScroll;
    private bool injectedTap;
    private bool injectedDown;
    private bool injectedUp;
    private bool injectedHolding;
    private float injectedAge;
    private float injectedPointerAge;
    private readonly Dictionary<Key, float> injectedKeyAges = [];
    private readonly Dictionary<Key, float> keyAges = [];

    // When the frame's input was read: two players' presses in one frame are aged from the same
    // moment, so the earlier press is always the older, however long the reading takes.
    private long frameBegan;

    public Vector2 MousePosition { get; private set; }

    public bool PointerPressedThisFrame { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerReleasedThisFrame { get; private set; }

    /// <summary>
    /// Real seconds from this frame's first press to the start of the frame's update: the device's
    /// time of the press, or the age given to an injected one; 0 when the frame has no press or
    /// its time is unknown.
    /// </summary>
    public float PressAge { get; private set; }

    /// <summary>Real seconds from the pointer's press this frame to the frame's update; 0 without one.</summary>
    public float PointerPressAge { get; private set; }

    /// <summary>Real seconds from <paramref name="key"/>'s press this frame to the frame's update: its own time where the device or the injection gave one, else the frame's <see cref="PressAge"/>.</summary>
    public float KeyPressAge(Key key) => keyAges.TryGetValue(key, out float age) ? age : PressAge;

    /// <summary>Notches the mouse wheel turned this frame, positive away from the player (scroll up).</summary>
    public float ScrollWheel { get; private set; }

    /// <summary>Touches are mapped onto the pointer on the desktop, so no separate touch ever reports.</summary>
    public int TouchCount => 0;

    /// <summary>Whether touches also drive the mouse pointer; kept for the game's settings, the desktop pointer is the mouse.</summary>
    public bool SimulateMouseWithTouches { get; set; } = true;

    /// <summary>
    /// Set while a user-interface control took this frame's press: the pointer went down on a
    /// control, or an accept key pressed the focused control. The game still sees Fire1, as on a
    /// phone, but a jump does not come of it (<c>PlayerTap</c>).
    /// </summary>
    public bool PressOverControl { get; set; }

    /// <summary>
    /// While set (a full-screen ad is up), the game's own reads see no button, key or press; the
    /// user interface still takes the pointer, so the overlay's controls work.
    /// </summary>
    public bool GameInputBlocked { get; set; }

    /// <summary>The user interface, which takes the presses that land on its controls.</summary>
    public IPressTaker? Controls { get; set; }

    /// <summary>Whether the game's window has the keyboard focus (always, without a window).</summary>
    public bool WindowFocused { get; private set; } = true;

    /// <summary>Which keys and pad buttons do what; the engine reads them from the settings.</summary>
    public InputBindings Bindings { get; set; } = InputBindings.Defaults();

    /// <summary>
    /// While set (the settings panel waits for the key to give an action), no read sees a key or a
    /// pad button, so the key that is being chosen presses nothing; <see cref="KeysPressed"/> still
    /// tells it. The pointer works as ever.
    /// </summary>
    public bool KeysCaptured { get; set; }

    /// <summary>The keys and pad buttons pressed this frame, whatever they do, also while <see cref="KeysCaptured"/>.</summary>
    public IReadOnlySet<Key> KeysPressed => pressed;

    /// <summary>What the player used last: the pointer, the keyboard or a gamepad (the help lines show its buttons).</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Pointer;

    private bool KeysSeen => !GameInputBlocked && !KeysCaptured;

    public bool GetButtonDown(string button) =>
        !GameInputBlocked && button == Fire1 && (PointerPressedThisFrame || ActionPressed(InputAction.Jump));

    public bool GetButton(string button) =>
        !GameInputBlocked && button == Fire1 && (PointerHeld || ActionHeld(InputAction.Jump));

    /// <summary>Whether a key or a pad button of <paramref name="action"/> was pressed this frame.</summary>
    public bool ActionPressed(InputAction action) => KeysSeen && (AnyOf(pressed, Bindings.KeysOf(action)) || AnyOf(pressed, Bindings.PadButtonsOf(action)));

    /// <summary>Whether a key or a pad button of <paramref name="action"/> is held (or was pressed this frame).</summary>
    public bool ActionHeld(InputAction action) =>
        ActionPressed(action) || (KeysSeen && (AnyOf(held, Bindings.KeysOf(action)) || AnyOf(held, Bindings.PadButtonsOf(action))));

    private static bool AnyOf(HashSet<Key> set, IReadOnlyList<Key> keys)
    {
        for (int i = 0; i < keys.Count; i++)
        {
            if (set.Contains(keys[i]))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether any of <paramref name="keys"/> was pressed this frame.</summary>
    public bool AnyKeyDown(IReadOnlyList<Key> keys) => KeysSeen && AnyOf(pressed, keys);

    public bool GetKeyDown(Key key) => KeysSeen && pressed.Contains(key);

    public bool GetKey(Key key) => KeysSeen && (held.Contains(key) || pressed.Contains(key));

    /// <summary>Whether the frame's device and injected presses hold <paramref name="key"/> as pressed this frame, whatever blocks the game's reads (what a replay keeps).</summary>
    public bool WasPressed(Key key) => pressed.Contains(key);

    /// <summary>Whether the frame's device reported <paramref name="key"/> held, whatever blocks the game's reads.</summary>
    public bool WasHeld(Key key) => held.Contains(key);

    /// <summary>How many keys the frame has pressed (<paramref name="held"/>: held) however the game's reads are blocked: most frames have none.</summary>
    public int KeysDown(bool held) => held ? this.held.Count : pressed.Count;

    public bool GetMouseButtonDown(int button) => !GameInputBlocked && button == 0 && PointerPressedThisFrame;

    public bool GetMouseButton(int button) => !GameInputBlocked && button == 0 && PointerHeld;

    public bool GetMouseButtonUp(int button) => !GameInputBlocked && button == 0 && PointerReleasedThisFrame;

    /// <summary>
    /// Queues a tap for the next frame, at <paramref name="screenPosition"/> or where the pointer is:
    /// a press and its release in one frame. <paramref name="ageSeconds"/> is how long before the
    /// next frame's update the tap happened (a test's tap between two frames); 0, the default, is a
    /// tap that happens as that frame begins.
    /// </summary>
    public void InjectTap(Vector2? screenPosition = null, float ageSeconds = 0f)
    {
        injectedTap = true;
        injectedPointer = screenPosition ?? injectedPointer;
        Age(ageSeconds);
        injectedPointerAge = MathF.Max(injectedPointerAge, Sane(ageSeconds));
    }

    /// <summary>Queues the pointer going down at <paramref name="screenPosition"/>; it stays held, following <see cref="InjectMove"/>, until <see cref="InjectRelease"/>.</summary>
    public void InjectPress(Vector2 screenPosition)
    {
        injectedDown = true;
        injectedHolding = true;
        injectedPointer = screenPosition;
    }

    /// <summary>Queues a move of the held (or free) injected pointer for the next frame.</summary>
    public void InjectMove(Vector2 screenPosition) => injectedPointer = screenPosition;

    /// <summary>Queues the held injected pointer's release for the next frame, where it is or at <paramref name="screenPosition"/>.</summary>
    public void InjectRelease(Vector2? screenPosition = null)
    {
        injectedUp = true;
        injectedHolding = false;
        injectedPointer = screenPosition ?? injectedPointer ?? MousePosition;
    }

    /// <summary>Turns the mouse wheel by <paramref name="notches"/> (positive: up) for the next frame.</summary>
    public void InjectScroll(float notches) => injectedScroll += notches;

    /// <summary>Queues a key press for the next frame, <paramref name="ageSeconds"/> before its update as <see cref="InjectTap"/> has it.</summary>
    public void InjectKey(Key key, float ageSeconds = 0f)
    {
        injectedKeys.Add(key);
        Age(ageSeconds);
        injectedKeyAges[key] = MathF.Max(injectedKeyAges.GetValueOrDefault(key), Sane(ageSeconds));
    }

    /// <summary>
    /// Copies a frame's keys without boxing an enumerator (a set's own enumerator where it is one),
    /// so a frame with a key press allocates nothing, as a frame without one does.
    /// </summary>
    private static void AddAll(HashSet<Key> into, IReadOnlySet<Key> keys)
    {
        if (keys is HashSet<Key> set)
        {
            foreach (Key key in set)
            {
                into.Add(key);
            }
        }
        else
        {
            into.UnionWith(keys);
        }
    }

    /// <summary>The oldest of the presses queued for the next frame gives its age; a refused age (negative, not a number) counts as 0.</summary>
    private void Age(float ageSeconds) => injectedAge = MathF.Max(injectedAge, Sane(ageSeconds));

    private static float Sane(float ageSeconds) => float.IsFinite(ageSeconds) ? MathF.Max(ageSeconds, 0f) : 0f;

    /// <summary>The age of a press at <paramref name="timestamp"/> at <see cref="frameBegan"/>, the one moment every press of a frame is measured from.</summary>
    private float AgeOf(long timestamp) => timestamp == 0 ? 0f : MathF.Max((float)Stopwatch.GetElapsedTime(timestamp, frameBegan).TotalSeconds, 0f);

    /// <summary>Each pressed key's own age: the injected one, else the device's time for it; keys with neither take the frame's age.</summary>
    private void AgeKeys(InputFrame device)
    {
        keyAges.Clear();
        if (device.KeyPressTimestamps is { } stamps)
        {
            foreach (Key key in pressed)
            {
                if (stamps.TryGetValue(key, out long at) && at != 0)
                {
                    keyAges[key] = AgeOf(at);
                }
            }
        }
        foreach (KeyValuePair<Key, float> injected in injectedKeyAges)
        {
            keyAges[injected.Key] = MathF.Max(keyAges.GetValueOrDefault(injected.Key), injected.Value);
        }
        injectedKeyAges.Clear();
    }

    /// <summary>A pad button makes the pad the last device, another key the keyboard, the pointer moving or pressing the pointer.</summary>
    private InputDevice NewLastDevice(bool pointerUsed)
    {
        foreach (Key key in pressed)
        {
            return InputBindings.IsPadButton(key) ? InputDevice.Pad : InputDevice.Keyboard;
        }
        return pointerUsed ? InputDevice.Pointer : LastDevice;
    }

    /// <summary>Takes the device's frame, merged with what was injected since the last frame.</summary>
    public void BeginFrame(InputFrame device)
    {
        Vector2 pointerBefore = MousePosition;
        MousePosition = injectedPointer ?? device.PointerPosition;
        bool pointerMoved = MousePosition != pointerBefore;
        PointerPressedThisFrame = device.PointerPressed || injectedTap || injectedDown;
        PointerHeld = device.PointerHeld || injectedHolding;
        PointerReleasedThisFrame = device.PointerReleased || injectedTap || injectedUp;
        WindowFocused = device.WindowFocused;
        ScrollWheel = device.ScrollWheel + injectedScroll;
        injectedScroll = 0f;
        pressed.Clear();
        AddAll(pressed, device.KeysPressed);
        AddAll(pressed, injectedKeys);
        held.Clear();
        AddAll(held, device.KeysHeld);
        injectedKeys.Clear();
        frameBegan = Stopwatch.GetTimestamp();
        float deviceAge = AgeOf(device.PressTimestamp);
        float knownAge = float.IsFinite(device.PressAgeSeconds) ? device.PressAgeSeconds : 0f;
        PressAge = MathF.Max(MathF.Max(MathF.Max(deviceAge, knownAge), injectedAge), 0f);
        injectedAge = 0f;
        LastDevice = NewLastDevice(pointerMoved || PointerPressedThisFrame);
        AgeKeys(device);
        bool devicePointer = device.PointerPressed;
        float devicePointerAge = !devicePointer ? 0f : device.PointerPressTimestamp != 0 ? AgeOf(device.PointerPressTimestamp) : deviceAge;
        PointerPressAge = PointerPressedThisFrame ? MathF.Max(devicePointerAge, injectedPointerAge) : 0f;
        injectedPointerAge = 0f;
        PressOverControl = Controls is { } controls
            && ((PointerPressedThisFrame && controls.TakesPointerPress(MousePosition)) || (ActionPressed(InputAction.Jump) && controls.TakesAcceptKey()));
        injectedTap = false;
        injectedDown = false;
        injectedUp = false;
        // A held injected pointer stays where it was moved last.
        injectedPointer = injectedHolding ? injectedPointer : null;
    }
}
