using Hopline.Engine.Input;
using Hopline.Engine.Logging;
using Hopline.Engine.Settings;

namespace Hopline.Tests.Engine.Input;

/// <summary>The keys and pad buttons read from Input:Keys and Input:PadButtons: a player's choice, or the default with a log line saying why.</summary>
public class InputBindingsTests
{
    public static TheoryData<string, string, InputAction, Key[], string?> Settings => new()
    {
        { "Input:Keys:Jump", "J", InputAction.Jump, [Key.J], null },
        { "Input:Keys:Jump", " space , kp5 ", InputAction.Jump, [Key.Space, Key.Kp5], null },
        { "Input:PadButtons:Pause", "Select", InputAction.Pause, [Key.PadSelect], null },
        { "Input:Keys:Jump", "Jupm", InputAction.Jump, [Key.Space, Key.W, Key.Enter, Key.KpEnter], "Setting \"Input:Keys:Jump\" names the unknown key \"Jupm\": using the default Space, W, Enter, KpEnter" },
        // A pad button's name is no key, a number is no name, the window's own keys are its own.
        { "Input:Keys:Back", "South", InputAction.Back, [Key.Escape], "names the unknown key \"South\"" },
        { "Input:Keys:Back", "2", InputAction.Back, [Key.Escape], "names the unknown key \"2\"" },
        { "Input:Keys:Pause", "F12", InputAction.Pause, [Key.P], "names F12, the window's own key" },
        { "Input:PadButtons:Jump", "", InputAction.Jump, [Key.PadSouth], "names no pad button: using the default South" },
    };

    /// <summary>Two choices giving one key: the first action's wins, the other keeps its default.</summary>
    [Fact]
    public void Of_two_choices_giving_one_key_the_first_actions_wins()
    {
        var lines = new List<string>();
        var log = new DebugLog(writeToStandardError: false);
        log.LineWritten += lines.Add;
        InputBindings bindings = InputBindings.Load(GameSettings.FromValues(new Dictionary<string, string?> { ["Input:Keys:Jump"] = "J", ["Input:Keys:Back"] = "Q, J" }), log);
        Assert.Equal([Key.J], bindings.KeysOf(InputAction.Jump));
        Assert.Equal([Key.Escape], bindings.KeysOf(InputAction.Back));
        Assert.Contains(lines, l => l.Contains("Setting \"Input:Keys:Back\" gives J to Back, which Jump has: using the default Escape", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Settings))]
    public void A_setting_gives_its_keys_or_is_logged_and_the_default_kept(string key, string value, InputAction action, Key[] expected, string? logged)
    {
        var lines = new List<string>();
        var log = new DebugLog(writeToStandardError: false);
        log.LineWritten += lines.Add;
        InputBindings bindings = InputBindings.Load(GameSettings.FromValues(new Dictionary<string, string?> { [key] = value }), log);

        bool pad = key.StartsWith(InputBindings.PadButtonsSection, StringComparison.Ordinal);
        Assert.Equal(expected, pad ? bindings.PadButtonsOf(action) : bindings.KeysOf(action));
        if (logged is null)
        {
            Assert.Empty(lines);
        }
        else
        {
            Assert.Contains(lines, l => l.Contains(logged, StringComparison.Ordinal));
        }
    }

    /// <summary>A player's key wins over another action's default: that action keeps the rest of its defaults.</summary>
    [Fact]
    public void A_key_taken_from_a_default_leaves_that_action_its_other_keys()
    {
        InputBindings bindings = InputBindings.Load(GameSettings.FromValues(new Dictionary<string, string?> { ["Input:Keys:Back"] = "W" }), null);
        Assert.Equal([Key.W], bindings.KeysOf(InputAction.Back));
        Assert.Equal([Key.Space, Key.Enter, Key.KpEnter], bindings.KeysOf(InputAction.Jump));
        Assert.Equal(InputAction.Back, bindings.ActionOf(Key.W));
    }

    [Fact]
    public void Assigning_refuses_a_key_another_action_has_and_the_windows_own()
    {
        GameSettings settings = GameSettings.Empty;
        InputBindings bindings = InputBindings.Defaults();
        Assert.Equal("ESC ALREADY DOES BACK", bindings.Assign(InputAction.Jump, Key.Escape, settings));
        Assert.Equal("A ALREADY DOES JUMP", bindings.Assign(InputAction.Pause, Key.PadSouth, settings));
        Assert.Equal("F11 IS THE WINDOW'S FULLSCREEN KEY", bindings.Assign(InputAction.Back, Key.F11, settings));
        Assert.Equal([Key.Space, Key.W, Key.Enter, Key.KpEnter], bindings.KeysOf(InputAction.Jump));
        Assert.False(settings.Exists("Input:Keys:Jump"));

        // An action's own key again is no conflict: the action keeps only it.
        Assert.Null(bindings.Assign(InputAction.Jump, Key.W, settings));
        Assert.Equal([Key.W], bindings.KeysOf(InputAction.Jump));
        Assert.Equal("W", settings.GetString("Input:Keys:Jump", ""));
    }

    /// <summary>The input reads actions through the bindings: a remapped jump is Fire1, its old key nothing; captured keys press nothing.</summary>
    [Fact]
    public void The_input_answers_for_the_actions_keys_and_not_while_keys_are_captured()
    {
        var input = new InputState();
        input.Bindings.Assign(InputAction.Jump, Key.J, GameSettings.Empty);
        input.InjectKey(Key.Space);
        input.BeginFrame(InputFrame.Idle(default));
        Assert.False(input.GetButtonDown(InputState.Fire1));
        Assert.Equal(InputDevice.Keyboard, input.LastDevice);

        input.InjectKey(Key.J);
        input.BeginFrame(InputFrame.Idle(default));
        Assert.True(input.GetButtonDown(InputState.Fire1));

        input.KeysCaptured = true;
        input.InjectKey(Key.PadEast);
        input.BeginFrame(InputFrame.Idle(default));
        Assert.False(input.ActionPressed(InputAction.Back));
        Assert.Contains(Key.PadEast, input.KeysPressed);
        Assert.Equal(InputDevice.Pad, input.LastDevice);
    }
}
