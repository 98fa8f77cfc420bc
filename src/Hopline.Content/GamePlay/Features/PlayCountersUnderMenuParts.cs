namespace Hopline.Content.GamePlay.Features;

/// <summary>The component that keeps the play screen's counters off the menu.</summary>
public sealed record PlayCountersUnderMenuParts(PlayCountersUnderMenu Counters);
