using System.Collections;
using System.Numerics;
using Hopline.Analytics;
using Hopline.Core;
using Hopline.Platform.Physics;
using Hopline.Platform.Rendering;
using Hopline.Platform.Scenes;
using Hopline.Platform.Storage;
using Hopline.Platform.Timing;
using Hopline.Platform.UI;
using Hopline.Progress;
using Hopline.Scoring.Feedback;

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
