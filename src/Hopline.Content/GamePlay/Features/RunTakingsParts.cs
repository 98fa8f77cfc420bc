namespace Hopline.Content.GamePlay.Features;

/// <summary>The component that shows the run's own coins on the game-over panel.</summary>
public sealed record RunTakingsParts(RunTakings Takings);
