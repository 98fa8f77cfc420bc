namespace Hopline.Content.GamePlay.Features;

/// <summary>The retry's component: what starts the retried mode once the reloaded scene has started.</summary>
public sealed record RetryParts(RetryStart Start);
