using System.Numerics;
using Hopline.Platform.Hosting;
using Hopline.Platform.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hopline.Desktop.Platform;

/// <summary>
/// Reads the mouse and the game's keys for one frame. Key presses also come from the library's
/// queue of pressed keys, which keeps a press released within the same frame; the mouse button
/// has no such queue, so a click shorter than a frame can be missed.
/// </summary>
internal sealed class DeviceInput
{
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

    // Reused each frame: the engine copies the sets when the frame begins.
    private readonly HashSet<Key> pressed = [];
    private readonly HashSet<Key> held = [];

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
        Vector2 pointer = Letterbox.ToGame(GetMousePosition(), area, gameWidth, gameHeight);
        return new InputFrame(
            pointer,
            IsMouseButtonPressed(MouseButton.Left),
            IsMouseButtonDown(MouseButton.Left),
            IsMouseButtonReleased(MouseButton.Left),
            pressed,
            held);
    }
}
