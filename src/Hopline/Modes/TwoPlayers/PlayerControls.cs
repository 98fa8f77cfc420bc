using Hopline.Engine.Input;
using Hopline.Engine.Timing;

namespace Hopline.Modes.TwoPlayers;

/// <summary>
/// One player's jump controls in a two-player match: the keys (pad buttons among them) and whether
/// the left mouse button is theirs. Each player's press is read on its own, with its own time, so a
/// key one player holds never hides the other's press.
/// </summary>
public sealed record PlayerControls(int Number, IReadOnlyList<Key> Keys, bool Pointer)
{
    /// <summary>The pads' buttons, told apart by pad: every other key is called as the controls panel calls it.</summary>
    private static readonly Dictionary<Key, string> PadNames = new()
    {
        [Key.PadSouth] = "PAD 1 A",
        [Key.SecondPadSouth] = "PAD 2 A",
    };

    /// <summary>The pick screen's help line, worded from the controls themselves: "Player 2: UP, NUM ENTER, RIGHT SHIFT or PAD 2 A".</summary>
    public string Help
    {
        get
        {
            List<string> names = [.. Keys.Select(k => PadNames.GetValueOrDefault(k) ?? KeyLabels.Of(k))];
            if (Pointer)
            {
                names.Insert(Math.Min(names.Count, 2), "LEFT CLICK");
            }
            string list = names.Count > 1 ? string.Join(", ", names[..^1]) + " or " + names[^1] : string.Join("", names);
            return $"Player {Number}: {list}";
        }
    }

    /// <summary>The help line once a pad was used: the player's pad buttons alone ("Player 2: PAD 2 A"), or the whole line when they have none.</summary>
    public string PadHelp
    {
        get
        {
            string[] pads = [.. Keys.Where(PadNames.ContainsKey).Select(k => PadNames[k])];
            return pads.Length == 0 ? Help : $"Player {Number}: {string.Join(" or ", pads)}";
        }
    }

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
        // An indexed walk: a foreach over the list's interface would make an enumerator at every press.
        for (int i = 0; i < Keys.Count; i++)
        {
            if (input.GetKeyDown(Keys[i]))
            {
                age = MathF.Max(age, input.KeyPressAge(Keys[i]));
            }
        }
        return MathF.Min(age, time.UnscaledDeltaTime) * time.TimeScale;
    }
}
