using Hopline.Scoring.Feedback;

namespace Hopline.Content.GamePlay.Features;

/// <summary>The feedback's components: a shake on each mode's camera and a rim light beside each mode's character.</summary>
public sealed record FeedbackParts(CemraShake StageShake, CemraShake InfiniteShake, GlowEffect StageGlow, GlowEffect InfiniteGlow)
{
    public CemraShake ShakeFor(GamePlayParts scene, PlaySet set) => scene.IsStage(set) ? StageShake : InfiniteShake;

    public GlowEffect GlowFor(GamePlayParts scene, PlaySet set) => scene.IsStage(set) ? StageGlow : InfiniteGlow;
}
