using System.Numerics;
using Hopline.Platform.Hosting;
using Hopline.Platform.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hopline.Desktop.Platform;

/// <summary>
/// Reads the mouse, the game's keys and the first gamepad for one frame. Key presses also come from
/// the library's queue of pressed keys, which keeps a press released within the same frame. The
/// mouse button has no such queue: a click shorter than a frame is taken from the X server's raw
/// button events (<see cref="X11RawButtons"/>) and reported as a press and a release in one frame.
/// The gamepad's pad and left stick are the arrow keys, its south, east and Start buttons
/// <see cref="Key.PadSouth"/>, <see cref="Key.PadEast"/> and <see cref="Key.PadStart"/>.
/// </summary>
internal sealed class DeviceInput
{
    private const int Pad = 0;

    /// <summary>How far the stick must lean to count as an arrow.</summary>
    private const float StickLean = 0.5f;

    private static readonly (KeyboardKey Device, Key Game)[] GameKeys =
    [
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.W, Key.W),
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
    ];

    private static readonly (GamepadButton Device, Key Game)[] PadButtons =
    [
        (GamepadButton.RightFaceDown, Key.PadSouth),
        (GamepadButton.RightFaceRight, Key.PadEast),
        (GamepadButton.MiddleRight, Key.PadStart),
        (GamepadButton.LeftFaceUp, Key.Up),
        (GamepadButton.LeftFaceDown, Key.Down),
        (GamepadButton.LeftFaceLeft, Key.Left),
        (GamepadButton.LeftFaceRight, Key.Right),
    ];

    // Reused each frame: the engine copies the sets when the frame begins.
    private readonly HashSet<Key> pressed = [];
    private readonly HashSet<Key> held = [];
    private readonly X11RawButtons? rawButtons = X11RawButtons.TryOpen(out _);
    private Key? stickLastFrame;

    /// <summary>F12 this frame: the desktop's screenshot key, which the window loop turns into a press of the camera button.</summary>
    public bool ScreenshotKeyPressed { get; private set; }

    /// <summary>F11, or Enter with Alt held, this frame: the window's switch to fullscreen and back.</summary>
    public bool FullscreenKeyPressed { get; private set; }

    /// <param name="area">Where the game is drawn in the window.</param>
    /// <param name="gameWidth">The game's screen in pixels, which the pointer is mapped into (origin bottom left).</param>
    public InputFrame Read(PixelRect area, int gameWidth, int gameHeight)
    {
        pressed.Clear();
        held.Clear();
        ScreenshotKeyPressed = IsKeyPressed(KeyboardKey.F12);
        bool alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        FullscreenKeyPressed = IsKeyPressed(KeyboardKey.F11) || (alt && (IsKeyPressed(KeyboardKey.Enter) || IsKeyPressed(KeyboardKey.KpEnter)));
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
            if (IsKeyDown(device))
            {
                held.Add(game);
            }
        }
        ReadGamepad();

        Vector2 window = GetMousePosition();
        Vector2 pointer = Letterbox.ToGame(window, area, gameWidth, gameHeight);
        bool focused = IsWindowFocused();
        bool down = IsMouseButtonPressed(MouseButton.Left);
        bool holding = IsMouseButtonDown(MouseButton.Left);
        bool up = IsMouseButtonReleased(MouseButton.Left);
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
            }
        }
        return new InputFrame(pointer, down, holding, up, pressed, held, focused, GetMouseWheelMove());
    }

    private void ReadGamepad()
    {
        if (!IsGamepadAvailable(Pad))
        {
            stickLastFrame = null;
            return;
        }
        foreach ((GamepadButton device, Key game) in PadButtons)
        {
            if (IsGamepadButtonPressed(Pad, device))
            {
                pressed.Add(game);
            }
            if (IsGamepadButtonDown(Pad, device))
            {
                held.Add(game);
            }
        }
        // The stick leaning past the mark is one arrow press; it must come back before the next.
        Key? stick = StickArrow(GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        if (stick is Key arrow)
        {
            held.Add(arrow);
            if (stick != stickLastFrame)
            {
                pressed.Add(arrow);
            }
        }
        stickLastFrame = stick;
    }

    /// <summary>The arrow the stick leans towards (its y grows downwards), or null near the middle.</summary>
    internal static Key? StickArrow(float x, float y) =>
        MathF.Max(MathF.Abs(x), MathF.Abs(y)) < StickLean ? null
        : MathF.Abs(x) > MathF.Abs(y) ? (x > 0f ? Key.Right : Key.Left)
        : (y > 0f ? Key.Down : Key.Up);
}
