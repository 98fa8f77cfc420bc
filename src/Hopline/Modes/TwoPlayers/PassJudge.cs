namespace Hopline.Modes.TwoPlayers;

/// <summary>How a rope pass judges a player by the height of their feet as the rope crosses under them.</summary>
public static class PassJudge
{
    /// <summary>How far below the clearing height the feet may be for the rope to take only a slice of them.</summary>
    public const float GrazeDepth = 0.2f;

    /// <summary>A jump whose feet are at least this share of the jump's top as the rope passes is perfect.</summary>
    public const float PerfectShare = 0.9f;

    /// <param name="feet">The feet's height above the ground as the rope crossed.</param>
    /// <param name="clearing">The height the feet must be at to clear the cord.</param>
    /// <param name="peak">The top of a jump.</param>
    public static PassVerdict Judge(float feet, float clearing, float peak) =>
        feet >= clearing ? (feet >= PerfectShare * peak ? PassVerdict.Perfect : PassVerdict.Jump)
        : feet >= clearing - GrazeDepth ? PassVerdict.Graze
        : PassVerdict.Cut;
}
