using Hopline.Engine.Randomness;
using Hopline.Modes.TwoPlayers;
using static Hopline.Modes.TwoPlayers.PassVerdict;
using Out = Hopline.Modes.TwoPlayers.PassVerdict;

namespace Hopline.Tests.Game.Modes.TwoPlayers;

/// <summary>The match's rules pass by pass, the judging of a pass, and the rope's pace through the levels.</summary>
public sealed class TwoPlayerMatchTests
{
    public static TheoryData<PassVerdict[], string, int[], int[], int[]> Matches => new()
    {
        // Player 2 is cut on the second pass; player 1 goes on, their later verdicts alone count, until cut.
        { [Jump, Jump, Jump, Out.Cut, Perfect, Jump, Graze, Jump, Out.Cut, Jump], "Two players: player 1 wins, 3 to 1", [3, 1], [1, 0], [1, 0] },
        { [Out.Cut, Perfect, Graze, Jump, Out.Cut, Out.Cut], "Two players: player 2 wins, 2 to 0", [0, 2], [0, 1], [0, 0] },
        // Both cut on the same pass: a draw, whatever came before.
        { [Jump, Perfect, Perfect, Jump, Out.Cut, Out.Cut], "Two players: a draw at 2", [2, 2], [1, 1], [0, 0] },
        { [Out.Cut, Out.Cut], "Two players: a draw at 0", [0, 0], [0, 0], [0, 0] },
        // A graze costs that pass's count, so a draw's counters may differ.
        { [Graze, Jump, Out.Cut, Out.Cut], "Two players: a draw at 0 to 1", [0, 1], [0, 0], [1, 0] },
    };

    /// <param name="passes">Player 1's and player 2's verdict, pass after pass.</param>
    [Theory]
    [MemberData(nameof(Matches))]
    public void A_match_is_won_by_the_last_one_jumping_and_drawn_by_a_shared_cut(PassVerdict[] passes, string summary, int[] jumps, int[] perfects, int[] grazes)
    {
        var match = new TwoPlayerMatch();
        for (int i = 0; i < passes.Length; i += 2)
        {
            bool ended = match.Pass(passes[i], passes[i + 1]);
            Assert.Equal(i + 2 == passes.Length, ended);
            Assert.Equal(ended, match.IsOver);
        }
        Assert.Equal(summary, match.Summary());
        Assert.Equal(jumps, match.Players.Select(p => p.Jumps));
        Assert.Equal(perfects, match.Players.Select(p => p.Perfects));
        Assert.Equal(grazes, match.Players.Select(p => p.Grazes));
        Assert.Equal(summary.Contains("draw"), match.IsDraw);

        // An ended match takes no more passes.
        Assert.False(match.Pass(Perfect, Perfect));
        Assert.Equal(summary, match.Summary());
    }

    [Theory]
    [InlineData(0.60f, Perfect)]
    [InlineData(0.45f, Jump)]
    [InlineData(0.30f, Jump)]
    [InlineData(0.29f, Graze)]
    [InlineData(0.11f, Graze)]
    [InlineData(0.09f, Out.Cut)]
    [InlineData(0f, Out.Cut)]
    public void A_pass_is_judged_by_the_feet_as_the_rope_crosses(float feet, PassVerdict expected) =>
        Assert.Equal(expected, PassJudge.Judge(feet, clearing: 0.3f, peak: 0.62f));

    [Fact]
    public void The_pace_climbs_infinite_modes_levels_from_level_1_within_the_walks_bounds()
    {
        var pace = new MatchRopePace();
        var random = new GameRandom(7);
        var targets = new List<int>();
        for (int level = 1; level <= 30; level++)
        {
            Assert.Equal(level, pace.Level);
            targets.Add(pace.Target);
            for (int pass = 1; pass < pace.Target; pass++)
            {
                Assert.False(pace.CountPass(random));
            }
            Assert.True(pace.CountPass(random));
            Assert.InRange(pace.Max, 400, 500);
            Assert.InRange(pace.Min, 50, 250);
            Assert.InRange(pace.Factor, 50, 200);
        }
        Assert.Equal([10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 22, 24], targets.Take(13));
        // Thirty levels of the walk reach its floor and its cap.
        Assert.Equal(50, pace.Min);
        Assert.Equal(500, pace.Max);
    }
}
