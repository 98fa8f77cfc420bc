using Hopline.Platform.Input;
using Hopline.Platform.Timing;

namespace Hopline.Modes.TwoPlayers;

/// <summary>
/// One player's jump controls in a two-player match: the keys (pad buttons among them) and whether
/// the left mouse button is theirs. Each player's press is read on its own, with its own time, so a
/// key one player holds never hides the other's press.
/// </summary>
public sealed record PlayerControls(int Number, IReadOnlyList<Key> Keys, bool Pointer, string Help)
{
    /// <summary>Whether this player pressed one of their controls this frame (a press a button took is the button's).</summary>
    public bool IsDown(InputState input) =>
        !input.PressOverControl && ((Pointer && input.GetMouseButtonDown(0)) || input.AnyKeyDown(Keys));

    /// <summary>
    /// Seconds of game time since this player's press: the oldest of their presses this frame, no
    /// older than the frame, at the game's time scale (as <c>PlayerTap.SecondsSince</c> has it for one player).
    /// </summary>
    public float SecondsSince(InputState input, GameTime time)
    {
        float age = Pointer && input.GetMouseButtonDown(0) ? input.PointerPressAge : 0f;
        foreach (Key key in Keys)
        {
            if (input.GetKeyDown(key))
            {
                age = MathF.Max(age, input.KeyPressAge(key));
            }
        }
        return MathF.Min(age, time.UnscaledDeltaTime) * time.TimeScale;
    }
}

/// <summary>
/// The two players' default controls, in one table: player 1 jumps with Space, W, the left mouse
/// button or the first pad's A; player 2 with the Up arrow, Enter on the keypad, right Shift or the
/// second pad's A. The keys are disjoint, so either player's press is theirs alone.
/// </summary>
public static class TwoPlayerKeys
{
    public static readonly PlayerControls PlayerOne =
        new(1, [Key.Space, Key.W, Key.PadSouth], Pointer: true, "Player 1: Space, W or left click  ·  pad 1: A");

    public static readonly PlayerControls PlayerTwo =
        new(2, [Key.ArrowUp, Key.KeypadEnter, Key.RightShift, Key.SecondPadSouth], Pointer: false, "Player 2: Up, keypad Enter or right Shift  ·  pad 2: A");

    public static IReadOnlyList<PlayerControls> Players { get; } = [PlayerOne, PlayerTwo];
}
