namespace Hopline.Progress;

/// <summary>One bar of the chart: a period's jumps, its best run, whether it holds today, whether anything was played in it, and on how many of its days the daily challenge was.</summary>
public readonly record struct HistoryBar(DateOnly First, DateOnly Last, string Label, int Jumps, int BestRun, bool HoldsToday, bool Played, int DailyDays = 0);
