using Hopline.Content.GamePlay;
using Hopline.Core;
using Hopline.Engine.Settings;
using Hopline.Engine.UI;
using Hopline.Host;
using Hopline.Host.Testing;
using Hopline.Replays;
using Hopline.Scoring.Feedback;

namespace Hopline.Tests.Game.Shell;

/// <summary>The settings panel's rope-speed, reduced-flashing and ghost rows: each press shows its new state and writes it into the player's settings file, which the next launch reads.</summary>
public class SettingsRowsTests
{
    /// <summary>Each row's button, what it shows press by press, what each press writes, and whether the game reads the state a last press kept.</summary>
    public static TheoryData<string, string[], string[], Func<GameSettings, bool>> Rows => new()
    {
        { "AssistRopeSpeed", ["100%", "85%", "70%", "100%"], ["\"AssistRopeSpeed\": 85", "\"AssistRopeSpeed\": 70", "\"AssistRopeSpeed\": 100"], s => AssistRopeSpeed.Percent(s) == 85 },
        { "ReducedFlashingSwitch", ["OFF", "ON", "OFF"], ["\"ReducedFlashing\": true", "\"ReducedFlashing\": false"], ReducedFlashing.IsOn },
        { "GhostSwitch", ["GHOST OFF", "GHOST ON", "GHOST OFF"], ["\"Ghost\": true", "\"Ghost\": false"], s => s.GetBool(Ghost.SettingKey, false) },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_press_steps_the_row_and_is_kept_for_the_next_launch(string button, string[] shown, string[] written, Func<GameSettings, bool> keptReads)
    {
        using var host = new HeadlessHost(scenes => scenes.Register(GamePlayScene.Name, GamePlayScene.Build));
        string settingsFile = Path.Combine(host.DataDirectory, GameServices.PlayerSettingsFileName);
        host.Engine.Settings.Writer = new PlayerSettingsFileWriter(settingsFile, host.Engine.Log);
        host.Load(GamePlayScene.Name).Step(2);
        host.TapOn("SettingsButton");
        Text State() => host.FindObject(button).GetComponentInChildren<Text>()!;
        Assert.Equal(shown[0], State().text);

        for (int press = 1; press < shown.Length; press++)
        {
            host.TapOn(button);
            Assert.Equal(shown[press], State().text);
            Assert.Contains(written[press - 1], File.ReadAllText(settingsFile));
        }

        // One press more, then a relaunch reads it back.
        host.TapOn(button);
        string kept = State().text;
        host.Relaunch().Load(GamePlayScene.Name).Step(2);
        host.TapOn("SettingsButton");
        Assert.Equal(kept, State().text);
        Assert.True(keptReads(host.Engine.Settings));
        // The other rows are left as they were.
        Assert.Equal(button == "AssistRopeSpeed" ? 85 : 100, AssistRopeSpeed.Percent(host.Engine.Settings));
        Assert.Equal(button == "ReducedFlashingSwitch", ReducedFlashing.IsOn(host.Engine.Settings));
        Assert.Equal(button == "GhostSwitch", host.Engine.Settings.GetBool(Ghost.SettingKey, false));
    }
}
