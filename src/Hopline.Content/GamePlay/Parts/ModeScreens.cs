using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Content.GamePlay;

/// <summary>Stage mode's screens: "STAGE n", the jumps left, the five-step progress bar, and the stage-clear panel.</summary>
public sealed record StageScreens(GameObject Hud, Text StageLabel, Text JumpsLeft, Image Progress, GameObject Clear);
