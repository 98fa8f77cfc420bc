using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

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
