using Hopline.Core;

namespace Hopline.Content.GamePlay.Features;

/// <summary>The timing readout's components: each set's jump timing and the view that shows it.</summary>
public sealed record TimingReadoutParts(JumpTiming[] Timings, TimingReadoutView View, TimingReadoutScreen Screen);
