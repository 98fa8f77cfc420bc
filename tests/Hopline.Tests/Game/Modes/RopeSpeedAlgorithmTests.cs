/*
 * Checks how infinite mode sets the rope's speed by level: a plain 400 at level 1, a saved random
 * walk feeding the reversing modulator at levels 2 to 8, and a prepared variation from level 9. A
 * test builds its own InfiniteScene, plants saved values, calls the manager and reads back the
 * store and the active objects. Where the direction of a step matters, the clock is set before the
 * call, because the deciders seed their draw from its millisecond. A step starts from the value
 * the last one stored, so the planted numbers decide the expected ones.
 */
using Hopline.Modes;

namespace Hopline.Tests.Game.Modes;

public class RopeSpeedAlgorithmTests
{
    /// <summary>
    /// The walk's state lives in the store under these three keys, so a test can plant a starting
    /// point and read the result without touching the manager's fields.
    /// </summary>
    private const string Max = "Rope_Speed_Max";
    private const string Min = "Rope_Speed_Min";
    private const string Factor = "Rope_Speed_Factor";

    /// <summary>
    /// The rows fit a step of one fortieth of the saved factor in whole numbers: 100 moves by 2,
    /// and 196 by 4 to exactly 200. A step that would leave 50 to 200 goes the other way instead:
    /// 197 + 4 is 201, so it falls to 193, and 50 - 1 is 49, so it rises to 51.
    /// </summary>
    [Theory]
    [InlineData(100, true, 102)]
    [InlineData(100, false, 98)]
    [InlineData(196, true, 200)]
    [InlineData(197, true, 193)]
    [InlineData(200, false, 195)]
    [InlineData(51, false, 50)]
    [InlineData(50, false, 51)]
    public void The_factor_rises_on_a_zero_draw_up_to_200_and_otherwise_falls_down_to_50(int saved, bool zeroDraw, int expected)
    {
        using var scene = new InfiniteScene();
        scene.Store.SetInt(Factor, saved);
        scene.SetClockForDraw(zeroDraw);

        scene.Manager.DeciderforRopIncrement();

        Assert.Equal(expected, scene.Store.GetInt(Factor, -1));
    }

    /// <summary>
    /// The rows fit a step of a tenth in whole numbers: 225 loses 22 and 203 loses 20. Unlike the
    /// factor, a value that meets its limit stays there: 484 + 48 is 532, held at 500, and a
    /// minimum of 50 stays at 50. One draw moves only one of the two.
    /// </summary>
    [Theory]
    [InlineData(false, 250, 400, 225, 400)]
    [InlineData(false, 225, 400, 203, 400)]
    [InlineData(false, 203, 400, 183, 400)]
    [InlineData(false, 55, 400, 50, 400)]
    [InlineData(false, 50, 400, 50, 400)]
    [InlineData(true, 250, 400, 250, 440)]
    [InlineData(true, 250, 440, 250, 484)]
    [InlineData(true, 250, 484, 250, 500)]
    [InlineData(true, 250, 460, 250, 500)]
    public void Two_draws_in_three_lower_the_minimum_and_the_zero_draw_raises_the_maximum(bool zeroDraw, int savedMin, int savedMax, int expectedMin, int expectedMax)
    {
        using var scene = new InfiniteScene();
        scene.Store.SetInt(Min, savedMin);
        scene.Store.SetInt(Max, savedMax);
        scene.SetClockForDraw(zeroDraw);

        scene.Manager.DeciderforMinNMaxspeed();

        Assert.Equal((expectedMin, expectedMax), (scene.Store.GetInt(Min, -1), scene.Store.GetInt(Max, -1)));
    }

    /// <summary>Both deciders reseed from one millisecond, so a rise of the factor comes with a rise of the maximum and a fall with a fall of the minimum.</summary>
    [Theory]
    [InlineData(true, 102, 250, 440)]
    [InlineData(false, 98, 225, 400)]
    public void Level_2_from_the_defaults_walks_both_parameters_on_one_draw_and_feeds_the_reversing_modulator(bool zeroDraw, int factor, int min, int max)
    {
        using var scene = new InfiniteScene();
        scene.Store.SetInt("Level_reach", 2);
        scene.SetClockForDraw(zeroDraw);

        scene.Manager.LevelsDifficulty();

        // The fallbacks are the starting values 100, 250 and 400, so a parameter this draw leaves
        // unwritten still reads as its default.
        Assert.Equal((factor, min, max), (scene.Store.GetInt(Factor, 100), scene.Store.GetInt(Min, 250), scene.Store.GetInt(Max, 400)));
        Speedvariabtionreverseeffect custom = scene.CustomSpeed;
        Assert.True(custom.gameObject.ActiveSelf);
        Assert.Equal((max, min, factor), ((int)custom.MaxSpeed, (int)custom.MinSpeed, (int)custom.increment));
        Assert.Empty(scene.ActiveVariations);
    }

    /// <summary>
    /// The scene is first put in a state level 1 must undo, with a raised maximum, both kinds of
    /// modulator on and an odd rope speed, so no assertion can pass on untouched values.
    /// </summary>
    [Fact]
    public void Level_1_is_a_plain_400_rope_and_saves_400_as_the_maximum()
    {
        using var scene = new InfiniteScene();
        scene.Store.SetInt(Max, 480);
        scene.CustomSpeed.gameObject.SetActive(true);
        scene.Variation(3).SetActive(true);
        scene.Rope.speedtorotate = 123f;

        scene.Manager.LevelsDifficulty();

        Assert.Equal(400f, scene.Rope.speedtorotate);
        Assert.False(scene.CustomSpeed.gameObject.ActiveSelf);
        Assert.Empty(scene.ActiveVariations);
        Assert.Equal(400, scene.Store.GetInt(Max, -1));
    }

    /// <summary>
    /// Nothing is saved and no manager method is called, so the 400 must come from the scene's own
    /// start. The fallback of -1 shows that the maximum was really written.
    /// </summary>
    [Fact]
    public void The_first_launch_plays_level_1_at_400()
    {
        using var scene = new InfiniteScene();

        scene.Host.Step(30);

        Assert.Equal(400f, scene.Rope.speedtorotate);
        Assert.Equal(400, scene.Store.GetInt(Max, -1));
        Assert.False(scene.CustomSpeed.gameObject.ActiveSelf);
    }

    /// <summary>Loading a level-2-to-8 scene walks once on wake; the level's start walks once more, and the modulator plays that second step.</summary>
    [Fact]
    public void A_walk_level_steps_on_the_scene_load_and_again_when_the_level_starts()
    {
        // The level has to be saved before the scene loads, because the first step is taken on
        // wake.
        using var scene = new InfiniteScene(saved: s => s.SetInt("Level_reach", 3));
        int afterLoad = scene.Store.GetInt(Factor, 100);
        Assert.NotEqual(100, afterLoad);
        Assert.True(scene.CustomSpeed.gameObject.ActiveSelf);

        scene.Manager.NextLevel();

        int afterStart = scene.Store.GetInt(Factor, 100);
        // The draw is not fixed here, so only the size of the step is known: from 98 or 102 a
        // fortieth is 2 in whole numbers, up or down.
        Assert.Equal(2, Math.Abs(afterStart - afterLoad));
        Assert.Equal(afterStart, (int)scene.CustomSpeed.increment);
    }

    /// <summary>
    /// Level 9 is the first one past the walk, and 40 shows that the rule still holds far beyond
    /// it. With six variations the choice lies between indices 2 and 4.
    /// </summary>
    [Theory]
    [InlineData(9)]
    [InlineData(40)]
    public void From_level_9_a_prepared_variation_replaces_the_reversing_modulator(int level)
    {
        using var scene = new InfiniteScene(variations: 6);
        scene.Store.SetInt("Level_reach", level);
        scene.CustomSpeed.gameObject.SetActive(true);

        scene.Manager.LevelsDifficulty();

        Assert.False(scene.CustomSpeed.gameObject.ActiveSelf);
        int picked = Assert.Single(scene.ActiveVariations);
        Assert.InRange(picked, 2, 4);
    }

    [Theory]
    [InlineData(4, new[] { 2 })]
    [InlineData(6, new[] { 2, 3, 4 })]
    public void RamdomChoice_never_picks_the_first_two_or_the_last_variation(int variations, int[] choosable)
    {
        using var scene = new InfiniteScene(variations);
        var picks = new HashSet<int>();
        // Moving the clock 7 ms between draws gives 29 different seeds, enough to reach every
        // choosable index. Assert.Single also proves that a new pick switches the previous one
        // off.
        for (int ms = 0; ms < 200; ms += 7)
        {
            scene.Host.Clock.Now = InfiniteScene.Noon.AddMilliseconds(ms);
            scene.Manager.RamdomChoice();
            picks.Add(Assert.Single(scene.ActiveVariations));
        }
        Assert.Equal(choosable, picks.Order());
    }

    /// <summary>
    /// Leaving out the first two and the last empties the choice when there are only two
    /// variations, so the reversing modulator must stay on or nothing would drive the pace.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Too_few_variations_to_choose_from_keep_the_rope_pace_and_say_so(int variations)
    {
        using var scene = new InfiniteScene(variations);
        scene.CustomSpeed.gameObject.SetActive(true);

        scene.Manager.RamdomChoice();

        Assert.True(scene.CustomSpeed.gameObject.ActiveSelf);
        Assert.Empty(scene.ActiveVariations);
        Assert.True(scene.Logged($"has {variations} rope-speed variations, too few"));
    }

    /// <summary>
    /// A continue at level 5 steps the factor from 100 to 98 but leaves the minimum at 225, where a
    /// full level start on the same draw would lower it to 203. At level 12 the factor is left
    /// alone and one variation replaces the modulator.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(12, false)]
    public void A_continue_steps_the_factor_up_to_level_8_and_draws_a_new_variation_after(int level, bool walks)
    {
        using var scene = new InfiniteScene(variations: 6);
        scene.Store.SetInt("Level_reach", level);
        scene.Store.SetInt(Factor, 100);
        scene.Store.SetInt(Min, 225);
        scene.SetClockForDraw(zero: false);

        scene.Manager.ContinueAlgorithmAdjustment();

        Assert.Equal(walks ? 98 : 100, scene.Store.GetInt(Factor, -1));
        Assert.Equal(225, scene.Store.GetInt(Min, -1));
        Assert.Equal(walks, scene.CustomSpeed.gameObject.ActiveSelf);
        Assert.Equal(walks ? 0 : 1, scene.ActiveVariations.Length);
    }

    /// <summary>A damaged save would stall the walk (a factor of 0 never moves) or turn the modulator's acceleration round; it is brought back into range.</summary>
    [Theory]
    [InlineData(0, 51)]
    [InlineData(-100, 51)]
    [InlineData(1000, 195)]
    public void A_saved_factor_outside_50_to_200_is_brought_back_into_range(int saved, int expected)
    {
        // The limit is applied before the step: 0 becomes 50 and then turns up to 51, while 1000
        // becomes 200 and then falls by 5 to 195.
        using var scene = new InfiniteScene();
        scene.Store.SetInt(Factor, saved);
        scene.SetClockForDraw(zero: false);

        scene.Manager.DeciderforRopIncrement();

        Assert.Equal(expected, scene.Store.GetInt(Factor, -1));
        Assert.True(scene.Logged($"Rope_Speed_Factor {saved} is outside 50 to 200"));
    }
}
