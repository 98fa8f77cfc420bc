namespace Hopline.Modes.TwoPlayers;

/// <summary>What one rope pass did to one player still in the match.</summary>
public enum PassVerdict
{
    /// <summary>A counted jump.</summary>
    Jump,

    /// <summary>A counted jump at the top of its flight.</summary>
    Perfect,

    /// <summary>A late jump: the rope took a slice of the feet; not counted, the player goes on.</summary>
    Graze,

    /// <summary>No jump (or far too late): a deep cut that knocks the player out.</summary>
    Cut,
}
