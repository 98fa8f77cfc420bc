using Hopline.Modes;

namespace Hopline.Content.GamePlay.Features;

/// <summary>
/// The daily challenge: the menu's DAILY button starts the day's challenge (or the day a retry or
/// the history's picker asked for) and then does what the INFINITE button does, so the run plays
/// by infinite mode's rules. The history screen marks the days it was played with a ring over
/// their bars and its DAILY button opens the picker of a day's challenge. A direct start
/// (<c>--start daily</c>) and a retry press the DAILY button.
/// </summary>
public sealed class DailyFeature : GamePlayFeature<DailyParts>
{
    protected override DailyParts Place(GamePlayParts scene)
    {
        DailyScreen screen = DailyScreensBuilder.Build(scene.Scene, scene.Menu, scene.InfiniteScreens);
        return new DailyParts(
            scene.Managers.AddComponent<DailyChallenge>(),
            screen,
            screen.Picker.AddComponent<DailyPicker>(),
            scene.Managers.AddComponent<DailyMarks>(),
            scene.Managers.AddComponent<DailyHudTag>());
    }

    protected override void Bind(DailyParts own, GamePlayParts scene)
    {
        HistoryParts history = scene.Get<HistoryParts>();
        DailyChallenge challenge = own.Challenge;
        challenge.Recorder = history.Recorder;
        challenge.Analytics = scene.Get<AnalyticsParts>().Analytics;
        challenge.Levels = scene.Get<InfiniteModeParts>().Levels;

        DailyScreen screen = own.Screen;
        own.HudTag.Challenge = challenge;
        own.HudTag.Tag = screen.HudTag;
        screen.MenuButton.onClick.AddListener(challenge.BeginAsked);
        screen.MenuButton.onClick.AddListener(scene.Menu.Infinite.onClick.Invoke);
        scene.Get<MenuParts>().DirectStart.Daily = screen.MenuButton;
        scene.Get<RetryParts>().Start.daily = challenge;

        DailyHistoryControls controls = history.Screen.Daily;
        own.Marks.Panel = history.Panel;
        own.Marks.Marks = controls.Marks;

        DailyPicker picker = own.Picker;
        picker.Screen = screen;
        picker.Challenge = challenge;
        picker.Recorder = history.Recorder;
        controls.OpenPicker.onClick.AddListener(picker.Open);
        screen.Earlier.onClick.AddListener(() => picker.Step(-1));
        screen.Later.onClick.AddListener(() => picker.Step(1));
        screen.Close.onClick.AddListener(() => screen.Picker.SetActive(false));
        screen.Play.onClick.AddListener(picker.AskForDay);
        screen.Play.onClick.AddListener(() =>
        {
            screen.Picker.SetActive(false);
            history.Screen.Root.SetActive(false);
        });
        screen.Play.onClick.AddListener(screen.MenuButton.onClick.Invoke);
    }
}
