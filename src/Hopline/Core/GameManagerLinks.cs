using System.Numerics;
using Hopline.Engine.Audio;
using Hopline.Engine.Scenes;
using Hopline.Modes;

namespace Hopline.Core;

/// <summary>
/// The run-level links of a <see cref="GameManager"/>, given at once through
/// <see cref="GameManager.Connect(GameManagerLinks)"/>: a link left out is a compile error.
/// </summary>
public sealed record GameManagerLinks
{
    public required PlayModeLinks Stage { get; init; }

    public required PlayModeLinks Infinite { get; init; }

    /// <summary>Dresses both characters in the selected character's mesh.</summary>
    public required StagesManager Stages { get; init; }

    /// <summary>One jump sound per character index.</summary>
    public required AudioClip[] JumpSounds { get; init; }

    /// <summary>Where both ropes rest, local position and Euler angles, when a presentation puts them back.</summary>
    public required Vector3 RopeRestPosition { get; init; }

    public required Vector3 RopeRestAngles { get; init; }

    /// <summary>The main menu; the back key there asks before quitting.</summary>
    public required GameObject MainMenu { get; init; }
}
