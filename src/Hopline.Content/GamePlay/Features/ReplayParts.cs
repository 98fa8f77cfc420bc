using Hopline.Engine.UI;
using Hopline.Replays;

namespace Hopline.Content.GamePlay.Features;

/// <summary>The replay's components: the tally of the run played in the scene, the WATCH REPLAY buttons of the game-over panel and the history screen, and each mode's ghost.</summary>
public sealed record ReplayParts(RunTally Tally, Button GameOverWatch, Button HistoryWatch, Ghost StageGhost, Ghost InfiniteGhost);
