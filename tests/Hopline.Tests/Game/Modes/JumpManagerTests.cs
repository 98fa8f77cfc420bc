/*
 * Checks the stage counter: how many jumps a stage asks for, how the count runs down, and what a
 * completion changes. Each test writes saved keys in the callback of `StageCounterScene.Start`,
 * before the stage begins, then feeds jumps and waits past the half second that separates the last
 * jump from the completion. The completion advances the stage number and the pattern, fills the
 * bar and sets the next stage's length, following the cycle 10, 14, 18, 22, 12.
 */
namespace Hopline.Tests.Game.Modes;

public class JumpManagerTests
{
    /// <summary>Saved pattern entry and saved jump count before the stage starts (null = absent), and the stage's length.</summary>
    [Theory]
    [InlineData(null, null, 10)]
    [InlineData(5, null, 10)]
    [InlineData(1, 3, 10)]
    [InlineData(2, 3, 14)]
    [InlineData(3, 3, 18)]
    [InlineData(4, 3, 22)]
    [InlineData(5, 3, 12)]
    [InlineData(0, 3, 3)]
    [InlineData(6, 3, 3)]
    [InlineData(null, 7, 7)]
    public void A_stage_asks_for_the_jumps_of_its_pattern_entry(int? pattern, int? savedJumps, int expected)
    {
        // The pattern entry counts only when a jump count was saved as well: entry 5 alone gives
        // 10, but with a saved count it gives 12. With a count and no usable entry, the saved
        // count itself is the length, so 0 or 6 with 3 gives 3.
        using var scene = StageCounterScene.Start(host =>
        {
            if (pattern is int p)
            {
                host.Store.SetInt("JumpStagepattern", p);
            }
            if (savedJumps is int j)
            {
                host.Store.SetInt("JumpCount", j);
            }
        });

        Assert.Equal(expected, scene.Manager.jumpCount);
        Assert.Equal(expected, scene.SavedJumpCount);
        Assert.Equal(expected.ToString(), scene.Label.text);
        Assert.Equal(1, scene.Manager.jumpCountPattern);
        // Only an entry that is present and outside 1 to 5 is reported; a missing entry is not,
        // and neither is any entry without a saved count.
        bool badStoredPattern = savedJumps is not null && pattern is 0 or 6;
        Assert.Equal(badStoredPattern, scene.Host.LogLines.Any(l => l.Contains($"JumpStagepattern {pattern} is not a stage pattern")));
    }

    [Fact]
    public void The_stage_completes_half_a_second_after_its_last_jump_and_sets_up_the_next_one()
    {
        using var scene = StageCounterScene.Start(host =>
        {
            host.Store.SetInt("JumpCount", 0);
            host.Store.SetInt("JumpStagepattern", 1);
            host.Store.SetInt("JumpStage", 1);
        });

        scene.Jumps(9);
        Assert.Equal("1", scene.Label.text);
        Assert.Equal(1, scene.SavedJumpCount);
        Assert.Equal(9, scene.Events.Count(e => e == "Jump"));

        scene.Jumps(1);
        Assert.Equal("0", scene.Label.text);
        // The two waits straddle the delay: nothing has happened at 0.45 seconds, and by 0.55 the
        // completion has run.
        scene.Host.Wait(0.45f);
        Assert.DoesNotContain("StageComplete", scene.Events);
        Assert.Equal(1, scene.Host.Store.GetInt("JumpStage"));

        scene.Host.Wait(0.1f);
        Assert.Equal(["jumproundcomplete", "StageComplete"], scene.Events.Where(e => e != "Jump"));
        Assert.Equal(2, scene.Host.Store.GetInt("JumpStage"));
        Assert.Equal(2, scene.Host.Store.GetInt("JumpStagepattern"));
        Assert.Equal(0.12f, scene.Bar.fillAmount, 4);
        Assert.Equal(14, scene.SavedJumpCount);
        Assert.Equal("14", scene.Label.text);
    }

    /// <summary>The in-scene pattern counter before a completion, then the bar's fill and the saved pattern after it.</summary>
    [Theory]
    [InlineData(1, 0.12f, 2, 14)]
    [InlineData(2, 0.32f, 3, 18)]
    [InlineData(3, 0.52f, 4, 22)]
    [InlineData(4, 0.72f, 5, 12)]
    [InlineData(5, 0f, 1, 10)]
    [InlineData(6, 0f, 1, 10)]
    public void A_completed_stage_fills_the_bar_by_the_pattern_and_wraps_after_the_fifth(int patternBefore, float fill, int savedPattern, int nextStageJumps)
    {
        using var scene = StageCounterScene.Start(host => host.Store.SetInt("JumpStage", 4));
        // Both values are changed after the start, so the stage's own setup cannot overwrite them.
        // The next jump counts down from the stored 1, reaches zero and completes the stage. A
        // counter of 6 wraps to 1 just as 5 does.
        scene.Manager.jumpCountPattern = patternBefore;
        scene.Host.Store.SetInt("JumpCount", 1);

        scene.Jumps(1).Host.Wait(0.6f);

        Assert.Equal(fill, scene.Bar.fillAmount, 4);
        Assert.Equal(savedPattern, scene.Manager.jumpCountPattern);
        Assert.Equal(savedPattern, scene.Host.Store.GetInt("JumpStagepattern"));
        Assert.Equal(5, scene.Host.Store.GetInt("JumpStage"));
        Assert.Equal(nextStageJumps, scene.Manager.jumpCount);
    }

    [Fact]
    public void Stages_played_in_one_scene_follow_the_pattern_cycle()
    {
        using var scene = StageCounterScene.Start(host => host.Store.SetInt("JumpStage", 1));
        var lengths = new List<int>();
        var fills = new List<float>();

        for (int stage = 0; stage < 6; stage++)
        {
            // Read before the jumps, because the completion replaces it with the next stage's
            // length.
            int length = scene.Manager.jumpCount;
            lengths.Add(length);
            scene.Jumps(length).Host.Wait(0.6f);
            fills.Add(MathF.Round(scene.Bar.fillAmount, 2));
        }

        Assert.Equal([10, 14, 18, 22, 12, 10], lengths);
        Assert.Equal([0.12f, 0.32f, 0.52f, 0.72f, 0f, 0.12f], fills);
        Assert.Equal(7, scene.Host.Store.GetInt("JumpStage"));
    }

    [Fact]
    public void Jumps_after_the_count_reached_zero_drive_it_negative_without_a_second_completion()
    {
        // With no pattern entry the saved 2 is the stage's length, so four jumps end at 2 - 4 =
        // -2, and only the second of them lands on zero.
        using var scene = StageCounterScene.Start(host => host.Store.SetInt("JumpCount", 2));

        scene.Jumps(4);
        Assert.Equal(-2, scene.SavedJumpCount);
        Assert.Equal("-2", scene.Label.text);

        scene.Host.Wait(3f);
        Assert.Single(scene.Events, "StageComplete");
        Assert.Equal(1, scene.Host.Store.GetInt("JumpStage"));
    }
}
