using Hopline.Engine.Audio;
using Hopline.Engine.Scenes;

namespace Hopline.Core;

/// <summary>One play mode's set as the <see cref="GameManager"/> reaches it.</summary>
public sealed record PlayModeLinks
{
    public required rotatearound Rope { get; init; }

    public required RopeStart Start { get; init; }

    /// <summary>The character's mesh holder (with its mesh collider and rigid body).</summary>
    public required GameObject Character { get; init; }

    /// <summary>The character's jump-sound source.</summary>
    public required AudioSource Voice { get; init; }

    public required GameObject Ground { get; init; }

    public required GameObject Light { get; init; }
}
