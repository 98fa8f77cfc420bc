namespace Hopline.Analytics;

/// <summary>The status of a progression event, numbered as the analytics service numbers them.</summary>
public enum GAProgressionStatus
{
    Undefined = 0,
    Start = 1,
    Complete = 2,
    Fail = 3,
}
