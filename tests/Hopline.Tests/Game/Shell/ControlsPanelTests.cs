using Hopline.Content.GamePlay;
using Hopline.Engine.Input;
using Hopline.Engine.UI;
using Hopline.Host;
using Hopline.Host.Testing;

namespace Hopline.Tests.Game.Shell;

/// <summary>The settings' CONTROLS panel as a player uses it: press a row, press the key; kept in DIR/settings.json, read at the next launch.</summary>
public class ControlsPanelTests
{
    private static HeadlessHost ControlsHost()
    {
        var host = new HeadlessHost(scenes => scenes.Register(GamePlayScene.Name, GamePlayScene.Build));
        host.Load(GamePlayScene.Name).Step(2);
        host.TapOn("SettingsButton").TapOn("ControlsButton");
        return host;
    }

    private static string Caption(HeadlessHost host, string button) => host.FindObject(button).GetComponentInChildren<Text>()!.text;

    private static string Prompt(HeadlessHost host) => host.FindObject("ControlsPrompt").GetComponent<Text>()!.text;

    [Fact]
    public void A_key_pressed_for_an_action_is_its_key_from_then_on_and_at_the_next_launch()
    {
        using HeadlessHost host = ControlsHost();
        host.TapOn("JumpKeys");
        Assert.Equal("PRESS A KEY FOR JUMP", Prompt(host));
        // A pad button is no answer to a key's row; the key is, and it presses nothing else.
        host.Press(Key.PadNorth).Press(Key.J);
        Assert.Equal(("JUMP: J", "J"), (Prompt(host), Caption(host, "JumpKeys")));
        Assert.Contains("\"Jump\": \"J\"", File.ReadAllText(Path.Combine(host.DataDirectory, GameServices.PlayerSettingsFileName)));

        host.TapOn("PausePad").Press(Key.PadNorth);
        Assert.Equal("Y", Caption(host, "PausePad"));

        host.Relaunch().Load(GamePlayScene.Name).Step(2);
        Assert.Equal([Key.J], host.Engine.Input.Bindings.KeysOf(InputAction.Jump));
        Assert.Equal([Key.PadNorth], host.Engine.Input.Bindings.PadButtonsOf(InputAction.Pause));
        host.TapOn("SettingsButton").TapOn("ControlsButton");
        Assert.Equal("J", Caption(host, "JumpKeys"));
    }

    /// <summary>The panel is reachable with the keys alone: the focus moves onto a row, Enter opens it, and that Enter is not its answer.</summary>
    [Fact]
    public void The_keys_alone_reach_a_row_and_the_enter_that_opens_it_is_not_its_answer()
    {
        using HeadlessHost host = ControlsHost();
        // The first arrow shows the focus; from the top row it goes down the keys' column.
        host.Press(Key.Down);
        for (int i = 0; i < 10 && host.Engine.Ui.FocusedControl?.gameObject.Name != "JumpKeys"; i++)
        {
            host.Press(Key.Up);
        }
        host.Press(Key.Down).Press(Key.Down);
        Assert.Equal("PauseKeys", host.Engine.Ui.FocusedControl?.gameObject.Name);
        host.Press(Key.Enter).Step();
        Assert.Equal("PRESS A KEY FOR PAUSE", Prompt(host));
        host.Press(Key.Enter);
        Assert.Equal("NOT CHANGED: ENTER ALREADY DOES JUMP", Prompt(host));
    }

    /// <summary>Escape chosen for a row is that row's answer, not the way out of the panel; refused, it says why and changes nothing.</summary>
    [Fact]
    public void A_key_another_action_has_is_refused_with_the_reason_and_the_panel_stays()
    {
        using HeadlessHost host = ControlsHost();
        host.TapOn("JumpKeys").Press(Key.Escape).Step();
        Assert.Equal("NOT CHANGED: ESC ALREADY DOES BACK", Prompt(host));
        Assert.True(host.FindObject("Controls").ActiveSelf);
        Assert.Equal("SPACE / W / ENTER / NUM ENTER", Caption(host, "JumpKeys"));
        Assert.False(File.Exists(Path.Combine(host.DataDirectory, GameServices.PlayerSettingsFileName)));

        // Once answered, the keys work again: Escape closes the panel.
        host.Press(Key.Escape);
        Assert.False(host.FindObject("Controls").ActiveSelf);
    }

    /// <summary>A player's settings.json: a list of keys is read, a misspelt key is logged and its action keeps its default.</summary>
    [Fact]
    public void The_settings_file_gives_its_keys_and_an_unknown_name_is_logged_with_the_default_kept()
    {
        string folder = Directory.CreateTempSubdirectory("hopline-keys-").FullName;
        File.WriteAllText(Path.Combine(folder, GameServices.PlayerSettingsFileName), """{ "Input": { "Keys": { "Jump": "Spcae", "Back": ["Backspace", "Q"] }, "PadButtons": { "Pause": "Select" } } }""");
        try
        {
            using var host = new HeadlessHost(scenes => scenes.Register(GamePlayScene.Name, GamePlayScene.Build), folder);
            InputBindings bindings = host.Engine.Input.Bindings;
            Assert.Equal([Key.Space, Key.W, Key.Enter, Key.KpEnter], bindings.KeysOf(InputAction.Jump));
            Assert.Equal([Key.Backspace, Key.Q], bindings.KeysOf(InputAction.Back));
            Assert.Equal([Key.PadSelect], bindings.PadButtonsOf(InputAction.Pause));
            Assert.Contains(host.LogLines, l => l.Contains("Setting \"Input:Keys:Jump\" names the unknown key \"Spcae\": using the default Space, W, Enter, KpEnter", StringComparison.Ordinal));

            // Q goes back in the game: the settings panel closes with it, Escape does nothing now.
            host.Load(GamePlayScene.Name).Step(2);
            host.TapOn("SettingsButton").Press(Key.Escape);
            Assert.True(host.FindObject("Settings").ActiveSelf);
            host.Press(Key.Q);
            Assert.False(host.FindObject("Settings").ActiveSelf);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Nothing_pressed_gives_up_and_reset_puts_every_action_back_on_its_defaults()
    {
        using HeadlessHost host = ControlsHost();
        host.TapOn("BackKeys").Wait(ListenTimeOut);
        Assert.Equal("NOTHING PRESSED: BACK NOT CHANGED", Prompt(host));
        host.TapOn("BackKeys").Press(Key.Backspace).TapOn("FocusUpPad").Press(Key.PadLeftShoulder);
        Assert.Equal(("BACKSPACE", "LB"), (Caption(host, "BackKeys"), Caption(host, "FocusUpPad")));

        host.TapOn("ControlsReset");
        Assert.Equal(("ESC", "D-PAD UP"), (Caption(host, "BackKeys"), Caption(host, "FocusUpPad")));
        host.Relaunch().Load(GamePlayScene.Name).Step(2);
        Assert.Equal([Key.Escape], host.Engine.Input.Bindings.KeysOf(InputAction.Back));
        Assert.Equal([Key.Space, Key.W, Key.Enter, Key.KpEnter], host.Engine.Input.Bindings.KeysOf(InputAction.Jump));
    }

    private const float ListenTimeOut = Hopline.Content.Controls.ControlsPanel.ListenSeconds + 0.2f;
}
