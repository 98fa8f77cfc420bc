using System.Numerics;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Progress;

namespace Hopline.Content.GamePlay;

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
