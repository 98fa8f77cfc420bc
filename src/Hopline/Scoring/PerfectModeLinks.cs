using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;

namespace Hopline.Scoring;

/// <summary>One play mode's parts as the perfect jumps reach them.</summary>
public sealed record PerfectModeLinks
{
    /// <summary>The mode's scene root: the mode is in force while it is shown.</summary>
    public required GameObject Root { get; init; }

    /// <summary>The cut of the mode's character, whose mark a graze leaves.</summary>
    public required MeshCut Cut { get; init; }

    public required Camera Camera { get; init; }

    public required GameObject Rope { get; init; }
}
