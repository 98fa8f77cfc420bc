namespace Hopline.Engine.Input;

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

    /// <summary>The gamepad's south face button (A on most pads): the tap and the screen's main action.</summary>
    PadSouth,

    /// <summary>The gamepad's east face button (B on most pads): back.</summary>
    PadEast,

    /// <summary>The gamepad's Start button: pause.</summary>
    PadStart,

    // The rest of the keyboard, named as the window library names its keys, so that a player can
    // give any key they can press to an action (InputBindings). Added after the first keys, whose
    // numbers stay as they were.
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, X, Y, Z, Zero, One, Two, Three, Four,
    Five, Six, Seven, Eight, Nine, Tab, Backspace, Insert, Delete, PageUp, PageDown, Home, End, CapsLock,
    ScrollLock, NumLock, PrintScreen, Pause, F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12, LeftShift,
    LeftControl, LeftAlt, LeftSuper, RightShift, RightControl, RightAlt, RightSuper, KeyboardMenu, Kp0, Kp1, Kp2,
    Kp3, Kp4, Kp5, Kp6, Kp7, Kp8, Kp9, KpDecimal, KpDivide, KpMultiply, KpSubtract, KpAdd, KpEnter, KpEqual,
    Apostrophe, Comma, Minus, Period, Slash, Semicolon, Equal, LeftBracket, Backslash, RightBracket, Grave,

    // The rest of the gamepad, by place on the pad (west is X on most pads, north Y); the stick
    // leaning counts as the d-pad.
    PadWest, PadNorth, PadDpadUp, PadDpadDown, PadDpadLeft, PadDpadRight, PadSelect, PadGuide,
    PadLeftShoulder, PadRightShoulder, PadLeftTrigger, PadRightTrigger, PadLeftStick, PadRightStick,

    /// <summary>The second gamepad's south face button: player 2's jump in a two-player match.</summary>
    SecondPadSouth,
}
