using System.Numerics;
using Hopline.Core;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Scoring;

namespace Hopline.Modes;

/// <summary>
/// Everything infinite mode's <see cref="InfiniteSceneLevelManager"/> needs from its scene, given at
/// once through <see cref="InfiniteSceneLevelManager.Connect"/>: a link left out is a compile error.
/// </summary>
public sealed record InfiniteSceneLevelManagerLinks
{
    /// <summary>The level bar's knob and its fill.</summary>
    public required Image ProgressKnob { get; init; }

    public required Image ProgressFill { get; init; }

    public required Text LevelNumber { get; init; }

    public required Text NextLevelNumber { get; init; }

    public required GameObject LevelCompletePanel { get; init; }

    public required GameObject RevivePanel { get; init; }

    /// <summary>The infinite rope, and where it rests (local position and Euler angles) between levels.</summary>
    public required Transform Rope { get; init; }

    public required Vector3 RopeRestPosition { get; init; }

    public required Vector3 RopeRestAngles { get; init; }

    public required JumpHandler Character { get; init; }

    public required CoinsHandler Coins { get; init; }

    public required StagesManager Stages { get; init; }

    public required PerfectCalculator Perfect { get; init; }

    /// <summary>The rope's paces, of which a level's pace is chosen.</summary>
    public required InfiniteSceneRopeVariation Variations { get; init; }

    /// <summary>The reversing modulator that the early levels drive.</summary>
    public required Speedvariabtionreverseeffect CustomSpeed { get; init; }

    /// <summary>The prompts, of which the tap-to-play prompt is used.</summary>
    public required UIReferences Prompts { get; init; }
}
