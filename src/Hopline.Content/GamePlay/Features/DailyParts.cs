using Hopline.Modes;

namespace Hopline.Content.GamePlay.Features;

/// <summary>The daily challenge's components: the run's keeper, its screens, and the history chart's rings.</summary>
public sealed record DailyParts(DailyChallenge Challenge, DailyScreen Screen, DailyPicker Picker, DailyMarks Marks, DailyHudTag HudTag);
