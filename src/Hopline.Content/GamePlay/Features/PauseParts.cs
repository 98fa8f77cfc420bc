using System.Numerics;
using Hopline.Autoplay;
using Hopline.Content.Ui;
using Hopline.Core;
using Hopline.Platform.Input;
using Hopline.Platform.Scenes;
using Hopline.Platform.UI;
using Hopline.Scoring;

namespace Hopline.Content.GamePlay.Features;

/// <summary>The pause's components and its panel.</summary>
public sealed record PauseParts(PauseControl Control, GameObject Panel, Button Resume, Button MainMenu, Button Quit);
