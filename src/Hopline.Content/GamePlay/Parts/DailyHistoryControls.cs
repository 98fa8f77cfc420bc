using System.Globalization;
using System.Numerics;
using Hopline.Content.Ui;
using Hopline.Modes;
using Hopline.Platform.Rendering;
using Hopline.Platform.Scenes;
using Hopline.Platform.UI;
using Hopline.Progress;

namespace Hopline.Content.GamePlay;

/// <summary>What the daily challenge adds to the history screen: the rings over the bars of the days it was played, and the button to its picker.</summary>
public sealed record DailyHistoryControls(Image[] Marks, Button OpenPicker);
