using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Content.TwoPlayers;

/// <summary>The two-player scene's screens: the pick screen, the play screen, the results and the pause.</summary>
public sealed record TwoPlayerScreens(
    GameObject Pick,
    Text[] PickNames,
    Button[] Previous,
    Button[] Next,
    Button Start,
    Button PickMenu,
    GameObject Hud,
    Text Countdown,
    Text[] Counters,
    Text[] Perfects,
    Text[] Grazes,
    Text[] Words,
    GameObject Results,
    Text ResultTitle,
    Text[] ResultCounters,
    Button Rematch,
    Button ResultsMenu,
    GameObject Pause,
    Button Resume,
    Button PauseMenu);
