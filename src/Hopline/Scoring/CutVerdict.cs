namespace Hopline.Scoring;

/// <summary>What a rope cut did to the character, judged by the vertex counts on each side.</summary>
public enum CutVerdict
{
    /// <summary>Only the cut itself: the run goes on.</summary>
    Neither,

    /// <summary>The character lost a slice: an alert, and the mark that the next counted jump heals.</summary>
    Graze,

    /// <summary>A deep cut: the run ends.</summary>
    RunEnds,
}
