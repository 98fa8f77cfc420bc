namespace Hopline.Progress;

/// <summary>How the history screen's bars are grouped.</summary>
public enum HistoryGrouping
{
    /// <summary>The last 30 days, one bar a day.</summary>
    Days,

    /// <summary>The last 12 weeks, Monday to Sunday, one bar a week.</summary>
    Weeks,

    /// <summary>The last 12 calendar months.</summary>
    Months,

    /// <summary>The last 5 calendar years.</summary>
    Years,
}
