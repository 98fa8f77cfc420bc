using Hopline.Engine.UI;

namespace Hopline.Content.GamePlay;

/// <summary>The timing readout's texts: the jump's offset over the play, and the run's spread on the game-over panel.</summary>
public sealed record TimingReadoutScreen(Text Jump, Text Run);
