using Hopline.Engine.Input;

namespace Hopline.Content.Controls;

/// <summary>
/// Fills a prompt's words in braces with the player's keys or pad buttons: {jump}, {back},
/// {pause}, and {focus} for the four focus moves ("ARROWS" or "D-PAD" while they are the
/// defaults, else their keys). A key action shows at most its first two keys ("SPACE/W").
/// </summary>
public static class PromptWords
{
    private static readonly InputAction[] FocusMoves = [InputAction.FocusUp, InputAction.FocusDown, InputAction.FocusLeft, InputAction.FocusRight];
    private static readonly Key[] Arrows = [Key.Up, Key.Down, Key.Left, Key.Right];
    private static readonly Key[] Dpad = [Key.PadDpadUp, Key.PadDpadDown, Key.PadDpadLeft, Key.PadDpadRight];

    public static string Fill(string wording, InputBindings bindings, bool pad) => !wording.Contains('{') ? wording : wording
        .Replace("{jump}", Of(bindings, InputAction.Jump, pad), StringComparison.Ordinal)
        .Replace("{back}", Of(bindings, InputAction.Back, pad), StringComparison.Ordinal)
        .Replace("{pause}", Of(bindings, InputAction.Pause, pad), StringComparison.Ordinal)
        .Replace("{focus}", Focus(bindings, pad), StringComparison.Ordinal);

    private static string Of(InputBindings bindings, InputAction action, bool pad)
    {
        IReadOnlyList<Key> keys = pad ? bindings.PadButtonsOf(action) : bindings.KeysOf(action);
        return keys.Count == 0 ? "-" : string.Join("/", keys.Take(2).Select(KeyLabels.Of));
    }

    private static string Focus(InputBindings bindings, bool pad)
    {
        Key[] first = FocusMoves.Select(m => (pad ? bindings.PadButtonsOf(m) : bindings.KeysOf(m)) is { Count: > 0 } k ? k[0] : Key.Space).ToArray();
        return first.SequenceEqual(pad ? Dpad : Arrows) ? (pad ? "D-PAD" : "ARROWS") : string.Join("/", FocusMoves.Select(m => Of(bindings, m, pad)));
    }
}
