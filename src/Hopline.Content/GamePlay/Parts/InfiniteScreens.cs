using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Content.GamePlay;

/// <summary>Infinite mode's screens: the level bar with its labels, the tap-to-play prompt and the level-complete panel.</summary>
public sealed record InfiniteScreens(GameObject Hud, Text Level, Text NextLevel, Image Knob, Image Fill, Button TapToPlay, GameObject LevelComplete, Button Next);
