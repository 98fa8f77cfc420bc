using System.Numerics;
using Hopline.Content.Ui;
using Hopline.Modes;
using Hopline.Platform.Rendering;
using Hopline.Platform.Scenes;
using Hopline.Platform.UI;
using Hopline.Progress;
using Hopline.Replays;

namespace Hopline.Content.GamePlay.Features;

/// <summary>The replay's components: the tally of the run played in the scene, the WATCH REPLAY buttons of the game-over panel and the history screen, and each mode's ghost.</summary>
public sealed record ReplayParts(RunTally Tally, Button GameOverWatch, Button HistoryWatch, Ghost StageGhost, Ghost InfiniteGhost);
