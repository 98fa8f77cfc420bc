using System.Numerics;
using Hopline.Content.Ui;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Content.GamePlay;

public static class DailyScreensBuilder
{
    /// <summary>How far back the picker goes: a year of challenges.</summary>
    public const int PickerDays = 365;

    public static readonly Color DailyColour = Color.FromBytes(160, 110, 255);

    public static DailyScreen Build(Scene scene, MenuScreen menu, InfiniteScreens infinite)
    {
        GameObject menuPanel = menu.Stage.transform.Parent!.gameObject;
        Button menuButton = UiKit.Button(menuPanel, "DailyButton", "DAILY", MenuLayout.Daily.Anchor, Vector2.Zero, MenuLayout.Daily.Size, DailyColour, MenuLayout.ModeFontSize);
        // Under infinite mode's level bar, while a challenge plays.
        Text hudTag = UiKit.ShadowedLabel(infinite.Hud, "DailyTag", "", 44f, new Vector2(0.5f, 1f), new Vector2(0f, -320f), new Vector2(900f, 60f), UiKit.Paper);
        hudTag.gameObject.SetActive(false);

        GameObject picker = UiKit.Canvas(scene, "DailyPicker", 16);
        RectTransform shade = UiKit.Fill(picker, "DailyPickerPanel");
        UiKit.Panel(shade, UiKit.Shade with { A = 0.94f });
        GameObject panel = shade.gameObject;
        UiKit.Label(panel, "Title", "DAILY CHALLENGE", 90f, new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(1000f, 130f), DailyColour);
        Button earlier = UiKit.Button(panel, "Earlier", "<", new Vector2(0.5f, 0.6f), new Vector2(-400f, 0f), new Vector2(140f, 120f), UiKit.Paper, 80f);
        Text day = UiKit.Label(panel, "Day", "", 70f, new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(620f, 120f), UiKit.Paper);
        Button later = UiKit.Button(panel, "Later", ">", new Vector2(0.5f, 0.6f), new Vector2(400f, 0f), new Vector2(140f, 120f), UiKit.Paper, 80f);
        Text state = UiKit.Label(panel, "State", "", 46f, new Vector2(0.5f, 0.52f), Vector2.Zero, new Vector2(1000f, 130f), UiKit.Paper with { A = 0.9f });
        Button play = UiKit.Button(panel, "Play", "PLAY", new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(520f, 140f), UiKit.Go, 70f);
        Button close = UiKit.Button(panel, "Close", "CLOSE", new Vector2(0.5f, 0.31f), Vector2.Zero, new Vector2(460f, 120f), UiKit.Accent, 64f);
        picker.AddComponent<BackPressesButton>().Button = close;
        picker.SetActive(false);
        return new DailyScreen(menuButton, hudTag, picker, day, state, earlier, later, play, close);
    }

    /// <summary>Adds the daily challenge's rings (one per bar) and picker button to the history screen as it is built: its panel, the chart's box and the chart's area.</summary>
    public static DailyHistoryControls AddToHistory(GameObject historyPanel, GameObject chartBox, GameObject area, int bars)
    {
        // The rings stand in a strip along the top of the chart's area, one over each bar: a shape
        // of their own (the best run's mark is a disc), with the word in the chart's bottom corner.
        Sprite ring = HistoryScreensBuilder.Ring(32, 0.3f);
        var marks = new Image[bars];
        for (int i = 0; i < marks.Length; i++)
        {
            RectTransform mark = UiKit.Rect(area, "DailyMark" + i, new Vector2(0f, 1f), Vector2.Zero, new Vector2(26f, 26f));
            marks[i] = UiKit.Panel(mark, DailyColour, takesPresses: false);
            marks[i].sprite = ring;
            mark.gameObject.SetActive(false);
        }
        Image key = UiKit.Panel(UiKit.Rect(chartBox, "DailyKey", new Vector2(1f, 0f), new Vector2(-330f, 26f), new Vector2(26f, 26f)), DailyColour, takesPresses: false);
        key.sprite = ring;
        UiKit.Label(chartBox, "DailyKeyText", "daily challenge", 32f, new Vector2(1f, 0f), new Vector2(-170f, 26f), new Vector2(280f, 46f), UiKit.Paper with { A = 0.8f });

        // Beside BACK, under the goal's stepper.
        Button openPicker = UiKit.Button(historyPanel, "DailyPick", "DAILY", new Vector2(0.5f, 0.045f), new Vector2(405f, 0f), new Vector2(230f, 120f), DailyColour, 52f);
        return new DailyHistoryControls(marks, openPicker);
    }
}
