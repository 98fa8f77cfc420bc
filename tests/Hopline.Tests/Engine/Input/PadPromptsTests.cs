/*
 * Checks two things about gamepads: the wording of the menu's prompts, and the reading of the
 * player's file of layouts. The prompt tests run the game in a headless host, send it keys, taps
 * and mouse moves, and step it so that the Text objects are rewritten before they are read. The
 * file test needs no host: it writes a small table to a temporary folder and compares what Read
 * returns and logs.
 */
using System.Numerics;
using Hopline.Content.GamePlay;
using Hopline.Engine.Input;
using Hopline.Engine.Logging;
using Hopline.Engine.UI;
using Hopline.Host;
using Hopline.Host.Testing;

namespace Hopline.Tests.Engine.Input;

/// <summary>Help lines and prompts worded for what the player used last, with the player's own keys; and the player's table of gamepad layouts.</summary>
public class PadPromptsTests
{
    [Fact]
    public void The_help_lines_name_the_pads_buttons_after_a_pad_button_and_the_keys_again_after_the_mouse()
    {
        using var host = new HeadlessHost(scenes => scenes.Register(GamePlayScene.Name, GamePlayScene.Build));
        host.Load(GamePlayScene.Name).Step(2);
        Text hint = MenuLine(host, "Hint");
        Text padHint = MenuLine(host, "HintPad");
        Text tapToPlay = host.FindObject("TapToPlay").transform.Find("Caption")!.gameObject.GetComponent<Text>()!;
        // Before any input both lines are filled, the keys in Hint and the pad's buttons in
        // HintPad.
        Assert.Equal("SPACE/W: play  ·  ARROWS: choose  ·  ESC: back, pause", hint.text);
        Assert.Equal("Pad: A play  ·  D-PAD or stick: choose  ·  B back  ·  START pause", padHint.text);

        // Y does nothing on the menu but tell that a pad is in use.
        host.Press(Key.PadNorth).Step();
        // With a pad in use its wording moves into Hint and HintPad goes empty, so the same text
        // is not shown twice.
        Assert.Equal(InputDevice.Pad, host.Engine.Input.LastDevice);
        Assert.Equal(("Pad: A play  ·  D-PAD or stick: choose  ·  B back  ·  START pause", ""), (hint.text, padHint.text));
        host.TapOn("StageButton").Step();
        Assert.Equal("TAP TO PLAY", tapToPlay.text);
        host.Press(Key.PadNorth).Step();
        Assert.Equal("PRESS A TO PLAY", tapToPlay.text);

        // A mouse move alone, without a click, is enough to bring back the tap wording.
        host.Engine.Input.InjectMove(new Vector2(300f, 300f));
        host.Step();
        Assert.Equal("TAP TO PLAY", tapToPlay.text);
    }

    [Fact]
    public void A_remapped_key_is_the_one_the_help_line_names()
    {
        using var host = new HeadlessHost(scenes => scenes.Register(GamePlayScene.Name, GamePlayScene.Build));
        host.Load(GamePlayScene.Name).Step(2);
        // Tapping a control's row makes it wait for the next key: J goes to the jump's keys, then
        // PadWest to the back button, which the pad line calls X.
        host.TapOn("SettingsButton").TapOn("ControlsButton").TapOn("JumpKeys").Press(Key.J).TapOn("BackPad").Press(Key.PadWest);
        // PadWest was the last input, so without this move Hint would carry the pad's wording and
        // the asserts below would fail.
        host.Engine.Input.InjectMove(new Vector2(10f, 10f));
        host.Step();
        Assert.Equal("J: play  ·  ARROWS: choose  ·  ESC: back, pause", MenuLine(host, "Hint").text);
        Assert.Equal("Pad: A play  ·  D-PAD or stick: choose  ·  X back  ·  START pause", MenuLine(host, "HintPad").text);
    }

    /// <summary>
    /// A line that is missing from MenuPanel ends the test with a NullReferenceException, as the
    /// nulls are waved through here.
    /// </summary>
    private static Text MenuLine(HeadlessHost host, string name) => host.FindObject("MenuPanel").transform.Find(name)!.gameObject.GetComponent<Text>()!;

    [Fact]
    public void The_players_table_gives_this_systems_layouts_and_names_a_line_that_is_no_mapping()
    {
        string folder = Directory.CreateTempSubdirectory("hopline-pads-").FullName;
        string path = Path.Combine(folder, GamepadMappingsFile.FileName);
        const string linux = "03000000de2800000112000001000000,Steam Deck,a:b0,b:b1,back:b6,start:b7,leftx:a0,lefty:a1,platform:Linux,";
        File.WriteAllLines(path,
        [
            "# Game controller layouts",
            linux,
            "",
            "030000005e0400008e02000000007801,Xbox 360 Controller,a:b0,b:b1,platform:Windows,",
            "not a mapping at all",
            "  " + linux.Replace("Steam Deck", "Same pad spaced", StringComparison.Ordinal) + "  ",
        ]);
        var lines = new List<string>();
        var log = new DebugLog(writeToStandardError: false);
        log.LineWritten += lines.Add;
        try
        {
            // The result keeps the file's order, trims the spaces around a line and ends each line
            // with "\n". The two Linux lines start with the same id and both stay: duplicates are
            // not merged.
            Assert.Equal(linux + "\n" + linux.Replace("Steam Deck", "Same pad spaced", StringComparison.Ordinal) + "\n", GamepadMappingsFile.Read(path, "Linux", log));
            Assert.Contains(lines, l => l.Contains($"Gamepads: 2 layouts for Linux read from {path}; 1 lines are no mapping and were left out (the first: line 5)", StringComparison.Ordinal));
            // A missing file gives null, and so does a file with no layout for the system asked
            // for.
            Assert.Null(GamepadMappingsFile.Read(Path.Combine(folder, "none.txt"), "Linux", log));
            Assert.Null(GamepadMappingsFile.Read(path, "Mac OS X", log));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
