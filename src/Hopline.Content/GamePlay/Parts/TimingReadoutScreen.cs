using System.Globalization;
using System.Numerics;
using Hopline.Content.Ui;
using Hopline.Core;
using Hopline.Platform.Scenes;
using Hopline.Platform.UI;
using Hopline.Progress;

namespace Hopline.Content.GamePlay;

/// <summary>The timing readout's texts: the jump's offset over the play, and the run's spread on the game-over panel.</summary>
public sealed record TimingReadoutScreen(Text Jump, Text Run);
