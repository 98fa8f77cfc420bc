using Hopline.Core;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Modes.TwoPlayers;

/// <summary>What the match's director works with, given once by the scene.</summary>
public sealed record TwoPlayerLinks
{
    public required rotatearound Rope { get; init; }

    /// <summary>The reversing modulator that walks the rope's speed from level 2 on.</summary>
    public required Speedvariabtionreverseeffect Modulator { get; init; }

    /// <summary>Player 1's and player 2's characters.</summary>
    public required MatchJumper[] Jumpers { get; init; }

    /// <summary>The height each player's feet must be at to clear the cord where they stand (it bows higher away from its middle).</summary>
    public required float[] Clearing { get; init; }

    /// <summary>Each player's burst of sparks where the rope cuts them, shown by switching it on.</summary>
    public required GameObject[] Sparks { get; init; }

    public required MatchSounds Sounds { get; init; }

    public required GameObject Hud { get; init; }

    public required Text Countdown { get; init; }

    /// <summary>Each player's jumps on the play screen, their perfects and grazes under them (figures only: the captions are the screen's), and the word of their last pass (PERFECT, GRAZE, CUT).</summary>
    public required Text[] Counters { get; init; }

    public required Text[] Perfects { get; init; }

    public required Text[] Grazes { get; init; }

    public required Text[] Words { get; init; }

    public required GameObject Results { get; init; }

    public required Text ResultTitle { get; init; }

    public required Text[] ResultCounters { get; init; }
}
