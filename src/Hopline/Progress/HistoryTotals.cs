namespace Hopline.Progress;

/// <summary>The totals under the chart. <see cref="BestDay"/> is null before any jump.</summary>
public readonly record struct HistoryTotals(long AllTimeJumps, PlayDay? BestDay, int DaysPlayed);
