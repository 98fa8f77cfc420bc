using Hopline.Engine.UI;

namespace Hopline.Content.GamePlay;

/// <summary>What the daily challenge adds to the history screen: the rings over the bars of the days it was played, and the button to its picker.</summary>
public sealed record DailyHistoryControls(Image[] Marks, Button OpenPicker);
