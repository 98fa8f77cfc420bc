using System.Globalization;
using System.Numerics;
using Hopline.Content.Ui;
using Hopline.Modes;
using Hopline.Platform.Rendering;
using Hopline.Platform.Scenes;
using Hopline.Platform.UI;
using Hopline.Progress;

namespace Hopline.Content.GamePlay;

/// <summary>The daily challenge's own controls: the menu's DAILY button and the picker of a day's challenge.</summary>
public sealed record DailyScreen(
    Button MenuButton,
    Text HudTag,
    GameObject Picker,
    Text PickerDay,
    Text PickerState,
    Button Earlier,
    Button Later,
    Button Play,
    Button Close);

/// <summary>What the daily challenge adds to the history screen: the rings over the bars of the days it was played, and the button to its picker.</summary>
public sealed record DailyHistoryControls(Image[] Marks, Button OpenPicker);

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

/// <summary>Names the challenge on infinite mode's screen while one plays: its day, and whether it is scored.</summary>
public sealed class DailyHudTag : Component
{
    public DailyChallenge? Challenge;

    public Text? Tag;

    private DateOnly? shown;

    protected override void LateUpdate()
    {
        if (Challenge is null || Tag is null || Challenge.Day == shown)
        {
            return;
        }
        shown = Challenge.Day;
        Tag.gameObject.SetActive(shown is not null);
        if (shown is DateOnly day)
        {
            string date = day.ToString("d MMM", CultureInfo.InvariantCulture).ToUpperInvariant();
            Tag.text = Challenge.Scored ? $"DAILY CHALLENGE \u00b7 {date}" : $"DAILY CHALLENGE \u00b7 {date} \u00b7 NOT SCORED";
        }
    }
}

/// <summary>Puts a ring over each bar of the history chart whose period holds a day the daily challenge was played, each time the chart is drawn anew.</summary>
public sealed class DailyMarks : Component
{
    public HistoryPanel? Panel;

    public Image[] Marks = [];

    private IReadOnlyList<HistoryBar>? drawn;

    protected override void LateUpdate()
    {
        if (Panel is null || ReferenceEquals(Panel.Shown, drawn))
        {
            return;
        }
        drawn = Panel.Shown;
        float slot = HistoryPanel.BarSlot(drawn.Count);
        for (int i = 0; i < Marks.Length; i++)
        {
            bool marked = i < drawn.Count && drawn[i].DailyDays > 0;
            Marks[i].gameObject.SetActive(marked);
            Marks[i].rectTransform.anchoredPosition = new Vector2(HistoryPanel.BarCentre(i, slot), 0f);
        }
    }
}

/// <summary>
/// The history screen's picker of a day's daily challenge, from today back a year: it says
/// whether that day's was played and its best, and PLAY starts it (today's scored, a past day's
/// played again but not scored).
/// </summary>
public sealed class DailyPicker : Component
{
    public DailyScreen? Screen;

    public DailyChallenge? Challenge;

    public PlayHistoryRecorder? Recorder;

    /// <summary>The day on show.</summary>
    public DateOnly Day { get; private set; }

    /// <summary>Opens on today's challenge.</summary>
    public void Open()
    {
        if (Challenge is null || Screen is null)
        {
            return;
        }
        Day = Challenge.Today;
        Screen.Picker.SetActive(true);
        Refresh();
    }

    /// <summary>Steps the day on show by <paramref name="days"/>, kept between a year ago and today.</summary>
    public void Step(int days)
    {
        if (Challenge is null)
        {
            return;
        }
        DateOnly today = Challenge.Today;
        DateOnly wanted = Day.AddDays(days);
        DateOnly first = today.AddDays(-DailyScreensBuilder.PickerDays);
        Day = wanted > today ? today : wanted < first ? first : wanted;
        Refresh();
    }

    /// <summary>Asks for the day on show as the next daily start's; the scene binds the start itself.</summary>
    public void AskForDay() => DailyChallenge.Ask(Engine, Day);

    private void Refresh()
    {
        if (Screen is null || Challenge is null)
        {
            return;
        }
        DateOnly today = Challenge.Today;
        PlayDay held = Recorder?.History?.Day(Day) ?? PlayDay.Empty(Day);
        Screen.PickerDay.text = Day.ToString("ddd d MMM yyyy", CultureInfo.InvariantCulture).ToUpperInvariant();
        string best = held.DailyBest.ToString("N0", CultureInfo.InvariantCulture);
        Screen.PickerState.text = Day == today
            ? "TODAY'S CHALLENGE, KEPT IN YOUR HISTORY\n" + (held.PlayedDaily ? $"BEST TODAY: {best} JUMPS" : "NOT PLAYED YET")
            : (held.PlayedDaily ? $"PLAYED THAT DAY: BEST {best} JUMPS" : "NOT PLAYED THAT DAY") + "\nA PAST DAY'S: PLAYED AGAIN, NOT SCORED";
        if (Screen.Play.gameObject.GetComponentInChildren<Text>() is { } caption)
        {
            caption.text = Day == today ? "PLAY" : "PLAY AGAIN";
        }
        Screen.Later.interactable = Day < today;
        Screen.Earlier.interactable = Day > today.AddDays(-DailyScreensBuilder.PickerDays);
    }
}
