namespace Hopline.Engine.Input;

/// <summary>
/// What a key or a pad button is called on the screen: "SPACE", "ESC", "NUM 1", and a pad button
/// by the letter or word most pads print on it ("A" for the south button, "START").
/// </summary>
public static class KeyLabels
{
    // Only the keys whose own name in capitals does not read well: SPACE, ENTER or F1 need no entry.
    private static readonly Dictionary<Key, string> Named = new()
    {
        [Key.Escape] = "ESC",
        [Key.PageUp] = "PAGE UP",
        [Key.PageDown] = "PAGE DOWN",
        [Key.CapsLock] = "CAPS LOCK",
        [Key.ScrollLock] = "SCROLL LOCK",
        [Key.NumLock] = "NUM LOCK",
        [Key.PrintScreen] = "PRINT SCREEN",
        [Key.LeftShift] = "LEFT SHIFT",
        [Key.LeftControl] = "LEFT CTRL",
        [Key.LeftAlt] = "LEFT ALT",
        [Key.LeftSuper] = "LEFT SUPER",
        [Key.RightShift] = "RIGHT SHIFT",
        [Key.RightControl] = "RIGHT CTRL",
        [Key.RightAlt] = "RIGHT ALT",
        [Key.RightSuper] = "RIGHT SUPER",
        [Key.KeyboardMenu] = "MENU",
        [Key.KpDecimal] = "NUM .",
        [Key.KpDivide] = "NUM /",
        [Key.KpMultiply] = "NUM *",
        [Key.KpSubtract] = "NUM -",
        [Key.KpAdd] = "NUM +",
        [Key.KpEnter] = "NUM ENTER",
        [Key.KpEqual] = "NUM =",
        [Key.Apostrophe] = "'",
        [Key.Comma] = ",",
        [Key.Minus] = "-",
        [Key.Period] = ".",
        [Key.Slash] = "/",
        [Key.Semicolon] = ";",
        [Key.Equal] = "=",
        [Key.LeftBracket] = "[",
        [Key.Backslash] = "\\",
        [Key.RightBracket] = "]",
        [Key.Grave] = "`",
        [Key.PadSouth] = "A",
        [Key.PadEast] = "B",
        [Key.PadWest] = "X",
        [Key.PadNorth] = "Y",
        [Key.PadStart] = "START",
        [Key.PadSelect] = "SELECT",
        [Key.PadGuide] = "HOME",
        [Key.PadDpadUp] = "D-PAD UP",
        [Key.PadDpadDown] = "D-PAD DOWN",
        [Key.PadDpadLeft] = "D-PAD LEFT",
        [Key.PadDpadRight] = "D-PAD RIGHT",
        [Key.PadLeftShoulder] = "LB",
        [Key.PadRightShoulder] = "RB",
        [Key.PadLeftTrigger] = "LT",
        [Key.PadRightTrigger] = "RT",
        [Key.PadLeftStick] = "L3",
        [Key.PadRightStick] = "R3",
    };

    private static readonly string[] Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    public static string Of(Key key) =>
        Named.TryGetValue(key, out string? label) ? label
        : key is >= Key.Zero and <= Key.Nine ? Digits[key - Key.Zero]
        : key is >= Key.Kp0 and <= Key.Kp9 ? "NUM " + Digits[key - Key.Kp0]
        : key.ToString().ToUpperInvariant();

    /// <summary>A list of keys as the screen shows it: "SPACE / W / ENTER".</summary>
    public static string Of(IReadOnlyList<Key> keys) => keys.Count == 0 ? "NONE" : string.Join(" / ", keys.Select(Of));

    /// <summary>An action's name on the screen: "JUMP", "FOCUS UP".</summary>
    public static string Of(InputAction action) => action switch
    {
        InputAction.FocusUp => "FOCUS UP",
        InputAction.FocusDown => "FOCUS DOWN",
        InputAction.FocusLeft => "FOCUS LEFT",
        InputAction.FocusRight => "FOCUS RIGHT",
        _ => action.ToString().ToUpperInvariant(),
    };
}
