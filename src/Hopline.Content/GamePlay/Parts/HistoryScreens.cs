using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Content.GamePlay;

/// <summary>The history screen: the chart with its bars, best-run dots, goal line and labels, the grouping switch, the totals and the goal's stepper.</summary>
public sealed record HistoryScreen(
    GameObject Root,
    Text Range,
    Text Scale,
    Image[] Bars,
    Image[] Dots,
    Text[] Labels,
    RectTransform GoalLine,
    Text GoalLineLabel,
    Text Empty,
    Button[] Groupings,
    Text AllTime,
    Text BestDay,
    Text DaysPlayed,
    Text Streak,
    Text Goal,
    Button GoalDown,
    Button GoalUp,
    Button Back,
    Text DayTiming,
    DailyHistoryControls Daily);
