using Hopline.Core;

namespace Hopline.Content.GamePlay.Features;

/// <summary>The Bézier line of each mode's rope.</summary>
public sealed record BezierRopeParts(Rope1 Stage, Rope1 Infinite);
