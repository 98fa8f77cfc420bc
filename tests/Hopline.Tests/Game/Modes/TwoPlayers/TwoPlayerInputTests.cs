using System.Diagnostics;
using System.Numerics;
using Hopline.Engine.Input;
using Hopline.Host.Testing;
using Hopline.Modes.TwoPlayers;

namespace Hopline.Tests.Game.Modes.TwoPlayers;

/// <summary>Each player's presses are theirs alone, read in the same frame with their own times.</summary>
public sealed class TwoPlayerInputTests
{
    private static readonly PlayerControls One = TwoPlayerKeys.PlayerOne;
    private static readonly PlayerControls Two = TwoPlayerKeys.PlayerTwo;

    [Fact]
    public void Two_presses_injected_in_one_frame_are_each_players_with_their_own_age()
    {
        using var host = new HeadlessHost();
        InputState input = host.Engine.Input;
        foreach (Key first in One.Keys)
        {
            foreach (Key second in Two.Keys)
            {
                input.InjectKey(first, 0.010f);
                input.InjectKey(second, 0.004f);
                host.Step();
                Assert.True(One.IsDown(input) && Two.IsDown(input), $"{first} and {second} in one frame");
                Assert.Equal(0.010f, One.SecondsSince(input, host.Engine.Time), 5);
                Assert.Equal(0.004f, Two.SecondsSince(input, host.Engine.Time), 5);

                // Alone, a key is its player's only.
                host.Press(second);
                Assert.True(Two.IsDown(input) && !One.IsDown(input), $"{second} alone");
            }
        }
        // The pointer is player 1's, with its own age beside a key of player 2's.
        input.InjectTap(ageSeconds: 0.012f);
        input.InjectKey(Key.Up, 0.001f);
        host.Step();
        Assert.True(One.IsDown(input) && Two.IsDown(input));
        Assert.Equal(0.012f, One.SecondsSince(input, host.Engine.Time), 5);
        Assert.Equal(0.001f, Two.SecondsSince(input, host.Engine.Time), 5);
        host.Step();
        Assert.False(One.IsDown(input) || Two.IsDown(input));
    }

    /// <summary>
    /// Keyboard rollover as the device reports it: player 1 holds Space while player 2 presses Up,
    /// then player 1 presses again with Up still held; a held key never hides or repeats a press.
    /// Each key's own device time orders the two presses of one frame.
    /// </summary>
    [Fact]
    public void A_key_held_by_one_player_never_blocks_the_other()
    {
        using var host = new HeadlessHost();
        InputState input = host.Engine.Input;
        (bool, bool) Frame(HashSet<Key> pressed, HashSet<Key> held, Dictionary<Key, long>? times = null)
        {
            host.Engine.Update(HeadlessHost.FrameSeconds, new InputFrame(Vector2.Zero, false, false, false, pressed, held, KeyPressTimestamps: times));
            return (One.IsDown(input), Two.IsDown(input));
        }

        Assert.Equal((true, false), Frame([Key.Space], [Key.Space]));
        Assert.Equal((false, false), Frame([], [Key.Space]));
        Assert.Equal((false, true), Frame([Key.Up], [Key.Space, Key.Up]));
        Assert.Equal((false, false), Frame([], [Key.Space, Key.Up]));
        Assert.Equal((false, false), Frame([], [Key.Up]));
        Assert.Equal((true, false), Frame([Key.Space], [Key.Space, Key.Up]));
        Assert.Equal((false, true), Frame([Key.RightShift], [Key.Space, Key.RightShift]));

        long now = Stopwatch.GetTimestamp();
        Dictionary<Key, long> times = new()
        {
            [Key.W] = now - Stopwatch.Frequency * 8 / 1000,
            [Key.KpEnter] = now - Stopwatch.Frequency * 2 / 1000,
            [Key.Enter] = now - Stopwatch.Frequency * 2 / 1000,
        };
        Assert.Equal((true, true), Frame([Key.W, Key.KpEnter, Key.Enter], [Key.W, Key.KpEnter, Key.Enter], times));
        Assert.True(input.KeyPressAge(Key.W) >= 0.008f && input.KeyPressAge(Key.KpEnter) >= 0.002f);
        Assert.True(input.KeyPressAge(Key.W) > input.KeyPressAge(Key.KpEnter), "each key keeps its own time");
    }

    [Fact]
    public void The_two_players_controls_share_no_key_and_word_their_help_lines()
    {
        Assert.Empty(One.Keys.Intersect(Two.Keys));
        Assert.True(One.Pointer && !Two.Pointer);
        // The first pad's d-pad is a key of its own, so player 2's Up is the keyboard's arrow alone.
        Assert.DoesNotContain(Key.PadDpadUp, Two.Keys);

        // The help lines are worded from the controls, so a player given other keys reads those.
        Assert.Equal("Player 1: SPACE, W, LEFT CLICK or PAD 1 A", One.Help);
        Assert.Equal("Player 2: UP, NUM ENTER, RIGHT SHIFT or PAD 2 A", Two.Help);
        Assert.Equal("Player 2: RIGHT SHIFT", (Two with { Keys = [Key.RightShift] }).Help);
        // Once a pad was used, each line names that player's pad alone.
        Assert.Equal("Player 1: PAD 1 A", One.PadHelp);
        Assert.Equal("Player 2: PAD 2 A", Two.PadHelp);
        Assert.Equal("Player 2: RIGHT SHIFT", (Two with { Keys = [Key.RightShift] }).PadHelp);
    }
}
