namespace Hopline.Content.GamePlay.Features;

/// <summary>The daily goal's components: the ring on the play screen and what keeps it up to date.</summary>
public sealed record DailyGoalParts(GoalRing Ring, GoalRingView View);
