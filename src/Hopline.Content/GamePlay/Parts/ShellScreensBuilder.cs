using System.Numerics;
using Hopline.Autoplay;
using Hopline.Content.Assist;
using Hopline.Content.Sounds;
using Hopline.Content.Ui;
using Hopline.Core;
using Hopline.Engine.Audio;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Replays;
using Hopline.Scoring.Feedback;
using Hopline.Shell;

namespace Hopline.Content.GamePlay;

public static class ShellScreensBuilder
{
    /// <summary>Coins a video watched on the game-over panel pays.</summary>
    public const int VideoCoins = 100;

    public static SettingsScreen BuildSettings(Scene scene, MenuScreen menu)
    {
        // The switches' pictures are painted on a worker while the panel is laid out (unless the
        // launch's warm-up has them already): they share nothing with it, and painting them first
        // held up the scene's build.
        Task<Sprite[]> painting = Task.Run(() => ShellPictures.Switches);
        Button open = UiKit.Button(menu.Menu.transform.GetChild(0).gameObject, "SettingsButton", "SETTINGS", MenuLayout.Settings.Anchor, Vector2.Zero, MenuLayout.Settings.Size, UiKit.Paper, 42f);

        GameObject panel = UiKit.Canvas(scene, "Settings", 21);
        RectTransform shade = UiKit.Fill(panel, "SettingsShade");
        UiKit.Panel(shade, UiKit.Shade);
        RectTransform box = UiKit.Rect(shade.gameObject, "SettingsBox", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(880f, 1840f));
        // Opaque: the menu under it would show through the switches' captions.
        UiKit.Panel(box, UiKit.Ink);
        UiKit.Label(box.gameObject, "Title", "SETTINGS", 110f, new Vector2(0.5f, 0.945f), Vector2.Zero, new Vector2(800f, 160f), UiKit.Accent);
        (Button sound, Image soundPicture, Text soundState) = Switch(box.gameObject, "Sound", "SOUND", 0.855f);
        (Button vibrate, Image vibratePicture, Text vibrateState) = Switch(box.gameObject, "Vibrate", "VIBRATION", 0.77f);
        (Button motion, Image motionPicture, Text motionState) = Switch(box.gameObject, "ReducedMotion", "REDUCED MOTION", 0.685f);
        (Button timing, Image timingFace, Text timingWord) = Switch(box.gameObject, "TimingReadout", "TIMING READOUT", 0.6f);
        // Its state is a word on the switch rather than a picture beside a word.
        timingFace.gameObject.SetActive(false);
        timingWord.gameObject.SetActive(false);
        Text timingState = UiKit.Label(timing.gameObject, "State", "OFF", 50f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 150f), UiKit.Ink);
        Button close = UiKit.Button(box.gameObject, "Close", "CLOSE", new Vector2(0.5f, 0.07f), Vector2.Zero, new Vector2(460f, 130f), UiKit.Go, 64f);
        UiKit.Label(box.gameObject, "Version", $"VERSION {GameVersion.Text}", 26f, new Vector2(0.5f, 0.02f), Vector2.Zero, new Vector2(800f, 30f), UiKit.Paper.WithAlpha(0.6f));
        panel.AddComponent<BackPressesButton>().Button = close;
        // Every row in the one box, top to bottom: the switches, reduced flashing, the volumes, the
        // assist, the progress row, controls and text size, then CLOSE.
        AddFlashingRow(box.gameObject);
        AddVolumeRows(box.gameObject);
        AddAssistRow(box.gameObject);
        ProgressScreensBuilder.Build(scene, box.gameObject);
        ControlsScreensBuilder.Build(scene, box.gameObject);
        AddGhostButton(box.gameObject);
        panel.SetActive(false);
        Sprite[] pictures = painting.Result;
        // Each switch's word follows its picture: sound on, vibration on, reduced motion on.
        SwitchState.Attach(soundState, soundPicture, pictures[0]);
        SwitchState.Attach(vibrateState, vibratePicture, pictures[2]);
        SwitchState.Attach(motionState, motionPicture, pictures[5]);
        return new SettingsScreen(panel, open, sound, soundPicture, vibrate, vibratePicture, motion, motionPicture, close, pictures, timing, timingState);
    }

    /// <summary>The ghost's switch, last in the row of CONTROLS and TEXT SIZE: GHOST ON or OFF on its face (<see cref="Ghost.SettingKey"/>).</summary>
    private static void AddGhostButton(GameObject settingsBox)
    {
        Button flip = UiKit.Button(settingsBox, "GhostSwitch", "GHOST " + SwitchState.Off, new Vector2(0.81f, ControlsScreensBuilder.RowY), Vector2.Zero, ControlsScreensBuilder.RowButtonSize, UiKit.Paper, ControlsScreensBuilder.RowFontSize);
        SettingSwitch ghost = flip.gameObject.AddComponent<SettingSwitch>();
        ghost.Key = Ghost.SettingKey;
        ghost.Caption = "GHOST ";
        ghost.State = flip.gameObject.GetComponentInChildren<Text>();
        flip.onClick.AddListener(ghost.Flip);
    }

    /// <summary>The music and effects volumes, under the switches: a row each, its per cent between minus and plus.</summary>
    private static void AddVolumeRows(GameObject settingsBox)
    {
        RectTransform box = UiKit.Rect(settingsBox, "VolumeBox", new Vector2(0.5f, 0.395f), Vector2.Zero, new Vector2(860f, 260f));
        UiKit.Panel(box, UiKit.Ink with { A = 0.92f });
        VolumeRows rows = box.gameObject.AddComponent<VolumeRows>();
        foreach ((AudioBus bus, float y) in new[] { (AudioBus.Music, 0.72f), (AudioBus.Effects, 0.28f) })
        {
            Text label = UiKit.Label(box.gameObject, bus + "Volume", VolumeRows.Caption(bus, 100), 56f, new Vector2(0.5f, y), Vector2.Zero, new Vector2(440f, 110f));
            UiKit.Button(box.gameObject, bus + "Down", "-", new Vector2(0.14f, y), Vector2.Zero, new Vector2(150f, 110f), UiKit.Paper, 72f).onClick.AddListener(() => rows.Down(bus));
            UiKit.Button(box.gameObject, bus + "Up", "+", new Vector2(0.86f, y), Vector2.Zero, new Vector2(150f, 110f), UiKit.Paper, 72f).onClick.AddListener(() => rows.Up(bus));
            (bus == AudioBus.Music ? ref rows.Music : ref rows.Effects) = label;
        }
    }

    /// <summary>The practice assist's row, right under the volumes: its caption, and a button that reads and steps the rope's speed (<see cref="AssistRow"/>).</summary>
    private static void AddAssistRow(GameObject settingsBox)
    {
        RectTransform box = UiKit.Rect(settingsBox, "AssistBox", new Vector2(0.5f, 0.285f), Vector2.Zero, new Vector2(860f, 110f));
        UiKit.Panel(box, UiKit.Ink with { A = 0.92f });
        AssistRow row = box.gameObject.AddComponent<AssistRow>();
        UiKit.Label(box.gameObject, "AssistCaption", "ASSIST: ROPE SPEED", 48f, new Vector2(0.36f, 0.5f), Vector2.Zero, new Vector2(560f, 100f));
        Button cycle = UiKit.Button(box.gameObject, "AssistRopeSpeed", AssistRow.Caption(AssistRopeSpeed.Full), new Vector2(0.83f, 0.5f), Vector2.Zero, new Vector2(220f, 96f), UiKit.Paper, 56f);
        cycle.onClick.AddListener(row.Cycle);
        row.State = cycle.gameObject.GetComponentInChildren<Text>();
    }

    /// <summary>
    /// The reduced-flashing switch, under the other switches: its caption, and a button that
    /// reads ON or OFF (<see cref="SettingSwitch"/>).
    /// </summary>
    private static void AddFlashingRow(GameObject settingsBox)
    {
        RectTransform box = UiKit.Rect(settingsBox, "FlashingBox", new Vector2(0.5f, 0.52f), Vector2.Zero, new Vector2(860f, 120f));
        // Opaque, as the panel is: the menu's title under it would show through the caption.
        UiKit.Panel(box, UiKit.Ink);
        SettingSwitch flashing = box.gameObject.AddComponent<SettingSwitch>();
        flashing.Key = ReducedFlashing.SettingKey;
        UiKit.Label(box.gameObject, "FlashingCaption", "REDUCED FLASHING", 48f, new Vector2(0.36f, 0.5f), Vector2.Zero, new Vector2(560f, 110f));
        Button flip = UiKit.Button(box.gameObject, "ReducedFlashingSwitch", SwitchState.Off, new Vector2(0.83f, 0.5f), Vector2.Zero, new Vector2(220f, 100f), UiKit.Paper, 56f);
        flip.onClick.AddListener(flashing.Flip);
        flashing.State = flip.gameObject.GetComponentInChildren<Text>();
    }

    public static RatingScreen BuildRating(Scene scene)
    {
        GameObject dialog = UiKit.Canvas(scene, "RatingDialog", 12);
        RectTransform shade = UiKit.Fill(dialog, "RatingShade");
        UiKit.Panel(shade, UiKit.Shade);
        RectTransform box = UiKit.Rect(shade.gameObject, "RatingBox", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(940f, 900f));
        UiKit.Panel(box, UiKit.Ink with { A = 0.94f });
        UiKit.Label(box.gameObject, "Title", "ENJOYING HOPLINE?", 84f, new Vector2(0.5f, 0.87f), Vector2.Zero, new Vector2(900f, 130f), UiKit.Accent);
        UiKit.Label(box.gameObject, "Hint", "Slide to rate us", 50f, new Vector2(0.5f, 0.76f), Vector2.Zero, new Vector2(900f, 80f));

        Sprite star = ShellPictures.Star();
        // Position 0 is the row of dim stars behind the gold ones; positions 1 to 5 light up with the rating.
        RectTransform row = UiKit.Rect(box.gameObject, "Stars", new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(800f, 150f));
        var stars = new GameObject[6];
        stars[0] = UiKit.Fill(row.gameObject, "StarSlots").gameObject;
        for (int i = 1; i <= 5; i++)
        {
            Vector2 at = new((i - 3) * 150f, 0f);
            UiKit.Panel(UiKit.Rect(stars[0], "Slot" + i, new Vector2(0.5f, 0.5f), at, new Vector2(130f, 130f)), Color.White.WithAlpha(0.25f), takesPresses: false).sprite = star;
            Image gold = UiKit.Panel(UiKit.Rect(row.gameObject, "Star" + i, new Vector2(0.5f, 0.5f), at, new Vector2(130f, 130f)), Color.White, takesPresses: false);
            gold.sprite = star;
            stars[i] = gold.gameObject;
            stars[i].SetActive(false);
        }

        RectTransform track = UiKit.Rect(box.gameObject, "RateSlider", new Vector2(0.5f, 0.44f), Vector2.Zero, new Vector2(760f, 50f));
        UiKit.Panel(track, UiKit.Paper with { A = 0.3f });
        RectTransform fill = UiKit.Rect(track.gameObject, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        fill.anchorMin = Vector2.Zero;
        fill.anchorMax = new Vector2(0f, 1f);
        UiKit.Panel(fill, UiKit.Accent, takesPresses: false);
        RectTransform handle = UiKit.Rect(track.gameObject, "Handle", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(60f, 90f));
        UiKit.Panel(handle, UiKit.Paper, takesPresses: false);
        Slider rate = track.gameObject.AddComponent<Slider>();
        rate.fillRect = fill;
        rate.handleRect = handle;
        rate.minValue = 0f;
        rate.maxValue = 5f;
        rate.value = 0f;

        Button submit = UiKit.Button(box.gameObject, "Submit", "", new Vector2(0.5f, 0.26f), Vector2.Zero, new Vector2(520f, 150f), UiKit.Paper with { A = 0.5f }, 68f);
        Image glow = UiKit.Panel(UiKit.Fill(submit.gameObject, "SubmitGlow"), UiKit.Go, takesPresses: false);
        UiKit.Label(submit.gameObject, "SubmitCaption", "SUBMIT", 68f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500f, 140f), UiKit.Ink);
        Button later = UiKit.Button(box.gameObject, "NotNow", "NOT NOW", new Vector2(0.5f, 0.09f), Vector2.Zero, new Vector2(420f, 110f), UiKit.Paper, 50f);
        later.gameObject.AddComponent<LeadsOn>().reactionSeconds = 1.5f;
        dialog.SetActive(false);
        return new RatingScreen(dialog, rate, stars, submit, glow.gameObject, later);
    }

    public static StoreButtons BuildStoreButtons(MenuScreen menu)
    {
        GameObject panel = menu.Menu.transform.GetChild(0).gameObject;
        Button more = UiKit.Button(panel, "MoreGames", "MORE GAMES", MenuLayout.MoreGames.Anchor, Vector2.Zero, MenuLayout.MoreGames.Size, UiKit.Paper, MenuLayout.StoreFontSize);
        Button rate = UiKit.Button(panel, "RateUs", "RATE US", MenuLayout.RateUs.Anchor, Vector2.Zero, MenuLayout.RateUs.Size, UiKit.Paper, MenuLayout.StoreFontSize);
        return new StoreButtons(more, rate);
    }

    public static VideoOffers BuildVideoOffers(RunEndScreens ends)
    {
        GameObject revivePanel = ends.Revive.transform.GetChild(0).gameObject;
        Button watch = VideoButton(revivePanel, "VideoContinue", "WATCH VIDEO: CONTINUE", new Vector2(0.5f, RunEndScreensBuilder.ReviveVideoY));
        Button continueReward = Hidden(revivePanel, "VideoContinueReward");

        GameObject gameOverPanel = ends.GameOver.transform.GetChild(0).gameObject;
        Button coins = VideoButton(gameOverPanel, "VideoCoins", $"WATCH VIDEO: +{VideoCoins}", new Vector2(0.5f, RunEndScreensBuilder.GameOverVideoY));
        Button coinsReward = Hidden(gameOverPanel, "VideoCoinsReward");
        return new VideoOffers(watch, continueReward, coins, coinsReward);
    }

    /// <summary>A switch: its caption on the left, its picture button, and the word ON or OFF on its right (<see cref="SwitchState"/>).</summary>
    private static (Button Button, Image Picture, Text State) Switch(GameObject box, string name, string caption, float y)
    {
        UiKit.Label(box, name + "Caption", caption, 66f, new Vector2(0.31f, y), Vector2.Zero, new Vector2(440f, 150f));
        RectTransform rect = UiKit.Rect(box, name + "Switch", new Vector2(0.67f, y), Vector2.Zero, new Vector2(150f, 150f));
        Text state = UiKit.Label(box, name + "State", "", 56f, new Vector2(0.885f, y), Vector2.Zero, new Vector2(170f, 90f), UiKit.Accent);
        Image face = UiKit.Panel(rect, UiKit.Paper);
        Button button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        Image picture = UiKit.Panel(UiKit.Rect(rect.gameObject, "Picture", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(128f, 128f)), Color.White, takesPresses: false);
        return (button, picture, state);
    }

    /// <summary>A video offer: its first child is the "no video" cover, hidden while a video is offered; then its caption.</summary>
    private static Button VideoButton(GameObject parent, string name, string caption, Vector2 anchor)
    {
        RectTransform rect = UiKit.Rect(parent, name, anchor, Vector2.Zero, new Vector2(760f, 150f));
        Image face = UiKit.Panel(rect, UiKit.Go);
        Button button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        UiKit.Panel(UiKit.Fill(rect.gameObject, "NoVideo"), UiKit.Ink with { A = 0.6f }, takesPresses: false);
        UiKit.Label(rect.gameObject, "Caption", caption, 56f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(740f, 140f), UiKit.Ink);
        // It pops in the first time it is offered, paused game or not.
        rect.gameObject.AddComponent<ButtonPopUp>();
        rect.gameObject.SetActive(false);
        return button;
    }

    /// <summary>A button nobody sees: the ad layer clicks it to hand over a reward.</summary>
    private static Button Hidden(GameObject parent, string name)
    {
        RectTransform rect = UiKit.Rect(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        Button button = rect.gameObject.AddComponent<Button>();
        rect.gameObject.SetActive(false);
        return button;
    }
}
