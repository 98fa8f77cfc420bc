using Hopline.Core;
using Hopline.Modes;
using Hopline.Platform.Rendering;
using Hopline.Scoring;

namespace Hopline.Content.GamePlay.Features;

/// <summary>Stage mode's components: the jumps counter, the stage theme and the stages' paces.</summary>
public sealed record StageModeParts(JumpManager Jumps, StagesSetting Theme, speedManager Pace);
