namespace Hopline.Content.GamePlay.Features;

/// <summary>The continue's component: what puts the run back in order after a second chance.</summary>
public sealed record ContinueParts(ContinueRearm Rearm);
