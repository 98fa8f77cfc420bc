namespace Hopline.Progress;

/// <summary>The saved records a carousel button can ask to beat.</summary>
public enum PlayRecord
{
    /// <summary>"HightestJumpCount": the longest run of jumps.</summary>
    LongestRun,

    /// <summary>"Hightest-stage": the highest stage reached.</summary>
    HighestStage,
}
