/*
 * Builds the controls of the play-history screen, the menu button that leads to it and the daily
 * goal's ring on the play screen. Build lays out the screen and hands its live controls back in a
 * HistoryScreen; it loads no history itself, and HistoryPanel later writes the numbers, bar
 * heights and colours into them. BuildMenuButton and BuildGoalRing add to screens that already
 * exist, so the menu and the play screen have to be built first. Discs and rings are drawn pixel
 * by pixel in Annulus, which DailyScreensBuilder also uses through Ring.
 */
using System.Numerics;
using Hopline.Content.Ui;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Progress;

namespace Hopline.Content.GamePlay;

public static class HistoryScreensBuilder
{
    /// <summary>The chart's drawing area inside its panel, in reference units.</summary>
    public static readonly Vector2 ChartArea = new(920f, 560f);

    /// <summary>
    /// HistoryPanel.DrawBars recolours every bar on each refresh, picking TodayColour where the bar
    /// holds today, and the legend reads these same fields. Changing a colour here therefore keeps
    /// chart and key in step.
    /// </summary>
    public static readonly Color BarColour = Color.FromBytes(120, 170, 255);
    public static readonly Color TodayColour = UiKit.Accent;
    public static readonly Color DotColour = UiKit.Danger;

    /// <summary>
    /// The order matters: HistoryPanel highlights button i when i equals (int)Grouping, so captions
    /// must stand in the order of HistoryGrouping's numeric values. The captions also name the
    /// button objects, as in "GroupDAYS".
    /// </summary>
    private static readonly string[] GroupingCaptions = ["DAYS", "WEEKS", "MONTHS", "YEARS"];

    /// <summary>
    /// Creation order is drawing order within the chart, so moving a block can put a bar over a dot
    /// or the goal line. No press handlers are attached here; the buttons go out in the returned
    /// record.
    /// </summary>
    public static HistoryScreen Build(Scene scene)
    {
        // Order 15 lies above the main menu's 5 and below the daily picker's 16, so the picker can
        // open over this screen.
        GameObject root = UiKit.Canvas(scene, "History", 15);
        RectTransform shade = UiKit.Fill(root, "HistoryPanel");
        UiKit.Panel(shade, UiKit.Ink);
        GameObject panel = shade.gameObject;
        UiKit.Label(panel, "Title", "YOUR JUMPS", 100f, new Vector2(0.5f, 0.935f), Vector2.Zero, new Vector2(1000f, 140f), UiKit.Accent);
        Text range = UiKit.Label(panel, "Range", "", 44f, new Vector2(0.5f, 0.888f), Vector2.Zero, new Vector2(1000f, 60f), UiKit.Paper with { A = 0.8f });

        var groupings = new Button[GroupingCaptions.Length];
        for (int i = 0; i < groupings.Length; i++)
        {
            // Centres the row whatever the number of captions: four give -375, -125, 125 and 375.
            // With buttons 235 wide, a step of 250 leaves gaps of 15.
            float x = (i - (groupings.Length - 1) / 2f) * 250f;
            groupings[i] = UiKit.Button(panel, "Group" + GroupingCaptions[i], GroupingCaptions[i], new Vector2(0.5f, 0.835f), new Vector2(x, 0f), new Vector2(235f, 100f), UiKit.Paper, 46f);
        }

        RectTransform chartBox = UiKit.Rect(panel, "Chart", new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(1020f, 720f));
        UiKit.Panel(chartBox, Color.Black with { A = 0.3f }, takesPresses: false);
        // The bars stand on the bottom edge of the area; labels sit under it.
        RectTransform area = UiKit.Rect(chartBox.gameObject, "Area", new Vector2(0.5f, 0.5f), new Vector2(20f, 40f), ChartArea);
        UiKit.Panel(UiKit.Rect(area.gameObject, "Axis", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(ChartArea.X, 4f)), UiKit.Paper with { A = 0.6f }, takesPresses: false);
        // DrawBars writes the value of the chart's top edge here. That is 10 % above the tallest
        // bar or goal line and at least 10, so a tallest value of 100 shows 110.
        Text scale = UiKit.Label(chartBox.gameObject, "Scale", "", 34f, new Vector2(0f, 1f), new Vector2(110f, -30f), new Vector2(200f, 46f), UiKit.Paper with { A = 0.7f });

        // A fixed pool sized for the day grouping. DrawBars reuses it for the other groupings and
        // hides the entries past the bar count; a grouping with more bars than this would have the
        // extra ones left out. Bars, dots and labels must keep equal lengths, because DrawBars
        // indexes all three with one counter.
        int most = HistoryChart.DayBars;
        var bars = new Image[most];
        var dots = new Image[most];
        var labels = new Text[most];
        Sprite disc = Disc(32);
        for (int i = 0; i < most; i++)
        {
            // Anchored at the area's bottom left, since BarCentre measures from the left edge:
            // with 10 bars a slot is 92 wide and the first centre is at 46. Position and size here
            // only last until the first DrawBars.
            RectTransform bar = UiKit.Rect(area.gameObject, "Bar" + i, new Vector2(0f, 0f), Vector2.Zero, new Vector2(10f, 10f));
            // With the pivot on the bottom edge, setting the height makes the bar grow upwards
            // from the axis. A centred pivot would sink half of it below.
            bar.pivot = new Vector2(0.5f, 0f);
            bars[i] = UiKit.Panel(bar, BarColour, takesPresses: false);
            labels[i] = UiKit.Label(area.gameObject, "Label" + i, "", 32f, new Vector2(0f, 0f), Vector2.Zero, new Vector2(130f, 44f), UiKit.Paper with { A = 0.8f });
        }
        // DrawBars moves this line up by goal / top of the area's height: a goal of 100 under a
        // top of 110 sits about 509 units up. It is hidden when the grouping has no goal line.
        RectTransform goalLine = UiKit.Rect(area.gameObject, "GoalLine", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(ChartArea.X, 5f));
        UiKit.Panel(goalLine, UiKit.Go, takesPresses: false);
        // A child of the line, so it moves and hides together with it.
        Text goalLineLabel = UiKit.Outlined(UiKit.Label(goalLine.gameObject, "GoalLabel", "", 32f, new Vector2(1f, 0.5f), new Vector2(-90f, 26f), new Vector2(180f, 44f), UiKit.Go));
        for (int i = 0; i < most; i++)
        {
            // Made after the bars and the line, so the dots are drawn over both.
            RectTransform dot = UiKit.Rect(area.gameObject, "Dot" + i, new Vector2(0f, 0f), Vector2.Zero, new Vector2(22f, 22f));
            dots[i] = UiKit.Panel(dot, DotColour, takesPresses: false);
            dots[i].sprite = disc;
        }
        // Shown when none of the bars in the current grouping was played, so it depends on the
        // periods on show and not on the all-time total.
        Text empty = UiKit.Label(area.gameObject, "Empty", "No jumps yet: play a run!", 52f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 80f), UiKit.Paper with { A = 0.8f });

        Legend(panel, disc);

        // The rows are 0.1 of the height apart, 192 units at 1920. Boxes 130 high leave 62 between
        // them, which is the room the 50-high timing line uses.
        Text allTime = Total(panel, "AllTime", "ALL-TIME JUMPS", new Vector2(0.27f, 0.335f));
        Text bestDay = Total(panel, "BestDay", "BEST DAY", new Vector2(0.73f, 0.335f));
        Text daysPlayed = Total(panel, "DaysPlayed", "DAYS PLAYED", new Vector2(0.27f, 0.235f));
        Text streak = Total(panel, "Streak", "DAYS IN A ROW", new Vector2(0.73f, 0.235f));
        // Between the two rows of totals, shown while the timing readout is on.
        Text dayTiming = UiKit.Label(panel, "DayTiming", "", 36f, new Vector2(0.5f, 0.285f), Vector2.Zero, new Vector2(1000f, 50f), UiKit.Go);

        UiKit.Label(panel, "GoalCaption", "DAILY GOAL", 44f, new Vector2(0.5f, 0.165f), Vector2.Zero, new Vector2(600f, 60f), UiKit.Paper with { A = 0.8f });
        Button down = UiKit.Button(panel, "GoalDown", "-", new Vector2(0.5f, 0.115f), new Vector2(-250f, 0f), new Vector2(130f, 110f), UiKit.Paper, 80f);
        // The "100" is only a starting text; HistoryPanel.Refresh replaces it with the recorder's
        // goal.
        Text goal = UiKit.Label(panel, "Goal", "100", 76f, new Vector2(0.5f, 0.115f), Vector2.Zero, new Vector2(340f, 110f), UiKit.Go);
        Button up = UiKit.Button(panel, "GoalUp", "+", new Vector2(0.5f, 0.115f), new Vector2(250f, 0f), new Vector2(130f, 110f), UiKit.Paper, 80f);

        Button back = UiKit.Button(panel, "Back", "BACK", new Vector2(0.5f, 0.045f), Vector2.Zero, new Vector2(460f, 120f), UiKit.Accent, 64f);
        // Given the same count as the bars, so there is one ring for each bar. It comes after the
        // dots, which puts the rings on top.
        DailyHistoryControls daily = DailyScreensBuilder.AddToHistory(panel, chartBox.gameObject, area.gameObject, most);
        root.AddComponent<BackPressesButton>().Button = back;
        // Starts hidden, with the range, scale and bar labels still blank until
        // HistoryPanel.Refresh has run.
        root.SetActive(false);
        return new HistoryScreen(root, range, scale, bars, dots, labels, goalLine, goalLineLabel, empty, groupings, allTime, bestDay, daysPlayed, streak, goal, down, up, back, dayTiming, daily);
    }

    /// <summary>The main menu's button to the history screen, under the two modes.</summary>
    public static Button BuildMenuButton(MenuScreen menu)
    {
        // MenuScreen carries the canvas but not the panel, so the panel is reached as the parent
        // of the stage button. That button must stay a direct child of the panel.
        GameObject panel = menu.Stage.transform.Parent!.gameObject;
        return UiKit.Button(panel, "HistoryButton", "HISTORY", MenuLayout.History.Anchor, Vector2.Zero, MenuLayout.History.Size, UiKit.Paper, MenuLayout.RowFontSize);
    }

    /// <summary>The goal ring at the top of the play screen, between the two counters.</summary>
    public static GoalRing BuildGoalRing(Scene scene, PlayScreen play)
    {
        // Climbs two levels from the jump counter's text to reach the canvas. Wrapping the counter
        // in another object, or unwrapping it, would put the ring under the wrong parent.
        GameObject canvas = play.Jumps.transform.Parent!.Parent!.gameObject;
        RectTransform box = UiKit.Rect(canvas, "GoalRing", new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(150f, 150f));
        Sprite ring = Ring(128, 0.22f);
        // The faint track and the fill use the same sprite and both stretch over the box, so the
        // fill covers the track exactly as it grows.
        Image track = UiKit.Panel(UiKit.Fill(box.gameObject, "Track"), Color.White with { A = 0.25f }, takesPresses: false);
        track.sprite = ring;
        Image fill = UiKit.Panel(UiKit.Fill(box.gameObject, "Fill"), UiKit.Go, takesPresses: false);
        fill.sprite = ring;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Radial360;
        fill.fillOrigin = 2;
        // Empty at the start; the image is returned as Fill so that its amount can follow the
        // day's count.
        fill.fillAmount = 0f;
        Text count = UiKit.Outlined(UiKit.Label(box.gameObject, "Count", "0", 46f, new Vector2(0.5f, 0.56f), Vector2.Zero, new Vector2(150f, 64f), UiKit.Paper));
        Text goal = UiKit.Outlined(UiKit.Label(box.gameObject, "Of", "/100", 26f, new Vector2(0.5f, 0.28f), Vector2.Zero, new Vector2(130f, 32f), UiKit.Paper with { A = 0.8f }));
        // On a canvas and a dark band of its own, under the mode's counters: it shows over the
        // mode's screens but under the menus.
        GameObject over = UiKit.Canvas(scene, "GoalCelebration", 4);
        RectTransform celebration = UiKit.Rect(over, "GoalReached", new Vector2(0.5f, 1f), new Vector2(0f, -570f), new Vector2(640f, 110f));
        UiKit.Panel(celebration, UiKit.Ink with { A = 0.85f }, takesPresses: false);
        UiKit.Label(celebration.gameObject, "GoalReachedText", "DAILY GOAL!", 72f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620f, 100f), UiKit.Go);
        // Only the band is hidden and returned, while its canvas stays active, so switching the
        // band on is enough to show it.
        celebration.gameObject.SetActive(false);
        return new GoalRing(box.gameObject, fill, count, goal, celebration.gameObject);
    }

    /// <summary>The row that says what the chart's marks mean.</summary>
    private static void Legend(GameObject panel, Sprite disc)
    {
        // All x offsets below run from the row's left edge, each mark followed by its word. The
        // daily ring's key is not here: DailyScreensBuilder puts it in the chart box.
        RectTransform row = UiKit.Rect(panel, "Legend", new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(1000f, 60f));
        UiKit.Panel(UiKit.Rect(row.gameObject, "BarKey", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(30f, 40f)), BarColour, takesPresses: false);
        UiKit.Label(row.gameObject, "BarText", "jumps", 38f, new Vector2(0f, 0.5f), new Vector2(135f, 0f), new Vector2(150f, 50f));
        UiKit.Panel(UiKit.Rect(row.gameObject, "TodayKey", new Vector2(0f, 0.5f), new Vector2(250f, 0f), new Vector2(30f, 40f)), TodayColour, takesPresses: false);
        UiKit.Label(row.gameObject, "TodayText", "today", 38f, new Vector2(0f, 0.5f), new Vector2(345f, 0f), new Vector2(150f, 50f));
        Image dot = UiKit.Panel(UiKit.Rect(row.gameObject, "DotKey", new Vector2(0f, 0.5f), new Vector2(460f, 0f), new Vector2(26f, 26f)), DotColour, takesPresses: false);
        dot.sprite = disc;
        UiKit.Label(row.gameObject, "DotText", "best run", 38f, new Vector2(0f, 0.5f), new Vector2(575f, 0f), new Vector2(180f, 50f));
        UiKit.Panel(UiKit.Rect(row.gameObject, "GoalKey", new Vector2(0f, 0.5f), new Vector2(710f, 0f), new Vector2(50f, 6f)), UiKit.Go, takesPresses: false);
        UiKit.Label(row.gameObject, "GoalText", "goal", 38f, new Vector2(0f, 0.5f), new Vector2(800f, 0f), new Vector2(120f, 50f));
    }

    /// <summary>
    /// Returns only the value's text, since the caption never changes after this.
    /// </summary>
    private static Text Total(GameObject panel, string name, string caption, Vector2 anchor)
    {
        RectTransform box = UiKit.Rect(panel, name, anchor, Vector2.Zero, new Vector2(480f, 130f));
        UiKit.Panel(box, Color.Black with { A = 0.3f }, takesPresses: false);
        UiKit.Label(box.gameObject, "Caption", caption, 36f, new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(470f, 46f), UiKit.Paper with { A = 0.8f });
        return UiKit.Label(box.gameObject, "Value", "0", 58f, new Vector2(0.5f, 0.34f), Vector2.Zero, new Vector2(470f, 72f), UiKit.Paper);
    }

    /// <summary>A soft-edged white disc, tinted by the image's colour.</summary>
    private static Sprite Disc(int size) => Annulus(size, 0f, "Disc");

    /// <summary>A white ring whose band is <paramref name="thickness"/> of the radius.</summary>
    internal static Sprite Ring(int size, float thickness) => Annulus(size, 1f - thickness, "Ring");

    /// <summary>
    /// Inner is the hole's radius as a share of the whole, 0 for a full disc. Size must be at least
    /// 2, because the half-width computed from it is a divisor.
    /// </summary>
    private static Sprite Annulus(int size, float inner, string name)
    {
        var texture = new Texture(size, size, name);
        float centre = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Distance from the middle, scaled so that 1 is the outer edge. For size 128 the
                // middle is 63.5, between two pixels, which keeps the shape symmetric.
                float r = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre)) / centre;
                // Multiplying by centre turns the distance back into pixels, so alpha fades over
                // one pixel at the rim and corners, where r exceeds 1, clamp to 0.
                float outerEdge = Math.Clamp((1f - r) * centre, 0f, 1f);
                // A disc skips the inner fade; otherwise the pixels nearest the middle, at r close
                // to 0, would turn partly transparent. A ring of 128 with thickness 0.22 has inner
                // 0.78 and is fully opaque from about 50.5 to 62.5 pixels out.
                float innerEdge = inner <= 0f ? 1f : Math.Clamp((r - inner) * centre, 0f, 1f);
                texture[x, y] = Color.White.WithAlpha(outerEdge * innerEdge);
            }
        }
        texture.MarkChanged();
        return new Sprite(texture, name);
    }
}
