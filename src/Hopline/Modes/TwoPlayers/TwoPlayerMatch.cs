namespace Hopline.Modes.TwoPlayers;

/// <summary>
/// The rules of a two-player match, pass by pass: each player has their own counters; a deep cut
/// knocks that player out while the other goes on; the last one jumping wins, and both knocked out
/// on the same pass is a draw. It keeps nothing anywhere: a match pays no coins and changes no record.
/// </summary>
public sealed class TwoPlayerMatch
{
    public MatchPlayer[] Players { get; } = [new(), new()];

    public bool IsOver { get; private set; }

    /// <summary>The passes judged so far.</summary>
    public int Passes { get; private set; }

    public bool IsDraw { get; private set; }

    /// <summary>0 or 1 for player 1 or 2 once the match is won; null while it runs or after a draw.</summary>
    public int? Winner { get; private set; }

    /// <summary>
    /// One rope pass under both players. A player already out takes no verdict (theirs is ignored).
    /// Returns whether this pass ended the match.
    /// </summary>
    public bool Pass(PassVerdict first, PassVerdict second)
    {
        if (IsOver)
        {
            return false;
        }
        Passes++;
        bool firstIn = !Players[0].IsOut;
        bool secondIn = !Players[1].IsOut;
        if (firstIn)
        {
            Players[0].Take(first);
        }
        if (secondIn)
        {
            Players[1].Take(second);
        }
        bool firstCut = firstIn && Players[0].IsOut;
        bool secondCut = secondIn && Players[1].IsOut;
        if (!Players[0].IsOut || !Players[1].IsOut)
        {
            return false;
        }
        IsOver = true;
        if (firstCut && secondCut)
        {
            IsDraw = true;
        }
        else
        {
            // The one cut on this pass was the last one jumping.
            Winner = firstCut ? 0 : 1;
        }
        return true;
    }

    /// <summary>The log's line for the match's end: "Two players: player 1 wins, 34 to 29", "Two players: a draw at 12".</summary>
    public string Summary()
    {
        int one = Players[0].Jumps;
        int two = Players[1].Jumps;
        if (IsDraw)
        {
            // A graze costs a jump, so the two counters of a draw can differ: then both are told.
            return one == two ? $"Two players: a draw at {one}" : $"Two players: a draw at {one} to {two}";
        }
        if (Winner is int winner)
        {
            return $"Two players: player {winner + 1} wins, {Players[winner].Jumps} to {Players[1 - winner].Jumps}";
        }
        return $"Two players: a match in play, {one} to {two}";
    }
}
