namespace Hopline.Content.GamePlay.Features;

/// <summary>The run-end panels' components: what each panel does as it shows.</summary>
public sealed record RunEndParts(ShownEvent GameOverShown, ShownEvent ReviveShown);
