using Hopline.Analytics;
using Hopline.Core;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Scoring;

/// <summary>
/// Everything a <see cref="MeshCut"/> needs from its scene, given at once through
/// <see cref="MeshCut.Connect"/>: leaving a link out is a compile error, not a log line at run time.
/// </summary>
public sealed record MeshCutLinks
{
    /// <summary>The rope's cutting plane, whose first three vertices give the plane of the cut.</summary>
    public required GameObject CutPlane { get; init; }

    /// <summary>The template of the cut's burst of sparks.</summary>
    public required GameObject Sparks { get; init; }

    /// <summary>The revive panel; while it is shown a graze has no visible effect.</summary>
    public required GameObject RevivePanel { get; init; }

    /// <summary>The red edge images of the graze alert; their parent is the alert overlay.</summary>
    public required Image AlertLeft { get; init; }

    public required Image AlertRight { get; init; }

    /// <summary>Removes the cut's pieces and effects after their time.</summary>
    public required GameManager Manager { get; init; }

    /// <summary>Every cut ends the perfect streak.</summary>
    public required PerfectCalculator Perfect { get; init; }

    /// <summary>Told when a deep cut ends the run.</summary>
    public required UserTracking Tracking { get; init; }

    /// <summary>The ground the character stands on.</summary>
    public required GameObject Ground { get; init; }
}
