using Hopline.Engine.Input;

namespace Hopline.Modes.TwoPlayers;

/// <summary>
/// The two players' default controls, in one table: player 1 jumps with Space, W, the left mouse
/// button or the first pad's A; player 2 with the Up arrow, Enter on the keypad, right Shift or the
/// second pad's A. The keys are disjoint, so either player's press is theirs alone. Keys given
/// another way (a remapping) make new records; the help lines are worded from them.
/// </summary>
public static class TwoPlayerKeys
{
    public static readonly PlayerControls PlayerOne =
        new(1, [Key.Space, Key.W, Key.PadSouth], Pointer: true);

    public static readonly PlayerControls PlayerTwo =
        new(2, [Key.Up, Key.KpEnter, Key.RightShift, Key.SecondPadSouth], Pointer: false);

    public static IReadOnlyList<PlayerControls> Players { get; } = [PlayerOne, PlayerTwo];
}
