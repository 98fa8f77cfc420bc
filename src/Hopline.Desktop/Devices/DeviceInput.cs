using System.Diagnostics;
using System.Numerics;
using Hopline.Engine.Hosting;
using Hopline.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hopline.Desktop.Devices;

/// <summary>
/// Reads the mouse, the game's keys and the first gamepad for one frame. The window library polls
/// the devices as it ends drawing; the frame pacer then waits, and a press in the wait would be seen
/// only at the next drawing's end, a frame late. So <see cref="Read"/> polls once more, as late as
/// can be: after the wait, right before the update; <see cref="Collect"/>, called after the drawing,
/// keeps what the drawing's poll found, which the next poll would otherwise replace. Each frame's
/// first press carries its time: the X server's time of the raw event where there is one, else
/// the moment the poll that found it was read. Key presses also come from
/// the library's queue of pressed keys, which keeps a press released within the same frame. The
/// mouse button has no such queue: a click shorter than a frame is taken from the X server's raw
/// button events (<see cref="X11RawButtons"/>) and reported as a press and a release in one frame.
/// Every key of the keyboard is the game's key of the same name, so a player can give any of them
/// to an action; the gamepad's buttons are the game's pad buttons by their place (south, east,
/// d-pad up, ...), and the left stick leaning is the d-pad.
/// </summary>
internal sealed class DeviceInput
{
    private const int Pad = 0;

    /// <summary>How far the stick must lean to count as an arrow.</summary>
    private const float StickLean = 0.5f;

    /// <summary>The window library's keys that are the game's keys of the same name.</summary>
    internal static readonly (KeyboardKey Device, Key Game)[] GameKeys = Enum.GetValues<KeyboardKey>()
        .Select(static k => (Device: k, Game: Enum.TryParse(k.ToString(), out Key game) && !InputBindings.IsPadButton(game) ? game : (Key?)null))
        .Where(static p => p.Game is not null)
        .Select(static p => (p.Device, p.Game!.Value))
        .ToArray();

    internal static readonly (GamepadButton Device, Key Game)[] PadButtons =
    [
        (GamepadButton.RightFaceDown, Key.PadSouth),
        (GamepadButton.RightFaceRight, Key.PadEast),
        (GamepadButton.RightFaceLeft, Key.PadWest),
        (GamepadButton.RightFaceUp, Key.PadNorth),
        (GamepadButton.MiddleRight, Key.PadStart),
        (GamepadButton.MiddleLeft, Key.PadSelect),
        (GamepadButton.Middle, Key.PadGuide),
        (GamepadButton.LeftFaceUp, Key.PadDpadUp),
        (GamepadButton.LeftFaceDown, Key.PadDpadDown),
        (GamepadButton.LeftFaceLeft, Key.PadDpadLeft),
        (GamepadButton.LeftFaceRight, Key.PadDpadRight),
        (GamepadButton.LeftTrigger1, Key.PadLeftShoulder),
        (GamepadButton.RightTrigger1, Key.PadRightShoulder),
        (GamepadButton.LeftTrigger2, Key.PadLeftTrigger),
        (GamepadButton.RightTrigger2, Key.PadRightTrigger),
        (GamepadButton.LeftThumb, Key.PadLeftStick),
        (GamepadButton.RightThumb, Key.PadRightStick),
    ];

    /// <summary>The second pad: only its south button, player 2's jump in a two-player match.</summary>
    private const int SecondPad = 1;

    /// <summary>A raw press no frame's press took within this long was not the game's (a press on another window).</summary>
    private static readonly long RawPressKeptTicks = Stopwatch.Frequency / 10;

    // Reused each frame: the engine copies the sets when the frame begins.
    private readonly HashSet<Key> pressed = [];
    private readonly HashSet<Key> held = [];

    // When each key pressed since the last hand-out was first read, and the pointer's press: two
    // players pressing within one frame are each judged at their own moment.
    private readonly Dictionary<Key, long> keyReadAt = [];
    private long pointerReadAt;
    private readonly X11RawButtons? rawButtons = X11RawButtons.TryOpen(out _);
    private Key? stickLastFrame;

    // What the polls since the last frame was handed out found (presses come and go within a poll).
    private bool pointerDown;
    private bool pointerUp;
    private long firstPressReadAt;
    private long rawPressAt;
    private bool handedOut;

    /// <summary>F12 this frame: the desktop's screenshot key, which the window loop turns into a press of the camera button.</summary>
    public bool ScreenshotKeyPressed { get; private set; }

    /// <summary>F11, or Enter with Alt held, this frame: the window's switch to fullscreen and back.</summary>
    public bool FullscreenKeyPressed { get; private set; }

    /// <summary>Keeps the presses the library's last poll found, for the next <see cref="Read"/>; called after each frame's drawing, whose end polls.</summary>
    public void Collect()
    {
        if (handedOut)
        {
            pressed.Clear();
            keyReadAt.Clear();
            pointerReadAt = 0;
            pointerDown = false;
            pointerUp = false;
            firstPressReadAt = 0;
            ScreenshotKeyPressed = false;
            FullscreenKeyPressed = false;
            handedOut = false;
        }
        int pressesBefore = pressed.Count;
        bool pointerBefore = pointerDown;
        ScreenshotKeyPressed |= IsKeyPressed(KeyboardKey.F12);
        bool alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        FullscreenKeyPressed |= IsKeyPressed(KeyboardKey.F11) || (alt && (IsKeyPressed(KeyboardKey.Enter) || IsKeyPressed(KeyboardKey.KpEnter)));
        for (int code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            ScreenshotKeyPressed |= code == (int)KeyboardKey.F12;
            FullscreenKeyPressed |= code == (int)KeyboardKey.F11 || (alt && code is (int)KeyboardKey.Enter or (int)KeyboardKey.KpEnter);
            foreach ((KeyboardKey device, Key game) in GameKeys)
            {
                if ((int)device == code)
                {
                    pressed.Add(game);
                }
            }
        }
        foreach ((KeyboardKey device, Key game) in GameKeys)
        {
            if (IsKeyPressed(device))
            {
                pressed.Add(game);
            }
        }
        CollectGamepad();
        pointerDown |= IsMouseButtonPressed(MouseButton.Left);
        pointerUp |= IsMouseButtonReleased(MouseButton.Left);
        long now = Stopwatch.GetTimestamp();
        if (firstPressReadAt == 0 && (pressed.Count > pressesBefore || pointerDown != pointerBefore))
        {
            firstPressReadAt = now;
        }
        if (pointerDown != pointerBefore)
        {
            pointerReadAt = now;
        }
        if (pressed.Count > pressesBefore)
        {
            foreach (Key key in pressed)
            {
                keyReadAt.TryAdd(key, now);
            }
        }
    }

    /// <summary>Polls the devices and hands out the frame: what this poll and the collected ones found.</summary>
    /// <param name="area">Where the game is drawn in the window.</param>
    /// <param name="gameWidth">The game's screen in pixels, which the pointer is mapped into (origin bottom left).</param>
    public InputFrame Read(PixelRect area, int gameWidth, int gameHeight)
    {
        PollInputEvents();
        Collect();
        handedOut = true;
        held.Clear();
        foreach ((KeyboardKey device, Key game) in GameKeys)
        {
            if (IsKeyDown(device))
            {
                held.Add(game);
            }
        }
        ReadGamepad();

        Vector2 window = GetMousePosition();
        Vector2 pointer = Letterbox.ToGame(window, area, gameWidth, gameHeight);
        bool focused = IsWindowFocused();
        bool down = pointerDown;
        bool holding = IsMouseButtonDown(MouseButton.Left);
        bool up = pointerUp;
        bool lostClick = rawButtons?.Drain() ?? false;
        if (down || holding || up)
        {
            rawButtons?.Forget();
        }
        else if (lostClick)
        {
            // A click the window library lost: the raw events saw it begin and end, the library
            // nothing. It counts when it was the game's: on its window, while it has the focus.
            rawButtons!.Forget();
            bool onWindow = window.X >= 0f && window.Y >= 0f && window.X < GetScreenWidth() && window.Y < GetScreenHeight();
            if (focused && onWindow)
            {
                down = true;
                up = true;
                firstPressReadAt = firstPressReadAt == 0 ? Stopwatch.GetTimestamp() : firstPressReadAt;
            }
        }
        long readAt = firstPressReadAt;
        long pressAt = PressTimestamp(down || pressed.Count > 0);
        // A time earlier than any read is the raw button event's, which is the pointer's own.
        long pointerAt = !down ? 0 : pointerReadAt == 0 || pressAt < readAt ? pressAt : pointerReadAt;
        return new InputFrame(pointer, down, holding, up, pressed, held, focused, pressAt, GetMouseWheelMove(), keyReadAt, pointerAt);
    }

    /// <summary>
    /// When this frame's first press happened: the raw event's time when one came (never later than
    /// the poll that found the press), else when that poll was read; 0 for a frame without a press.
    /// </summary>
    private long PressTimestamp(bool framePressed)
    {
        long raw = rawButtons?.TakePressTimestamp() ?? 0;
        long now = Stopwatch.GetTimestamp();
        rawPressAt = rawPressAt != 0 && now - rawPressAt <= RawPressKeptTicks ? rawPressAt : raw;
        if (!framePressed)
        {
            return 0;
        }
        long at = rawPressAt != 0 && rawPressAt < firstPressReadAt ? rawPressAt : firstPressReadAt;
        rawPressAt = 0;
        return at;
    }

    private void CollectGamepad()
    {
        if (IsGamepadAvailable(SecondPad) && IsGamepadButtonPressed(SecondPad, GamepadButton.RightFaceDown))
        {
            pressed.Add(Key.SecondPadSouth);
        }
        if (!IsGamepadAvailable(Pad))
        {
            return;
        }
        foreach ((GamepadButton device, Key game) in PadButtons)
        {
            if (IsGamepadButtonPressed(Pad, device))
            {
                pressed.Add(game);
            }
        }
    }

    private void ReadGamepad()
    {
        if (IsGamepadAvailable(SecondPad) && IsGamepadButtonDown(SecondPad, GamepadButton.RightFaceDown))
        {
            held.Add(Key.SecondPadSouth);
        }
        if (!IsGamepadAvailable(Pad))
        {
            stickLastFrame = null;
            return;
        }
        foreach ((GamepadButton device, Key game) in PadButtons)
        {
            if (IsGamepadButtonDown(Pad, device))
            {
                held.Add(game);
            }
        }
        // The stick leaning past the mark is one d-pad press; it must come back before the next.
        Key? stick = StickArrow(GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        if (stick is Key arrow)
        {
            held.Add(arrow);
            if (stick != stickLastFrame)
            {
                pressed.Add(arrow);
                firstPressReadAt = firstPressReadAt == 0 ? Stopwatch.GetTimestamp() : firstPressReadAt;
            }
        }
        stickLastFrame = stick;
    }

    /// <summary>The d-pad button the stick leans towards (its y grows downwards), or null near the middle.</summary>
    internal static Key? StickArrow(float x, float y) =>
        MathF.Max(MathF.Abs(x), MathF.Abs(y)) < StickLean ? null
        : MathF.Abs(x) > MathF.Abs(y) ? (x > 0f ? Key.PadDpadRight : Key.PadDpadLeft)
        : (y > 0f ? Key.PadDpadDown : Key.PadDpadUp);
}
