using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Content.GamePlay.Features;

/// <summary>The pause's components and its panel.</summary>
public sealed record PauseParts(PauseControl Control, GameObject Panel, Button Resume, Button MainMenu, Button Quit);
