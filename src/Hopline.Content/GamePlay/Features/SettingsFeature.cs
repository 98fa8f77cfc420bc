using Hopline.Shell;

namespace Hopline.Content.GamePlay.Features;

/// <summary>
/// The settings panel, opened from the main menu: the sound, vibration and reduced-motion switches
/// with their pictures, and the timing readout's switch. The menu's own sounds follow the sound switch from the scene's start, before the
/// panel is first opened.
/// </summary>
public sealed class SettingsFeature : GamePlayFeature<SettingsParts>
{
    protected override SettingsParts Place(GamePlayParts scene)
    {
        SettingsScreen screen = ShellScreensBuilder.BuildSettings(scene.Scene, scene.Menu);
        return new SettingsParts(screen, screen.Panel.AddComponent<Setting>(), scene.Managers.CreateChild("SoundAtStart").AddComponent<StartEvent>(), screen.Panel.AddComponent<TimingReadoutSwitch>());
    }

    protected override void Bind(SettingsParts own, GamePlayParts scene)
    {
        SettingsScreen screen = own.Screen;
        Setting setting = own.Setting;
        setting.Sound = screen.Sound;
        setting.Vibrate = screen.Vibrate;
        setting.Motion = screen.Motion;
        (setting.SoundOn, setting.SoundOff, setting.VibrateOn, setting.VibrateOff) = (screen.Pictures[0], screen.Pictures[1], screen.Pictures[2], screen.Pictures[3]);
        (setting.MotionFull, setting.MotionReduced) = (screen.Pictures[4], screen.Pictures[5]);
        setting.CoinSound = scene.Get<ScoringParts>().CoinSound;

        screen.Open.onClick.AddListener(() => screen.Panel.SetActive(true));
        screen.Close.onClick.AddListener(() => screen.Panel.SetActive(false));
        screen.SoundButton.onClick.AddListener(setting.sound);
        screen.VibrateButton.onClick.AddListener(setting.vibrate);
        screen.MotionButton.onClick.AddListener(setting.reducedMotion);
        own.Timing.State = screen.Timing;
        screen.TimingButton.onClick.AddListener(own.Timing.Flip);
        own.AtStart.started.AddListener(setting.ApplySoundToSources);
    }
}
