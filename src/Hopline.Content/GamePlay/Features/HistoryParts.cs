using Hopline.Engine.UI;
using Hopline.Progress;
using Hopline.Shell;

namespace Hopline.Content.GamePlay.Features;

/// <summary>The history's components: the recorder of the days' play, the play-day streak, the history screen and its panel, and the menu's button to it.</summary>
public sealed record HistoryParts(PlayHistoryRecorder Recorder, Game_Played Streak, HistoryScreen Screen, HistoryPanel Panel, Button MenuButton);
