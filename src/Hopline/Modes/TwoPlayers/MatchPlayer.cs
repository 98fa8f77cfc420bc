/*
 * Tallies one player's pass verdicts, which TwoPlayerMatch hands to Take; nothing here resets, so
 * each match needs new objects.
 */
namespace Hopline.Modes.TwoPlayers;

/// <summary>One player's counters in a match.</summary>
public sealed class MatchPlayer
{
    public int Jumps { get; private set; }

    public int Perfects { get; private set; }

    public int Grazes { get; private set; }

    public bool IsOut { get; private set; }

    /// <summary>
    /// Doesn't check IsOut: the caller must send no verdict after a cut, or the counters go on
    /// rising.
    /// </summary>
    internal void Take(PassVerdict verdict)
    {
        switch (verdict)
        {
            case PassVerdict.Perfect:
                // A perfect counts twice over: Perfect then Jump gives 2 jumps, 1 perfect.
                Perfects++;
                Jumps++;
                break;
            case PassVerdict.Jump:
                Jumps++;
                break;
            case PassVerdict.Graze:
                Grazes++;
                break;
            case PassVerdict.Cut:
                IsOut = true;
                break;
        }
    }
}
