using Hopline.Modes;

namespace Hopline.Content.GamePlay.Features;

/// <summary>Stage mode's components: the jumps counter, the stage theme and the stages' paces.</summary>
public sealed record StageModeParts(JumpManager Jumps, StagesSetting Theme, speedManager Pace);
