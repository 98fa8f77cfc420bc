/*
 * Drives the reduced-motion switch and the Escape key through the settings panel of a running
 * game. The first test follows the setting along its whole way: the tap changes the picture, stops
 * the camera shake, writes the settings file, and a relaunch reads that file back. Scene objects
 * are looked up again after the relaunch, because the earlier ones belong to the scene that was
 * left.
 */
using Hopline.Content.GamePlay;
using Hopline.Engine.Input;
using Hopline.Host;
using Hopline.Scoring.Feedback;
using Hopline.Shell;

namespace Hopline.Tests.Game.Shell;

public class ReducedMotionSwitchTests
{
    [Fact]
    public void The_switch_stops_the_camera_shake_at_once_and_a_relaunch_keeps_it()
    {
        using var game = new TriggersGame();
        string settingsFile = Path.Combine(game.Host.DataDirectory, GameServices.PlayerSettingsFileName);
        // Without this writer the taps below would have no file to land in, and both the file
        // checks and the relaunch depend on it.
        game.Host.Engine.Settings.Writer = new PlayerSettingsFileWriter(settingsFile, game.Host.Engine.Log);
        game.Host.TapOn("SettingsButton");
        var setting = game.Find<Setting>();
        Assert.Same(setting.MotionFull, setting.Motion!.sprite);

        // A shake running when the switch is flipped stops at the next frame, the camera back where it was.
        CemraShake shaker = game.Host.Engine.FindObjectsOfType<CemraShake>().First();
        Hopline.Engine.Scenes.Transform camera = shaker.GameObjectToShake!.transform;
        // A shake may already be running after the load. The rest pose is read once it is over, or
        // a displaced camera would be taken as the place to return to.
        game.Host.StepUntil(() => !shaker.shaking, 15f);
        var rest = (camera.LocalPosition, camera.LocalRotation);
        shaker.shakeGameObject(shaker.GameObjectToShake, 10f, 5f, false);
        game.Host.Step(3);
        // Proves that the shake really moves the camera, so that the return to rest further down
        // means something.
        Assert.NotEqual(rest, (camera.LocalPosition, camera.LocalRotation));

        game.Host.TapOn("ReducedMotionSwitch");
        Assert.Same(setting.MotionReduced, setting.Motion.sprite);
        game.Host.Step();
        Assert.False(shaker.shaking);
        Assert.Equal(rest, (camera.LocalPosition, camera.LocalRotation));
        // With the switch on, a new request is refused at once: shaking is false without a frame
        // in between.
        shaker.shakeGameObject(shaker.GameObjectToShake, 1f, 0.5f, false);
        Assert.False(shaker.shaking);
        Assert.Contains("\"ReducedMotion\": true", File.ReadAllText(settingsFile));

        game.Host.Relaunch().Load(GamePlayScene.Name);
        Assert.True(ReducedMotion.IsOn(game.Host.Engine.Settings));
        game.Host.TapOn("SettingsButton");
        setting = game.Find<Setting>();
        Assert.Same(setting.MotionReduced, setting.Motion!.sprite);

        // And back: the shake plays again, and the file says so.
        game.Host.TapOn("ReducedMotionSwitch");
        Assert.Same(setting.MotionFull, setting.Motion.sprite);
        shaker = game.Host.Engine.FindObjectsOfType<CemraShake>().First();
        // Again lets any shake from the load run out, so the one seen below comes from this call.
        game.Host.StepUntil(() => !shaker.shaking, 15f);
        shaker.shakeGameObject(shaker.GameObjectToShake, 1f, 0.5f, false);
        Assert.True(shaker.shaking);
        Assert.Contains("\"ReducedMotion\": false", File.ReadAllText(settingsFile));
    }

    [Fact]
    public void Escape_closes_the_settings_panel_and_only_then_asks_to_quit()
    {
        using var game = new TriggersGame();
        game.Host.TapOn("SettingsButton");
        game.Host.Press(Key.Escape);
        // One press of Escape is used up by the open panel; the quit question needs a second press
        // with the panel closed.
        Assert.False(game.Shown("Settings"));
        Assert.False(game.Shown("QuitConfirm"));
        game.Host.Press(Key.Escape);
        Assert.True(game.Shown("QuitConfirm"));
    }
}
