namespace Hopline.Progress;

/// <summary>An achievement: the character unlocks once <see cref="Statistic"/> reaches <see cref="Threshold"/>.</summary>
public readonly record struct Achievement(PlayStatistic Statistic, int Threshold);
